using System.Diagnostics;
using Velmora.Sim.Fast;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Runs M paid spins over T threads. Stream t plays its own share (M / T, the first M mod T streams one
/// more) from its own generator seeded with (seed, t), in batches, so a seed and a thread count give the
/// same figures every time, whatever the machine's load.
/// </summary>
public static class MonteCarloRunner
{
    private const long Batch = 1 << 20;

    public static MonteCarloResult Run(PaidSpinSampler sampler, int inthuerco, long spins, ulong seed, int threads, Action<double>? progress = null) =>
        Run(sampler, inthuerco, spins, seed, threads, shareBatches: true, progress);

    /// <param name="shareBatches">
    /// let a thread that is ahead play the batches of streams still behind, where the sampler allows
    /// it; otherwise thread t plays stream t, and the run waits for the slowest
    /// </param>
    internal static MonteCarloResult Run(PaidSpinSampler sampler, int inthuerco, long spins, ulong seed, int threads, bool shareBatches, Action<double>? progress = null)
    {
        if (spins <= 0) throw new ArgumentOutOfRangeException(nameof(spins), "At least one spin.");
        if (threads <= 0) throw new ArgumentOutOfRangeException(nameof(threads), "At least one thread.");
        var shares = Enumerable.Range(0, threads).Select(t => spins / threads + (t < spins % threads ? 1 : 0)).ToArray();
        bool cut = shareBatches && threads > 1 && sampler.FixedDraws > 0;
        var lanes = new Lane[threads];
        Plan? plan = null;
        long done = 0;
        int oneFinished = 0;
        // Every thread is created and running before the clock starts, and they all set off together:
        // the window is the spins themselves, not the threads' start-up one after another.
        using var ready = new CountdownEvent(threads);
        using var go = new ManualResetEventSlim();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            int index = t;
            workers[t] = new Thread(() =>
            {
                ref var lane = ref lanes[index];
                try
                {
                    ready.Signal();
                    go.Wait();
                    double started = ThreadClock.CpuSeconds();
                    if (plan != null) lane.Spins = plan.Play(sampler, ref done);
                    else
                    {
                        // The generator and the sums on this thread's own stack: the lanes lie side by
                        // side, and a sampler writes its sums back at every chain it plays.
                        var random = new FastRandom(seed, (ulong)index);
                        var tally = new Tally();
                        for (long left = shares[index]; left > 0; left -= Batch)
                        {
                            long n = Math.Min(Batch, left);
                            sampler.Run(ref random, n, ref tally);
                            Interlocked.Add(ref done, n);
                            // Where this thread stood when the first of them ended: up to then all were playing.
                            if (lane.AllPlayingUntil == 0 && Volatile.Read(ref oneFinished) != 0)
                                (lane.AllPlayingSpins, lane.AllPlayingUntil) = (tally.Spins, Stopwatch.GetTimestamp());
                        }
                        lane.Tally = tally;
                        lane.Spins = shares[index];
                    }
                    lane.Finished = Stopwatch.GetTimestamp();
                    lane.Cpu = ThreadClock.CpuSeconds() - started;
                    Volatile.Write(ref oneFinished, 1);
                    if (lane.AllPlayingUntil == 0) (lane.AllPlayingSpins, lane.AllPlayingUntil) = (lane.Spins, lane.Finished);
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
        // Working out where every batch starts is part of the run, so it is inside the window.
        if (cut) plan = new Plan(shares, seed, sampler.FixedDraws);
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
        if (plan != null) plan.AddTo(ref total);
        else foreach (var lane in lanes) total.Add(lane.Tally);
        return new MonteCarloResult(sampler.MachineId, inthuerco, total, threads, seed, Stopwatch.GetElapsedTime(start, lanes.Max(l => l.Finished)))
        {
            CpuSeconds = lanes.Sum(l => l.Cpu),
            SpinsPerSecondAllPlaying = lanes.Sum(l => l.AllPlayingSpins == 0 ? 0 : l.AllPlayingSpins / Stopwatch.GetElapsedTime(start, l.AllPlayingUntil).TotalSeconds),
        };
    }

    /// <summary>What one thread hands back, written as it ends (nothing is shared while it plays).</summary>
    private struct Lane
    {
        public Tally Tally;
        public long Spins;
        public long Finished;
        public double Cpu;
        public long AllPlayingSpins;
        public long AllPlayingUntil;
        public Exception? Error;
    }

    /// <summary>
    /// Every stream's batches as separate pieces of work for a sampler whose spins draw a fixed count
    /// (<see cref="PaidSpinSampler.FixedDraws"/>): batch b of a stream starts b batches of draws ahead
    /// of the stream's seed, whichever thread plays it, and its sums are added to the stream's in batch
    /// order afterwards, exactly as one thread playing the stream straight through adds them. Threads
    /// take the next batch as they finish one, so a thread on a slower core plays fewer of them
    /// instead of the whole run waiting for it.
    /// </summary>
    private sealed class Plan
    {
        private readonly int[] _stream;
        private readonly FastRandom[] _starts;
        private readonly long[] _spins;
        private readonly Tally[] _sums;
        private int _next = -1;

        public Plan(long[] shares, ulong seed, int drawsPerSpin)
        {
            var jump = new GeneratorJump(Batch * drawsPerSpin);
            var batches = shares.Select(s => (int)((s + Batch - 1) / Batch)).ToArray();
            int count = batches.Sum();
            _stream = new int[count];
            _starts = new FastRandom[count];
            _spins = new long[count];
            _sums = new Tally[count];
            var at = shares.Select((_, t) => new FastRandom(seed, (ulong)t)).ToArray();
            // Batch-major, so every stream moves on together and the short last batches come last.
            int i = 0;
            for (int b = 0; i < count; b++)
                for (int t = 0; t < shares.Length; t++)
                {
                    if (b >= batches[t]) continue;
                    _stream[i] = t;
                    _starts[i] = at[t];
                    _spins[i] = Math.Min(Batch, shares[t] - b * Batch);
                    at[t] = jump.Ahead(at[t]);
                    i++;
                }
        }

        /// <summary>Plays batches until none is left; the spins this thread played.</summary>
        public long Play(PaidSpinSampler sampler, ref long done)
        {
            long played = 0;
            for (int i; (i = Interlocked.Increment(ref _next)) < _starts.Length;)
            {
                var random = _starts[i];
                var sums = new Tally();
                sampler.Run(ref random, _spins[i], ref sums);
                _sums[i] = sums;
                played += _spins[i];
                Interlocked.Add(ref done, _spins[i]);
            }
            return played;
        }

        /// <summary>Each stream's batches in order, then the streams in order.</summary>
        public void AddTo(ref Tally total)
        {
            var streams = new Tally[_stream.Max() + 1];
            for (int i = 0; i < _sums.Length; i++) streams[_stream[i]].Add(_sums[i]);
            foreach (var s in streams) total.Add(s);
        }
    }
}
