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

    public double SpinsPerSecond => Elapsed.TotalSeconds > 0 ? Tally.Spins / Elapsed.TotalSeconds : double.PositiveInfinity;
}
