/*
 * Paints the gem symbols and the crown on a canvas about 100 units across, y downward. The
 * octagonal, round and drop gems only supply point lists to Cut, which lays down the base and
 * calls Facets for the shaded ring before adding the flat top. The heart, the diamond and the
 * crown do not go through Cut and stack their own layers. Facets lights each face by its direction
 * from (50, 50), so outlines passed to it should surround that point.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>Machine 3, gems: emerald, sapphire, amethyst, ruby heart, diamond and the WILD crown.</summary>
public static class GemSymbols
{
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Octagon(c, Rgb(0x10C26A)); break;
            case 1: Round(c, Rgb(0x1E6BFF)); break;
            case 2: Drop(c, Rgb(0xA63BFF)); break;
            case 3: HeartGem(c, Rgb(0xFF1744)); break;
            case 4: Brilliant(c); break;
            default: Crown(c); break;
        }
    }

    /// <summary>Fills the ring of triangles between an outer and an inner outline with alternating light.</summary>
    public static void Facets(Canvas c, Vector2[] outer, Vector2[] inner, Vector4 color)
    {
        // Point i of outer is paired with point i of inner, so both lists need the same order and
        // starting side. A shorter inner list throws, and an empty outer list draws nothing.
        for (int i = 0; i < outer.Length; i++)
        {
            // The modulo joins the last point back to the first, closing the ring.
            int j = (i + 1) % outer.Length;
            var quad = Shape.Polygon([outer[i], outer[j], inner[j], inner[i]]);
            // This is the cosine between the face's outward direction and a light from the upper
            // left. A face turned straight to the light gives 1 and is lightened by 0.65; the
            // opposite one gives -1 and is darkened by 0.55.
            float lit = Vector2.Dot(Vector2.Normalize((outer[i] + outer[j]) / 2 - new Vector2(50, 50)), Vector2.Normalize(new Vector2(-0.6f, -0.8f)));
            var shade = lit > 0 ? Lighter(color, 0.15f + 0.5f * lit) : Darker(color, 0.1f - 0.45f * lit);
            // Growing each face slightly makes neighbours overlap, so no hairline gap shows
            // between them.
            c.Fill(quad.Grow(0.35f), Linear(0, 20, 0, 80, Lighter(shade, 0.15f), shade));
        }
    }

    private static Vector2[] Ring(float cx, float cy, float rx, float ry, int n, float rot)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Points are spaced evenly from rot, in degrees. With n = 8, rot = 22.5 and radii 40
            // and 36 around (50, 50), the first point is about (87, 63.8), and the top edge comes
            // out flat.
            float a = (rot + i * 360f / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    private static void Cut(Canvas c, Vector2[] outer, Vector2[] table, Vector4 color)
    {
        var shape = Shape.Polygon(outer);
        c.Glow(shape, 6, color, 0.45f);
        c.Shadow(shape.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(shape, 3f, Darker(color, 0.8f));
        // The plain fill lies under the facets as a base; the table goes on after them and covers
        // their inner edges.
        c.Fill(shape, color);
        Facets(c, outer, table, color);
        var top = Shape.Polygon(table);
        c.Fill(top, Linear(0, 30, 0, 70, Lighter(color, 0.55f), Lighter(color, 0.1f), color));
        c.Gloss(top, 1, table.Min(p => p.Y), table.Min(p => p.Y) + 12, 0.5f);
    }

    private static void Octagon(Canvas c, Vector4 color)
    {
        var outer = Ring(50, 50, 40, 36, 8, 22.5f);
        Cut(c, outer, Ring(50, 48, 24, 20, 8, 22.5f), color);
        c.Sparkle(70, 28, 7);
    }

    private static void Round(Canvas c, Vector4 color)
    {
        // The inner ring is turned by 15°, half of the 30° step between points, so its corners
        // face the middles of the outer edges and the facets look slanted.
        Cut(c, Ring(50, 50, 40, 40, 12, 0), Ring(50, 48, 22, 22, 12, 15), color);
        c.Sparkle(30, 30, 7);
    }

    private static void Drop(Canvas c, Vector4 color)
    {
        Vector2[] outer = [new(50, 8), new(70, 30), new(82, 56), new(74, 80), new(50, 92), new(26, 80), new(18, 56), new(30, 30)];
        // Eight points, listed like the outer ones from the top and clockwise, because Facets
        // joins them by index.
        Vector2[] table = [new(50, 28), new(60, 40), new(66, 56), new(61, 70), new(50, 76), new(39, 70), new(34, 56), new(40, 40)];
        Cut(c, outer, table, color);
        c.Sparkle(66, 30, 6);
    }

    private static void HeartGem(Canvas c, Vector4 color)
    {
        var heart = Shape.Heart(50, 52, 80);
        c.Glow(heart, 6, color, 0.45f);
        Jewel(c, heart, Linear(0, 14, 0, 90, Lighter(color, 0.45f), color, Darker(color, 0.45f)), Darker(color, 0.8f), 3f, 12f);
        var inner = Shape.Heart(50, 50, 46);
        c.Fill(inner, Linear(0, 30, 0, 72, Faded(color, 0.35f, 0.9f), WithAlpha(color, 0.6f)));
        c.Fill(Shape.Segment(50, 36, 50, 70, 1), Rgb(0xFFFFFF, 0.25f));
        c.Sparkle(30, 30, 7);
    }

    private static Vector4 Faded(Vector4 c, float lighter, float alpha) => WithAlpha(Paints.Lighter(c, lighter), alpha);

    private static void Brilliant(Canvas c)
    {
        var ice = Rgb(0xBFEFFF);
        var body = Shape.Polygon(10, 34, 30, 14, 70, 14, 90, 34, 50, 90);
        c.Glow(body, 8, Rgb(0x9FE8FF), 0.6f);
        c.Shadow(body.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(body, 3f, Rgb(0x0A3D5C));
        c.Fill(body, ice);
        // Pavilion: long facets running to the point.
        float[] xs = [10, 25, 40, 60, 75, 90];
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            // Six x values make five triangles that share the point (50, 90); even ones use the
            // pale gradient and odd ones the deeper blue.
            var f = Shape.Polygon(xs[i], 34, xs[i + 1], 34, 50, 90);
            c.Fill(f.Grow(0.3f), Linear(0, 34, 0, 90, i % 2 == 0 ? Rgb(0xE8FBFF) : Rgb(0x7CCFF0), i % 2 == 0 ? Rgb(0x8ED8F5) : Rgb(0x3A9BD0)));
        }
        // Crown: the band of facets above the girdle.
        c.Fill(Shape.Polygon(10, 34, 30, 14, 36, 34), Rgb(0xD6F6FF));
        c.Fill(Shape.Polygon(30, 14, 50, 14, 36, 34), Rgb(0xFFFFFF));
        c.Fill(Shape.Polygon(50, 14, 64, 34, 36, 34), Rgb(0xA8E6FA));
        c.Fill(Shape.Polygon(50, 14, 70, 14, 64, 34), Rgb(0xE3FAFF));
        c.Fill(Shape.Polygon(70, 14, 90, 34, 64, 34), Rgb(0x8CD6F2));
        // Drawn after both groups of facets, this bright line covers the joint where they meet at
        // y 34.
        c.Fill(Shape.Segment(10, 34, 90, 34, 1.2f), Rgb(0xFFFFFF, 0.9f));
        c.Sparkle(30, 20, 9);
        c.Sparkle(70, 56, 5, 0.8f);
    }

    private static void Crown(Canvas c)
    {
        var crown = Shape.Polygon(14, 70, 10, 26, 30, 48, 50, 16, 70, 48, 90, 26, 86, 70);
        c.Glow(crown, 7, Rgb(0xFFD24A), 0.5f);
        Jewel(c, crown, Gold(16, 74), Rgb(0x5A2A00), 3f, 7f);
        // The beads are centred 2 or 3 units above the crown's outer and middle points, and come
        // after the crown so that they sit in front of it.
        foreach (var (x, y) in new[] { (10f, 24f), (50f, 13f), (90f, 24f) })
            Jewel(c, Shape.Circle(x, y, 5.5f), Rgb(0xFF2D55), 2f, 3f, shadow: false);
        foreach (var (x, col) in new[] { (30f, 0x1E6BFF), (50f, 0x10C26A), (70f, 0x1E6BFF) })
            Jewel(c, Shape.Regular(x, 60, 5.5f, 4, 0), Rgb(col), 1.5f, 3f, shadow: false);
        var band = Shape.Rect(10, 72, 80, 20, 5);
        Jewel(c, band, Rgb(0x9B1B30), 2.6f, 5f);
        Lettering(c, StrokeFont.Fitted("WILD", 50, 82, 13, 66, 0.22f), Gold(74, 90), Ink, 1.8f, 2f);
        c.Sparkle(78, 38, 6);
    }
}
