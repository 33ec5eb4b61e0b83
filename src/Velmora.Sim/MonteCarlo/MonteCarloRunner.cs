using System.Diagnostics;
using Velmora.Sim.Fast;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Runs M paid spins over T threads. Thread t plays its own share (M / T, the first M mod T threads one
/// more) from its own generator seeded with (seed, t), so a seed and a thread count give the same
/// figures every time, whatever the machine's load.
/// </summary>
public static class MonteCarloRunner
{
    private const long Batch = 1 << 20;

    public static MonteCarloResult Run(PaidSpinSampler sampler, int inthuerco, long spins, ulong seed, int threads, Action<double>? progress = null)
    {
        if (spins <= 0) throw new ArgumentOutOfRangeException(nameof(spins), "At least one spin.");
        if (threads <= 0) throw new ArgumentOutOfRangeException(nameof(threads), "At least one thread.");
        var tallies = new Tally[threads];
        var errors = new Exception?[threads];
        var cpu = new double[threads];
        long done = 0;
        var clock = Stopwatch.StartNew();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int index = t;
            long share = spins / threads + (index < spins % threads ? 1 : 0);
            workers[t] = new Thread(() =>
            {
                try
                {
                    double started = ThreadClock.CpuSeconds();
                    var random = new FastRandom(seed, (ulong)index);
                    var tally = new Tally();
                    for (long left = share; left > 0; left -= Batch)
                    {
                        long n = Math.Min(Batch, left);
                        sampler.Run(ref random, n, ref tally);
                        Interlocked.Add(ref done, n);
                    }
                    tallies[index] = tally;
                    cpu[index] = ThreadClock.CpuSeconds() - started;
                }
                catch (Exception e)
                {
                    errors[index] = e;
                }
            }) { IsBackground = true, Name = $"spins-{index}" };
            workers[t].Start();
        }
        if (progress != null)
        {
            while (!workers.All(w => w.Join(200)))
                progress(Interlocked.Read(ref done) / (double)spins);
            progress(1);
        }
        foreach (var w in workers) w.Join();
        clock.Stop();
        foreach (var e in errors)
            if (e != null) throw new InvalidOperationException(e.Message, e);
        var total = new Tally();
        foreach (var t in tallies) total.Add(t);
        return new MonteCarloResult(sampler.MachineId, inthuerco, total, threads, seed, clock.Elapsed) { CpuSeconds = cpu.Sum() };
    }
}
