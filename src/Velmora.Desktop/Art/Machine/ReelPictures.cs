using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The reels' pictures in the common atlas. "reel01" (an outer reel: its heavy rail on the left,
/// mirrored for the right-hand reel) and "reel02" (an inner reel) are the frame in front of a drum, open
/// where the drum shows; they are painted in pale metal so the colour scheme's base colour tints them
/// (champagne in the base scheme, rose or lilac in free spins). "reel01_free" and "reel02_free" are the
/// same with their lamps lit. "reel01_reflejo" … "reel03_reflejo" are the glass over the first, an inner
/// and the last reel: the shade where the drum turns away, and a highlight.
/// </summary>
public static class ReelPictures
{
    /// <summary>
    /// Frame pictures: 2.2 × 3.1 reel units; the drum shows through x 11 … 165, y 44 … 204, which is ±37°
    /// round a drum of radius 1 at the frame's 0.6 scale: room for three rows and the half faces beyond
    /// them. The rail above the window is slim and stays below 1.07 on the 3-reel machines, under the
    /// paytable's lowest amounts (centred 1.23, 0.3 high) just above the reels.
    /// </summary>
    public const int FrameWidth = 176, FrameHeight = 248;

    public const float WindowTop = 44, WindowBottom = 204;

    /// <summary>The rail's width above and below the window.</summary>
    private const float Rail = 6;

    /// <summary>The share of the frame's height that is open onto the drum.</summary>
    public const float WindowShare = (WindowBottom - WindowTop) / FrameHeight;

    public const int SurfaceWidth = 64, SurfaceHeight = 64;

    public const int GlassWidth = 160, GlassHeight = 200;

    public static readonly string[] Frames = ["reel01", "reel02", "reel01_free", "reel02_free"];

    public static readonly string[] Reflections = ["reel01_reflejo", "reel02_reflejo", "reel03_reflejo"];

    public static void Frame(Canvas c, bool outer, bool free)
    {
        float w = FrameWidth;
        var window = Shape.Rect(outer ? 15 : 11, WindowTop, w - (outer ? 15 : 11) - 11, WindowBottom - WindowTop, 6);
        var frame = Shape.Rect(0, WindowTop - Rail, w, WindowBottom - WindowTop + 2 * Rail, 8).Minus(window);
        var metal = Linear(0, WindowTop - Rail, 0, WindowBottom + Rail, Rgb(0xFFFFFF), Rgb(0xC8C8C8), Rgb(0xF4F4F4), Rgb(0x9A9A9A), Rgb(0xE8E8E8), Rgb(0x7A7A7A));
        c.Fill(frame.Grow(1.8f), Ink);
        c.Bevel(frame, metal, 4.5f, 0.6f);
        // The rail's polished groove, and the window's dark lip.
        foreach (float x in outer ? new[] { 7.5f, w - 5.5f } : new[] { 5.5f, w - 5.5f })
            c.Fill(Shape.Rect(x - 1, WindowTop, 2, WindowBottom - WindowTop), Rgb(0x000000, 0.25f));
        c.Fill(window.Grow(1.5f).Minus(window), Rgb(0x000000, 0.55f));
        if (outer)
            foreach (float y in new[] { WindowTop + 12, (WindowTop + WindowBottom) / 2, WindowBottom - 12 })
            {
                var rivet = Shape.Circle(7.5f, y, 3.4f);
                c.Bevel(rivet, Radial(6, y - 1.5f, 5, Rgb(0xFFFFFF), Rgb(0xA0A0A0), Rgb(0x505050)), 2, 0.6f);
            }
        if (!free) return;
        // Free spins: lamps along both rails light up.
        foreach (float x in outer ? new[] { 7.5f, w - 5.5f } : new[] { 5.5f, w - 5.5f })
            for (int i = 0; i < 8; i++)
            {
                float y = WindowTop + 18 + i * (WindowBottom - WindowTop - 36) / 7f;
                var lamp = Shape.Circle(x, y, 3);
                c.Glow(lamp, 4, Rgb(0xFFFFFF), 0.9f);
                c.Fill(lamp, Rgb(0xFFFFFF));
            }
        c.Glow(window.Minus(window.Grow(-2)), 4, Rgb(0xFFFFFF), 0.35f);
    }

    /// <summary>
    /// The drum's surface behind the symbols, near white for the frame's colour to tint: a paper strip
    /// with a fine groove near each edge, drawn under every face as it turns.
    /// </summary>
    public static void Surface(Canvas c)
    {
        float w = SurfaceWidth, h = SurfaceHeight;
        c.Fill(Shape.Rect(0, 0, w, h), Linear(0, 0, w, 0, Rgb(0xD8D8D8), Rgb(0xFFFFFF), Rgb(0xFFFFFF), Rgb(0xFFFFFF), Rgb(0xD8D8D8)));
        c.Fill(Shape.Rect(3, 0, 1, h), Rgb(0x000000, 0.12f));
        c.Fill(Shape.Rect(w - 4, 0, 1, h), Rgb(0x000000, 0.12f));
        c.Fill(Shape.Rect(0, 0, w, 0.8f), Rgb(0x000000, 0.10f));
    }

    /// <param name="which">0 the first reel, 1 an inner reel, 2 the last reel.</param>
    public static void Reflection(Canvas c, int which)
    {
        // The glass is 2.0 × 2.5 reel units; it covers the frame's window (±37° of the drum) and no more.
        float w = GlassWidth, h = GlassHeight, y0 = 20, y1 = h - 20;
        var glass = Shape.Rect(3, y0, w - 6, y1 - y0, 5);
        c.Fill(Shape.Rect(3, y0, w - 6, 56).Within(glass), Linear(0, y0, 0, y0 + 56, Rgb(0x000000, 0.7f), Rgb(0x000000, 0.22f), Rgb(0x000000, 0)));
        c.Fill(Shape.Rect(3, y1 - 56, w - 6, 56).Within(glass), Linear(0, y1 - 56, 0, y1, Rgb(0x000000, 0), Rgb(0x000000, 0.22f), Rgb(0x000000, 0.7f)));
        // The glass: a soft band of light across the upper part and a slanted streak.
        c.Fill(Shape.Rect(8, 50, w - 16, 16, 8), Linear(0, 50, 0, 66, Rgb(0xFFFFFF, 0), Rgb(0xFFFFFF, 0.26f), Rgb(0xFFFFFF, 0)));
        float sx = which switch { 0 => 30f, 1 => 70f, _ => 108f };
        c.Fill(Shape.Polygon(sx, y0, sx + 24, y0, sx - 16, y1, sx - 40, y1).Within(glass),
            Linear(0, y0, 0, y1, Rgb(0xFFFFFF, 0.15f), Rgb(0xFFFFFF, 0.03f), Rgb(0xFFFFFF, 0.09f)));
        c.Fill(Shape.Polygon(sx + 32, y0, sx + 38, y0, sx - 2, y1, sx - 8, y1).Within(glass), Rgb(0xFFFFFF, 0.08f));
        if (which == 0) c.Fill(Shape.Rect(3, y0, 6, y1 - y0), Linear(3, 0, 9, 0, Rgb(0x000000, 0.4f), Rgb(0x000000, 0)));
        if (which == 2) c.Fill(Shape.Rect(w - 9, y0, 6, y1 - y0), Linear(w - 9, 0, w - 3, 0, Rgb(0x000000, 0), Rgb(0x000000, 0.4f)));
    }
}
