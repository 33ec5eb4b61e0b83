namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 8: four reels, 35 lines. 8 and 9 are wild, every 9 on the line adds 3 to the multiplier,
    /// free spins double it; 10 is the scatter. A line pays three of a kind on reels 0–2 (size factor 1)
    /// or four of a kind on reels 0–3 (size factor 5). Lines 1–3 are the three rows and together cover
    /// every sensor once, so they alone count the scatters.
    /// </summary>
    public int comprobar8(int line, int s0, int s1, int s2, int s3, int freeold)
    {
        if (line <= 3)
            bonus += (s0 == 10 ? 1 : 0) + (s1 == 10 ? 1 : 0) + (s2 == 10 ? 1 : 0) + (s3 == 10 ? 1 : 0);

        int nines = (s0 == 9 ? 1 : 0) + (s1 == 9 ? 1 : 0) + (s2 == 9 ? 1 : 0) + (s3 == 9 ? 1 : 0);
        int m = nines == 0 ? 1 : 3 * nines;
        if (freeold != 0) m *= 2;

        if (s0 is 0 or 10 || s1 is 0 or 10 || s2 is 0 or 10) return 0;

        int x = !IsWild8(s0) ? s0 : !IsWild8(s1) ? s1 : !IsWild8(s2) ? s2 : 0;
        if (x != 0 && ((!IsWild8(s0) && s0 != x) || (!IsWild8(s1) && s1 != x) || (!IsWild8(s2) && s2 != x))) return 0;

        if (x == 0)
        {
            // Three wilds: a fourth wild pays the wild prize × 5, a fourth symbol pays that symbol × 5.
            if (IsWild8(s3)) Pay(3, 5, 4);
            else if (s3 is 0 or 10) Pay(3, 1, 3);
            else Pay(p8(s3), 5, 4);
            return 1;
        }
        if (IsWild8(s3) || s3 == x) Pay(p8(x), 5, 4);
        else Pay(p8(x), 1, 3);
        return 1;

        void Pay(int entry, int k, int count)
        {
            numcomb[line - 1] = count;
            ganaspremio_X8(line, entry, k, m);
        }
    }

    private static bool IsWild8(int s) => s is 8 or 9;

    /// <summary>Machine 8's prize index of a symbol: 1–3 → entries 0–2, 4–7 → entries 4–7 (entry 3 is the wild prize).</summary>
    public static int p8(int symbol) => symbol switch
    {
        >= 1 and <= 3 => symbol - 1,
        >= 4 and <= 7 => symbol,
        _ => Paytables.Entries,
    };
}
