using Velmora.Sim.Fast;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Tests;

/// <summary>
/// Threads that share out the streams' batches play exactly the draws and add exactly the sums that one
/// thread per stream does: the jump lands where the draws would, and the batches are added in order.
/// </summary>
[Collection("game models")]
public class SharedBatchesTests(GameModelsFixture models)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(1_000_003)]
    [InlineData(2 << 20)]
    public void AJumpLandsWhereThatManyDrawsWould(long draws)
    {
        var stepped = new FastRandom(17, 4);
        for (long k = 0; k < draws; k++) stepped.Next();
        var jumped = new GeneratorJump(draws).Ahead(new FastRandom(17, 4));
        for (int k = 0; k < 4; k++) Assert.Equal(stepped.Next(), jumped.Next());
    }

    [Theory]
    // Several batches a stream, a short last batch, more streams than the spins fill evenly, and a
    // thread count above the machine's cores.
    [InlineData(1, 12, 5_000_003, 2)]
    [InlineData(2, 25, 4_500_000, 3)]
    [InlineData(1, 25, 3_000_000, 32)]
    public void SharedBatchesGiveTheStreamsOwnSums(int machine, int inthuerco, long spins, int threads)
    {
        var sampler = models.Machine(machine).Sampler(inthuerco);
        Assert.True(sampler.FixedDraws > 0, "the machine's spins can be cut into batches");
        var shared = MonteCarloRunner.Run(sampler, inthuerco, spins, 5, threads, shareBatches: true);
        var own = MonteCarloRunner.Run(sampler, inthuerco, spins, 5, threads, shareBatches: false);
        Assert.Equal(own.Tally, shared.Tally);
    }

    // Three-reel machines whose spins may start free spins, respins or a bonus game.
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(9)]
    public void MachinesWhoseSpinsDrawAVaryingCountAreNeverCut(int machine) =>
        Assert.Equal(0, models.Machine(machine).Sampler(12).FixedDraws);
}
