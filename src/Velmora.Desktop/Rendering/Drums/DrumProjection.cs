namespace Velmora.Desktop.Rendering.Drums;

/// <summary>
/// One horizontal strip of a drum face as the player sees it: its top and bottom on screen as a share
/// of the drum's radius above the axis (sin of the angle), how brightly it is lit, and which part of the
/// face's picture it carries (v from the top edge, 0 … 1).
/// </summary>
public readonly record struct DrumStrip(float Top, float Bottom, float Shade, float V0, float V1)
{
    public float Height => Top - Bottom;
}

/// <summary>
/// A reel seen as a turning cylinder. A face centred at angle φ (0 faces the player, positive above the
/// axis) spans φ ± 22.5°; a point of it at angle a lies r·sin a above the axis, so a slice's height on
/// screen follows the cosine of its angle, and its light falls off the same way. Whatever lies behind
/// the axis (|a| ≥ 90°) or outside the reel's window (|a| &gt; the window's half angle) is not drawn.
/// </summary>
public static class DrumProjection
{
    public const float FaceSpan = 45f;

    /// <summary>Light of a strip facing the player squarely, and of one seen edge on.</summary>
    public const float FullLight = 1f, EdgeLight = 0.3f;

    /// <summary>
    /// The visible strips of a face centred at <paramref name="faceDegrees"/>, cut into
    /// <paramref name="strips"/> equal angular steps and clipped to ± <paramref name="windowDegrees"/>.
    /// Empty when the face lies wholly behind the axis or outside the window.
    /// </summary>
    public static IReadOnlyList<DrumStrip> Face(float faceDegrees, float windowDegrees, int strips = 6)
    {
        var result = new List<DrumStrip>(strips);
        Face(faceDegrees, windowDegrees, strips, result);
        return result;
    }

    /// <summary>The same strips written into <paramref name="result"/> (cleared first): the renderer keeps one list for every face of every frame.</summary>
    public static void Face(float faceDegrees, float windowDegrees, int strips, List<DrumStrip> result)
    {
        result.Clear();
        float a = Normalise(faceDegrees);
        float limit = MathF.Min(windowDegrees, 90f);
        float top = MathF.Min(a + FaceSpan / 2, limit), bottom = MathF.Max(a - FaceSpan / 2, -limit);
        if (top <= bottom) return;
        float step = FaceSpan / strips;
        for (int i = 0; i < strips; i++)
        {
            float hi = a + FaceSpan / 2 - i * step, lo = hi - step;
            float t = MathF.Min(hi, top), b = MathF.Max(lo, bottom);
            if (t <= b) continue;
            float v0 = (a + FaceSpan / 2 - t) / FaceSpan, v1 = (a + FaceSpan / 2 - b) / FaceSpan;
            result.Add(new DrumStrip(Sin(t), Sin(b), Shade((t + b) / 2), v0, v1));
        }
    }

    /// <summary>The light of a strip at <paramref name="degrees"/>: full facing the player, dimmer towards the edges.</summary>
    public static float Shade(float degrees) => EdgeLight + (FullLight - EdgeLight) * MathF.Max(0, MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>The angle brought into −180 … 180.</summary>
    public static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The window half angle of a reel whose frame opens <paramref name="halfHeight"/> drum radii above and below the axis.</summary>
    public static float WindowDegrees(float halfHeight) => MathF.Asin(Math.Clamp(halfHeight, 0, 1)) * 180f / MathF.PI;

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);
}
