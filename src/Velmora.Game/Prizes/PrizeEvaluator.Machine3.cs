namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 3: three lines; 6 is wild and doubles per wild. Three wilds pay by line: 200 on line 1,
    /// 100 on line 2, 50 on line 3 (the first three paytable entries run 50, 100, 200).
    /// </summary>
    public int comprobar3(int line, int s0, int s1, int s2)
    {
        int naturals = Naturals(6, s0, s1, s2, out int x, out int y);
        switch (naturals)
        {
            case 0:
                ganaspremio(line, line switch { 1 => 2, 2 => 1, _ => 0 });
                return 1;
            case 1:
                if (x == 0) return 0;
                ganaspremio_X(line, multiplicador3(x), 4);
                return 1;
            case 2:
                if (x == y && x != 0) { ganaspremio_X(line, multiplicador3(x), 2); return 1; }
                if (TwoBars(x, y)) { ganaspremio_X(line, 8, 2); return 1; }
                if (ExactlyOne(4, x, y)) { ganaspremio_X(line, 8, 2); return 1; }
                return 0;
        }
        if (Trio(s0, s1, s2)) { ganaspremio(line, multiplicador3(s0)); return 1; }
        if (AnyBar(s0, s1, s2)) { ganaspremio(line, 8); return 1; }
        int fours = Count(4, s0, s1, s2);
        if (fours == 2) { ganaspremio(line, 8); return 1; }
        if (fours == 1) { ganaspremio(line, 10); return 1; }
        return 0;
    }

    /// <summary>Machine 3's prize index for a symbol's three of a kind (and for its wild lines).</summary>
    public static int multiplicador3(int symbol) => symbol switch
    {
        1 => 6,
        2 => 5,
        3 => 4,
        4 => 6,
        5 => 3,
        _ => Paytables.Entries,
    };
}
