/*
 * Draws the pirate slot symbols in a design space about 100 units wide, with y running down. Paint
 * picks the symbol by index; the three coins share one method that differs only in its metal
 * colours, and the three wheels share one that differs only in its number. Skull and chest finish
 * with a common badge, drawn late so that it lies on top. Each method paints from back to front
 * and keeps nothing between calls, so the order of its statements decides what stays visible.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>
/// Machine 4, pirate gold: bronze, silver and gold doubloons, the treasure map, the 2X skull and 3X chest
/// wilds, and the ship's wheels that give 1, 3 and 5 free spins.
/// </summary>
public static class PirateSymbols
{
    /// <summary>
    /// Any index outside 0–7 draws the wheel with 5, so a wrong index does not fail.
    /// </summary>
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Coin(c, [Rgb(0xFFD8B0), Rgb(0xD9833F), Rgb(0x8A4A1C), Rgb(0xE8A86A), Rgb(0x5E2E0E)]); break;
            case 1: Coin(c, SilverStops); break;
            case 2: Coin(c, GoldStops); break;
            case 3: Map(c); break;
            case 4: Skull(c); break;
            case 5: Chest(c); break;
            case 6: Wheel(c, "1"); break;
            case 7: Wheel(c, "3"); break;
            default: Wheel(c, "5"); break;
        }
    }

    /// <summary>
    /// Needs at least four colours in metal, as entries 0 to 3 are read singly; the gradients use
    /// the whole array.
    /// </summary>
    private static void Coin(Canvas c, Vector4[] metal)
    {
        var coin = Shape.Circle(50, 50, 40);
        c.Shadow(coin.Grow(2), 2, 3, 4);
        c.Outline(coin, 3, Darker(metal[3], 0.8f));
        c.Bevel(coin, Linear(20, 10, 80, 90, metal), 7, 0.6f);
        var face = Shape.Circle(50, 50, 30);
        // The same colours run the opposite way from the rim's gradient, so the face is shaded
        // against the rim and the two stay distinct though they share one metal.
        c.Bevel(face, Linear(80, 90, 20, 10, metal), 4, 0.5f);
        // Stamped anchor.
        var anchor = Shape.Union(
            Shape.Segment(50, 30, 50, 70, 5),
            Shape.Segment(40, 38, 60, 38, 4.5f),
            Shape.Circle(50, 26, 5).Minus(Shape.Circle(50, 26, 2.4f)),
            Shape.Stroke([new(30, 56), new(34, 66), new(42, 72), new(50, 74), new(58, 72), new(66, 66), new(70, 56)], 4.5f),
            Shape.Polygon(26, 58, 34, 52, 34, 62), Shape.Polygon(74, 58, 66, 52, 66, 62));
        // A darker copy shifted by 0.8 right and down goes under the anchor, leaving a thin shaded
        // edge that makes it look raised.
        c.Fill(anchor.Moved(0.8f, 0.8f), Darker(metal[2], 0.5f));
        c.Bevel(anchor, Linear(0, 20, 0, 80, metal[0], metal[1]), 2, 0.7f);
        c.Gloss(coin, 3, 10, 40, 0.35f);
        c.Sparkle(74, 24, 7);
    }

    private static void Map(Canvas c)
    {
        var paper = Shape.Polygon(14, 20, 86, 14, 82, 82, 18, 88);
        Jewel(c, paper, Linear(0, 14, 0, 88, Rgb(0xFFF1C9), Rgb(0xE9C98A), Rgb(0xC99A55)), Rgb(0x5A3210), 2.6f, 6f, gloss: false);
        // The rolled ends go over the paper's left and right edges, so they must follow it.
        c.Fill(Shape.Rect(8, 14, 10, 76, 5), Rgb(0xB07A3A));
        c.Fill(Shape.Rect(82, 10, 10, 76, 5), Rgb(0xB07A3A));
        // Each tuple is one dash as x0, y0, x1, y1. The four climb from (24, 70) to (66, 36),
        // towards the cross centred at (71, 31).
        var path = Shape.Union(new[] { (24f, 70f, 32f, 62f), (38f, 58f, 46f, 56f), (52f, 52f, 58f, 44f), (62f, 40f, 66f, 36f) }.Select(s => Shape.Segment(s.Item1, s.Item2, s.Item3, s.Item4, 2.4f)));
        c.Fill(path, Rgb(0x8A2A12, 0.85f));
        var x = Shape.Union(Shape.Segment(64, 24, 78, 38, 5), Shape.Segment(78, 24, 64, 38, 5));
        c.Outline(x, 1.5f, Ink);
        c.Fill(x, Rgb(0xE0182D));
        c.Fill(Shape.Circle(30, 34, 9).Minus(Shape.Circle(30, 34, 7)), Rgb(0x5A3210, 0.7f));
        c.Fill(Shape.Star(30, 34, 8, 2, 4, 0), Rgb(0x5A3210, 0.7f));
        c.Sparkle(80, 76, 5);
    }

    private static void Skull(Canvas c)
    {
        // The bones cross at (50, 55), which the skull painted afterwards covers, leaving only
        // their ends in view.
        var bones = Shape.Union(Shape.Segment(16, 80, 84, 30, 8), Shape.Segment(16, 30, 84, 80, 8),
            Shape.Circle(14, 76, 5.5f), Shape.Circle(19, 85, 5.5f), Shape.Circle(86, 76, 5.5f), Shape.Circle(81, 85, 5.5f),
            Shape.Circle(14, 34, 5.5f), Shape.Circle(19, 25, 5.5f), Shape.Circle(86, 34, 5.5f), Shape.Circle(81, 25, 5.5f));
        Jewel(c, bones, Linear(0, 20, 0, 90, Rgb(0xFFFFF4), Rgb(0xD9CFAE)), Ink, 2.5f, 4f, gloss: false);
        var skull = Shape.Union(Shape.Circle(50, 44, 26), Shape.Rect(36, 52, 28, 24, 6));
        Jewel(c, skull, Linear(0, 18, 0, 78, Rgb(0xFFFFFF), Rgb(0xEDE6CF), Rgb(0xBFB08A)), Ink, 3f, 8f);
        c.Fill(Shape.Ellipse(40, 46, 7, 8), Ink);
        c.Fill(Shape.Ellipse(60, 46, 7, 8), Ink);
        c.Fill(Shape.Polygon(50, 54, 45, 62, 55, 62), Ink);
        // Teeth at x = 41, 47, 53 and 59, evenly placed about the centre line x = 50.
        for (int i = 0; i < 4; i++) c.Fill(Shape.Segment(41 + i * 6, 68, 41 + i * 6, 75, 1.6f), Rgb(0x5A4A30));
        // Red bandana and the 2X badge.
        c.Fill(Shape.Circle(50, 44, 27).Within(Shape.Rect(0, 0, 100, 34)), Rgb(0xD0142C));
        c.Fill(Shape.Circle(44, 27, 2), Rgb(0xFFFFFF));
        c.Fill(Shape.Circle(58, 24, 2), Rgb(0xFFFFFF));
        Badge(c, "2X", 78, 76, Rgb(0x0E7C3A));
    }

    private static void Chest(Canvas c)
    {
        // The ellipse is cut at y = 34 to keep only its upper part as the dome; it overlaps the
        // straight part, which starts at 30, so the two join without a gap.
        var lid = Shape.Union(Shape.Rect(14, 30, 72, 22, 4), Shape.Ellipse(50, 32, 36, 16).Within(Shape.Rect(0, 0, 100, 34)));
        var box = Shape.Rect(14, 50, 72, 34, 4);
        // Lies behind the seam between box and lid and must come before both, or the light would
        // wash over the wood.
        c.Glow(Shape.Rect(20, 40, 60, 12), 8, Rgb(0xFFD24A), 0.8f);
        Jewel(c, box, Linear(0, 50, 0, 84, Rgb(0xA0582A), Rgb(0x6B3414)), Ink, 3f, 5f, gloss: false);
        Jewel(c, lid, Linear(0, 16, 0, 52, Rgb(0xB8693A), Rgb(0x7A3C18)), Ink, 3f, 5f);
        // Each strap is one piece from y = 18 to 84, so it has to wait until both lid and box are
        // painted.
        foreach (float x in new[] { 26f, 74f })
            c.Bevel(Shape.Rect(x - 4, 18, 8, 66, 1), Gold(18, 84), 2, 0.6f);
        c.Bevel(Shape.Rect(14, 48, 72, 5), Gold(48, 53), 1.5f, 0.6f);
        var lockPlate = Shape.Rect(43, 46, 14, 16, 3);
        Jewel(c, lockPlate, Gold(46, 62), Ink, 1.8f, 2.5f, shadow: false);
        c.Fill(Shape.Circle(50, 53, 2.2f), Ink);
        // Centres step by 10 from x = 30 to 70, and i % 2 lowers every second coin by 2, giving y
        // = 42, 44, 42, 44, 42. One gradient range, 36 to 48, serves the whole row.
        for (int i = 0; i < 5; i++) Jewel(c, Shape.Circle(30 + i * 10, 42 + (i % 2) * 2, 4.5f), Gold(36, 48), Rgb(0x7A4A00), 1.2f, 2f, gloss: false, shadow: false);
        Badge(c, "3X", 78, 78, Rgb(0x1F5BE0));
        c.Sparkle(40, 36, 6);
    }

    /// <summary>
    /// The gradients are set relative to y, so the badge looks the same wherever it is placed; text
    /// must fit a disc of radius 15.
    /// </summary>
    private static void Badge(Canvas c, string text, float x, float y, Vector4 color)
    {
        var disc = Shape.Circle(x, y, 15);
        Jewel(c, disc, Body(color, y - 15, y + 15), Ink, 2.4f, 4f);
        Lettering(c, StrokeFont.Fitted(text, x, y, 12, 22, 0.24f, 1f), Gold(y - 6, y + 6), Ink, 1.4f, 1.5f, shadow: false);
    }

    private static void Wheel(Canvas c, string spins)
    {
        // Eight spokes 45° apart around (50, 44), each from radius 12 to 37. For i = 1 the spoke
        // runs from about (58.5, 52.5) to (76.2, 70.2). The second sequence puts a knob at radius
        // 38 on the same angles, so both must use the same count and step.
        var spokes = Shape.Union(Enumerable.Range(0, 8).Select(i =>
        {
            float a = i * 45 * MathF.PI / 180f;
            return Shape.Segment(50 + 12 * MathF.Cos(a), 44 + 12 * MathF.Sin(a), 50 + 37 * MathF.Cos(a), 44 + 37 * MathF.Sin(a), 6);
        }).Concat(Enumerable.Range(0, 8).Select(i =>
        {
            float a = i * 45 * MathF.PI / 180f;
            return Shape.Circle(50 + 38 * MathF.Cos(a), 44 + 38 * MathF.Sin(a), 4.6f);
        })));
        // The rim lies between radius 22.5 and 29, so the spokes pass through it and stick out as
        // handles.
        var rim = Shape.Circle(50, 44, 29).Minus(Shape.Circle(50, 44, 22.5f));
        Jewel(c, Shape.Union(spokes, rim), Linear(0, 0, 0, 90, Rgb(0xC07A40), Rgb(0x7A4018)), Ink, 2.4f, 4f, gloss: false);
        // Its radius of 14 is more than the spokes' inner 12, so the hub hides where they start.
        var hub = Shape.Circle(50, 44, 14);
        Jewel(c, hub, Gold(30, 58), Ink, 2.2f, 4f);
        Lettering(c, StrokeFont.Fitted(spins, 50, 44, 16, 20, 0.24f), Solid(Rgb(0xFFFFFF)), Rgb(0x7A0010), 1.6f, 1.5f, shadow: false);
        // Painted after the wheel because it covers the lowest handle, whose knob is centred at
        // (50, 82).
        var band = Shape.Rect(14, 72, 72, 20, 6);
        Jewel(c, band, Rgb(0x0E8F7A), 2.4f, 4f);
        Lettering(c, StrokeFont.Fitted("FREE", 50, 82, 12, 60, 0.22f), Gold(76, 88), Ink, 1.6f, 1.5f, shadow: false);
    }
}
