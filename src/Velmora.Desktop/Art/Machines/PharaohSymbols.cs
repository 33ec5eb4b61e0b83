/*
 * Draws the tomb-themed slot symbols, each as a stack of layers in a design space about 100 units
 * wide with y running down. Paint picks one private method by index, and that method works from
 * back to front: glow and shadow, then the body, then the details. The order matters because later
 * fills cover earlier ones, and several shapes rely on that to hide their joins. Parts that should
 * read as one piece are united before they are outlined. The only shared state is two read-only
 * colours, so calls do not affect each other.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>Machine 6, the pharaoh's tomb: ankh, scarab, eye of Horus, pyramid, the sacred cat and the golden mask.</summary>
public static class PharaohSymbols
{
    /// <summary>
    /// Shared by several symbols, so a change here recolours the scarab, the cat's pendant, the
    /// eye's tile and the mask together.
    /// </summary>
    private static readonly Vector4 Lapis = Rgb(0x1C3FAA), Turquoise = Rgb(0x1FB5A8);

    /// <summary>
    /// Any index outside 0–4 draws the mask, so a wrong index shows a picture instead of failing.
    /// </summary>
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Ankh(c); break;
            case 1: Scarab(c); break;
            case 2: Eye(c); break;
            case 3: Pyramid(c); break;
            case 4: Cat(c); break;
            default: Mask(c); break;
        }
    }

    private static void Ankh(Canvas c)
    {
        // The hole is cut from the loop before the union, so it cannot bite into the other parts.
        // It ends at y = 29 + 11 = 40, above the stem's top at 44, while the loop reaches down to
        // 47 and so overlaps the stem.
        var ankh = Shape.Union(
            Shape.Ellipse(50, 28, 15, 19).Minus(Shape.Ellipse(50, 29, 7, 11)),
            Shape.Polygon(44, 44, 56, 44, 60, 92, 40, 92),
            Shape.Polygon(18, 46, 44, 42, 44, 54, 18, 58),
            Shape.Polygon(82, 46, 56, 42, 56, 54, 82, 58));
        // The glow goes down first so that the ankh covers its middle and only the halo shows.
        c.Glow(ankh, 6, Rgb(0xFFD24A), 0.4f);
        Jewel(c, ankh, Gold(8, 92), Rgb(0x4A2600), 3f, 5f);
        c.Sparkle(68, 16, 6);
    }

    private static void Scarab(Canvas c)
    {
        // Each leg starts inside the shell's ellipse, and the shell is painted later, so the inner
        // ends are hidden. Moving the shell means moving these first points too.
        var legs = Shape.Union(
            Shape.Stroke([new(36, 44), new(22, 38), new(16, 28)], 3), Shape.Stroke([new(64, 44), new(78, 38), new(84, 28)], 3),
            Shape.Stroke([new(34, 58), new(18, 60), new(12, 70)], 3), Shape.Stroke([new(66, 58), new(82, 60), new(88, 70)], 3),
            Shape.Stroke([new(38, 72), new(28, 84), new(30, 92)], 3), Shape.Stroke([new(62, 72), new(72, 84), new(70, 92)], 3));
        c.Outline(legs, 1.5f, Ink);
        c.Fill(legs, Rgb(0x0B5A52));
        var head = Shape.Ellipse(50, 24, 12, 9);
        Jewel(c, head, Body(Turquoise, 15, 33), Ink, 2.4f, 4f, shadow: false);
        var shell = Shape.Ellipse(50, 58, 24, 28);
        Jewel(c, shell, Linear(20, 30, 80, 86, Lighter(Turquoise, 0.4f), Turquoise, Darker(Turquoise, 0.5f)), Ink, 3f, 8f);
        // The wing split ends at the shell's lower tip, 58 + 28 = 86; the gold bar painted next
        // covers its upper part.
        c.Fill(Shape.Segment(50, 32, 50, 86, 2), Rgb(0x063B36));
        c.Bevel(Shape.Rect(30, 34, 40, 6, 3), Gold(34, 40), 2, 0.6f);
        c.Sparkle(36, 46, 5);
    }

    private static void Eye(Canvas c)
    {
        var tile = Shape.Rect(8, 14, 84, 72, 10);
        Jewel(c, tile, Body(Lapis, 14, 86, 0.3f, 0.4f), Rgb(0xC99A22), 3f, 5f);
        c.Fill(tile.Minus(tile.Grow(-2.5f)), Rgb(0xFFD24A));
        var brow = Shape.Stroke([new(20, 34), new(40, 26), new(62, 26), new(82, 32)], 5);
        // The lid's opening is the same 24 × 9 ellipse that is filled white below; change both
        // together or a gap or overlap appears.
        var lid = Shape.Ellipse(50, 48, 28, 12).Minus(Shape.Ellipse(50, 48, 24, 9));
        var pupil = Shape.Circle(50, 48, 8);
        var tail = Shape.Union(Shape.Stroke([new(76, 50), new(88, 52)], 4), Shape.Stroke([new(44, 58), new(42, 72), new(34, 80), new(26, 76)], 4),
            Shape.Stroke([new(56, 58), new(60, 76)], 4));
        // One union gives brow, lid and tail a single outline, with no dark line where the tail's
        // strands run into the lid.
        var gold = Shape.Union(brow, lid, tail);
        c.Fill(Shape.Ellipse(50, 48, 24, 9), Rgb(0xFFFFFF));
        c.Bevel(pupil, Body(Rgb(0x1A0B12), 40, 56), 3, 0.5f);
        c.Outline(gold, 1.4f, Rgb(0x4A2600));
        c.Bevel(gold, Gold(24, 82), 2f, 0.6f);
        // Painted after the pupil, since this highlight lies inside it and would otherwise be
        // covered.
        c.Fill(Shape.Circle(47, 45, 2), Rgb(0xFFFFFF));
        c.Sparkle(80, 22, 5);
    }

    private static void Pyramid(Canvas c)
    {
        c.Glow(Shape.Circle(50, 30, 14), 8, Rgb(0xFFB347), 0.8f);
        Jewel(c, Shape.Circle(50, 30, 13), Rgb(0xFF7A1A), 2, 4, gloss: false, shadow: false);
        var left = Shape.Polygon(50, 22, 50, 86, 8, 86);
        var right = Shape.Polygon(50, 22, 92, 86, 50, 86);
        // The two faces share the edge x = 50. Shadow and outline use the union so that no outline
        // runs down that edge; the faces are then filled separately, light on the left and dark on
        // the right.
        var whole = Shape.Union(left, right);
        c.Shadow(whole.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(whole, 3, Rgb(0x4A2600));
        c.Fill(left, Linear(0, 22, 0, 86, Rgb(0xFFE9A8), Rgb(0xE8B85A)));
        c.Fill(right, Linear(0, 22, 0, 86, Rgb(0xC98B2E), Rgb(0x8A5A14)));
        for (int i = 1; i < 5; i++)
        {
            // Splits the height of 64 into five courses of 12.8. The loop runs from 1 to 4 because
            // 0 would be the tip and 5 the base at y = 86.
            float y = 22 + i * 12.8f;
            // Half the pyramid's width at this height, by similar triangles: for i = 1, y = 34.8
            // and half = 12.8 / 64 × 42 = 8.4; for i = 4 it is 33.6. The 64 and 42 come from the
            // corners above and must change with them.
            float half = (y - 22) / 64 * 42;
            c.Fill(Shape.Segment(50 - half, y, 50 + half, y, 0.9f), Rgb(0x6B4210, 0.55f));
        }
        c.Fill(Shape.Polygon(50, 22, 56, 31, 44, 31), Rgb(0xFFF6C2));
        c.Sparkle(52, 20, 7);
    }

    private static void Cat(Canvas c)
    {
        // The ears' base corners lie inside the head circle, so the union leaves no seam between
        // them.
        var cat = Shape.Union(Shape.Ellipse(50, 66, 22, 26), Shape.Circle(50, 34, 15),
            Shape.Polygon(37, 28, 38, 10, 47, 22), Shape.Polygon(63, 28, 62, 10, 53, 22),
            Shape.Stroke([new(70, 84), new(82, 76), new(84, 62)], 5));
        Jewel(c, cat, Linear(0, 10, 0, 92, Rgb(0x3B3F58), Rgb(0x14162A)), Rgb(0xC99A22), 2.6f, 6f);
        // The collar lies over the place where head (down to y = 49) and body (from y = 40)
        // overlap.
        var collar = Shape.Ellipse(50, 50, 16, 5);
        c.Bevel(collar, Gold(45, 55), 2, 0.6f);
        Jewel(c, Shape.Regular(50, 57, 4, 4, 0), Turquoise, 1.2f, 2f, gloss: false, shadow: false);
        c.Fill(Shape.Ellipse(44, 33, 3.2f, 2.2f), Rgb(0x7CFF6A));
        c.Fill(Shape.Ellipse(56, 33, 3.2f, 2.2f), Rgb(0x7CFF6A));
        // The slit pupils must follow the green eyes they sit on.
        c.Fill(Shape.Ellipse(44, 33, 0.9f, 2f), Ink);
        c.Fill(Shape.Ellipse(56, 33, 0.9f, 2f), Ink);
        c.Sparkle(70, 24, 5);
    }

    private static void Mask(Canvas c)
    {
        // The last four corners cut a notch from the bottom edge up to y = 60, which separates the
        // two side flaps; the beard later hangs in it.
        var nemes = Shape.Polygon(14, 92, 22, 30, 34, 12, 66, 12, 78, 30, 86, 92, 66, 92, 64, 60, 36, 60, 34, 92);
        c.Glow(nemes, 7, Rgb(0xFFD24A), 0.45f);
        c.Shadow(nemes.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(nemes, 3, Rgb(0x3A1E00));
        c.Fill(nemes, Rgb(0xFFD24A));
        for (int i = 0; i < 9; i++)
        {
            float y = 18 + i * 9;
            // Full-width bars are clipped to the headdress, so they follow its slanted sides. Bars
            // of 4.5 at steps of 9 leave equal gold gaps, and the last, at y = 90, is cut off at
            // 92.
            c.Fill(Shape.Rect(0, y, 100, 4.5f).Within(nemes), Lapis);
        }
        var face = Shape.Union(Shape.Ellipse(50, 46, 15, 19), Shape.Rect(38, 56, 24, 16, 6));
        Jewel(c, face, Gold(28, 72), Rgb(0x3A1E00), 2.2f, 7f);
        c.Fill(Shape.Ellipse(43, 43, 4, 2), Ink);
        c.Fill(Shape.Ellipse(57, 43, 4, 2), Ink);
        c.Fill(Shape.Stroke([new(36, 44), new(32, 46)], 1.8f), Ink);
        c.Fill(Shape.Stroke([new(64, 44), new(68, 46)], 1.8f), Ink);
        c.Fill(Shape.Segment(46, 58, 54, 58, 1.8f), Rgb(0x8A3A10));
        // Starts at y = 72, exactly where the face's chin block ends (56 + 16).
        var beard = Shape.Rect(45, 72, 10, 16, 3);
        Jewel(c, beard, Body(Lapis, 72, 88), Rgb(0x3A1E00), 1.6f, 2.5f, gloss: false, shadow: false);
        Jewel(c, Shape.Ellipse(50, 16, 5, 6), Turquoise, 1.4f, 2f, shadow: false);
        c.Sparkle(76, 20, 7);
    }
}
