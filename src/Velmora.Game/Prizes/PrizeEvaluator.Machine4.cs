namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 4: 5 and 6 are wild (wild values 2 and 3); a 7, 8 or 9 on the middle reel awards 1, 3 or
    /// 5 free spins and is then also wild, with wild value 0. A substituted line pays its natural's
    /// triple prize times the sum of its wild values (1 when that sum is 0).
    /// During free spins the middle reel is held, so the free-spin symbol stays on the line and each
    /// free spin consumes one through it: that is how machine 4 counts its free spins down.
    /// </summary>
    public int comprobar4(int line, int s0, int s1, int s2)
    {
        if (s0 == s1 && s1 == s2)
        {
            // Three 0s, 7s, 8s or 9s: nothing, and no free spins either.
            if (s0 is >= 1 and <= 6) { ganaspremio(line, multiplicador4(s0)); return 1; }
            return 0;
        }
        if (AnyBar(s0, s1, s2)) { ganaspremio(line, 6); return 1; }

        bool freeSymbol = s1 is 7 or 8 or 9;
        if (freeSymbol)
        {
            if (Host.SPINFREE == 0) Host.cambiarspin(s1 switch { 7 => 1, 8 => 3, _ => 5 }, true);
            else Host.cambiarspin(-1, false);
            if (s0 == s2)
            {
                if (s0 is >= 1 and <= 6) { ganaspremio(line, multiplicador4(s0)); return 1; }
                return 0;
            }
        }

        // Substitution: 5s and 6s anywhere, and the middle free-spin symbol, stand in for the naturals.
        int wildSum = 0;
        int naturals = 0, x = 0, y = 0, fives = 0, sixes = 0;
        Take(s0, false);
        Take(s1, freeSymbol);
        Take(s2, false);
        int multiplier = wildSum == 0 ? 1 : wildSum;

        switch (naturals)
        {
            case 0:
                // Only wilds: the 5s become the natural and the 6s stay wild, 25 × 3 per 6.
                ganaspremio_X(line, 1, 3 * sixes);
                return 1;
            case 1:
                if (x == 0) return 0;
                if (x is 8 or 9) return 1;   // counts as won, with no prize
                ganaspremio_X(line, multiplicador4(x), multiplier);
                return 1;
            case 2:
                if (x == y && x != 0)
                {
                    if (x is 8 or 9) return 1;
                    ganaspremio_X(line, multiplicador4(x), multiplier);
                    return 1;
                }
                if (TwoBars(x, y)) { ganaspremio_X(line, 6, multiplier); return 1; }
                return 0;
            default:
                return 0;
        }

        void Take(int s, bool middleWild)
        {
            if (s == 5) { wildSum += 2; fives++; return; }
            if (s == 6) { wildSum += 3; sixes++; return; }
            if (middleWild) return;
            if (naturals == 0) x = s;
            else if (naturals == 1) y = s;
            naturals++;
        }
    }

    /// <summary>
    /// Machine 4's triple prize index of a symbol (1 → 1, 2 → 2, 3 → 3, 4 → 5, 5 → 25, 6 → 100, 7 → 0.5);
    /// 8 and 9 have no prize.
    /// </summary>
    public static int multiplicador4(int symbol) => symbol switch
    {
        1 => 5,
        2 => 4,
        3 => 3,
        4 => 2,
        5 => 1,
        6 => 0,
        7 => 6,
        _ => Paytables.Entries,
    };
}
