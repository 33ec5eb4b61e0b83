using Velmora.Engine.Randomness;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Tests.Bonus;

namespace Velmora.Game.Tests.Bonus9;

/// <summary>One offer's draw: how many notes, which ones, and how often, against the payout tool's model.</summary>
public class OfferDrawTests
{
    private static int Draw(IRandomSource random, bool[] chosen) =>
        OfferDraw.Draw(random, BONUS_9.Multipliers, BONUS_9.VisitOrder, BONUS_9.Thresholds, chosen);

    [Theory]
    [InlineData(1, 2)]
    [InlineData(35, 2)]
    [InlineData(36, 3)]
    [InlineData(82, 3)]
    [InlineData(83, 4)]
    [InlineData(100, 4)]
    public void TheFirstDrawSetsHowManyNotesLight(int d, int notes) => Assert.Equal(notes, OfferDraw.NotesFor(d));

    [Fact]
    public void AVisitChoosesOnlyBelowItsThresholdAndAChosenNoteDrawsNothing()
    {
        var random = new ScriptedRandom();
        // Two notes; position 0 (note 1, threshold 55) draws 55: not chosen; position 1 (note 6) draws 29: chosen;
        // positions 2–9 miss; the second round: position 0 draws 54: chosen.
        random.Script(1, 55, 29, 100, 100, 100, 100, 100, 100, 100, 100, 54);
        var chosen = new bool[BONUS_9.Banknotes];
        Assert.Equal(4, Draw(random, chosen));
        Assert.True(chosen[1] && chosen[6]);
        Assert.Equal(12, random.Draws.Count);

        // Three notes: note 1 at the first visit; the second round passes it by without a draw and takes
        // notes 8 and 9 at positions 7 and 8.
        random = new ScriptedRandom();
        random.Script([50, 1, .. Enumerable.Repeat(100, 9 + 6), 1, 1]);
        Assert.Equal(2 + 10 + 25, Draw(random, chosen));
        Assert.True(chosen[1] && chosen[8] && chosen[9]);
        Assert.Equal(2 + 9 + 6 + 2, random.Draws.Count);
    }

    [Fact]
    public void ManyOffersFollowThePayoutToolsExactModel()
    {
        // The payout tool's exact distribution of one offer: mean 16.189 bets, four bets (the two 2s)
        // 5.550 %, the 200 note in 1.935 % of offers.
        const int n = 200_000;
        var random = new SeededRandomSource(2024);
        var chosen = new bool[BONUS_9.Banknotes];
        long total = 0;
        int fours = 0, with200 = 0;
        var byCount = new int[5];
        for (int i = 0; i < n; i++)
        {
            int sum = Draw(random, chosen);
            total += sum;
            if (sum == 4) fours++;
            if (chosen[0]) with200++;
            int count = chosen.Count(c => c);
            byCount[count]++;
            Assert.Equal(sum, Enumerable.Range(0, BONUS_9.Banknotes).Where(b => chosen[b]).Sum(b => BONUS_9.Multipliers[b]));
        }
        Assert.Equal(16.189, (double)total / n, 0.3);
        Assert.Equal(0.05550, (double)fours / n, 0.002);
        Assert.Equal(0.01935, (double)with200 / n, 0.0013);
        Assert.Equal(0.35, (double)byCount[2] / n, 0.005);
        Assert.Equal(0.47, (double)byCount[3] / n, 0.005);
        Assert.Equal(0.18, (double)byCount[4] / n, 0.005);
    }
}
