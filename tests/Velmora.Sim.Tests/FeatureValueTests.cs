using Velmora.Sim.Exact;
using Velmora.Sim.Fast;
using Velmora.Sim.Features;
using Velmora.Sim.Evaluation;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Tests;

public class FeatureValueTests
{
    /// <summary>
    /// A free-spin machine small enough to solve by hand: two symbols at even odds, no gaps. A paid spin
    /// with symbol 2 in the middle awards 2 free spins and pays nothing. A free spin (middle reel held)
    /// pays 1 when reel 0 shows symbol 1, and consumes a free spin unless both outer reels show 2.
    /// </summary>
    private sealed class TinyFreeSpins : ISpinEvaluator
    {
        private readonly float[] _ganas = new float[35];

        public SpinOutcome Evaluate(int machineId, ReadOnlySpan<int> sensors, int freeSpins)
        {
            int s0 = sensors[1], s1 = sensors[4], s2 = sensors[7];
            if (freeSpins == 0)
                return new SpinOutcome(s1 == 2, 0f, s1 == 2 ? 2 : 0, -1, false, false, _ganas);
            float win = s0 == 1 ? 1f : 0f;
            int after = s0 == 2 && s2 == 2 ? freeSpins : freeSpins - 1;
            return new SpinOutcome(win > 0, win, after, -1, false, false, _ganas);
        }
    }

    [Fact]
    public void FreeSpinChainWithRepeatsSolvesToTheHandValue()
    {
        // V(n) = (E[win] + P(consume) V(n − 1)) / (1 − P(stay)) = (1/2 + 3/4 V(n − 1)) / (3/4):
        // V(1) = 2/3, V(2) = 4/3; a paid spin awards 2 half the time: 2/3.
        var model = SpinModel.FromShares(4, [[1, 1], [1, 1], [1, 1]]);
        var set = StateTableSet.Build(model, () => new TinyFreeSpins());
        var exact = new ExactReturn(set, new FeatureValues(0, 0)).At(inthuerco: 1);
        Assert.Equal(2.0 / 3, exact.Rtp, 12);
        Assert.Equal(0.5, exact.HitRate, 12);
        Assert.Equal(0.0, exact.LineReturn, 12);
        Assert.Equal(3, set.Tables.Count);   // the paid spin, then 2 and 1 free spins left with symbol 2 held

        var mc = MonteCarloRunner.Run(new TableSampler(set, 1, OfferStrategy.First), 1, 400_000, 3, 2);
        Assert.InRange(2.0 / 3, mc.Rtp - 1.7 * mc.HalfWidth95, mc.Rtp + 1.7 * mc.HalfWidth95);
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 1 }, 3.0)]        // strike 3 and stop, or the extra heads then 3
    [InlineData(new[] { 2, 4 }, new[] { 1 }, 3.0)]
    [InlineData(new[] { 2, 4 }, new[] { 2 }, 6.0)]
    [InlineData(new[] { 2, 4 }, new[] { 1, 2 }, 4.5)]
    [InlineData(new[] { 1, 1, 6 }, new[] { 1 }, 6.0)]     // every path ends on the 6
    public void HydraExpectedMultiplierOnHandCases(int[] prizes, int[] chests, double expected) =>
        Assert.Equal(expected, HydraBonus.ExpectedMultiplier(prizes, chests), 12);

    [Fact]
    public void HydraGamePlayedOutAgreesWithItsExpectation()
    {
        var random = new FastRandom(1, 0);
        var tally = new Tally();
        for (int i = 0; i < 400_000; i++)
        {
            int m = HydraBonus.Play(ref random);
            Assert.InRange(m, 4, 24);
            tally.Add(m, true);
        }
        double e = HydraBonus.ExpectedMultiplier();
        Assert.InRange(e, tally.Mean - 1.7 * tally.HalfWidth95, tally.Mean + 1.7 * tally.HalfWidth95);
    }

    [Fact]
    public void OfferDistributionCoversTheOffersTheGameCanMake()
    {
        var d = OffersGame.Standard.Distribution;
        Assert.Equal(1.0, d.Values.Sum(), 12);
        Assert.Equal(4, d.Keys.Min());    // two 2s
        Assert.Equal(245, d.Keys.Max());  // 200, 25, 10, 10
        var random = new FastRandom(9, 0);
        var tally = new Tally();
        for (int i = 0; i < 300_000; i++)
        {
            int offer = OffersGame.DrawOffer(ref random);
            Assert.True(d.ContainsKey(offer), $"offer {offer}");
            tally.Add(offer, true);
        }
        Assert.InRange(OffersGame.Standard.Mean, tally.Mean - 1.7 * tally.HalfWidth95, tally.Mean + 1.7 * tally.HalfWidth95);
    }

    [Fact]
    public void BestStrategyIsWorthAtLeastTheFirstAndTheLastOffer()
    {
        var game = OffersGame.Standard;
        double first = game.Value(OfferStrategy.First), last = game.Value(OfferStrategy.Last), best = game.Value(OfferStrategy.Best);
        Assert.True(best >= first && best >= last);
        Assert.True(best > first * 1.05, "with four offers to choose from, stopping well pays clearly more");
        // Offers are drawn afresh each time: taking the first or the last is the same gamble.
        Assert.Equal(first, last, 12);
        Assert.True(game.AcceptAtLeast(0) >= game.AcceptAtLeast(1) && game.AcceptAtLeast(1) >= game.AcceptAtLeast(2));

        var random = new FastRandom(4, 0);
        var played = new Tally();
        for (int i = 0; i < 300_000; i++) played.Add(game.Play(OfferStrategy.Best, ref random), true);
        Assert.InRange(best, played.Mean - 1.7 * played.HalfWidth95, played.Mean + 1.7 * played.HalfWidth95);
    }
}
