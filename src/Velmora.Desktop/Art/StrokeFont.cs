using System.Globalization;
using System.Numerics;

namespace Velmora.Desktop.Art;

/// <summary>
/// The block lettering of the game's art (signs, BAR plates, WILD, multipliers): each glyph is a few pen
/// strokes on a grid 6 units high, drawn with a round pen, so letters take outlines, bevels and neon glow
/// like any other shape.
/// </summary>
public static class StrokeFont
{
    public const float CapHeight = 6f;

    // Strokes are separated by '|'; a stroke is "x y, x y, …" or an arc "a cx cy rx ry fromDeg toDeg"
    // (angles clockwise from the right, as y points down).
    private static readonly Dictionary<char, (float Width, string Strokes)> Glyphs = new()
    {
        ['A'] = (4.4f, "0 6, 2.2 0, 4.4 6|0.8 4, 3.6 4"),
        ['B'] = (4f, "0 0, 0 6|0 0, 2.3 0|a 2.3 1.5 1.5 1.5 -90 90|0 3, 2.4 3|a 2.4 4.5 1.6 1.5 -90 90|2.4 6, 0 6"),
        ['C'] = (4.2f, "a 2.4 3 2.4 3 -45 -315"),
        ['D'] = (4.2f, "0 0, 0 6|0 0, 1.4 0|a 1.4 3 2.8 3 -90 90|1.4 6, 0 6"),
        ['E'] = (3.6f, "3.6 0, 0 0, 0 6, 3.6 6|0 3, 2.8 3"),
        ['F'] = (3.6f, "3.6 0, 0 0, 0 6|0 3, 2.8 3"),
        ['G'] = (4.6f, "a 2.4 3 2.4 3 -40 -360|4.8 3, 2.6 3"),
        ['H'] = (4f, "0 0, 0 6|4 0, 4 6|0 3, 4 3"),
        ['I'] = (1.6f, "0.8 0, 0.8 6|0 0, 1.6 0|0 6, 1.6 6"),
        ['J'] = (3.6f, "3.6 0, 3.6 4.2|a 1.8 4.2 1.8 1.8 0 180"),
        ['K'] = (4f, "0 0, 0 6|4 0, 0 3.6|1.4 2.7, 4 6"),
        ['L'] = (3.4f, "0 0, 0 6, 3.4 6"),
        ['M'] = (5f, "0 6, 0 0, 2.5 4, 5 0, 5 6"),
        ['N'] = (4f, "0 6, 0 0, 4 6, 4 0"),
        ['O'] = (4.8f, "a 2.4 3 2.4 3 0 360"),
        ['P'] = (4f, "0 6, 0 0, 2.4 0|a 2.4 1.6 1.6 1.6 -90 90|2.4 3.2, 0 3.2"),
        ['Q'] = (4.8f, "a 2.4 3 2.4 3 0 360|2.9 4.3, 4.8 6.4"),
        ['R'] = (4f, "0 6, 0 0, 2.4 0|a 2.4 1.6 1.6 1.6 -90 90|2.4 3.2, 0 3.2|1.9 3.2, 4 6"),
        ['S'] = (4f, "a 2 1.5 1.9 1.5 -25 -270|a 2 4.5 2 1.5 -90 155"),
        ['T'] = (4.2f, "0 0, 4.2 0|2.1 0, 2.1 6"),
        ['U'] = (4f, "0 0, 0 4|a 2 4 2 2 180 0|4 4, 4 0"),
        ['V'] = (4.4f, "0 0, 2.2 6, 4.4 0"),
        ['W'] = (5.6f, "0 0, 1.3 6, 2.8 1.6, 4.3 6, 5.6 0"),
        ['X'] = (4.2f, "0 0, 4.2 6|4.2 0, 0 6"),
        ['Y'] = (4.4f, "0 0, 2.2 3, 4.4 0|2.2 3, 2.2 6"),
        ['Z'] = (4f, "0 0, 4 0, 0 6, 4 6"),
        ['0'] = (4f, "a 2 3 2 3 0 360"),
        ['1'] = (3f, "0.2 1.3, 1.8 0, 1.8 6|0.4 6, 3.2 6"),
        ['2'] = (4f, "a 2 1.9 1.9 1.9 -165 25|3.7 2.7, 0 6, 4 6"),
        ['3'] = (4f, "a 2 1.6 1.8 1.6 -160 90|a 2 4.4 2 1.6 -90 160"),
        ['4'] = (4.2f, "3.1 6, 3.1 0, 0 4.3, 4.2 4.3"),
        ['5'] = (4f, "3.8 0, 0.5 0, 0.2 2.7|a 2 4.1 2 1.9 -130 155"),
        ['6'] = (4f, "a 2 4.1 1.9 1.9 0 360|0.12 4, 0.5 2, 1.4 0.6, 2.6 0, 3.6 0.3"),
        ['7'] = (4f, "0 0, 4 0, 1.6 6"),
        ['8'] = (4f, "a 2 1.5 1.6 1.5 0 360|a 2 4.4 1.9 1.6 0 360"),
        ['9'] = (4f, "a 2 1.9 1.9 1.9 0 360|3.88 2, 3.5 4, 2.6 5.4, 1.4 6, 0.4 5.7"),
        ['!'] = (1f, "0.5 0, 0.5 4|0.5 5.9, 0.5 6"),
        ['+'] = (4f, "2 1, 2 5|0 3, 4 3"),
        ['-'] = (3f, "0 3, 3 3"),
        ['.'] = (1f, "0.5 5.9, 0.5 6"),
        ['\''] = (1f, "0.5 0, 0.5 1.6"),
        ['&'] = (4.6f, "4.6 6, 0.9 1.8|a 1.8 1.4 1.2 1.2 150 -90|a 1.8 1.4 1.2 1.2 -90 40|2.4 2.5, 0.5 4|a 1.9 4.6 1.5 1.4 180 90|1.9 6, 4.3 3.4"),
    };

