namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 9: one line; 6 is wild and multiplies by 3 per wild; a 7 on reel 2 starts the bonus game
    /// (and pays nothing on the line). Records into line 1.
    /// </summary>
    public int comprobar9(int s0, int s1, int s2)
    {
        if (s2 == 7)
        {
            Host.StartBonus9();
            return 0;
        }
        if (Trio(s0, s1, s2))
        {
            if (Logging) Log!.Log("tienestrio de" + s0);
            ganaspremio(1, comprobar9_trio(s0));
            return 1;
        }
        if (AnyBar(s0, s1, s2))
        {
            if (Logging) Log!.Log("tienes anybar");
            ganaspremio(1, 6);
            return 1;
        }
        int fours = Count(4, s0, s1, s2);
        if (fours > 0)
        {
            int wilds = Count(6, s0, s1, s2);
            switch (fours + wilds)
            {
                case 1: ganaspremio(1, 8); break;
                case 2:
                    if (wilds == 1) ganaspremio_X(1, 7, 3);
                    else ganaspremio(1, 7);
                    break;
                default: ganaspremio_X(1, 5, 3 * wilds); break;
            }
            return 1;
        }
        int naturals = Naturals(6, s0, s1, s2, out int x, out int y);
        if (naturals == 2)
        {
            if (TwoBars(x, y))
            {
                if (Logging) Log!.Log("anybar con 1 wild");
                ganaspremio_X(1, 6, 3);
                return 1;
            }
            if (x == y && x != 0)
            {
                if (Logging) Log!.Log("TRIO DE:" + x + "con 1 wild");
                if (x == 7) return 1;   // counts as won, with no prize
                ganaspremio_X(1, comprobar9_trio(x), 3);
                return 1;
            }
            return 0;
        }
        if (naturals == 1)
        {
            if (x == 0) return 0;
            if (Logging) Log!.Log("TRIO DE:" + x + "con 2 wild");
            if (x == 7) return 1;
            ganaspremio_X(1, comprobar9_trio(x), 6);
            return 1;
        }
        return 0;
    }

    /// <summary>Machine 9's prize index of a symbol's three of a kind (and of its wild lines).</summary>
    public static int comprobar9_trio(int symbol) => symbol switch
    {
        1 => 4,
        2 => 3,
        3 => 2,
        4 => 5,
        5 => 1,
        6 => 0,
        _ => Paytables.Entries,
    };
}
