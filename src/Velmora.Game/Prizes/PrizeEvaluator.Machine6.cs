namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>Machine 6: nine lines, no wilds; a 6 on reel 0 pays on its own, more with a second 6 beside it.</summary>
    public int comprobar6(int line, int s0, int s1, int s2)
    {
        if (Trio(s0, s1, s2))
        {
            ganaspremio(line, s0 switch { 1 => 6, 2 => 4, 3 => 3, 4 => 2, 5 => 1, _ => 0 });
            return 1;
        }
        if (AnyBar(s0, s1, s2)) { ganaspremio(line, 8); return 1; }
        if (s0 == 6)
        {
            ganaspremio(line, s1 == 6 ? 5 : 7);
            return 1;
        }
        return 0;
    }
}
