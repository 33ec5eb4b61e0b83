namespace Velmora.Sim.MonteCarlo;

/// <summary>A Monte Carlo run's estimate and how fast it went.</summary>
public sealed record MonteCarloResult(int MachineId, int Inthuerco, Tally Tally, int Threads, ulong Seed, TimeSpan Elapsed)
{
    public double Rtp => Tally.Mean;

    public double HitRate => Tally.HitRate;

    public double HalfWidth95 => Tally.HalfWidth95;

    public double SpinsPerSecond => Elapsed.TotalSeconds > 0 ? Tally.Spins / Elapsed.TotalSeconds : double.PositiveInfinity;
}
