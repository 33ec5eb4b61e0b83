using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Popups;

/// <summary>The colours of one candy button: its lit top, its body, its deep bottom and its rim.</summary>
public sealed record ButtonColours(int Top, int Mid, int Bottom, int Rim);

/// <summary>
/// The panels' buttons: glossy candy pills in green (collect, buy), gold, Facebook blue, red and grey,
/// the round close button, the few buttons whose words are painted on them, the side menu's entries
/// and the badges: the multiplier rosettes "x2" … "x10", the discount tag, the envelope and the stars.
/// </summary>
public static class PanelButtonArt
{
    public static readonly ButtonColours Green = new(0xB4FF7A, 0x34C83C, 0x0C6A1A, 0x063A0C);
    public static readonly ButtonColours Gold = new(0xFFF0A0, 0xFFB626, 0xB86206, 0x4A2200);
    public static readonly ButtonColours Blue = new(0x9CC8FF, 0x3A6AE0, 0x17348A, 0x0A1A48);
    public static readonly ButtonColours Red = new(0xFF9A9A, 0xE0243C, 0x7A0616, 0x3A0008);
    public static readonly ButtonColours Grey = new(0xD8CCE8, 0x7A6A96, 0x3A2C52, 0x1A1028);

    /// <summary>A glossy pill filling the picture, with an optional word painted on it.</summary>
    public static void Pill(Canvas c, ButtonColours k, string? label = null)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = MathF.Min(7, h * 0.1f);
        var cap = Shape.Rect(m, m, w - 2 * m, h - 2 * m - 3, (h - 2 * m) * 0.42f);
        c.Shadow(cap, 0, 3, 3, 0.55f);
        c.Fill(cap.Moved(0, 3), Darker(Rgb(k.Bottom), 0.4f));
        c.Outline(cap, 1.8f, Rgb(k.Rim));
        c.Bevel(cap, Linear(0, m, 0, h - m, Rgb(k.Top), Rgb(k.Mid), Rgb(k.Bottom)), MathF.Min(7, h * 0.12f), 0.5f);
        c.Gloss(cap, 3, m, m + (h - 2 * m) * 0.46f, 0.55f);
        c.Sparkle(w - m - h * 0.22f, m + h * 0.14f, h * 0.09f, 0.85f);
        if (label == null) return;
        float th = (h - 2 * m) * 0.42f;
        var text = StrokeFont.Fitted(label, w / 2, h / 2 - 1, th, w - 2 * m - h * 0.5f, 0.2f, 1.25f);
        c.Shadow(text.Grow(1.5f), 0, 1.5f, 1.5f, 0.6f);
        c.Outline(text, th * 0.1f, Rgb(k.Rim));
        c.Fill(text, Rgb(0xFFFFFF));
    }

    /// <summary>The round close button: a dark red socket in a gold ring, for the neon exit cross to glow on.</summary>
    public static void Close(Canvas c)
    {
        float r = c.DesignWidth / 2;
        var ring = Shape.Circle(r, r, r - 5);
        c.Shadow(ring, 0, 2.5f, 3, 0.6f);
        c.Outline(ring, 1.5f, Ink);
        c.Bevel(ring, Gold(5, 2 * r - 5), 3, 0.7f);
        var socket = Shape.Circle(r, r, r - 10);
        c.Fill(socket, Radial(r * 0.8f, r * 0.7f, r, Rgb(0x6A0A24), Rgb(0x30040E), Rgb(0x120006)));
        c.Gloss(socket, 2, 10, r, 0.25f);
    }

    /// <summary>A multiplier rosette: a gold seal with a red heart and its "X" number.</summary>
    public static void MultiplierBadge(Canvas c, int m)
    {
        float s = c.DesignWidth, r = s / 2;
        var seal = Shape.Star(r, r, r - 4, r - 13, 16, -90);
        c.Glow(seal, 5, Rgb(0xFFD34A), 0.5f);
        Jewel(c, seal, Gold(4, s - 4), Ink, 2, 4);
        var heart = Shape.Circle(r, r, r - 20);
        c.Outline(heart, 2, Rgb(0x6A3A04));
        c.Bevel(heart, Linear(0, 20, 0, s - 20, Rgb(0xFF6A7A), Rgb(0xD8102E), Rgb(0x70061A)), 5, 0.5f);
        float th = (r - 20) * 0.85f;
        var text = StrokeFont.Fitted("X" + m, r, r, th, (r - 24) * 1.8f, 0.22f, 1.1f);
        Lettering(c, text, Gold(r - th / 2, r + th / 2), Rgb(0x3A0800), th * 0.09f, th * 0.06f);
    }

    /// <summary>The discount badge: a red price tag saying SALE.</summary>
    public static void DiscountBadge(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var tag = Shape.Polygon(h * 0.35f, 4, w - 6, 4, w - 6, h - 4, h * 0.35f, h - 4, 4, h / 2).Grow(-1);
        c.Glow(tag, 4, Rgb(0xFF3050), 0.5f);
        Jewel(c, tag, Linear(0, 4, 0, h - 4, Rgb(0xFF7A7A), Rgb(0xE0102E), Rgb(0x7A0616)), Ink, 2, 4);
        c.Fill(Shape.Circle(h * 0.38f, h / 2, h * 0.1f), Rgb(0x2A0008));
        var text = StrokeFont.Fitted("SALE", w * 0.58f, h / 2, h * 0.46f, w * 0.6f, 0.22f, 1.2f);
        Lettering(c, text, Gold(h * 0.25f, h * 0.75f), Rgb(0x3A0008), 2, 1.5f);
    }

    /// <summary>The suggestion badge: an envelope with a heart seal.</summary>
    public static void EnvelopeBadge(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        PanelIllustrations.Envelope(c, w * 0.12f, h * 0.2f, w * 0.76f, h * 0.6f);
    }

    /// <summary>The rating badge: five stars on an arc, the middle one largest.</summary>
    public static void StarsBadge(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        for (int i = 0; i < 5; i++)
        {
            float t = (i - 2) / 2f;
            float size = h * (0.24f - 0.05f * MathF.Abs(t));
            float x = w / 2 + t * w * 0.36f, y = h * 0.42f + t * t * h * 0.16f;
            var star = Shape.Star(x, y, size, size * 0.45f, 5);
            c.Glow(star, 4, Rgb(0xFFD34A), 0.5f);
            Jewel(c, star, Gold(y - size, y + size), Ink, 1.8f, 3);
        }
    }

    /// <summary>One entry of the side menu: a violet pill with its icon at the left and its name.</summary>
    public static void MenuEntry(Canvas c, string label, Action<Canvas, float, float, float> icon, bool on)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 3;
        var pill = Shape.Rect(m, m, w - 2 * m, h - 2 * m - 2, (h - 2 * m) * 0.48f);
        c.Shadow(pill, 0, 2, 2.5f, 0.6f);
        c.Outline(pill.Grow(1.5f), 1.2f, Ink);
        c.Bevel(pill.Grow(1.5f), SymbolKit.Gold(m, h - m), 2, 0.6f);
        c.Bevel(pill, Linear(0, m, 0, h - m, Rgb(0x8A4AD0), Rgb(0x4A1A86), Rgb(0x22083E)), 4, 0.45f);
        c.Gloss(pill, 2, m, h * 0.5f, 0.3f);
        float iconR = (h - 2 * m) * 0.36f;
        icon(c, m + h * 0.5f, h / 2 - 1, iconR);
        if (!on)
        {
            var slash = Shape.Segment(m + h * 0.5f - iconR, h / 2 + iconR - 1, m + h * 0.5f + iconR, h / 2 - iconR - 1, iconR * 0.22f);
            c.Outline(slash, 1, Rgb(0x3A0008));
            c.Fill(slash, Rgb(0xFF3A50));
        }
        float th = (h - 2 * m) * 0.4f;
        var text = StrokeFont.Fitted(label, (m + h + w - m) / 2, h / 2 - 1, th, w - h - 3 * m - 6, 0.2f, 1.2f);
        c.Outline(text, th * 0.1f, Rgb(0x1A0630));
        c.Fill(text, on ? Rgb(0xFFFFFF) : Rgb(0xC8B8E0));
    }

    /// <summary>The red counter bubble of the gift entry and the gift panel.</summary>
    public static void CounterBadge(Canvas c)
    {
        float r = c.DesignWidth / 2;
        var disc = Shape.Circle(r, r, r - 3);
        c.Glow(disc, 2, Rgb(0xFF3050), 0.6f);
        Jewel(c, disc, Linear(0, 3, 0, 2 * r - 3, Rgb(0xFF7A7A), Rgb(0xE0102E), Rgb(0x7A0616)), Rgb(0xFFFFFF), 1.8f, 3);
    }
}
