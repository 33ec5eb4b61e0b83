namespace Velmora.Game.Lobby;

/// <summary>
/// The level thresholds `N_PUNTOS`: 1,060 single-precision entries. Going from level L to L + 1 takes
/// 25 × N_PUNTOS[L + 1] experience. The first 31 entries are the designers' table; after that each entry
/// grows by 1 % (from 750 on by 2 %), the product taken in single precision and rounded half to even.
/// </summary>
public static class LevelCurve
{
    public const int Entries = 1060;

    /// <summary>The top level: the last one the curve has a threshold into.</summary>
    public const int MaxLevel = Entries - 1;

    private static readonly float[] Table = Build();

    public static IReadOnlyList<float> N_PUNTOS => Table;

    private static float[] Build()
    {
        float[] head = [0, 1, 2, 4, 6, 8, 12, 15, 20, 25, 30, 40, 50, 75, 100, 150, 200, 300, 400, 500, 700, 900, 1100, 1300, 1500, 1700, 2000, 2300, 2600, 2900, 3200];
        var t = new float[Entries];
        head.CopyTo(t, 0);
        for (int n = head.Length; n < Entries; n++)
        {
            float product = t[n - 1] * (n < 750 ? 1.01f : 1.02f);
            t[n] = MathF.Round(product, MidpointRounding.ToEven);
        }
        return t;
    }

    /// <summary>Experience needed to leave <paramref name="level"/>; 0 past the end of the table.</summary>
    public static float ToNextLevel(int level) =>
        level >= 0 && level + 1 < Entries ? 25f * Table[level + 1] : 0f;

    /// <summary>Experience still missing to leave <paramref name="level"/>; never below 0, and 0 at the top level.</summary>
    public static float Missing(int level, float experience) => Math.Max(0f, ToNextLevel(level) - experience);

    /// <summary>The experience bar's fill for the experience held within a level, 0 … 1.</summary>
    public static float Fill(int level, float experience)
    {
        float need = ToNextLevel(level);
        return need <= 0 ? 1f : Math.Clamp(experience / need, 0f, 1f);
    }
}
