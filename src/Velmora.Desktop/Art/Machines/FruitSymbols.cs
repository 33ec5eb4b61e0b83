/*
 * Paints the fruit symbols from simple outlines on a canvas about 100 units across, y downward.
 * Paint selects a painter by index, and the painters stack their layers from back to front: body
 * first, then details such as dimples, leaves and sparkles. Leaf and WildStar are public building
 * blocks that take their placement or colour from the caller, while Dimples adapts itself to the
 * body it is given. No state is shared between calls.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>Machine 2, fruit: lemon, orange, plum, cherries, grapes, watermelon and the golden WILD star.</summary>
public static class FruitSymbols
{
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Lemon(c); break;
            case 1: Orange(c); break;
            case 2: Plum(c); break;
            case 3: Cherries(c); break;
            case 4: Grapes(c); break;
            case 5: Melon(c); break;
            default: WildStar(c, Rgb(0xD4145A)); break;
        }
    }

    /// <summary>
    /// The leaf is laid out to the right of its stalk at (x, y) and then turned about that point,
    /// so the stalk stays attached at any angle. Length 26 gives radii of 13 and 5.72.
    /// </summary>
    public static void Leaf(Canvas c, float x, float y, float length, float angle)
    {
        var leaf = Shape.Ellipse(x + length / 2, y, length / 2, length * 0.22f).Turned(angle, new Vector2(x, y));
        Jewel(c, leaf, Rgb(0x3DBB3A), 2f, 4f, gloss: false, shadow: false);
        // The vein must use the leaf's own angle and pivot to stay on its axis; it starts 2 units
        // in and stops 3 short of the tip.
        var vein = Shape.Segment(x + 2, y, x + length - 3, y, 1.2f).Turned(angle, new Vector2(x, y));
        c.Fill(vein, Rgb(0x1F7A23, 0.8f));
    }

    private static void Lemon(Canvas c)
    {
        // The small ellipses sit exactly on the body's left and right ends (50 ± 36) to form the
        // pointed tips. Turning the union keeps them aligned with the tilted body.
        var body = Shape.Union(Shape.Ellipse(50, 55, 36, 27), Shape.Ellipse(14, 55, 7, 5), Shape.Ellipse(86, 55, 7, 5)).Turned(-18, new Vector2(50, 55));
        Jewel(c, body, Rgb(0xFFD60A), 3f, 9f);
        Dimples(c, body, 0xC9A100);
        Leaf(c, 56, 30, 26, -35);
        c.Sparkle(34, 40, 6);
    }

    private static void Orange(Canvas c)
    {
        var body = Shape.Circle(50, 56, 34);
        Jewel(c, body, Rgb(0xFF8A00), 3f, 10f);
        Dimples(c, body, 0xC25E00);
        c.Fill(Shape.Circle(50, 24, 3.2f), Rgb(0x6B4A10));
        Leaf(c, 52, 23, 28, -25);
        c.Sparkle(33, 40, 6);
    }

    private static void Plum(Canvas c)
    {
        var body = Shape.Union(Shape.Circle(42, 57, 30), Shape.Circle(60, 57, 28));
        Jewel(c, body, Rgb(0x8A2BE2), 3f, 10f);
        c.Fill(Shape.Stroke([new(50, 30), new(47, 50), new(50, 72)], 2.2f), Rgb(0x4B0F86, 0.7f));
        Leaf(c, 50, 28, 26, -40);
        c.Sparkle(30, 44, 6);
    }

    private static void Cherries(Canvas c)
    {
        // Both stems end at (58, 16), where the leaf is also attached. They are painted before the
        // cherries, which then cover the lower ends.
        var stem = Shape.Union(Shape.Stroke([new(32, 64), new(38, 44), new(50, 26), new(58, 16)], 3.4f),
            Shape.Stroke([new(68, 62), new(64, 42), new(58, 16)], 3.4f));
        c.Outline(stem, 1.6f, Ink);
        c.Fill(stem, Linear(0, 16, 0, 64, Rgb(0x7BC043), Rgb(0x3E7A1E)));
        Leaf(c, 58, 16, 24, 10);
        foreach (var (x, y) in new[] { (31f, 70f), (68f, 68f) })
        {
            var cherry = Shape.Circle(x, y, 17);
            Jewel(c, cherry, Rgb(0xE3002B), 2.8f, 8f);
            c.Sparkle(x - 7, y - 7, 4.5f, 0.9f);
        }
    }

    private static void Grapes(Canvas c)
    {
        (float x, float y)[] berries = [(36, 34), (52, 32), (68, 36), (30, 48), (46, 48), (62, 50), (76, 48), (40, 62), (56, 64), (70, 62), (48, 76), (62, 76), (55, 87)];
        // Shadow and outline are drawn once for the union, so ink surrounds the bunch instead of
        // ringing every berry. Neighbours in a row are about 16 apart but 19 wide, so they
        // overlap, and later berries in the list lie in front.
        var bunch = Shape.Union(berries.Select(b => Shape.Circle(b.x, b.y, 9.5f)));
        c.Shadow(bunch.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(bunch, 2.8f, Rgb(0x2A0840));
        foreach (var (x, y) in berries)
        {
            var berry = Shape.Circle(x, y, 9.5f);
            c.Bevel(berry, Body(Rgb(0x7A2DB8), y - 10, y + 10, 0.45f, 0.45f), 5f, 0.6f);
            c.Fill(Shape.Circle(x - 3.2f, y - 3.5f, 2.4f), new Vector4(1, 1, 1, 0.65f));
        }
        c.Fill(Shape.Segment(52, 24, 56, 9, 3.2f), Rgb(0x6B4A10));
        Leaf(c, 56, 16, 28, -20);
    }

    private static void Melon(Canvas c)
    {
        // Three half discs around one centre, with radii 44, 38 and 34, leave 6 units of green and
        // 4 of white around the flesh. The flesh is cut 1.5 units lower, so white also shows along
        // the straight edge. The same turn and move must be applied to all three or the layers
        // drift apart.
        var rind = Shape.Circle(50, 34, 44).Within(Shape.Rect(0, 34, 100, 60));
        var white = Shape.Circle(50, 34, 38).Within(Shape.Rect(0, 34, 100, 60));
        var flesh = Shape.Circle(50, 34, 34).Within(Shape.Rect(0, 35.5f, 100, 60));
        var slice = rind.Turned(-10, new Vector2(50, 50)).Moved(0, 8);
        c.Shadow(slice.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(slice, 3f, Ink);
        c.Bevel(slice, Body(Rgb(0x1E9E3A), 40, 88), 5f);
        c.Fill(white.Turned(-10, new Vector2(50, 50)).Moved(0, 8), Rgb(0xE9F7D0));
        var red = flesh.Turned(-10, new Vector2(50, 50)).Moved(0, 8);
        c.Bevel(red, Body(Rgb(0xFF2E4D), 40, 80, 0.35f, 0.2f), 6f, 0.4f);
        foreach (var (x, y) in new[] { (30f, 52f), (44f, 60f), (58f, 58f), (70f, 48f), (50f, 70f), (38f, 70f) })
            c.Fill(Shape.Ellipse(x, y, 2.2f, 3.4f).Turned(-10, new Vector2(50, 50)), Rgb(0x1A0B12));
        c.Gloss(red, 2f, 40, 52, 0.35f);
        c.Sparkle(24, 46, 5);
    }

    /// <summary>A gold star with a ribbon across it saying WILD (also used by other machines).</summary>
    public static void WildStar(Canvas c, Vector4 ribbon)
    {
        var star = Shape.Star(50, 49, 41, 19, 5).Grow(2.5f);
        c.Glow(star, 7, Rgb(0xFFD24A), 0.5f);
        Jewel(c, star, Gold(4, 88), Rgb(0x5A2A00), 3f, 8f);
        // The band spans y 56–80, so its middle is 68, where the word is centred; move both
        // together.
        var band = Shape.Rect(8, 56, 84, 24, 5);
        Jewel(c, band, ribbon, 2.6f, 5f);
        Lettering(c, StrokeFont.Fitted("WILD", 50, 68, 15, 70, 0.22f), Solid(Rgb(0xFFFFFF)), Ink, 2f, 2f);
        c.Sparkle(78, 18, 7);
    }

    private static void Dimples(Canvas c, Shape body, int hex)
    {
        var b = body.Bounds;
        for (int i = 0; i < 16; i++)
        {
            // Multiplying by 37 and 11 modulo 16 visits each of the 16 column and row positions
            // once, giving a scattered pattern that is identical on every paint. For i = 1 the
            // fractions are 5/16 + 0.03 and 11/16 + 0.03, about 0.34 and 0.72 of the bounds.
            float x = b.MinX + (b.MaxX - b.MinX) * ((i * 37 % 16) / 16f + 0.03f), y = b.MinY + (b.MaxY - b.MinY) * ((i * 11 % 16) / 16f + 0.03f);
            // The bounds' corners lie outside a round body, so dots are clipped to the body shrunk
            // by 4; those falling beyond it vanish.
            var dot = Shape.Circle(x, y, 1.1f).Within(body.Grow(-4));
            c.Fill(dot, Rgb(hex, 0.35f));
        }
    }
}
