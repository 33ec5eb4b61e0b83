/*
 * Paints pictures onto a Canvas supplied by the caller and keeps no state between calls, so a
 * picture depends only on its arguments and the canvas's design size. Whole pictures read
 * DesignWidth and DesignHeight and place their parts mostly as fractions of them, while Coin,
 * Envelope and the menu icons take a position and size so that larger pictures can embed them. Y
 * grows downwards, and later calls paint over earlier ones, so statement order is depth order.
 * Gradient ends are picture coordinates too: when a shape moves, the numbers in its Gold, Linear
 * or Radial must move with it.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Popups;

/// <summary>
/// The pictures the panels show: piles of gold coins that grow pack by pack, the level star and its
/// rays, the experience star, the trophy, the gift box, the Facebook badge, the envelope, the privacy
/// shield, the offer notice's three pictures, the price tag and ribbons, the menu's icons.
/// </summary>
public static class PanelIllustrations
{
    private static readonly Vector4 CoinEdge = Rgb(0x6A3A04);

    /// <summary>One gold coin seen from above at a slant (an ellipse with its rim showing below).</summary>
    public static void Coin(Canvas c, float x, float y, float r)
    {
        // The rim is the face's own ellipse lowered by 0.16 r and painted first, so the face hides
        // all but a crescent at the bottom. The coin therefore reaches 0.62 r above y but 0.78 r
        // below it, which callers must allow for near the picture's lower edge.
        var rim = Shape.Ellipse(x, y + r * 0.16f, r, r * 0.62f);
        var face = Shape.Ellipse(x, y, r, r * 0.62f);
        // Outlining the union gives the coin one contour; outlining the two ellipses separately
        // would add a line where the face meets the rim.
        c.Outline(Shape.Union(rim, face), 1.4f, Rgb(0x3A1800));
        c.Fill(rim, Linear(0, y, 0, y + r * 0.8f, Rgb(0xE89A12), Rgb(0x8A4A04)));
        c.Bevel(face, Gold(y - r * 0.62f, y + r * 0.62f), r * 0.18f, 0.6f);
        // Subtracting the smaller ellipse leaves an engraved ring, 0.1 r wide at the sides and
        // 0.08 r at the top and bottom, flattened to match the slant.
        c.Fill(Shape.Ellipse(x, y, r * 0.66f, r * 0.4f).Minus(Shape.Ellipse(x, y, r * 0.56f, r * 0.32f)), Rgb(0xA85A05, 0.7f));
        c.Fill(Shape.Ellipse(x - r * 0.3f, y - r * 0.2f, r * 0.25f, r * 0.1f), Rgb(0xFFFFFF, 0.55f));
    }

    /// <summary>A pile of coins: <paramref name="size"/> 1 is a short stack, 6 a heap with stacks behind it.</summary>
    public static void CoinPile(Canvas c, int size)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        float r = MathF.Min(w, h) * 0.16f;
        // The lowest coins of the stacks are centred 0.1 r above this line and reach 0.78 r below
        // their centres, so they end 0.22 r above the picture's bottom edge.
        float baseY = h - r * 0.9f;
        // Stacks from the back (the outer ones) to the front (the middle): more and taller with the pack.
        (float X, int Coins)[] stacks = size switch
        {
            1 => [(0.5f, 3)],
            2 => [(0.32f, 3), (0.62f, 4)],
            3 => [(0.28f, 4), (0.72f, 4), (0.5f, 6)],
            4 => [(0.2f, 4), (0.8f, 5), (0.36f, 6), (0.64f, 6)],
            _ => [(0.16f, 5), (0.84f, 5), (0.32f, 7), (0.68f, 7), (0.5f, 9)],
        };
        // Each stack is painted from the bottom up in steps of 0.3 r, less than a coin's height,
        // so every coin covers most of the one below and leaves its front edge showing. Counting
        // down instead would put the lowest coin on top. The nine-coin stack ends about 4 r above
        // the bottom edge, roughly 0.64 of the height when the height is the shorter side.
        foreach (var (sx, coins) in stacks)
            for (int k = 0; k < coins; k++) Coin(c, sx * w, baseY - r * 0.1f - k * r * 0.3f, r);
        // A front row of size - 1 smaller coins spreads evenly from 0.2 to 0.8 of the width: size
        // 4 gives 0.2, 0.5 and 0.8, and size 6 gives five coins 0.15 apart. This row is all that
        // tells 5 from 6, since both take the last set of stacks. The test for 4 also keeps the
        // divisor size - 2 away from zero.
        if (size >= 4)
            for (int k = 0; k < size - 1; k++) Coin(c, w * (0.2f + 0.6f * k / (size - 2)), baseY + r * 0.15f, r * 0.8f);
        c.Sparkle(w * 0.72f, h * 0.22f, r * 0.5f, 0.9f);
        if (size >= 3) c.Sparkle(w * 0.26f, h * 0.36f, r * 0.35f, 0.8f);
    }

    /// <summary>The green price tag the dollar price sits on.</summary>
    public static void PriceTag(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, m = 3;
        var tag = Shape.Rect(m, m, w - 2 * m, h - 2 * m, (h - 2 * m) * 0.45f);
        c.Outline(tag, 1.5f, Rgb(0x06300C));
        c.Bevel(tag, Linear(0, m, 0, h - m, Rgb(0x3AD850), Rgb(0x128A26), Rgb(0x06501A)), 3, 0.45f);
        c.Gloss(tag, 2, m, h * 0.48f, 0.4f);
    }

    /// <summary>A small banner ribbon over a pack: red for the most popular, gold for the best value.</summary>
    public static void Ribbon(Canvas c, bool gold)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        // The points at half height lie 10 units inside the corners, which cuts a swallowtail
        // notch into both ends.
        var band = Shape.Polygon(4, 4, w - 4, 4, w - 14, h / 2, w - 4, h - 4, 4, h - 4, 14, h / 2);
        c.Shadow(band, 0, 2, 2, 0.5f);
        Jewel(c, band, gold ? Gold(4, h - 4) : Linear(0, 4, 0, h - 4, Rgb(0xFF7A8A), Rgb(0xE0102E), Rgb(0x80061A)), Ink, 1.6f, 3);
    }

    /// <summary>
    /// Paints a five-pointed star in the given colour, sized from the width alone, so it expects a
    /// square picture. Only a null letters leaves the star blank; any other string goes through the
    /// lettering below.
    /// </summary>
    public static void Star(Canvas c, Vector4 colour, string? letters)
    {
        float s = c.DesignWidth, r = s / 2;
        var star = Shape.Star(r, r * 1.04f, r * 0.84f, r * 0.42f, 5);
        // A glow kept well inside the picture, so no edge of it shows.
        c.Glow(star, r * 0.035f, Lighter(colour, 0.3f), 0.7f);
        Jewel(c, star, Body(colour, r * 0.1f, s * 0.95f, 0.5f, 0.45f), Ink, 3, r * 0.12f);
        if (letters != null)
        {
            float th = r * 0.42f;
            var text = StrokeFont.Fitted(letters, r, r * 1.1f, th, r * 0.9f, 0.22f, 1.2f);
            // The gold gradient covers exactly the letters' height, th around 1.1 r, so the 1.1
            // here and in the line above must change together.
            Lettering(c, text, Gold(r * 1.1f - th / 2, r * 1.1f + th / 2), Rgb(0x1A0630), th * 0.1f, th * 0.06f);
        }
        c.Sparkle(r * 1.55f, r * 0.45f, r * 0.2f);
        c.Sparkle(r * 0.4f, r * 1.5f, r * 0.12f, 0.8f);
    }

    /// <summary>Soft gold rays fanning from the middle, behind a prize.</summary>
    public static void Rays(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, cx = w / 2, cy = h / 2, R = MathF.Max(w, h) * 0.55f;
        // The light is gone before the picture's nearest edge, so no straight edge of it ever shows.
        float fade = MathF.Min(w, h) * 0.49f;
        for (int i = 0; i < 18; i++)
        {
            // The 18 rays stand 20 degrees apart, and each spans 0.16 radian, about 9 degrees, so
            // the gaps are slightly wider than the rays.
            float a = i * MathF.Tau / 18;
            // Multiplying by h / w squashes the fan to the picture's proportions: in a wide
            // picture the tips lie on an ellipse reaching 0.55 w sideways and 0.55 h up and down.
            var p1 = new Vector2(cx + MathF.Cos(a - 0.08f) * R, cy + MathF.Sin(a - 0.08f) * R * h / w);
            var p2 = new Vector2(cx + MathF.Cos(a + 0.08f) * R, cy + MathF.Sin(a + 0.08f) * R * h / w);
            c.Fill(Shape.Polygon([new Vector2(cx, cy), p1, p2]), Radial(cx, cy, fade, Rgb(0xFFF3B0, 0.5f), Rgb(0xFFD34A, 0.2f), Rgb(0xFFD34A, 0)));
        }
        c.Fill(Shape.Ellipse(cx, cy, w * 0.3f, h * 0.3f), Radial(cx, cy, w * 0.3f, Rgb(0xFFF6D0, 0.45f), Rgb(0xFFD34A, 0)));
    }

    /// <summary>A gold cup on a dark plinth.</summary>
    public static void Trophy(Canvas c)
    {
        float s = c.DesignWidth;
        // Bowl, stem and foot overlap by 0.01 to 0.02 s so that the union has no gap: the bowl
        // ends at 0.56 s where the stem has begun at 0.55 s, and the foot begins at 0.68 s before
        // the stem ends at 0.70 s. All measures use the width, so the picture should be square.
        var cup = Shape.Union(
            Shape.Polygon(s * 0.25f, s * 0.14f, s * 0.75f, s * 0.14f, s * 0.68f, s * 0.46f, s * 0.56f, s * 0.56f, s * 0.44f, s * 0.56f, s * 0.32f, s * 0.46f),
            Shape.Rect(s * 0.45f, s * 0.55f, s * 0.1f, s * 0.15f),
            Shape.Rect(s * 0.33f, s * 0.68f, s * 0.34f, s * 0.07f, 3));
        var handles = Shape.Union(
            Shape.Circle(s * 0.25f, s * 0.28f, s * 0.1f).Minus(Shape.Circle(s * 0.25f, s * 0.28f, s * 0.055f)),
            Shape.Circle(s * 0.75f, s * 0.28f, s * 0.1f).Minus(Shape.Circle(s * 0.75f, s * 0.28f, s * 0.055f)));
        c.Glow(cup, s * 0.05f, Rgb(0xFFD34A), 0.6f);
        // Joining the handles to the cup before painting lets the bowl swallow the inner part of
        // each ring, leaving one contour instead of full circles laid over the cup.
        Jewel(c, Shape.Union(cup, handles), Gold(s * 0.14f, s * 0.75f), Ink, 2.2f, 4);
        var plinth = Shape.Rect(s * 0.26f, s * 0.75f, s * 0.48f, s * 0.14f, 4);
        Jewel(c, plinth, Rgb(0x3A1A5A), 2, 3);
        Jewel(c, Shape.Star(s * 0.5f, s * 0.32f, s * 0.09f, s * 0.04f, 5), Rgb(0xFF3050), 1.2f, 2);
        c.Sparkle(s * 0.7f, s * 0.16f, s * 0.07f);
    }

    /// <summary>A red gift box tied with a gold ribbon and bow.</summary>
    public static void GiftBox(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var box = Shape.Rect(w * 0.16f, h * 0.44f, w * 0.68f, h * 0.48f, 6);
        var lid = Shape.Rect(w * 0.1f, h * 0.3f, w * 0.8f, h * 0.16f, 6);
        Jewel(c, box, Rgb(0xD8102E), 2.4f, 6);
        Jewel(c, lid, Rgb(0xFF2A48), 2.4f, 5);
        // The upright strip runs from the lid's top at 0.3 h to the box's bottom at 0.92 h, and
        // the level one is as wide as the box. The band must follow the box and lid to lie over
        // both, and it casts no shadow so that it looks flat against them.
        var band = Shape.Union(Shape.Rect(w * 0.45f, h * 0.3f, w * 0.1f, h * 0.62f), Shape.Rect(w * 0.16f, h * 0.6f, w * 0.68f, h * 0.08f));
        Jewel(c, band, Gold(h * 0.3f, h * 0.92f), Ink, 1.6f, 3, shadow: false);
        // Each loop is turned about its own centre, so the tilt does not shift it; the circle
        // between them forms the knot over their inner ends.
        var bow = Shape.Union(Shape.Ellipse(w * 0.38f, h * 0.22f, w * 0.13f, h * 0.09f).Turned(-25, new Vector2(w * 0.38f, h * 0.22f)),
            Shape.Ellipse(w * 0.62f, h * 0.22f, w * 0.13f, h * 0.09f).Turned(25, new Vector2(w * 0.62f, h * 0.22f)), Shape.Circle(w * 0.5f, h * 0.27f, w * 0.06f));
        Jewel(c, bow, Gold(h * 0.1f, h * 0.34f), Ink, 1.8f, 3);
        c.Sparkle(w * 0.82f, h * 0.2f, w * 0.07f);
    }

    /// <summary>The Facebook badge: a blue rounded square with a white F.</summary>
    public static void FacebookLogo(Canvas c)
    {
        float s = c.DesignWidth;
        var tile = Shape.Rect(s * 0.08f, s * 0.08f, s * 0.84f, s * 0.84f, s * 0.2f);
        c.Glow(tile, s * 0.05f, Rgb(0x6A9AFF), 0.5f);
        Jewel(c, tile, Linear(0, s * 0.08f, 0, s * 0.92f, Rgb(0x6A9AFF), Rgb(0x2A5AD8), Rgb(0x14307A)), Ink, 2.4f, 6);
        var f = StrokeFont.Text("F", s * 0.55f, s * 0.55f, s * 0.56f, s * 0.11f);
        c.Fill(f, Rgb(0xFFFFFF));
    }

    /// <summary>What linking pays: coins with a plus, or prizes (a trophy among coins) for a returning player.</summary>
    public static void FacebookReward(Canvas c, bool prizes)
    {
        float w = c.DesignWidth, h = c.DesignHeight, r = h * 0.2f;
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.2f + 0.15f * i);
            // The columns hold 2, 3, 4, 2 and 3 coins from left to right. The tallest reaches up
            // to about 0.48 h, so the star or plus painted next overlaps its top and must stay
            // after this loop.
            for (int k = 0; k < 2 + (i % 3); k++) Coin(c, x, h * 0.78f - k * r * 0.3f, r);
        }
        if (prizes)
        {
            // The prize is drawn as a five-pointed star, not a cup with handles.
            var cup = Shape.Star(w / 2, h * 0.38f, h * 0.3f, h * 0.13f, 5);
            Jewel(c, cup, Gold(h * 0.1f, h * 0.7f), Ink, 2, 4);
        }
        else
        {
            var plus = Shape.Union(Shape.Segment(w / 2 - h * 0.2f, h * 0.34f, w / 2 + h * 0.2f, h * 0.34f, h * 0.1f), Shape.Segment(w / 2, h * 0.14f, w / 2, h * 0.54f, h * 0.1f));
            c.Glow(plus, 5, Rgb(0x7CFF4F), 0.6f);
            Jewel(c, plus, Rgb(0x34C83C), 2, 3);
        }
        c.Sparkle(w * 0.85f, h * 0.25f, h * 0.1f);
    }

    /// <summary>A cream envelope with a red heart seal, inside the given box.</summary>
    public static void Envelope(Canvas c, float x, float y, float w, float h)
    {
        var body = Shape.Rect(x, y, w, h, h * 0.08f);
        Jewel(c, body, Linear(0, y, 0, y + h, Rgb(0xFFFDF4), Rgb(0xEDE0C8)), Rgb(0x5A4020), 2, 3);
        var flap = Shape.Polygon(x + 3, y + 3, x + w - 3, y + 3, x + w / 2, y + h * 0.58f);
        c.Fill(flap, Linear(0, y, 0, y + h * 0.6f, Rgb(0xF4E8D0), Rgb(0xD8C6A4)));
        // This stroke retraces the flap's two slanted edges, so its three points must match the
        // polygon's. The 3-unit inset and the line width are fixed and weigh more in a small box,
        // such as the one MailIcon passes.
        c.Fill(Shape.Stroke([new Vector2(x + 3, y + 3), new Vector2(x + w / 2, y + h * 0.58f), new Vector2(x + w - 3, y + 3)], 1.6f), Rgb(0x8A6A40));
        // The heart is centred just above the flap's tip, 0.56 h against 0.58 h, so it covers the
        // point where the creases meet.
        var seal = Shape.Heart(x + w / 2, y + h * 0.56f, h * 0.26f);
        Jewel(c, seal, Rgb(0xE0102E), 1.6f, 3);
    }

    /// <summary>A shield with a check mark, for the privacy notice, with its plea painted below.</summary>
    public static void Shield(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight, cx = w / 2, s = h * 0.62f;
        // The outline starts at 0.06 h and comes to its point s lower, at 0.68 h before growing by
        // 2 units. The first line of lettering begins near 0.745 h, so a larger s soon runs into
        // it.
        var shield = Shape.Polygon(cx - s * 0.45f, h * 0.06f, cx + s * 0.45f, h * 0.06f, cx + s * 0.45f, h * 0.06f + s * 0.45f, cx, h * 0.06f + s, cx - s * 0.45f, h * 0.06f + s * 0.45f).Grow(2);
        c.Glow(shield, 6, Rgb(0x4FC8FF), 0.5f);
        Jewel(c, shield, Linear(0, 0, 0, s, Rgb(0x8AD8FF), Rgb(0x1E7AD8), Rgb(0x0A306A)), Ink, 2.5f, 6);
        var check = Shape.Stroke([new Vector2(cx - s * 0.2f, h * 0.06f + s * 0.42f), new Vector2(cx - s * 0.04f, h * 0.06f + s * 0.58f), new Vector2(cx + s * 0.24f, h * 0.06f + s * 0.24f)], s * 0.09f);
        c.Fill(check, Rgb(0xFFFFFF));
        var line1 = StrokeFont.Fitted("YOUR PRIVACY MATTERS", cx, h * 0.8f, h * 0.11f, w * 0.9f, 0.2f, 1.25f);
        Lettering(c, line1, Gold(h * 0.74f, h * 0.86f), Rgb(0x1A0630), 1.6f, 1.2f);
        var line2 = StrokeFont.Fitted("ACCEPT OUR PRIVACY POLICY AND TERMS", cx, h * 0.94f, h * 0.07f, w * 0.9f, 0.18f, 1.25f);
        c.Fill(line2, Rgb(0xE8DCFF));
    }

    /// <summary>The offer notice's pictures: more coins, lower prices, or both, in big lettering over coins.</summary>
    public static void Notice(Canvas c, bool coins, bool discount)
    {
        float w = c.DesignWidth, h = c.DesignHeight, r = h * 0.14f;
        c.Fill(Shape.Ellipse(w / 2, h * 0.55f, w * 0.48f, h * 0.45f), Radial(w / 2, h * 0.55f, w * 0.48f, Rgb(0xFFD34A, 0.3f), Rgb(0xFF4FD8, 0.1f), Rgb(0, 0)));
        for (int i = 0; i < 7; i++)
        {
            float x = w * (0.12f + 0.126f * i);
            // Column heights rise to the middle and fall again: 2, 3, 4, 5, 4, 3, 2. The middle
            // one tops out near 0.63 h, below the lettering, whose lowest edge is at 0.5 h.
            int tall = 2 + (3 - Math.Abs(3 - i));
            for (int k = 0; k < tall; k++) Coin(c, x, h * 0.88f - k * r * 0.3f, r);
        }
        // With both flags set, this line is the upper of two and the other wording follows below;
        // with neither set, the picture shows LOWER PRICES.
        string top = coins && discount ? "MORE COINS" : coins ? "MORE COINS" : "LOWER PRICES";
        // Two lines need smaller letters: at 0.16 h they fill 0.12 to 0.28 h and 0.34 to 0.50 h,
        // while a single line takes 0.22 h around 0.3 h.
        float th = h * (coins && discount ? 0.16f : 0.22f);
        var text = StrokeFont.Fitted(top, w / 2, h * (coins && discount ? 0.2f : 0.3f), th, w * 0.9f, 0.2f, 1.2f, 0.06f);
        c.Glow(text, th * 0.2f, Rgb(0xFF8A1F), 0.6f);
        Lettering(c, text, Gold(h * 0.1f, h * 0.45f), Rgb(0x2A0800), th * 0.1f, th * 0.06f);
        if (coins && discount)
        {
            var second = StrokeFont.Fitted("LOWER PRICES", w / 2, h * 0.42f, th, w * 0.9f, 0.2f, 1.2f, 0.06f);
            c.Glow(second, th * 0.2f, Rgb(0xFF3050), 0.6f);
            Lettering(c, second, Linear(0, h * 0.34f, 0, h * 0.5f, Rgb(0xFFB0B0), Rgb(0xFF3050)), Rgb(0x2A0008), th * 0.1f, th * 0.06f);
        }
        c.Sparkle(w * 0.9f, h * 0.12f, h * 0.07f);
        c.Sparkle(w * 0.08f, h * 0.5f, h * 0.05f, 0.8f);
    }

    /// <summary>The round gold frame where a friend's picture shows, with a silhouette while there is none.</summary>
    public static void AvatarFrame(Canvas c)
    {
        float s = c.DesignWidth, r = s / 2;
        var ring = Shape.Circle(r, r, r - 4);
        Jewel(c, ring, Gold(4, s - 4), Ink, 2, 4);
        // The ring's radius is r - 4 and the well's r - 11, which leaves a gold band 7 units wide.
        var well = Shape.Circle(r, r, r - 11);
        c.Fill(well, Linear(0, 11, 0, s - 11, Rgb(0x3A2A5A), Rgb(0x16082A)));
        // Clipping to the well keeps the shoulders off the gold: with r = 50 they would reach 96.5
        // down, but the well ends at 89.
        c.Fill(Shape.Union(Shape.Circle(r, r * 0.8f, r * 0.28f), Shape.Ellipse(r, r * 1.55f, r * 0.5f, r * 0.38f)).Within(well), Rgb(0x8A7AAA, 0.7f));
    }

    /// <summary>The glow and gold frame behind the sign of a newly unlocked machine.</summary>
    public static void MachineGlow(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var frame = Shape.Rect(w * 0.04f, h * 0.08f, w * 0.92f, h * 0.84f, 18);
        c.Glow(frame, 10, Rgb(0xFFD34A), 0.8f);
        // Painted after the glow, this veil dims the light inside the frame and leaves the halo
        // outside at full strength.
        c.Fill(frame, Rgb(0x000000, 0.4f));
        c.Fill(frame.Minus(frame.Grow(-5)), Gold(0, h));
        for (int i = 0; i < 6; i++) c.Sparkle(w * (0.08f + 0.168f * i), i % 2 == 0 ? h * 0.07f : h * 0.93f, 8, 0.85f);
    }

    /// <summary>The tournament tab: a violet tab with a trophy and its name.</summary>
    public static void TournamentTab(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var tab = Shape.Rect(4, 4, w - 8, h - 8, h * 0.3f);
        Jewel(c, tab, Linear(0, 4, 0, h - 4, Rgb(0xA060F0), Rgb(0x5A1AA0), Rgb(0x2A0858)), Ink, 2, 4);
        var cup = Shape.Star(h * 0.55f, h / 2, h * 0.3f, h * 0.13f, 5);
        Jewel(c, cup, Gold(h * 0.2f, h * 0.8f), Ink, 1.4f, 2);
        // The name is centred between h and w, and its width of w - 1.4 h keeps it from 1.2 h to w
        // - 0.2 h, clear of the star that ends at 0.85 h. The tab must be wider than 1.4 times its
        // height.
        var text = StrokeFont.Fitted("TOURNAMENT", (h + w) / 2, h / 2, h * 0.36f, w - h * 1.4f, 0.2f, 1.2f);
        c.Fill(text, Rgb(0xFFFFFF));
    }

    // ---- the side menu's icons, drawn in a circle of radius r about (x, y) ----

    public static void SpeakerIcon(Canvas c, float x, float y, float r)
    {
        // The icons that take only a place and radius match the delegate PanelButtonArt.MenuEntry
        // calls after painting its pill. This one is plain white without an outline, so it relies
        // on a dark ground.
        var speaker = Shape.Polygon(x - r * 0.8f, y - r * 0.3f, x - r * 0.4f, y - r * 0.3f, x, y - r * 0.75f, x, y + r * 0.75f, x - r * 0.4f, y + r * 0.3f, x - r * 0.8f, y + r * 0.3f);
        c.Fill(speaker, Rgb(0xFFFFFF));
        for (int k = 1; k <= 2; k++)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 8; i++)
            {
                // Nine points from -50 to 50 degrees, with 0 pointing right, make each sound wave;
                // the second wave has twice the radius of the first.
                float a = (-50 + i * 12.5f) * MathF.PI / 180;
                pts.Add(new Vector2(x + r * 0.05f + MathF.Cos(a) * r * 0.38f * k, y + MathF.Sin(a) * r * 0.38f * k));
            }
            c.Fill(Shape.Stroke(pts, r * 0.13f), Rgb(0xFFFFFF));
        }
    }

    public static void PhoneIcon(Canvas c, float x, float y, float r)
    {
        var phone = Shape.Rect(x - r * 0.35f, y - r * 0.75f, r * 0.7f, r * 1.5f, r * 0.15f);
        c.Fill(phone.Minus(phone.Grow(-r * 0.13f)), Rgb(0xFFFFFF));
        // The side factor mirrors one bent stroke to both sides; its middle point lies further out
        // than its ends, so both marks bow away from the phone.
        foreach (float side in new[] { -1f, 1f })
            c.Fill(Shape.Stroke([new Vector2(x + side * r * 0.6f, y - r * 0.4f), new Vector2(x + side * r * 0.8f, y), new Vector2(x + side * r * 0.6f, y + r * 0.4f)], r * 0.12f), Rgb(0xFFFFFF));
    }

    public static void RotateIcon(Canvas c, float x, float y, float r)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            // Angles run from 30 to 318 degrees in steps of 18. With y downwards that is clockwise
            // from the lower right, leaving a gap of 72 degrees at the right for the arrowhead.
            float a = (30 + i * 18) * MathF.PI / 180;
            pts.Add(new Vector2(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f));
        }
        c.Fill(Shape.Stroke(pts, r * 0.16f), Rgb(0xFFFFFF));
        // The arrowhead hangs on the arc's last point, at the upper right, and points down into
        // the gap, so changing the arc's end angle moves the head but does not turn it.
        var end = pts[^1];
        c.Fill(Shape.Polygon(end.X - r * 0.3f, end.Y - r * 0.05f, end.X + r * 0.25f, end.Y - r * 0.2f, end.X + r * 0.02f, end.Y + r * 0.35f), Rgb(0xFFFFFF));
    }

    public static void GiftIcon(Canvas c, float x, float y, float r)
    {
        var box = Shape.Rect(x - r * 0.65f, y - r * 0.2f, r * 1.3f, r * 0.9f, r * 0.1f);
        c.Fill(box, Rgb(0xFF4A60));
        c.Fill(Shape.Rect(x - r * 0.75f, y - r * 0.45f, r * 1.5f, r * 0.3f, r * 0.08f), Rgb(0xFF7A8A));
        // The ribbon spans from the lid's top at -0.45 r to the box's bottom at 0.7 r, so it is
        // painted after both.
        c.Fill(Shape.Rect(x - r * 0.1f, y - r * 0.45f, r * 0.2f, r * 1.15f), Rgb(0xFFD34A));
        c.Fill(Shape.Union(Shape.Circle(x - r * 0.25f, y - r * 0.62f, r * 0.2f), Shape.Circle(x + r * 0.25f, y - r * 0.62f, r * 0.2f)), Rgb(0xFFD34A));
    }

    /// <summary>
    /// The box is centred on (x, y), and its corners lie about 0.97 r away, just inside the icon's
    /// circle.
    /// </summary>
    public static void MailIcon(Canvas c, float x, float y, float r) => Envelope(c, x - r * 0.8f, y - r * 0.55f, r * 1.6f, r * 1.1f);

    /// <summary>
    /// Takes a letter and a 0xRRGGBB colour beyond the usual icon arguments, so MenuEntry can
    /// receive it only through a lambda that supplies them.
    /// </summary>
    public static void LetterIcon(Canvas c, float x, float y, float r, string letter, int colour)
    {
        var tile = Shape.Rect(x - r * 0.75f, y - r * 0.75f, r * 1.5f, r * 1.5f, r * 0.3f);
        c.Fill(tile, Rgb(colour));
        c.Fill(StrokeFont.Text(letter, x + r * 0.05f, y, r * 0.9f, r * 0.2f), Rgb(0xFFFFFF));
    }
}
