namespace Velmora.Sim.Model;

/// <summary>
/// How the player's wealth turns into the chance that a reel stops on a gap. The wealth ratio is
/// balance / (250 × level + 1000); the chance `inthuerco` is 12 % at a ratio of 0 or below, 25 % from a
/// ratio of 1 on, linear between, rounded to a whole percent with halves to even.
/// </summary>
public static class GapChance
{
    public static int FromWealth(double ratio)
    {
        double chance = ratio < 0 ? 12 : 12 + 13 * Math.Min(ratio, 1);
        return (int)Math.Round(chance, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The probability that R(1, 100) &lt; h: the draw takes the 99 values 1 … 99, of which h − 1 are
    /// below h. So 12 % is really 11/99 and 25 % is 24/99.
    /// </summary>
    public static double BelowOf99(int h) => Math.Clamp(h - 1, 0, 99) / 99.0;

    /// <summary>The probability that R(1, 80) &lt; h (machines 3 and 6 pick their gap layout with it).</summary>
    public static double BelowOf79(int h) => Math.Clamp(h - 1, 0, 79) / 79.0;

    /// <summary>An "even draw": a fresh R(1, 100) is even, 49 of its 99 values.</summary>
    public const double EvenDraw = 49.0 / 99.0;
}
