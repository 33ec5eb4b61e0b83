/*
 * Paints the card-themed symbols in a space about 100 units across, with y growing downward. Paint
 * maps an index to a painter: the four suits share Suit and differ in outline and colour, while
 * the ace, joker and chip are layered compositions. Call order is stacking order, so later shapes
 * cover earlier ones. Nothing is remembered between calls.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>Machine 9, royal cards: club, diamond, spade and heart, the ace, the joker WILD and the BONUS chip.</summary>
public static class CardSymbols
{
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Suit(c, Club(50, 50, 1f), Rgb(0x1FA34A)); break;
            case 1: Suit(c, Diamond(50, 50, 1f), Rgb(0xFF8A1F)); break;
            case 2: Suit(c, Spade(50, 50, 1f), Rgb(0x2251C9)); break;
            case 3: Suit(c, Shape.Heart(50, 50, 80), Rgb(0xE0182D)); break;
            case 4: Ace(c); break;
            case 5: Joker(c); break;
            // Index 6 lands here, and so does a value outside 0–5, negative ones included, so a
            // bad index draws a chip instead of failing.
            default: Chip(c); break;
        }
    }

    /// <summary>
    /// The factor k scales offsets around (cx, cy). With k = 1 at (50, 50) the top lobe is centred
    /// at y 32, the side lobes at y 56, and the stem widens from 10 to 24 units by y 88.
    /// </summary>
    public static Shape Club(float cx, float cy, float k) => Shape.Union(
        Shape.Circle(cx, cy - 18 * k, 17 * k), Shape.Circle(cx - 19 * k, cy + 6 * k, 17 * k), Shape.Circle(cx + 19 * k, cy + 6 * k, 17 * k),
        Shape.Polygon(cx - 5 * k, cy, cx + 5 * k, cy, cx + 12 * k, cy + 38 * k, cx - 12 * k, cy + 38 * k));

    public static Shape Diamond(float cx, float cy, float k) => Shape.Polygon(cx, cy - 42 * k, cx + 32 * k, cy, cx, cy + 42 * k, cx - 32 * k, cy);

    /// <summary>
    /// A half turn about the same point given to Heart puts the heart's tip upward without moving
    /// it sideways; the flared stem starts inside it, so the union is one outline.
    /// </summary>
    public static Shape Spade(float cx, float cy, float k) => Shape.Union(
        Shape.Heart(cx, cy - 6 * k, 78 * k).Turned(180, new Vector2(cx, cy - 6 * k)),
        Shape.Polygon(cx - 4 * k, cy + 10 * k, cx + 4 * k, cy + 10 * k, cx + 13 * k, cy + 40 * k, cx - 13 * k, cy + 40 * k));

    /// <summary>
    /// Shading and sparkle come from the outline's bounds, so a new suit needs no extra numbers. A
    /// diamond spanning x 18–82 and y 8–92 gets its sparkle at (34, 20).
    /// </summary>
    private static void Suit(Canvas c, Shape suit, Vector4 color)
    {
        var b = suit.Bounds;
        Jewel(c, suit, Body(color, b.MinY, b.MaxY, 0.5f, 0.45f), Ink, 3.2f, 9f);
        c.Sparkle(b.MinX + (b.MaxX - b.MinX) * 0.25f, b.MinY + 12, 6);
    }

    private static void Card(Canvas c)
    {
        var card = Shape.Rect(18, 6, 64, 88, 8);
        Jewel(c, card, Linear(0, 6, 0, 94, Rgb(0xFFFFFF), Rgb(0xECE6DA)), Ink, 2.6f, 4f);
        // Subtracting a rectangle inset by 1.2 on each side leaves a thin gold frame rather than a
        // filled panel.
        c.Fill(Shape.Rect(22, 10, 56, 80, 6).Minus(Shape.Rect(23.2f, 11.2f, 53.6f, 77.6f, 5)), Rgb(0xC99A22));
    }

    private static void Ace(Canvas c)
    {
        Card(c);
        var a = StrokeFont.Text("A", 50, 44, 44, 9);
        Lettering(c, a, Body(Rgb(0xE0182D), 22, 66), Ink, 2, 3, shadow: false);
        Jewel(c, Shape.Heart(50, 76, 20), Rgb(0xE0182D), 1.6f, 3, shadow: false);
        Lettering(c, StrokeFont.Text("A", 29, 20, 9, 2.2f), Solid(Rgb(0xE0182D)), Ink, 0.8f, 1, shadow: false);
        c.Sparkle(72, 16, 6);
    }

    private static void Joker(Canvas c)
    {
        Jewel(c, Shape.Polygon(50, 46, 14, 22, 30, 54), Rgb(0xE0182D), 2.4f, 4, gloss: false);
        Jewel(c, Shape.Polygon(50, 46, 86, 22, 70, 54), Rgb(0x2251C9), 2.4f, 4, gloss: false);
        Jewel(c, Shape.Polygon(50, 46, 50, 6, 38, 50, 62, 50).Grow(1), Rgb(0x8A2BE2), 2.4f, 4, gloss: false);
        foreach (var (x, y) in new[] { (14f, 22f), (86f, 22f), (50f, 6f) })
            Jewel(c, Shape.Circle(x, y, 5), Gold(y - 5, y + 5), Ink, 1.6f, 2, shadow: false);
        var face = Shape.Circle(50, 62, 17);
        Jewel(c, face, Linear(0, 45, 0, 80, Rgb(0xFFFFFF), Rgb(0xF2E6D8)), Ink, 2.4f, 5);
        c.Fill(Shape.Ellipse(44, 58, 2.2f, 3), Ink);
        c.Fill(Shape.Ellipse(56, 58, 2.2f, 3), Ink);
        c.Fill(Shape.Circle(50, 63, 3), Rgb(0xE0182D));
        // The same circle shifted up by 3 is cut away, leaving a crescent 3 units thick at the
        // bottom; the rectangle trims its ends above y 66 to make a smile.
        c.Fill(Shape.Circle(50, 66, 9).Minus(Shape.Circle(50, 63, 9)).Within(Shape.Rect(38, 66, 24, 10)), Rgb(0xB0102A));
        var band = Shape.Rect(10, 78, 80, 18, 5);
        Jewel(c, band, Rgb(0x8A2BE2), 2.4f, 4);
        Lettering(c, StrokeFont.Fitted("WILD", 50, 87, 11, 60, 0.22f), Gold(80, 94), Ink, 1.5f, 1.4f, shadow: false);
    }

    private static void Chip(Canvas c)
    {
        var chip = Shape.Circle(50, 50, 42);
        c.Glow(chip, 6, Rgb(0xFFD24A), 0.5f);
        Jewel(c, chip, Body(Rgb(0xD4145A), 8, 92), Ink, 3, 5);
        for (int i = 0; i < 8; i++)
        {
            // The notch is built around the origin, turned there in 45° steps, then moved to the
            // chip's centre. Moving it first would make it swing around the canvas corner.
            var notch = Shape.Rect(-5, -42, 10, 12, 2).Turned(i * 45, Vector2.Zero).Moved(50, 50);
            c.Fill(notch.Within(chip), Rgb(0xFFFFFF, 0.95f));
        }
        var inner = Shape.Circle(50, 50, 27);
        Jewel(c, inner, Gold(23, 77), Rgb(0x5A2A00), 2, 4, shadow: false);
        Lettering(c, StrokeFont.Fitted("BONUS", 50, 50, 11, 44, 0.22f), Body(Rgb(0xD4145A), 44, 56), Ink, 1.4f, 1.4f, shadow: false);
        c.Sparkle(74, 22, 7);
    }
}
