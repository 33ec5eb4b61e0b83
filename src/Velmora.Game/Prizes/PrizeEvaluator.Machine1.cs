namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 1: bars 1, 2, 3 (red, white, blue) and sevens 4, 5, 6 (blue, white, red); the pairs
    /// {1, 6}, {2, 5}, {3, 4} share a colour. No wilds. First matching test decides.
    /// </summary>
    public int comprobar1(int line, int s0, int s1, int s2)
    {
        if (Trio(s0, s1, s2))
        {
            // 111 bar1, 222 bar2, 333 bar3, 444 blue 7, 555 white 7, 666 red 7.
            int prize = s0 switch { 1 => 9, 2 => 7, 3 => 6, 4 => 3, 5 => 2, _ => 1 };
            ganaspremio(line, prize);
            return 1;
        }
        if (s0 == 6 && s1 == 5 && s2 == 4) { ganaspremio(line, 0); return 1; }   // 7 red/white/blue
        if (s0 == 1 && s1 == 2 && s2 == 3) { ganaspremio(line, 5); return 1; }   // bar red/white/blue
        if (AnyBar(s0, s1, s2)) { ganaspremio(line, 11); return 1; }
        if (s0 is 1 or 6 && s1 is 2 or 5 && s2 is 3 or 4) { ganaspremio(line, 8); return 1; }   // any red/white/blue
        if (s0 is >= 4 and <= 6 && s1 is >= 4 and <= 6 && s2 is >= 4 and <= 6) { ganaspremio(line, 4); return 1; }   // any 7
        if (SameColour(s0, s1, s2)) { ganaspremio(line, 10); return 1; }   // anycolor
        return 0;
    }

    private static bool SameColour(int s0, int s1, int s2)
    {
        return Within(1, 6) || Within(2, 5) || Within(3, 4);

        bool Within(int a, int b) => (s0 == a || s0 == b) && (s1 == a || s1 == b) && (s2 == a || s2 == b);
    }
}
