/*
 * Checks how often reels stop on a gap between faces, and where such a stop comes to rest.
 * GapChance.mihueco turns balance and level into a chance, GapChance.Choose compares draws with it
 * to fill one flag per reel, and SLOT_1 snaps a reel's angle to a face or to a gap.
 */
using Velmora.Game.Slot.Reels;

namespace Velmora.Game.Tests.Machine;

public sealed class GapChanceTests
{
    /// <summary>
    /// The chance rises in a straight line from 12 to 25 and is held at both ends, so a negative
    /// balance counts as none and a huge one gains nothing more.
    /// </summary>
    [Theory]
    [InlineData(0L, 10, 12)]
    [InlineData(3_500L, 10, 25)]          // exactly 250 × level + 1000
    [InlineData(10_000_000L, 10, 25)]
    [InlineData(1_750L, 10, 18)]          // half of it: 18.5 rounds to even
    [InlineData(-5L, 0, 12)]
    public void TheGapChanceGrowsWithTheBalanceAgainstTheLevel(long balance, int level, int chance) =>
        Assert.Equal(chance, GapChance.mihueco(balance, level));

    /// <summary>
    /// A gap needs a draw strictly below the chance: 24 against 25 is one, 25 is not. Machines 8
    /// and 9 ignore the 12 passed in.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 25, new[] { false, false, false, false })]   // machine 7 never stops on a gap
    [InlineData(1, 24, 25, new[] { true, true, true, false })]
    [InlineData(1, 25, 25, new[] { false, false, false, false })]
    [InlineData(9, 44, 12, new[] { true, true, true, false })]      // machine 9 plays at 45 whatever the balance
    [InlineData(8, 49, 12, new[] { true, true, true, true })]       // machine 8 at 50, on all four reels
    public void EachMachineSpendsTheChanceItsOwnWay(int machine, int draw, int inthuerco, bool[] gaps)
    {
        var random = new ScriptedRandom { GapDraw = draw };
        var hueco = new bool[4];
        GapChance.Choose(machine, inthuerco, random, hueco);
        Assert.Equal(gaps, hueco);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void OnMachines3And6Reels0And2AgreeUnlessTheGapDrawCameIn(int machine)
    {
        var random = new Velmora.Engine.Randomness.SeededRandomSource(5);
        var hueco = new bool[4];
        for (int i = 0; i < 500; i++)
        {
            // A chance of 1 never comes in: R(1, 80) is at least 1.
            GapChance.Choose(machine, 1, random, hueco);
            // With the gap draw ruled out, any gap on these reels comes from elsewhere and must
            // fall on both or neither.
            Assert.Equal(hueco[0], hueco[2]);
        }
    }

    /// <summary>
    /// Faces lie at multiples of 45 degrees and gaps 22.5 further on. Both snap downwards, so 67.4
    /// falls back to gap 22.5 while 67.5 is already the next; below 22.5 the gap snaps up to 22.5
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 22.5f)]
    [InlineData(44.9f, 0f, 22.5f)]
    [InlineData(67.4f, 45f, 22.5f)]
    [InlineData(67.5f, 45f, 67.5f)]
    [InlineData(359f, 315f, 337.5f)]
    public void AStopSnapsToAFaceOrToAGap(float angle, float face, float gap)
    {
        Assert.Equal(face, SLOT_1.gradosperfectos2(angle));
        Assert.Equal(gap, SLOT_1.gradosperfectos(angle));
    }
}
