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

    /// <summary>
    /// Each thread's rate up to the moment the first of them had played its share (or, sharing out
    /// batches, to its own end), added up: what these threads play a second while all of them are
    /// playing. Threads that each play their own stream show here what that many cores deliver at
    /// once; the wall rate falls below it by the time the first to finish wait for the last.
    /// </summary>
    public double SpinsPerSecondAllPlaying { get; init; } = double.NaN;

    public double SpinsPerSecond => Elapsed.TotalSeconds > 0 ? Tally.Spins / Elapsed.TotalSeconds : double.PositiveInfinity;
}
