/*
 * Draws six symbols with two reusable painters, on a canvas about 100 units across. Paint turns an
 * index into a plate count or a colour; Bars computes the size and position of its plates, and
 * Seven layers one fixed outline. Both draw from back to front, so their calls cannot be reordered
 * freely.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>
/// Machine 1, classic reels: single, double and triple BAR in red, white and blue, and the blue,
/// white and red 7 (symbols 1–6 in that order).
/// </summary>
public static class ClassicSymbols
{
    private static readonly Vector4 Red = Rgb(0xE0182D), White = Rgb(0xF4F1EA), Blue = Rgb(0x1F5BE0);

    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Bars(c, 1, Red, Rgb(0xFFFFFF)); break;
            case 1: Bars(c, 2, White, Rgb(0xC8102E)); break;
            case 2: Bars(c, 3, Blue, Rgb(0xFFFFFF)); break;
            case 3: Seven(c, Blue); break;
            case 4: Seven(c, White); break;
            default: Seven(c, Red); break;
        }
    }

    /// <summary>Stacked BAR plates: one, two or three.</summary>
    public static void Bars(Canvas c, int count, Vector4 plate, Vector4 letters)
    {
        // Plates get thinner as the count rises so the stack still fits: totals are 34, 59 and 73
        // units, and three plates start at y 13.5.
        float h = count switch { 1 => 34f, 2 => 26f, _ => 21f }, gap = count switch { 1 => 0f, 2 => 7f, _ => 5f };
        float total = count * h + (count - 1) * gap, y = 50 - total / 2;
        for (int i = 0; i < count; i++, y += h + gap)
        {
            var s = Shape.Rect(12, y, 76, h, h * 0.3f);
            // The channel sum is 3 for pure white, so the off-white plate passes 2.4 and takes
            // 0.55, while red and blue take 0.7.
            var rim = Darker(plate, plate.X + plate.Y + plate.Z > 2.4f ? 0.55f : 0.7f);
            Jewel(c, s, Body(plate, y, y + h, 0.5f, 0.3f), Ink, 2.8f, 5f);
            c.Fill(s.Grow(-2.4f).Minus(s.Grow(-3.6f)), WithAlpha(rim, 0.7f));
            var word = StrokeFont.Fitted("BAR", 50, y + h / 2, h * 0.55f, 62, 0.2f, 1.2f);
            Lettering(c, word, Solid(letters), Darker(letters, 0.8f), 1.4f, 1.6f, shadow: false);
        }
        c.Sparkle(84, 50 - total / 2 + 3, 6, 0.9f);
    }

    /// <summary>A chunky seven with a gold rim.</summary>
    public static void Seven(Canvas c, Vector4 color)
    {
        var seven = Shape.Polygon(16, 12, 86, 12, 86, 27, 54, 90, 30, 90, 62, 30, 32, 30, 30, 36, 16, 36).Grow(1.5f);
        c.Shadow(seven.Grow(6), 2, 3, 4, 0.5f);
        c.Outline(seven, 6.5f, Ink);
        // The gold copy is 4 units larger than the coloured seven drawn next, which leaves a gold
        // band visible; swapping the two would hide the colour.
        c.Bevel(seven.Grow(4), Gold(8, 94), 3f, 0.6f);
        c.Bevel(seven, Body(color, 12, 90, 0.55f, 0.4f), 7f, 0.6f);
        c.Gloss(seven, 2.5f, 12, 40, 0.5f);
        c.Sparkle(78, 20, 8);
        c.Sparkle(30, 80, 4.5f, 0.7f);
    }
}
