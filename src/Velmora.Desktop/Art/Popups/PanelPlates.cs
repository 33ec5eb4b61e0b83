using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Popups;

/// <summary>
/// The panels' plates and the pieces laid on them: a deep violet body in a bevelled gold rim studded
/// with bulbs, a red header ribbon with gold lettering, the dark inset tiles of the store and offers,
/// the light plaque that dark captions sit on, the countdown window, dividers and the backdrop.
/// Design units: 100 to a world unit, so a plate's numbers read as the panel's size.
/// </summary>
public static class PanelPlates
{
    private static readonly Vector4 BodyTop = Rgb(0x5C1C92), BodyMid = Rgb(0x33105E), BodyLow = Rgb(0x16062C);

    public static void Plate(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 12;
        var plate = Shape.Rect(m, m, w - 2 * m, h - 2 * m, 34);
        c.Shadow(plate, 0, 6, 9, 0.6f);
        c.Outline(plate.Grow(3), 2.5f, Ink);
        c.Bevel(plate.Grow(3), Gold(m, h - m), 6, 0.7f);
        var body = plate.Grow(-9);
        c.Fill(body, Linear(0, m, 0, h - m, BodyTop, BodyMid, BodyLow));
        // A soft light from the top, and fine diagonal stripes in the body's depth.
        c.Fill(body, Radial(w / 2, m + 40, w * 0.75f, Rgb(0xC070FF, 0.32f), Rgb(0x8040C0, 0.1f), Rgb(0x000000, 0)));
        for (float x = -h; x < w; x += 26)
            c.Fill(Shape.Segment(x, h, x + h * 0.7f, 0, 5).Within(body), Rgb(0xFFFFFF, 0.025f));
        // The inner frame: a thin gold line inset from the rim.
        var inner = body.Grow(-10);
        c.Fill(inner.Minus(inner.Grow(-2.2f)), Rgb(0xFFD34A, 0.55f));
        c.Gloss(body, 4, m + 6, m + 70, 0.16f);
        Bulbs(c, plate, w, h, m);
    }

    /// <summary>Bulbs along the rim, every other one lit, as on the cabinets' signs.</summary>
    private static void Bulbs(Canvas c, Shape plate, float w, float h, float m)
    {
        float step = 46;
        int i = 0;
        void Bulb(float x, float y)
        {
            bool lit = i++ % 2 == 0;
            var glass = Shape.Circle(x, y, 4.2f);
            if (lit) c.Glow(glass, 4, Rgb(0xFFE07A), 0.8f);
            c.Fill(glass, lit ? Radial(x - 1, y - 1, 5, Rgb(0xFFFFFF), Rgb(0xFFF3B0), Rgb(0xFFB020)) : Radial(x - 1, y - 1, 5, Rgb(0xC08A40), Rgb(0x6A3A08)));
        }
        float inset = m + 1.5f;
        for (float x = m + 40; x <= w - m - 40; x += step)
        {
            Bulb(x, inset);
            Bulb(x, h - inset);
        }
        for (float y = m + 40; y <= h - m - 40; y += step)
        {
            Bulb(inset, y);
            Bulb(w - inset, y);
        }
    }

