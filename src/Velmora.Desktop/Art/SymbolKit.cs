using System.Numerics;
using static Velmora.Desktop.Art.Paints;

namespace Velmora.Desktop.Art;

/// <summary>
/// The finishes every machine's symbols share, so nine themes still look like one game: a soft drop
/// shadow, a dark outline, a bevelled body lit from the upper left, a gloss and a twinkle.
/// </summary>
public static class SymbolKit
{
    public static readonly Vector4 Ink = Rgb(0x1A0B12);

    public static readonly Vector4[] GoldStops = [Rgb(0xFFF6C2), Rgb(0xFFD34A), Rgb(0xE89A12), Rgb(0xFFE07A), Rgb(0xA85A05)];

    public static readonly Vector4[] SilverStops = [Rgb(0xFFFFFF), Rgb(0xD8DEE8), Rgb(0x8E9AAE), Rgb(0xE6EBF2), Rgb(0x5D6678)];

    /// <summary>A vertical gradient from the colour lightened at the top to it darkened at the bottom.</summary>
    public static Paint Body(Vector4 c, float top, float bottom, float light = 0.45f, float dark = 0.35f) =>
        Linear(0, top, 0, bottom, Lighter(c, light), c, Darker(c, dark));

    public static Paint Gold(float top, float bottom) => Linear(0, top, 0, bottom, GoldStops);

    public static Paint Silver(float top, float bottom) => Linear(0, top, 0, bottom, SilverStops);

    /// <summary>The whole treatment for one element: shadow, outline, bevelled body and gloss.</summary>
    public static void Jewel(Canvas c, Shape s, Paint body, Vector4 outline, float outlineWidth = 2.6f, float bevel = 6f,
        bool gloss = true, bool shadow = true, float bevelStrength = 0.55f)
    {
        var b = s.Bounds;
        if (shadow) c.Shadow(s.Grow(outlineWidth), 1.5f, 3f, 3.5f, 0.5f);
        if (outlineWidth > 0) c.Outline(s, outlineWidth, outline);
        c.Bevel(s, body, bevel, bevelStrength);
        if (gloss) c.Gloss(s, MathF.Max(1.2f, bevel * 0.35f), b.MinY, b.MinY + (b.MaxY - b.MinY) * 0.45f, 0.45f);
    }

    public static void Jewel(Canvas c, Shape s, Vector4 color, float outlineWidth = 2.6f, float bevel = 6f, bool gloss = true, bool shadow = true)
    {
        var b = s.Bounds;
        Jewel(c, s, Body(color, b.MinY, b.MaxY), Darker(color, 0.75f), outlineWidth, bevel, gloss, shadow);
    }

    /// <summary>Block lettering with a dark outline and a metal or colour face.</summary>
    public static void Lettering(Canvas c, Shape text, Paint face, Vector4 outline, float outlineWidth = 2.2f, float bevel = 2.5f, bool shadow = true)
    {
        if (shadow) c.Shadow(text.Grow(outlineWidth), 1f, 2f, 2f, 0.55f);
        c.Outline(text, outlineWidth, outline);
        c.Bevel(text, face, bevel, 0.6f);
    }

    /// <summary>A glowing neon tube along a shape's outline.</summary>
    public static void Neon(Canvas c, Shape tube, Vector4 color, float glow = 6f)
    {
        c.Glow(tube, glow, color, 0.9f);
        c.Fill(tube, color);
        c.Fill(tube.Grow(-0.9f), Lighter(color, 0.75f));
    }

    public static float Width(this Box b) => b.MaxX - b.MinX;

    public static float Height(this Box b) => b.MaxY - b.MinY;
}
