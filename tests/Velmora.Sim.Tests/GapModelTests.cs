using Velmora.Sim.Model;

namespace Velmora.Sim.Tests;

public class GapModelTests
{
    [Theory]
    [InlineData(-3.0, 12)]
    [InlineData(0.0, 12)]
    [InlineData(0.5, 18)]   // 18.5 rounds to even
    [InlineData(1.0, 25)]
    [InlineData(4.0, 25)]
    [InlineData(0.25, 15)]  // 15.25
    public void WealthRatioSetsTheGapChance(double ratio, int inthuerco) =>
        Assert.Equal(inthuerco, GapChance.FromWealth(ratio));

    [Theory]
    [InlineData(12, 11.0 / 99)]
    [InlineData(25, 24.0 / 99)]
    [InlineData(0, 0.0)]
    [InlineData(100, 1.0)]
    public void GapDrawIsBelowTheChanceAmong99Values(int h, double p) => Assert.Equal(p, GapChance.BelowOf99(h), 12);

    [Theory]
    [InlineData(1, 3, 12, 11.0 / 99)]
    [InlineData(5, 4, 20, 19.0 / 99)]
    [InlineData(8, 4, 12, 49.0 / 99)]   // always 50
    [InlineData(9, 3, 20, 44.0 / 99)]   // always 45
    [InlineData(7, 3, 25, 0.0)]
    public void EachMachinesReelGapsAtItsOwnChance(int machine, int reels, int h, double reel0)
    {
        var p = GapRules.PatternProbabilities(machine, reels, h);
        Assert.Equal(1.0, p.Sum(), 12);
        Assert.Equal(reel0, p.Where((_, pt) => (pt & 1) != 0).Sum(), 12);
        if (machine == 5) Assert.Equal(0.0, p.Where((_, pt) => (pt & 8) != 0).Sum());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void MachinesThreeAndSixPairTheirOuterReelsUnlessTheMixedLayoutComesUp(int machine)
    {
        // c = R(1, 80) < h picks the mixed layout (h − 1 of 79); otherwise reels 0 and 2 are of one kind.
        const int h = 20;
        var p = GapRules.PatternProbabilities(machine, 3, h);
        double differ = p.Where((_, pt) => ((pt >> 0) & 1) != ((pt >> 2) & 1)).Sum();
        // Machine 6's mixed layouts always differ; machine 3's differ when its even-draw reel lands the
        // other way: (E, face, gap) with a face on reel 0, (face, gap, E) with a gap on reel 2.
        double mixedDiffers = machine == 6 ? 1.0 : 50.0 / 99 * 50.0 / 99 + 49.0 / 99 * 49.0 / 99;
        Assert.Equal(19.0 / 79 * mixedDiffers, differ, 12);
        Assert.Equal(1.0, p.Sum(), 12);
    }

    [Fact]
    public void FaceStopShowsTheMiddleRowAndGapStopTheOuterRows()
    {
        var reel = new ReelOutcomes([3, 1, 2], canGap: true);
        Span<int> rows = stackalloc int[3];
        reel.Rows(1, rows);
        Assert.Equal([0, 2, 0], rows.ToArray());
        reel.Rows(3 + 2 * 3 + 0, rows);   // gap with faces 2 above and 0 below
        Assert.Equal([3, 0, 1], rows.ToArray());
        Assert.Equal(2.0 / 6 * 3.0 / 6, reel.ProbabilityGivenKind(3 + 2 * 3 + 0), 12);
        Assert.Equal(12, reel.Count);
        Assert.Equal(3 + 2 * 3 + 0, reel.OutcomeOf(3, 0, 1));
        Assert.Equal(-1, reel.OutcomeOf(0, 0, 0));
    }
}
