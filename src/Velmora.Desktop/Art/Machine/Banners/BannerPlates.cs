/*
 * Describes the win and feature banners as picture recipes and paints them in code. Build turns
 * each row of Looks into a recipe whose delegate calls Plate, then adds the rays, the black
 * backdrop and the two bulb states. Plate works from the canvas size and the row alone, so one
 * method draws plates of different sizes; it paints from back to front and calls Hydra or Arrow,
 * where the row asks for them, before the title so that the lettering stays on top.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Velmora.Game.Slot.Banners;

namespace Velmora.Desktop.Art.Machine.Banners;

/// <summary>The colours and lettering of one banner plate.</summary>
public sealed record BannerLook(string Name, string Title, float WorldWidth, float WorldHeight, int Body, int Rim, int Glow, bool AmountBelow, int Emblem);

/// <summary>
/// The win banners and their bulbs ("atlas_carteles"): the mini, big and mega win plates, the bonus,
/// respin and free-spin plates (machine 8's smaller and purple), the rays behind the big plates, the
/// black backdrop and the border bulbs. A plate that shows an amount leaves a dark window for it in its
/// lower part.
/// </summary>
public static class BannerPlates
{
    public const string Atlas = "atlas_carteles";

    /// <summary>
    /// Pixels per world unit: a plate of 3.6 by 1.5 becomes a picture of 360 by 150.
    /// </summary>
    private const float Px = 100;

    /// <summary>
    /// Must stay above All, because static initialisers run in the order they are written and Build
    /// would otherwise loop over null. In the last two columns, true leaves a window for an amount,
    /// and the emblem is 0 for none, 1 for gems, 2 for serpent heads and 3 for the round arrow.
    /// </summary>
    public static readonly BannerLook[] Looks =
    [
        new("cartel_miniwin", "WIN", 3.6f, 1.5f, 0xC8102E, 0xFFD34A, 0xFF8A1F, true, 0),
        new("cartel_bigwin", "BIG WIN", 4.6f, 2.2f, 0xD01030, 0xFFD34A, 0xFFD34A, true, 0),
        new("cartel_megawin", "MEGA WIN", 5.0f, 2.5f, 0x6A1AB8, 0xFFD34A, 0xFF4FD8, true, 1),
        new("cartel_bonus", "BONUS", 4.6f, 2.2f, 0x0E6A3A, 0xFFD34A, 0x7CFF4F, false, 2),
        new("cartel_respin", "RESPIN", 3.6f, 1.5f, 0x1E5BD0, 0xE6EBF2, 0x9FE8FF, false, 3),
        new("cartel_freespins", "FREE SPINS", 4.2f, 1.9f, 0x1F8A3A, 0xFFD34A, 0x7CFF4F, true, 0),
        new("cartel_freespins_maq8", "FREE SPINS", 2.7f, 1.2f, 0x6A1AB8, 0xFFD34A, 0xCB3AFF, true, 0),
    ];

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>();
        foreach (var look in Looks)
        {
            var l = look;
            int w = (int)(l.WorldWidth * Px), h = (int)(l.WorldHeight * Px);
            list.Add(new PictureRecipe(Atlas, l.Name, w, h, w, h, c => Plate(c, l)));
        }
        list.Add(new PictureRecipe(Atlas, "cartel_rayos", 384, 384, 384, 384, Rays));
        list.Add(new PictureRecipe(Atlas, "fondo_negro", 8, 8, 8, 8, c => c.Background(Solid(Rgb(0x000000)))));
        list.Add(new PictureRecipe(Atlas, "bombilla_off", 40, 40, 40, 40, c => Bulb(c, false)));
        list.Add(new PictureRecipe(Atlas, "bombilla_on", 40, 40, 40, 40, c => Bulb(c, true)));
        return list;
    }

    public static void Plate(Canvas c, BannerLook l)
    {
        // The margin m is 8% of the shorter side, and most other measures derive from it or from w
        // and h. A plate of 460 by 220 gets 17.6 units, one of 270 by 120 gets 9.6.
        float w = c.DesignWidth, h = c.DesignHeight, m = MathF.Min(w, h) * 0.08f;
        var body = Rgb(l.Body);
        var plate = Shape.Rect(m, m, w - 2 * m, h - 2 * m, h * 0.2f);
        c.Glow(plate, m * 0.8f, Rgb(l.Glow), 0.7f);
        c.Shadow(plate, 0, m * 0.4f, m * 0.6f, 0.7f);
        // The rim colour also works as a switch: exactly 0xE6EBF2 gives silver and any other value
        // gives gold. The colour itself is drawn only around the amount window, so editing it on a
        // plate without one can change nothing but the metal.
        var rimPaint = l.Rim == 0xE6EBF2 ? Silver(m * 0.5f, h - m * 0.5f) : Gold(m * 0.5f, h - m * 0.5f);
        c.Outline(plate.Grow(m * 0.45f), 2.5f, Ink);
        c.Bevel(plate.Grow(m * 0.45f), rimPaint, m * 0.35f, 0.65f);
        c.Bevel(plate, Linear(0, m, 0, h - m, Lighter(body, 0.35f), body, Darker(body, 0.45f), Darker(body, 0.65f)), m * 0.6f, 0.45f);
        // Rays of light fanning from behind the title.
        float ty = l.AmountBelow ? h * 0.36f : h * 0.5f;
        // Sixteen wedges, 22.5 degrees apart, start at the title's centre. They are a full plate
        // width long, which takes them past the edge, and clipping to the slightly shrunken plate
        // keeps them off the rim.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            var tip = new Vector2(w / 2 + MathF.Cos(a) * w, ty + MathF.Sin(a) * w);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * w * 0.06f;
            c.Fill(Shape.Polygon([new Vector2(w / 2, ty), tip + side, tip - side]).Within(plate.Grow(-m * 0.3f)), Rgb(0xFFFFFF, 0.07f));
        }
        if (l.Emblem == 1)
            foreach (var (x, y) in new[] { (m * 1.6f, h / 2), (w - m * 1.6f, h / 2), (w / 2, m * 0.6f) })
            {
                var gem = Shape.Regular(x, y, m * 0.9f, 4, 0);
                c.Glow(gem, m * 0.6f, Rgb(0xFF4FD8), 0.7f);
                Jewel(c, gem, Rgb(0xFF4FD8), 2, m * 0.4f, shadow: false);
            }
        if (l.Emblem == 2) Hydra(c, w, h, m);
        if (l.Emblem == 3) Arrow(c, w * 0.14f, h / 2, h * 0.26f);

        float titleH = (l.AmountBelow ? h * 0.3f : h * 0.42f);
        // With the arrow emblem the title moves right and gets less width, to make room on the
        // left. At 360 by 150, m is 12, so the centre goes from 180 to 201.6 and the width limit
        // is 360 - 24 - 100.8 = 235.2.
        var title = StrokeFont.Fitted(l.Title, w / 2 + (l.Emblem == 3 ? w * 0.06f : 0), ty, titleH, w - 2 * m - (l.Emblem == 3 ? w * 0.28f : m * 2), 0.2f, 1.2f, 0.06f);
        c.Glow(title, titleH * 0.2f, Rgb(l.Glow), 0.6f);
        c.Shadow(title.Grow(titleH * 0.08f), 1.5f, titleH * 0.08f, titleH * 0.06f, 0.7f);
        c.Outline(title, titleH * 0.09f, Rgb(0x1A0800));
        // The gradient and gloss follow the real bounds of the fitted letters, so the gold bands
        // span the text whatever size it ends up.
        var tb = title.Bounds;
        c.Bevel(title, Linear(0, tb.MinY, 0, tb.MaxY, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A), Rgb(0xFFE89A), Rgb(0xA85A05)), titleH * 0.06f, 0.6f);
        c.Gloss(title, 1, tb.MinY, tb.MinY + tb.Height() * 0.45f, 0.4f);
        if (l.AmountBelow)
        {
            // The window's place comes from fractions in BannerPictures, so it moves when those
            // constants do. Only the dark field is painted here, not the amount.
            float top = h * BannerPictures.AmountWindowTop, bottom = top + h * BannerPictures.AmountWindowHeight;
            var window = Shape.Rect(w * 0.14f, top, w * 0.72f, bottom - top, h * 0.12f);
            c.Fill(window.Grow(2), Rgb(l.Rim, 0.8f));
            c.Fill(window, Linear(0, top, 0, bottom, Rgb(0x05020A), Darker(body, 0.6f)));
        }
        c.Gloss(plate, m * 0.3f, m, h * 0.45f, 0.22f);
        c.Sparkle(w - m * 2.2f, m * 1.6f, m * 0.9f);
        c.Sparkle(m * 2.2f, h - m * 1.8f, m * 0.6f, 0.8f);
    }

    private static void Hydra(Canvas c, float w, float h, float m)
    {
        // Three serpent heads rising behind the title, in dark silhouette with glowing eyes.
        foreach (var (dx, lean) in new[] { (-0.3f, -0.25f), (0f, 0f), (0.3f, 0.25f) })
        {
            // The outer heads sit lower than the middle one by 0.06 of the height. On a plate of
            // 460 by 220, topY is 35.2 in the middle and 48.4 at the sides, where the necks also
            // start nearer the centre and bow outwards.
            float x = w / 2 + dx * w, baseY = h - m * 1.2f, topY = h * 0.16f + MathF.Abs(dx) * h * 0.2f;
            var neck = Shape.Stroke([new Vector2(x - lean * w * 0.2f, baseY), new Vector2(x + lean * w * 0.05f, (baseY + topY) / 2), new Vector2(x, topY + h * 0.08f)], w * 0.05f);
            var head = Shape.Ellipse(x, topY + h * 0.05f, w * 0.055f, h * 0.07f);
            // The clip repeats the rectangle and corner radius of Plate's own plate, so the two
            // must change together or the necks could spill over the rim.
            c.Fill(Shape.Union(neck, head).Within(Shape.Rect(m, m, w - 2 * m, h - 2 * m, h * 0.2f)), Rgb(0x031A0C, 0.75f));
            c.Fill(Shape.Circle(x - w * 0.018f, topY + h * 0.04f, h * 0.012f), Rgb(0xFFE04A));
            c.Fill(Shape.Circle(x + w * 0.018f, topY + h * 0.04f, h * 0.012f), Rgb(0xFFE04A));
        }
    }

    private static void Arrow(Canvas c, float cx, float cy, float r)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            // Runs from -60 to 210 degrees in 24 steps of 11.25. With y pointing down, that is
            // clockwise from the upper right, round the bottom to the upper left, leaving a
            // quarter open at the top.
            float a = (-60 + i * 270f / 24) * MathF.PI / 180f;
            pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        var ring = Shape.Stroke(pts, r * 0.28f);
        // The arrowhead is built around the arc's last point and turned about it, so it stays
        // attached if the angles change.
        var end = pts[^1];
        var head = Shape.Polygon(end.X - r * 0.35f, end.Y + r * 0.05f, end.X + r * 0.35f, end.Y + r * 0.05f, end.X, end.Y - r * 0.45f)
            .Turned(-10, end);
        Jewel(c, Shape.Union(ring, head), Silver(cy - r, cy + r), Ink, 2, 3);
    }

    private static void Rays(Canvas c)
    {
        // Only the width is read and cx serves as the centre for both axes, so the picture has to
        // be square.
        float s = c.DesignWidth, cx = s / 2;
        for (int i = 0; i < 20; i++)
        {
            // Rays stand 18 degrees apart and are about 10 wide. Their colour fades to nothing at
            // half the side, just where the picture ends.
            float a = i * MathF.Tau / 20;
            var tip1 = new Vector2(cx + MathF.Cos(a - 0.09f) * s * 0.5f, cx + MathF.Sin(a - 0.09f) * s * 0.5f);
            var tip2 = new Vector2(cx + MathF.Cos(a + 0.09f) * s * 0.5f, cx + MathF.Sin(a + 0.09f) * s * 0.5f);
            c.Fill(Shape.Polygon([new Vector2(cx, cx), tip1, tip2]), Radial(cx, cx, s * 0.5f, Rgb(0xFFF3B0, 0.75f), Rgb(0xFFD34A, 0.35f), Rgb(0xFFD34A, 0)));
        }
        c.Fill(Shape.Circle(cx, cx, s * 0.5f), Radial(cx, cx, s * 0.5f, Rgb(0xFFF6D0, 0.5f), Rgb(0xFFD34A, 0.1f), Rgb(0xFFD34A, 0)));
    }

    private static void Bulb(Canvas c, bool lit)
    {
        var socket = Shape.Circle(20, 20, 15);
        // Socket and glass have the same place and size in both states, so swapping the two
        // pictures changes the light without moving the bulb.
        c.Fill(socket, Silver(5, 35));
        var glass = Shape.Circle(20, 20, 11);
        if (lit)
        {
            c.Glow(glass, 5, Rgb(0xFFE07A), 1f);
            // The gradient's centre lies up and to the left of the glass's own centre at 20, 20,
            // on the same side as the small highlight.
            c.Fill(glass, Radial(17, 17, 13, Rgb(0xFFFFFF), Rgb(0xFFF3B0), Rgb(0xFFC83D)));
        }
        else c.Fill(glass, Radial(17, 17, 13, Rgb(0xC08A40), Rgb(0x7A4A10), Rgb(0x3A2004)));
        c.Fill(Shape.Circle(16, 15, 3.5f), Rgb(0xFFFFFF, lit ? 0.9f : 0.35f));
    }
}
