namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 2: 7 is wild and multiplies by 6 per wild. A wild line pays the three-of-a-kind prize of
    /// its natural symbol (multiplicador2).
    /// </summary>
    public int comprobar2(int line, int s0, int s1, int s2)
    {
        int naturals = Naturals(7, s0, s1, s2, out int x, out int y);
        switch (naturals)
        {
            case 0:
                ganaspremio(line, 0);
                return 1;
            case 1:
                // Two wilds with an empty row pay the plain 20, not a multiplied prize.
                if (x == 0) ganaspremio(line, 1);
                else ganaspremio_X(line, multiplicador2(x), 12);
                return 1;
            case 2:
                if (x == y && x != 0) { ganaspremio_X(line, multiplicador2(x), 6); return 1; }
                if ((x == 5 && y == 6) || (x == 6 && y == 5)) { ganaspremio_X(line, 7, 6); return 1; }
                if (x is 1 or 2 or 3 or 5 && y is 1 or 2 or 3 or 5) { ganaspremio_X(line, 8, 6); return 1; }
                if (ExactlyOne(4, x, y)) { ganaspremio_X(line, 8, 6); return 1; }
                return 0;
        }
        if (Trio(s0, s1, s2)) { ganaspremio(line, multiplicador2(s0)); return 1; }
        if (s0 is 1 or 2 or 3 or 5 && s1 is 1 or 2 or 3 or 5 && s2 is 1 or 2 or 3 or 5) { ganaspremio(line, 8); return 1; }
        if (s0 is 5 or 6 && s1 is 5 or 6 && s2 is 5 or 6) { ganaspremio(line, 4); return 1; }
        int fours = Count(4, s0, s1, s2);
        if (fours == 2) { ganaspremio(line, 8); return 1; }
        if (fours == 1) { ganaspremio(line, 9); return 1; }
        return 0;
    }

    /// <summary>Machine 2's prize index for a symbol's three of a kind, which a wild line also pays.</summary>
    public static int multiplicador2(int symbol) => symbol switch
    {
        1 => 7,
        2 => 6,
        3 => 5,
        4 => 7,
        5 => 3,
        6 => 2,
        _ => Paytables.Entries,
    };
}
