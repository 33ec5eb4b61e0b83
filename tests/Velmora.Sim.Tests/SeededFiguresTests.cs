using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Tests;

/// <summary>
/// A seed and a thread count replay the same Monte Carlo to the last bit, whatever the samplers do
/// inside to go faster: the same random stream drawn in the same order, the sums added in the same
/// order. The figures were recorded once from the straightforward samplers; a batch boundary (one
/// thread, 1.1 M spins) and a split over threads are among them.
/// </summary>
[Collection("game models")]
public class SeededFiguresTests(GameModelsFixture models)
{
    [Theory]
    [InlineData(1, 12, 300001, 7, 3, 396007, 22023353, 93411)]
    [InlineData(1, 25, 1100000, 8, 1, 900966, 49994150, 212877)]
    [InlineData(2, 18, 200000, 7, 2, 177406, 2717801.5, 83759)]
    [InlineData(3, 12, 200000, 7, 2, 200019, 2791913, 103441)]
    [InlineData(4, 12, 200000, 7, 2, 273621, 5253508, 80669)]
    [InlineData(5, 20, 200000, 7, 2, 206308.5999828875, 5025967.319628796, 89110)]
    [InlineData(6, 25, 200000, 7, 2, 158869, 1824283.5, 62091)]
    [InlineData(7, 12, 200000, 7, 2, 278399, 11283079.5, 9529)]
    [InlineData(8, 12, 200000, 7, 2, 184596.2007792443, 9542436.298332846, 48639)]
    [InlineData(9, 12, 200000, 7, 2, 173466.5, 4846282.25, 44287)]
    // Longer runs across a batch boundary and over three threads: the chained machines, and those
    // whose draws go reel by reel (3 and 6 draw their gap pattern first, 5 has a fourth reel).
    [InlineData(3, 18, 1100000, 9, 1, 1017198.5, 14772217.75, 553243)]
    [InlineData(4, 25, 1100000, 9, 1, 926417, 17955077, 273654)]
    [InlineData(5, 12, 1100000, 9, 1, 1438258.0998887792, 34162902.467472725, 587825)]
    [InlineData(6, 12, 300001, 4, 3, 279831, 3236832, 110221)]
    [InlineData(7, 12, 1100000, 9, 1, 1579057.5, 70659595.75, 52652)]
    [InlineData(8, 12, 1100000, 11, 1, 1011410.3044332787, 48656568.52183665, 267888)]
    [InlineData(8, 12, 300001, 5, 3, 274662.10119318217, 13311647.38280555, 72538)]
    public void SeededRunGivesTheRecordedSums(int machine, int inthuerco, long spins, ulong seed, int threads, double sum, double squares, long hits)
    {
        var model = models.Machine(machine);
        var samplers = new List<PaidSpinSampler> { model.Sampler(inthuerco) };
        // The paid table read straight, as when a table has too many different cells to code in a byte.
        if (model.Tables is { } tables) samplers.Add(new TableSampler(tables, inthuerco, model.Strategy, codeLimit: 0));
        foreach (var sampler in samplers)
        {
            var r = MonteCarloRunner.Run(sampler, inthuerco, spins, seed, threads);
            Assert.Equal(spins, r.Tally.Spins);
            Assert.Equal(sum, r.Tally.Sum);
            Assert.Equal(squares, r.Tally.SumOfSquares);
            Assert.Equal(hits, r.Tally.Hits);
        }
    }
}
