namespace Velmora.Game.Lobby;

/// <summary>
/// Turns the experience held within a level into levels: while it covers the next threshold the threshold
/// is taken off and the level goes up, so one check can climb several levels and keep the surplus.
/// Level <see cref="LevelCurve.MaxLevel"/> is the top: the curve has no threshold past it, so there the
/// experience keeps growing, the bar stays full and no further level comes.
/// </summary>
public readonly record struct LevelProgress(int Level, float Experience, int Gained)
{
    public static LevelProgress Apply(int level, float experience)
    {
        int start = Math.Max(0, level);
        int l = start;
        float xp = experience;
        while (l < LevelCurve.MaxLevel)
        {
            float need = LevelCurve.ToNextLevel(l);
            if (xp < need) break;
            xp -= need;
            l++;
        }
        return new LevelProgress(l, xp, l - start);
    }

    /// <summary>The experience bar's fill, 0 … 1 (full at the top level).</summary>
    public float Fill => LevelCurve.Fill(Level, Experience);
}