    /// <summary>The red ribbon with folded ends that names a panel in gold lettering.</summary>
    public static void Header(Canvas c, string title)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        float bandTop = h * 0.2f, bandH = h * 0.6f;
        // The folded tails behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side < 0 ? 4 : w - 4, x1 = side < 0 ? w * 0.16f : w * 0.84f;
            var tail = Shape.Polygon(x0, bandTop + bandH * 0.25f, x1, bandTop + bandH * 0.25f, x1, bandTop + bandH * 1.15f, x0, bandTop + bandH * 1.15f, x0 + side * -16, bandTop + bandH * 0.7f);
            c.Fill(tail, Linear(0, bandTop, 0, bandTop + bandH * 1.2f, Rgb(0xA0102A), Rgb(0x5A0614)));
            c.Outline(tail, 1.5f, Rgb(0x2A0008));
        }
        var band = Shape.Rect(w * 0.1f, bandTop, w * 0.8f, bandH, bandH * 0.28f);
        c.Shadow(band, 0, 4, 5, 0.6f);
        c.Outline(band.Grow(3), 2, Ink);
        c.Bevel(band.Grow(3), Gold(bandTop, bandTop + bandH), 3, 0.6f);
        c.Bevel(band, Linear(0, bandTop, 0, bandTop + bandH, Rgb(0xFF5A6A), Rgb(0xD8102E), Rgb(0x7A0616)), 5, 0.5f);
        c.Gloss(band, 3, bandTop, bandTop + bandH * 0.45f, 0.35f);
        float th = bandH * 0.56f;
        var text = StrokeFont.Fitted(title, w / 2, bandTop + bandH / 2, th, w * 0.66f, 0.2f, 1.3f);
        c.Glow(text, th * 0.2f, Rgb(0xFFC040), 0.45f);
        Lettering(c, text, Gold(bandTop + bandH * 0.2f, bandTop + bandH * 0.8f), Rgb(0x2A0800), th * 0.1f, th * 0.06f);
        c.Sparkle(w * 0.82f, bandTop + 6, 9, 0.9f);
    }

    /// <summary>A dark inset slot with a fine gold edge: a pack of the store, an offer of the wheel.</summary>
    public static void Tile(Canvas c, bool best)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 5;
        var tile = Shape.Rect(m, m, w - 2 * m, h - 2 * m, h * 0.22f);
        if (best) c.Glow(tile, 4, Rgb(0xFFD34A), 0.6f);
        c.Fill(tile.Grow(2), best ? Gold(m, h - m) : Linear(0, m, 0, h - m, Rgb(0xC8A0FF, 0.8f), Rgb(0x7A4AB0, 0.8f)));
        c.Fill(tile, Linear(0, m, 0, h - m, best ? Rgb(0x3A1A10) : Rgb(0x1E0A3A), best ? Rgb(0x150804) : Rgb(0x0C0418)));
        c.Fill(tile, Radial(w * 0.2f, h * 0.4f, h * 1.4f, Rgb(0xFFD34A, best ? 0.22f : 0.12f), Rgb(0xFFD34A, 0)));
        c.Gloss(tile, 3, m, h * 0.45f, 0.12f);
    }

    /// <summary>The light metal plaque that dark captions are written on.</summary>
    public static void Plaque(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 4;
        var plaque = Shape.Rect(m, m, w - 2 * m, h - 2 * m, h * 0.3f);
        c.Shadow(plaque, 0, 3, 3, 0.5f);
        c.Outline(plaque.Grow(2), 1.5f, Ink);
        c.Bevel(plaque.Grow(2), Gold(m, h - m), 2.5f, 0.6f);
        c.Bevel(plaque, Linear(0, m, 0, h - m, Rgb(0xFFFFFF), Rgb(0xF2E8FF), Rgb(0xCBB8E6)), 4, 0.4f);
        c.Gloss(plaque, 2, m, h * 0.45f, 0.5f);
    }

    /// <summary>The sale's countdown window: a black glass with a red-gold edge.</summary>
    public static void TimerPlate(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 4;
        var glass = Shape.Rect(m, m, w - 2 * m, h - 2 * m, h * 0.35f);
        c.Glow(glass, 5, Rgb(0xFF3050), 0.5f);
        c.Bevel(glass.Grow(2), Linear(0, m, 0, h - m, Rgb(0xFFB0A0), Rgb(0xD8102E), Rgb(0x600010)), 3, 0.5f);
        c.Fill(glass.Grow(-3), Linear(0, m, 0, h - m, Rgb(0x1A0610), Rgb(0x050104)));
        c.Gloss(glass.Grow(-3), 2, m, h * 0.45f, 0.18f);
    }

    public static void Divider(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Fill(Shape.Rect(10, h / 2 - 1, w - 20, 2), Linear(0, 0, w, 0, Rgb(0xFFD34A, 0), Rgb(0xFFD34A, 0.9f), Rgb(0xFFD34A, 0)));
        c.Fill(Shape.Regular(w / 2, h / 2, h * 0.45f, 4, 0), Gold(0, h));
    }

    /// <summary>The struck-out old amount of the sale: a red stroke across it.</summary>
    public static void Strike(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var line = Shape.Segment(6, h * 0.7f, w - 6, h * 0.3f, h * 0.26f);
        c.Outline(line, 1, Rgb(0x3A0008, 0.8f));
        c.Fill(line, Linear(0, 0, 0, h, Rgb(0xFF6A6A), Rgb(0xC8001E)));
    }

    /// <summary>
    /// The backdrop behind an open panel: a violet veil darker towards the edges. The renderer blurs
    /// what lies behind it first, so the game shows through soft and dim.
    /// </summary>
    public static void Backdrop(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Background(Radial(w / 2, h / 2, w * 0.75f, Rgb(0x1A0830, 0.78f), Rgb(0x0C0418, 0.9f), Rgb(0x040108, 1f)));
    }

    /// <summary>The coupon's entry field: a dark well with a dashed gold edge.</summary>
    public static void CouponField(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 6;
        var field = Shape.Rect(m, m, w - 2 * m, h - 2 * m, 18);
        c.Fill(field.Grow(2), Rgb(0x000000, 0.5f));
        c.Fill(field, Linear(0, m, 0, h - m, Rgb(0x07020E), Rgb(0x1C0A34)));
        for (float x = m + 16; x < w - m - 16; x += 22)
        {
            c.Fill(Shape.Rect(x, m + 4, 12, 2.5f), Rgb(0xFFD34A, 0.7f));
            c.Fill(Shape.Rect(x, h - m - 6.5f, 12, 2.5f), Rgb(0xFFD34A, 0.7f));
        }
    }
}
