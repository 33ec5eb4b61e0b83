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
        var lanes = new Lane[threads];
        long done = 0;
        // Every thread is created and running before the clock starts, and they all set off together:
        // the window is the spins themselves, not the threads' start-up one after another.
        using var ready = new CountdownEvent(threads);
        using var go = new ManualResetEventSlim();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int index = t;
            long share = spins / threads + (index < spins % threads ? 1 : 0);
            workers[t] = new Thread(() =>
            {
                ref var lane = ref lanes[index];
                try
                {
                    ready.Signal();
                    go.Wait();
                    double started = ThreadClock.CpuSeconds();
                    var random = new FastRandom(seed, (ulong)index);
                    var tally = new Tally();
                    for (long left = share; left > 0; left -= Batch)
                    {
                        long n = Math.Min(Batch, left);
                        sampler.Run(ref random, n, ref tally);
                        Interlocked.Add(ref done, n);
                    }
                    lane.Finished = Stopwatch.GetTimestamp();
                    lane.Cpu = ThreadClock.CpuSeconds() - started;
                    lane.Tally = tally;
                }
                catch (Exception e)
                {
                    lane.Error = e;
                }
            }) { IsBackground = true, Name = $"spins-{index}" };
            workers[t].Start();
        }
        ready.Wait();
        long start = Stopwatch.GetTimestamp();
        go.Set();
        if (progress != null)
        {
            while (!workers.All(w => w.Join(200)))
                progress(Interlocked.Read(ref done) / (double)spins);
            progress(1);
        }
        foreach (var w in workers) w.Join();
        foreach (var lane in lanes)
            if (lane.Error != null) throw new InvalidOperationException(lane.Error.Message, lane.Error);
        var total = new Tally();
        foreach (var lane in lanes) total.Add(lane.Tally);
        var seconds = lanes.Select(l => Stopwatch.GetElapsedTime(start, l.Finished)).ToArray();
        return new MonteCarloResult(sampler.MachineId, inthuerco, total, threads, seed, seconds.Max())
        {
            CpuSeconds = lanes.Sum(l => l.Cpu),
            ThreadSpins = lanes.Select(l => l.Tally.Spins).ToArray(),
            ThreadElapsed = seconds,
        };
    }

    /// <summary>What one thread hands back, written once as it ends (nothing is shared while it plays).</summary>
    private struct Lane
    {
        public Tally Tally;
        public long Finished;
        public double Cpu;
        public Exception? Error;
    }
}
