namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 5: one line (middle row of reels 0–2); 6 is wild; the whole prize is multiplied by M, the
    /// value of the multiplier symbol on reel 3 (multip). Records into line 1.
    /// </summary>
    public int comprobar5(int s0, int s1, int s2, int multiplierSymbol)
    {
        int m = (uint)multiplierSymbol < (uint)multip.Length ? multip[multiplierSymbol] : 0;
        if (Trio(s0, s1, s2)) { ganaspremio_X(1, comodin(s0), m); return 1; }
        if (AnyBar(s0, s1, s2)) { ganaspremio_X(1, 5, m); return 1; }
        int fours = Count(4, s0, s1, s2);
        if (fours > 0)
        {
            int t = fours + Count(6, s0, s1, s2);
            ganaspremio_X(1, t switch { 1 => 6, 2 => 5, _ => 4 }, m);
            return 1;
        }
        int naturals = Naturals(6, s0, s1, s2, out int x, out int y);
        if (naturals == 2)
        {
            if (x == y && x != 0) { ganaspremio_X(1, comodin(x), m); return 1; }
            if (TwoBars(x, y)) { ganaspremio_X(1, 5, m); return 1; }
            return 0;
        }
        if (naturals == 1 && x != 0) { ganaspremio_X(1, comodin(x), m); return 1; }
        return 0;
    }

    /// <summary>Machine 5's prize index of a symbol's line, wild or not.</summary>
    public static int comodin(int symbol) => symbol switch
    {
        1 => 4,
        2 => 3,
        3 => 2,
        4 => 4,
        5 => 1,
        6 => 0,
        _ => Paytables.Entries,
    };
}
