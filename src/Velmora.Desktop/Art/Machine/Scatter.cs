namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// A small deterministic scatter (sparkles, bokeh, stones), so a picture is the same on every run and
/// never draws from the game's random source.
/// </summary>
public static class Scatter
{
    public static IEnumerable<(float X, float Y, float R)> Points(int count, float x0, float y0, float w, float h, uint seed)
    {
        uint s = seed * 2654435761u + 12345u;
        float Next()
        {
            s = s * 1664525u + 1013904223u;
            return (s >> 8) / 16777216f;
        }
        for (int i = 0; i < count; i++) yield return (x0 + Next() * w, y0 + Next() * h, Next());
    }
}
