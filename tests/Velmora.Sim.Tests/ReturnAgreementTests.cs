using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Tests;

/// <summary>The exact return and an independent Monte Carlo of the same spins (bonus games played for real) agree.</summary>
[Collection("game models")]
public class ReturnAgreementTests(GameModelsFixture models)
{
    [Theory]
    [InlineData(1, 12, 1_000_000)]
    [InlineData(1, 25, 1_000_000)]
    [InlineData(2, 18, 1_000_000)]
    [InlineData(3, 12, 1_000_000)]
    [InlineData(4, 12, 1_000_000)]
    [InlineData(4, 25, 1_000_000)]
    [InlineData(5, 20, 1_000_000)]
    [InlineData(6, 25, 1_000_000)]
    [InlineData(7, 12, 2_000_000)]
    [InlineData(8, 12, 1_000_000)]
    [InlineData(9, 12, 1_000_000)]
    public void MonteCarloEstimateHoldsTheExactReturnAndHitRate(int machine, int inthuerco, int spins)
    {
        var model = models.Machine(machine);
        var exact = model.Exact(inthuerco);
        var mc = MonteCarloRunner.Run(model.Sampler(inthuerco), inthuerco, spins, seed: 11, threads: 4);
        // The 95 % interval for the report; the test allows the 99.9 % one so that a change of random
        // stream cannot turn a sound model red by chance.
        const double widen = 3.29 / 1.96;
        Assert.InRange(exact.Rtp, mc.Rtp - widen * mc.HalfWidth95, mc.Rtp + widen * mc.HalfWidth95);
        Assert.InRange(exact.HitRate, mc.HitRate - widen * mc.Tally.HitHalfWidth95, mc.HitRate + widen * mc.Tally.HitHalfWidth95);
        Assert.Equal(spins, mc.Tally.Spins);
    }

    [Fact]
    public void ReturnFallsAsWealthRaisesTheGapChanceOnTheWealthMachines()
    {
        foreach (int m in new[] { 1, 2, 3, 4, 5, 6 })
            Assert.True(models.Machine(m).Exact(12).Rtp > models.Machine(m).Exact(25).Rtp, $"machine {m}");
        foreach (int m in new[] { 7, 8, 9 })
            Assert.Equal(models.Machine(m).Exact(12).Rtp, models.Machine(m).Exact(25).Rtp, 12);
    }

    [Fact]
    public void SameSeedAndThreadCountReplayExactly()
    {
        var sampler = models.Machine(7).Sampler(12);
        var a = MonteCarloRunner.Run(sampler, 12, 300_001, seed: 5, threads: 3);
        var b = MonteCarloRunner.Run(sampler, 12, 300_001, seed: 5, threads: 3);
        var c = MonteCarloRunner.Run(sampler, 12, 300_001, seed: 6, threads: 3);
        Assert.Equal(a.Tally, b.Tally);
        Assert.NotEqual(a.Tally.Sum, c.Tally.Sum);
    }
}
