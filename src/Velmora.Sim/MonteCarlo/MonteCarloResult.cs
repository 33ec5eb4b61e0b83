namespace Velmora.Sim.MonteCarlo;

/// <summary>A Monte Carlo run's estimate and how fast it went.</summary>
public sealed record MonteCarloResult(int MachineId, int Inthuerco, Tally Tally, int Threads, ulong Seed, TimeSpan Elapsed)
{
    public double Rtp => Tally.Mean;

    public double HitRate => Tally.HitRate;

    public double HalfWidth95 => Tally.HalfWidth95;

    /// <summary>Processor time of all its threads together (NaN where the system does not tell).</summary>
    public double CpuSeconds { get; init; } = double.NaN;

    /// <summary>Spins a second of processor time: a thread's speed while it had its core.</summary>
    public double SpinsPerCpuSecond => CpuSeconds > 0 ? Tally.Spins / CpuSeconds : double.NaN;

    /// <summary>Each thread's paid spins, in thread order.</summary>
    public IReadOnlyList<long> ThreadSpins { get; init; } = [];

    /// <summary>Each thread's time from the common start to its own last spin; the run's is the longest.</summary>
    public IReadOnlyList<TimeSpan> ThreadElapsed { get; init; } = [];

    /// <summary>
    /// The threads' own rates added up, each over its own time: what the cores delivered while they
    /// played. The wall rate falls below it by the time the first threads to finish waited for the last.
    /// </summary>
    public double SpinsPerThreadSecond => ThreadSpins.Count == 0 ? double.NaN
        : ThreadSpins.Select((n, t) => n / ThreadElapsed[t].TotalSeconds).Sum();

    public double SpinsPerSecond => Elapsed.TotalSeconds > 0 ? Tally.Spins / Elapsed.TotalSeconds : double.PositiveInfinity;
}
