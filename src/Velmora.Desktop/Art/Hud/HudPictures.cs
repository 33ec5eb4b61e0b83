/*
 * Describes each HUD picture as a recipe: an atlas name, a pixel size, a design size and a painter
 * that draws on a Canvas. ArtCatalog adds the finished list to its own, and a painter runs only
 * when its recipe is painted. Painters work from back to front, since each fill covers what lies
 * beneath: shadow or glow first, then the gold rim, the body, the mark and the gloss. They share
 * nothing but constants, a colour and the speaker shape, so they can run in any order.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Names = Velmora.Game.Lobby.HudPictureNames;

namespace Velmora.Desktop.Art.Hud;

/// <summary>
/// The heads-up display's pictures: the top bar, the coin counter's pill, the green store button, the
/// experience bar, the boost button lit and dim, the sale tag, the sound indicator, the
/// sparkle and the wheel button. Designed at 100 units per world unit and painted at twice that, so the
/// bar stays crisp in a full-screen window.
/// </summary>
public static class HudPictures
{
    public const string Atlas = Names.Atlas;

    /// <summary>
    /// Scales the pixels only; painters keep working in design units, so this can change without
    /// touching a coordinate. At 2, the canvas has half a design unit per pixel.
    /// </summary>
    private const int Sharpness = 2;

    /// <summary>
    /// Static initializers run in textual order, so Violet and Speaker are not yet set while this
    /// list is built. That works because the list only stores painters; calling one here would find
    /// Speaker null.
    /// </summary>
    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        P(Names.Bar, 570, 100, Bar),
        P(Names.CashPill, 230, 62, CashPill),
        P(Names.BuyButton, 76, 56, BuyButton),
        P(Names.XpBack, 138, 20, XpBack),
        P(Names.XpFill, 130, 13, XpFill),
        P(Names.XpTint, 130, 13, XpTint),
        P(Names.BoostOn, 95, 62, c => Boost(c, lit: true)),
        P(Names.BoostOff, 95, 62, c => Boost(c, lit: false)),
        P(Names.SaleTag, 100, 56, SaleTag),
        P(Names.SoundBase, 40, 40, SoundBase),
        P(Names.SoundWaves, 40, 40, SoundWaves),
        P(Names.Sparkle, 24, 24, c => c.Sparkle(12, 12, 10)),
        P(Names.WheelButton, 100, 100, WheelButton),
        P(Names.MenuButton, 56, 56, MenuButton),
    ];

    /// <summary>
    /// The design size is also the canvas's coordinate range: Bar gets 1140 × 200 pixels but still
    /// paints from 0 to 570 and 0 to 100.
    /// </summary>
    private static PictureRecipe P(string name, int w, int h, Action<Canvas> paint) =>
        new(Atlas, name, w * Sharpness, h * Sharpness, w, h, paint);

    private static readonly Vector4 Violet = Rgb(0x2A0A4E);

    private static void Bar(Canvas c)
    {
        // Plain vertical bands: the bar is stretched sideways to each scene's width.
        c.Background(Linear(0, 0, 0, 100, Rgb(0x4A137E), Rgb(0x2B0A55), Rgb(0x1A0534), Rgb(0x12032A)));
        c.Fill(Shape.Rect(0, 0, 570, 3), Rgb(0xB070FF, 0.45f));
        c.Fill(Shape.Rect(0, 90, 570, 7), Gold(90, 97));
        c.Glow(Shape.Rect(0, 96, 570, 2), 5, Rgb(0xFFC83A), 0.6f);
        // Comes after the glow, which spills below y = 97, so that the bottom edge ends dark.
        c.Fill(Shape.Rect(0, 97, 570, 3), Rgb(0x0A0214, 0.9f));
    }

    private static void CashPill(Canvas c)
    {
        var pill = Shape.Rect(4, 5, 222, 52, 26);
        c.Shadow(pill, 0, 2, 3, 0.5f);
        // The grown pill is a solid shape, not a ring; the body filled over it leaves just 2.5
        // units of gold showing.
        c.Fill(pill.Grow(2.5f), Gold(2, 60));
        c.Fill(pill, Linear(0, 5, 0, 57, Rgb(0x05010B), Rgb(0x160630), Rgb(0x0B0218)));
        c.Fill(Shape.Rect(18, 9, 194, 12, 6), Rgb(0xFFFFFF, 0.07f));
    }

    private static void BuyButton(Canvas c)
    {
        var button = Shape.Rect(5, 5, 66, 46, 14);
        c.Glow(button, 4, Rgb(0x55FF6A), 0.35f);
        Jewel(c, button, Body(Rgb(0x22B33A), 5, 51, 0.5f, 0.45f), Rgb(0x063A10), 2.2f, 5f);
        c.Sparkle(60, 11, 5, 0.9f);
    }

    private static void XpBack(Canvas c)
    {
        var r = Shape.Rect(2, 2, 134, 16, 8);
        c.Fill(r.Grow(1.5f), Rgb(0xFFD34A, 0.85f));
        c.Fill(r, Linear(0, 2, 0, 18, Rgb(0x030008), Rgb(0x150532)));
    }

    private static void XpFill(Canvas c)
    {
        var r = Shape.Rect(1, 1, 128, 11, 5.5f);
        c.Fill(r, Linear(0, 0, 130, 0, Rgb(0x24E1FF), Rgb(0x39FF88)));
        // The white fades from alpha 0.5 at y = 1 to nothing at y = 7, so at y = 4 it is 0.25.
        c.Gloss(r, 1, 1, 7, 0.5f);
    }

    /// <summary>White, so the boost's colour tints it: a sheen over the fill's upper half.</summary>
    private static void XpTint(Canvas c)
    {
        // Same rectangle as in XpFill, so the two pictures line up when laid over each other.
        var r = Shape.Rect(1, 1, 128, 11, 5.5f);
        // Alpha falls from 0.55 at y = 1 to 0.15 at y = 12, so the lower edge keeps some tint too.
        c.Fill(r, p => new Vector4(1, 1, 1, 0.55f - 0.4f * Math.Clamp((p.Y - 1) / 11, 0, 1)));
    }

    private static void Boost(Canvas c, bool lit)
    {
        var pill = Shape.Rect(6, 6, 83, 50, 22);
        if (lit) c.Glow(pill, 6, Rgb(0xFF3050), 0.9f);
        c.Shadow(pill, 0, 2, 3, 0.5f);
        c.Fill(pill.Grow(2.5f), Gold(3, 59));
        var body = lit ? Body(Rgb(0xE0203E), 6, 56, 0.55f, 0.5f) : Body(Violet, 6, 56, 0.35f, 0.4f);
        c.Bevel(pill, body, 6, 0.5f);
        // A lightning bolt: the boost. Lit, it sits behind the caption as a faint mark.
        var bolt = Shape.Polygon(52, 9, 37, 33, 47, 33, 42, 53, 59, 25, 49, 25, 54, 9);
        if (lit) c.Fill(bolt, Rgb(0xFFE07A, 0.22f));
        else
        {
            c.Glow(bolt, 3, Rgb(0xFFC83A), 0.5f);
            c.Outline(bolt, 1.6f, Rgb(0x3A1E00));
            c.Bevel(bolt, Gold(9, 53), 2, 0.6f);
            // The letters flank the bolt, which spans x = 37 to 59.
            c.Fill(StrokeFont.Text("XP", 24, 31, 13, 2.6f), Rgb(0xFFE07A, 0.9f));
            c.Fill(StrokeFont.Text("X2", 72, 31, 13, 2.6f), Rgb(0xFFE07A, 0.9f));
        }
        c.Gloss(pill, 3, 6, 28, lit ? 0.4f : 0.25f);
    }

    private static void SaleTag(Canvas c)
    {
        // A tag hanging from the bar on a little ring.
        var tag = Shape.Rect(6, 10, 88, 42, 12);
        c.Shadow(tag, 0, 3, 4, 0.55f);
        c.Glow(tag, 5, Rgb(0xFF2A4A), 0.6f);
        c.Fill(tag.Grow(2.5f), Gold(7, 55));
        c.Bevel(tag, Body(Rgb(0xD4102E), 10, 52, 0.5f, 0.5f), 5, 0.5f);
        c.Fill(Shape.Rect(12, 14, 76, 10, 5), Rgb(0xFFFFFF, 0.16f));
        // Taking the small disc from the large one leaves a band 2.4 units wide. It reaches down
        // to y = 12, over the tag's top edge at 10, so it is painted after the tag.
        var ring = Shape.Circle(50, 7, 5).Minus(Shape.Circle(50, 7, 2.6f));
        c.Fill(ring, Gold(2, 12));
    }

    /// <summary>
    /// The box ends at x = 14 and the cone starts at 13; the overlap closes the joint between them.
    /// </summary>
    private static readonly Shape Speaker = Shape.Union(
        Shape.Rect(6, 14, 8, 12, 1.5f),
        Shape.Polygon(13, 14, 23, 6, 23, 34, 13, 26));

    private static void SoundBase(Canvas c)
    {
        var back = Shape.Circle(20, 20, 18);
        c.Fill(back.Grow(1.5f), Rgb(0xFFD34A, 0.7f));
        c.Fill(back, Linear(0, 2, 0, 38, Rgb(0x2A0A4E), Rgb(0x12032A)));
        c.Fill(Speaker, Rgb(0xE8E0FF));
    }

    private static void SoundWaves(Canvas c)
    {
        // A ring 2.6 units thick around (22, 20), clipped to x ≥ 26 so that only its right-hand
        // part remains.
        Shape Arc(float r) => Shape.Circle(22, 20, r).Minus(Shape.Circle(22, 20, r - 2.6f)).Within(Shape.Rect(26, 0, 20, 40));
        var waves = Shape.Union(Arc(8), Arc(13));
        c.Glow(waves, 2.5f, Rgb(0x39FF88), 0.8f);
        c.Fill(waves, Rgb(0xB8FFD0));
    }

    private static void MenuButton(Canvas c)
    {
        var button = Shape.Rect(4, 4, 48, 48, 12);
        c.Shadow(button, 0, 2, 3, 0.5f);
        c.Fill(button.Grow(2.5f), Gold(2, 54));
        c.Bevel(button, Body(Violet, 4, 52, 0.4f, 0.4f), 5, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            float y = 18 + i * 10;
            var line = Shape.Segment(16, y, 40, y, 5);
            // Outline fills the whole grown line, so it has to precede the gold.
            c.Outline(line, 1.2f, Rgb(0x3A1E00));
            // The gradient moves with y, giving each line the full gold ramp.
            c.Fill(line, Gold(y - 3, y + 3));
        }
        c.Gloss(button, 2, 4, 22, 0.3f);
    }

    private static void WheelButton(Canvas c)
    {
        var rim = Shape.Circle(50, 50, 44);
        c.Glow(rim, 6, Rgb(0xFFC83A), 0.7f);
        c.Fill(rim.Grow(3), Gold(3, 97));
        int[] colours = [0xE0203E, 0xFFD34A, 0x1E6BFF, 0x22B33A];
        for (int i = 0; i < 12; i++)
        {
            // Twelve slices of 30°, running clockwise from the right because y points down. Twelve
            // is a multiple of the four colours, so the last slice (green) never meets a first one
            // of its own colour.
            float a0 = i * MathF.Tau / 12, a1 = (i + 1) * MathF.Tau / 12;
            // The extra point at the middle angle keeps the outer edge round: the chords fall
            // about 0.3 units short of the circle, against 1.4 with a single chord.
            var slice = Shape.Polygon(50, 50, 50 + 40 * MathF.Cos(a0), 50 + 40 * MathF.Sin(a0), 50 + 40 * MathF.Cos((a0 + a1) / 2), 50 + 40 * MathF.Sin((a0 + a1) / 2), 50 + 40 * MathF.Cos(a1), 50 + 40 * MathF.Sin(a1));
            c.Fill(slice, Rgb(colours[i % colours.Length]));
        }
        // The hub hides the point where the slices meet.
        c.Bevel(Shape.Circle(50, 50, 10), Gold(40, 60), 3, 0.6f);
        c.Gloss(rim, 4, 6, 45, 0.3f);
    }
}
