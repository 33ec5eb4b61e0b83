namespace Velmora.Game.Wheel;

/// <summary>
/// What the wheel pays. Every segment has a base value; a spin pays the segment's base times the spin's
/// multiplier, which grows with the level: multi = (2 × level + 10) × m, with m = 1 for a ticket spin and
/// 10 or 25 for a bought or shared spin. Segment 0 carries the largest base and is the wheel's top prize.
/// </summary>
public static class WheelPrizes
{
    public const int Segments = 22;

    /// <summary>The segment that wears the red label: the largest prize.</summary>
    public const int TopSegment = 0;

    private static readonly int[] BaseValues = [250, 75, 80, 60, 125, 45, 90, 70, 150, 60, 90, 125, 75, 100, 50, 65, 150, 50, 70, 100, 60, 50];

    /// <summary>The base value of each segment, segment 0 first: the coins a level-0 ticket spin pays, divided by 10.</summary>
    public static IReadOnlyList<int> Base { get; } = Array.AsReadOnly(BaseValues);

    /// <summary>The prize multiplier at <paramref name="level"/> for a spin of multiplier <paramref name="multiplo"/>.</summary>
    public static long Multi(int level, int multiplo) => (2L * level + 10) * multiplo;

    /// <summary>The coins segment <paramref name="segment"/> pays under <paramref name="multi"/>.</summary>
    public static long Prize(int segment, long multi) => multi * BaseValues[segment];

    /// <summary>The 22 prizes at a level and spin multiplier, segment 0 first.</summary>
    public static long[] Table(int level, int multiplo)
    {
        long multi = Multi(level, multiplo);
        var table = new long[Segments];
        for (int k = 0; k < Segments; k++) table[k] = Prize(k, multi);
        return table;
    }
}
