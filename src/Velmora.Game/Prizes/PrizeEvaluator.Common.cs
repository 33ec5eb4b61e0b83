namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    // Terms shared by the line rules. The bars are symbols 1, 2 and 3 on every machine.

    private static bool IsBar(int s) => s is >= 1 and <= 3;

    /// <summary>Three bars, not all the same.</summary>
    private static bool AnyBar(int s0, int s1, int s2) => IsBar(s0) && IsBar(s1) && IsBar(s2) && !(s0 == s1 && s1 == s2);

    /// <summary>Three of a kind of a real symbol: three empty rows do not count (machine 7 tests its own).</summary>
    private static bool Trio(int s0, int s1, int s2) => s0 == s1 && s1 == s2 && s0 != 0;

    private static int Count(int symbol, int s0, int s1, int s2) => (s0 == symbol ? 1 : 0) + (s1 == symbol ? 1 : 0) + (s2 == symbol ? 1 : 0);

    /// <summary>
    /// The line's naturals (the symbols that are not <paramref name="wild"/>), in line order. Returns how
    /// many there are; the first two land in <paramref name="x"/> and <paramref name="y"/>.
    /// </summary>
    private static int Naturals(int wild, int s0, int s1, int s2, out int x, out int y)
    {
        int n = 0;
        int a = 0, b = 0;
        if (s0 != wild) { a = s0; n++; }
        if (s1 != wild) { if (n == 0) a = s1; else b = s1; n++; }
        if (s2 != wild) { if (n == 0) a = s2; else if (n == 1) b = s2; n++; }
        x = a;
        y = b;
        return n;
    }

    /// <summary>Two different bars.</summary>
    private static bool TwoBars(int x, int y) => IsBar(x) && IsBar(y) && x != y;

    /// <summary>Exactly one of the two is <paramref name="symbol"/>.</summary>
    private static bool ExactlyOne(int symbol, int x, int y) => (x == symbol) != (y == symbol);
}