    private const float SpaceWidth = 2.4f;

    private static readonly Dictionary<char, Vector2[][]> Parsed = Glyphs.ToDictionary(g => g.Key, g => ParseStrokes(g.Value.Strokes));

    public static bool Knows(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Width of the text in glyph units (cap height 6) with the given extra letter spacing.</summary>
    public static float Measure(string text, float spacing = 1.4f)
    {
        float w = 0;
        foreach (char c in text.ToUpperInvariant())
            w += (c == ' ' ? SpaceWidth : Glyphs.TryGetValue(c, out var g) ? g.Width : SpaceWidth) + spacing;
        return Math.Max(0, w - spacing);
    }

    /// <summary>
    /// The text as one shape, its box centred at (cx, cy), <paramref name="height"/> design units high,
    /// drawn with a pen <paramref name="pen"/> units wide; <paramref name="slant"/> leans it like italics.
    /// </summary>
    public static Shape Text(string text, float cx, float cy, float height, float pen, float spacing = 1.4f, float slant = 0f)
    {
        float k = height / CapHeight;
        float width = Measure(text, spacing) * k;
        float x = cx - width / 2, top = cy - height / 2;
        var parts = new List<Shape>();
        foreach (char c in text.ToUpperInvariant())
        {
            if (Parsed.TryGetValue(c, out var strokes))
            {
                foreach (var stroke in strokes)
                {
                    var pts = stroke.Select(p => new Vector2(x + (p.X + (CapHeight - p.Y) * slant) * k, top + p.Y * k)).ToList();
                    parts.Add(Shape.Stroke(pts, pen));
                }
                x += (Glyphs[c].Width + spacing) * k;
            }
            else x += (SpaceWidth + spacing) * k;
        }
        return parts.Count == 0 ? Shape.Rect(cx, cy, 0, 0) : Shape.Union(parts);
    }

    /// <summary>Text squeezed or scaled to fit <paramref name="maxWidth"/> design units.</summary>
    public static Shape Fitted(string text, float cx, float cy, float height, float maxWidth, float penShare = 0.16f, float spacing = 1.4f, float slant = 0f)
    {
        float w = Measure(text, spacing) * height / CapHeight;
        if (w > maxWidth) height *= maxWidth / w;
        return Text(text, cx, cy, height, height * penShare, spacing, slant);
    }

    private static Vector2[][] ParseStrokes(string strokes)
    {
        var result = new List<Vector2[]>();
        foreach (var raw in strokes.Split('|'))
        {
            string s = raw.Trim();
            if (s.StartsWith('a'))
            {
                var n = s[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                float cx = n[0], cy = n[1], rx = n[2], ry = n[3], a0 = n[4], a1 = n[5];
                int steps = Math.Max(8, (int)(MathF.Abs(a1 - a0) / 5));
                var pts = new Vector2[steps + 1];
                for (int i = 0; i <= steps; i++)
                {
                    float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
                    pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
                }
                result.Add(pts);
            }
            else
            {
                result.Add(s.Split(',').Select(pt =>
                {
                    var xy = pt.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
                }).ToArray());
            }
        }
        return result.ToArray();
    }
}
