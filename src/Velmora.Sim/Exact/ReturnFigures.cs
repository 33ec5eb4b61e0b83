namespace Velmora.Sim.Exact;

/// <summary>
/// A machine's return to player in bets per paid spin (before rounding to coins) and its hit rate
/// (the chance that the paid spin's own evaluation reports a win).
/// </summary>
/// <param name="Rtp">total return per paid spin, free spins, respins and bonus games included</param>
/// <param name="HitRate">chance that the paid spin's evaluation returns true</param>
/// <param name="LineReturn">the part paid by the paid spin's own lines (no bonus game, no chain)</param>
public sealed record ReturnFigures(int MachineId, int Inthuerco, double Rtp, double HitRate, double LineReturn)
{
    /// <summary>What the free spins, respins and bonus games add.</summary>
    public double FeatureReturn => Rtp - LineReturn;
}
