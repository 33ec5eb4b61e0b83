namespace Velmora.Sim.MonteCarlo;

/// <summary>Running sums of paid spins: their returns (in bets), squares and hits.</summary>
public struct Tally
{
    public long Spins;
    public double Sum;
    public double SumOfSquares;
    public long Hits;

    public void Add(double win, bool hit)
    {
        Spins++;
        Sum += win;
        SumOfSquares += win * win;
        if (hit) Hits++;
    }

    public void Add(in Tally other)
    {
        Spins += other.Spins;
        Sum += other.Sum;
        SumOfSquares += other.SumOfSquares;
        Hits += other.Hits;
    }

    public readonly double Mean => Spins == 0 ? 0 : Sum / Spins;

    public readonly double HitRate => Spins == 0 ? 0 : (double)Hits / Spins;

    /// <summary>Half-width of the 95 % confidence interval of the mean (normal approximation).</summary>
    public readonly double HalfWidth95
    {
        get
        {
            if (Spins < 2) return double.PositiveInfinity;
            double variance = Math.Max(0, (SumOfSquares - Sum * Sum / Spins) / (Spins - 1));
            return 1.959963984540054 * Math.Sqrt(variance / Spins);
        }
    }

    /// <summary>Half-width of the 95 % interval of the hit rate.</summary>
    public readonly double HitHalfWidth95 => Spins < 2 ? double.PositiveInfinity : 1.959963984540054 * Math.Sqrt(HitRate * (1 - HitRate) / Spins);
}
