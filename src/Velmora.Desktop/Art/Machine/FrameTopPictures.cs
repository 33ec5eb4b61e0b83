/*
 * Paints the metal frame round a machine's sign from four fixed looks, each a bundle of trim
 * metal, inlay colour, jewel colour and a crest number. Post draws one side and Top draws the
 * upper bar, then hands over to Crest for the ornament in its middle. The crest number does more
 * than pick that ornament: it also decides the shape of the jewels and whether a post's inlay gets
 * scales or gold bands. Everything is painted back to front, so the order of the calls decides
 * what covers what.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>The look of one upper frame: its metal, the colour of its inlay, its jewels and its crest.</summary>
public sealed record FrameTopLook(string Prefix, Trim Trim, Vector4 Inlay, Vector4 Jewel, int Crest);

/// <summary>
/// The upper frame round a machine's sign: the left and right posts and the top with its crest.
/// "marco01_sup_*" (machines 1 and 5) is chrome with white bulbs; "marco02_sup_*" (machines 2, 3, 4, 8
/// and 9) gold with ruby jewels; machine 6's "marco06_sup_*" a pharaoh's gold and lapis with a winged
/// sun; machine 7's "marco07_sup_*" dark bronze scales with the hydra's horns.
/// </summary>
public static class FrameTopPictures
{
    public const int PostWidth = 50, PostHeight = 420, TopWidth = 562, TopHeight = 62;

    /// <summary>
    /// The last argument is the crest number the painters branch on: 1 gives round lamps and a
    /// star, 6 and 7 have their own ornaments, and 2 has no case of its own, so it takes the
    /// four-sided jewels and the default plate.
    /// </summary>
    public static readonly FrameTopLook Chrome = new("marco01", Trim.Chrome, Rgb(0x2A0A3A), Rgb(0xFFFFFF), 1);
    public static readonly FrameTopLook Gold = new("marco02", Trim.Gold, Rgb(0x5A0A14), Rgb(0xFF2D4A), 2);
    public static readonly FrameTopLook Pharaoh = new("marco06", Trim.Gold, Rgb(0x1C3FAA), Rgb(0x24C8FF), 6);
    public static readonly FrameTopLook Hydra = new("marco07", Trim.Bronze, Rgb(0x0E3A18), Rgb(0xFF5A1F), 7);

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the four looks;
    /// above them it would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<FrameTopLook> All { get; } = [Chrome, Gold, Pharaoh, Hydra];

    public static void Post(Canvas c, FrameTopLook f, bool right)
    {
        float w = PostWidth, h = PostHeight;
        var post = Shape.Rect(3, 0, w - 6, h, 6);
        c.Outline(post, 2.5f, Ink);
        // The metal paint shades from top to bottom, so it is sampled at heights 0.1, 0.45 and 0.9
        // of a unit range and the three colours are laid across the post instead. The right post
        // runs from w to 0, which makes it the mirror image of the left one.
        c.Bevel(post, Linear(right ? w : 0, 0, right ? 0 : w, 0, MachineStyle.MetalPaint(f.Trim, 0, 1)(new Vector2(0, 0.1f)),
            MachineStyle.MetalPaint(f.Trim, 0, 1)(new Vector2(0, 0.45f)), MachineStyle.MetalPaint(f.Trim, 0, 1)(new Vector2(0, 0.9f))), 6, 0.6f);
        var inlay = Shape.Rect(12, 14, w - 24, h - 28, 4);
        c.Fill(inlay, Linear(0, 0, 0, h, Lighter(f.Inlay, 0.2f), f.Inlay, Darker(f.Inlay, 0.5f)));
        // Taking a smaller circle, raised by 3, out of each circle leaves a crescent open at the
        // top, 4 units thick at its lowest point. Within keeps the scales from spilling over the
        // metal.
        if (f.Crest == 7)
            for (float y = 16; y < h - 14; y += 10)
                c.Fill(Shape.Circle(w / 2, y, 7).Minus(Shape.Circle(w / 2, y - 3, 6)).Within(inlay), Rgb(0x39A050, 0.45f));
        if (f.Crest == 6)
            for (float y = 24; y < h - 14; y += 26) c.Fill(Shape.Rect(12, y, w - 24, 3), Rgb(0xFFC83D, 0.7f));
        for (int i = 0; i < 7; i++)
        {
            // Seven jewels spread evenly between 30 units from the top and 30 from the bottom:
            // (420 - 60) / 6 gives a step of 60, so they sit at 30, 90 and so on to 390.
            float y = 30 + i * (h - 60) / 6f;
            var jewel = f.Crest == 1 ? Shape.Circle(w / 2, y, 5.5f) : Shape.Regular(w / 2, y, 7, 4, 0);
            c.Glow(jewel, 5, f.Jewel, 0.6f);
            c.Outline(jewel, 1.5f, Ink);
            c.Bevel(jewel, Radial(w / 2 - 2, y - 2, 9, Rgb(0xFFFFFF), Lighter(f.Jewel, 0.3f), f.Jewel), 3, 0.6f);
        }
    }

    public static void Top(Canvas c, FrameTopLook f)
    {
        float w = TopWidth, h = TopHeight;
        var bar = Shape.Rect(2, 14, w - 4, h - 22, 10);
        c.Shadow(bar, 0, 4, 5, 0.6f);
        c.Outline(bar, 2.5f, Ink);
        c.Bevel(bar, MachineStyle.MetalPaint(f.Trim, 14, h - 8), 6, 0.6f);
        var inlay = Shape.Rect(16, 22, w - 32, h - 38, 6);
        c.Fill(inlay, Linear(0, 22, 0, h - 16, Lighter(f.Inlay, 0.25f), f.Inlay, Darker(f.Inlay, 0.4f)));
        // Lamps or jewels along the inlay, leaving the middle to the crest.
        int n = 14;
        for (int i = 0; i < n; i++)
        {
            float x = 32 + i * (w - 64) / (n - 1);
            // Lamps stand about 38.3 units apart, and those nearer than 70 to the middle at 281
            // are left out: i = 5 to 8, at about 224 to 339. The widest crest, the winged sun,
            // reaches 66 to each side, so a wider crest needs a larger gap here.
            if (MathF.Abs(x - w / 2) < 70) continue;
            var lamp = f.Crest == 1 ? Shape.Circle(x, 30, 4.5f) : Shape.Regular(x, 30, 5.5f, 4, 0);
            c.Glow(lamp, 4, f.Jewel, 0.6f);
            c.Fill(lamp, Lighter(f.Jewel, 0.35f));
        }
        // Drawn last so that the ornament lies over the bar and its inlay.
        Crest(c, f, w / 2, h / 2);
    }

    private static void Crest(Canvas c, FrameTopLook f, float cx, float cy)
    {
        // The shading spans 28 units above and below the centre, so wings or plate take their
        // metal tones from their place in the crest, not from the bar behind.
        var metal = MachineStyle.MetalPaint(f.Trim, cy - 28, cy + 28);
        switch (f.Crest)
        {
            case 6:
            {
                // The winged sun.
                var wings = Shape.Union(
                    Shape.Polygon(cx - 12, cy - 6, cx - 66, cy - 16, cx - 58, cy - 4, cx - 66, cy + 2, cx - 12, cy + 8),
                    Shape.Polygon(cx + 12, cy - 6, cx + 66, cy - 16, cx + 58, cy - 4, cx + 66, cy + 2, cx + 12, cy + 8));
                Jewel(c, wings, metal, Ink, 2, 3);
                var sun = Shape.Circle(cx, cy, 17);
                c.Glow(sun, 8, Rgb(0xFFC83D), 0.8f);
                Jewel(c, sun, Radial(cx - 5, cy - 5, 22, Rgb(0xFFF3B0), Rgb(0xFF9A1F), Rgb(0xC05000)), Ink, 2, 5);
                break;
            }
            case 7:
            {
                var horns = Shape.Union(
                    Shape.Polygon(cx - 16, cy + 6, cx - 52, cy - 26, cx - 30, cy + 10),
                    Shape.Polygon(cx + 16, cy + 6, cx + 52, cy - 26, cx + 30, cy + 10));
                Jewel(c, horns, Linear(0, cy - 26, 0, cy + 10, Rgb(0xFFF0D0), Rgb(0xB09070), Rgb(0x4A3020)), Ink, 2, 3);
                var eye = Shape.Ellipse(cx, cy, 26, 16);
                c.Glow(eye, 8, Rgb(0xFF5A1F), 0.9f);
                Jewel(c, eye, Radial(cx, cy, 26, Rgb(0xFFE060), Rgb(0xFF6A10), Rgb(0x8A1A00)), Ink, 2.5f, 4);
                c.Fill(Shape.Ellipse(cx, cy, 4, 13), Ink);
                break;
            }
            default:
            {
                var plate = Shape.Rect(cx - 58, cy - 20, 116, 40, 20);
                c.Shadow(plate, 0, 3, 4, 0.6f);
                Jewel(c, plate, metal, Ink, 2, 5);
                // Crest numbers without a case land here too, and only 1 gets the star.
                var gem = f.Crest == 1 ? Shape.Star(cx, cy, 17, 8, 5) : Shape.Regular(cx, cy, 16, 6);
                c.Glow(gem, 7, f.Jewel, 0.8f);
                Jewel(c, gem, Radial(cx - 4, cy - 5, 20, Rgb(0xFFFFFF), Lighter(f.Jewel, 0.2f), Darker(f.Jewel, 0.4f)), Ink, 2, 5);
                c.Sparkle(cx + 8, cy - 9, 7);
                break;
            }
        }
    }
}
