namespace Velmora.Sim.Twin;

/// <summary>
/// Where the test machine's rules part from the game's line rules. Every line not named here pays as the
/// game's rule pays it, read through the test machine's own paytable.
/// </summary>
public static class TwinRules
{
    /// <summary>Machine 5's multiplier values on the test machine, multiplier symbols 0–9.</summary>
    public static IReadOnlyList<int> Multipliers5 { get; } = [0, 1, 2, 3, 4, 6, 8, 10, 12, 15];

    /// <summary>The test machine's own answer for a line, or null when the game's rule decides.</summary>
    public static TwinLine? Override(int machineId, int s0, int s1, int s2, int multiplierSymbol) => machineId switch
    {
        2 => Machine2(s0, s1, s2),
        3 => Machine3(s0, s1, s2),
        4 => Machine4(s0, s1, s2),
        5 => Machine5(s0, s1, s2, Multipliers5[Math.Clamp(multiplierSymbol, 0, 9)]),
        _ => null,
    };

    /// <summary>Machine 1's test paytable swaps "any bar" (10 here) and "all within one pair" (11 here).</summary>
    public static int PrizeIndex(int machineId, int gameIndex) => machineId == 1 ? gameIndex switch
    {
        10 => 11,
        11 => 10,
        _ => gameIndex,
    } : gameIndex;

    private static int Count(int x, int s0, int s1, int s2) => (s0 == x ? 1 : 0) + (s1 == x ? 1 : 0) + (s2 == x ? 1 : 0);

    private static bool IsBar(int s) => s is 1 or 2 or 3;

    // 7 is wild (6 per wild). Completions of 6, 5 and 3 pay prizes 1, 2 and 4.
    private static TwinLine? Machine2(int s0, int s1, int s2)
    {
        int wilds = Count(7, s0, s1, s2);
        var naturals = new[] { s0, s1, s2 }.Where(s => s != 7).ToArray();
        static int Completion(int x) => x switch { 6 => 1, 5 => 2, 3 => 4, _ => -1 };
        switch (wilds)
        {
            case 0:
                if (s0 == s1 && s1 == s2 && Completion(s0) >= 0) return TwinLine.Prize(Completion(s0));
                if (naturals.All(s => s is 5 or 6)) return TwinLine.Prize(3);
                return null;
            case 2:
                if (naturals[0] == 0) return TwinLine.Prize(5);
                if (Completion(naturals[0]) >= 0) return TwinLine.Prize(Completion(naturals[0]), 12);
                return null;
            case 1:
            {
                int x = naturals[0], y = naturals[1];
                if (x == y && Completion(x) >= 0) return TwinLine.Prize(Completion(x), 6);
                if ((x, y) is (5, 6) or (6, 5)) return TwinLine.NoWin;
                if ((x == 4) != (y == 4)) return TwinLine.Prize(9);
                return null;
            }
            default:
                return null;
        }
    }

    // 6 is wild.
    private static TwinLine? Machine3(int s0, int s1, int s2)
    {
        int fours = Count(4, s0, s1, s2), sixes = Count(6, s0, s1, s2);
        if (fours == 2) return TwinLine.Prize(9);
        if (fours == 1 && sixes is 1 or 2) return TwinLine.Prize(10);
        var naturals = new[] { s0, s1, s2 }.Where(s => s != 6).ToArray();
        if (sixes == 1 && IsBar(naturals[0]) && IsBar(naturals[1]) && naturals[0] != naturals[1]) return TwinLine.WonWithoutPrize;
        if (sixes == 2 && naturals[0] == 0) return TwinLine.WonWithoutPrize;
        return null;
    }

    private static TwinLine? Machine4(int s0, int s1, int s2)
    {
        int wilds = Count(5, s0, s1, s2) + Count(6, s0, s1, s2);
        return wilds == 2 && Count(0, s0, s1, s2) == 1 ? TwinLine.WonWithoutPrize : null;
    }

    // Every prize is the entry times the multiplier reel's value m.
    private static TwinLine? Machine5(int s0, int s1, int s2, int m)
    {
        int fours = Count(4, s0, s1, s2), sixes = Count(6, s0, s1, s2);
        if (fours == 1 && sixes >= 1) return TwinLine.Prize(6, m);
        if (fours == 2 && sixes == 1) return TwinLine.Prize(5, m);
        if (s1 == 6 && s2 == 6 && s0 != 4) return TwinLine.Prize(0, m);
        if ((s0, s1, s2) is (6, 0, 6) or (6, 6, 0)) return TwinLine.WonWithoutPrize;
        return null;
    }
}
