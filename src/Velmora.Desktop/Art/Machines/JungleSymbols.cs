/*
 * Paints the temple symbols on a canvas about 100 units across, y downward. Paint chooses by
 * index; the letters share Rank and the two wild leaves share WildLeaf, while the other painters
 * each build a single picture. Rank borrows its foliage from FruitSymbols.Leaf, so a change there
 * also alters these letters. Layers go from back to front, with lettering placed after the plate
 * or leaf it sits on. No state is kept between calls.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>
/// Machine 8, the jungle temple: carved J, Q, K and A, bananas, the tiki mask, the golden frog, the
/// golden idol, the WILD and WILD ×3 leaves, and the glowing FREE SPINS orb that scatters.
/// </summary>
public static class JungleSymbols
{
    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Rank(c, "J", Rgb(0x16B8A6)); break;
            case 1: Rank(c, "Q", Rgb(0xFF8A1F)); break;
            case 2: Rank(c, "K", Rgb(0xA64DFF)); break;
            case 3: Bananas(c); break;
            case 4: Tiki(c); break;
            case 5: Frog(c); break;
            case 6: Idol(c); break;
            case 7: WildLeaf(c, null); break;
            case 8: WildLeaf(c, "X3"); break;
            // Index 9 comes here, as does any index outside 0–8, so an unknown value looks like
            // the orb instead of raising an error.
            default: Orb(c); break;
        }
    }

    private static void Rank(Canvas c, string letter, Vector4 color)
    {
        // Both leaves start at (50, 78), and their angles mirror each other about the vertical.
        // Painting them first keeps them behind the letter.
        FruitSymbols.Leaf(c, 50, 78, 34, -160);
        FruitSymbols.Leaf(c, 50, 78, 34, -20);
        var text = StrokeFont.Text(letter, 50, 46, 58, 13);
        c.Shadow(text.Grow(4), 2, 3, 3.5f);
        c.Outline(text, 4, Ink);
        // The gradient range 17–75 matches the letter's extent, 46 ± 29; a change of size or
        // centre must be carried over here.
        c.Bevel(text, Body(color, 17, 75, 0.5f, 0.45f), 5, 0.65f);
        c.Gloss(text, 1.5f, 17, 40, 0.4f);
        c.Sparkle(72, 20, 5);
    }

    private static void Bananas(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = -25 + i * 22;
            // Cutting a slightly smaller ellipse, offset by 12, out of the first leaves a
            // crescent. The turns are -25°, -3° and 19° about (50, 78), which fans the three out
            // from one point, and the last one lies in front.
            var banana = Shape.Ellipse(50, 30, 12, 36).Minus(Shape.Ellipse(62, 26, 12, 34)).Turned(a, new Vector2(50, 78)).Moved(0, 6);
            Jewel(c, banana, Linear(0, 10, 0, 90, Rgb(0xFFF27A), Rgb(0xFFD000), Rgb(0xD49A00)), Rgb(0x5A3A00), 2.4f, 6f, gloss: i == 1);
        }
        // After the 6-unit drop the fan's pivot is at (50, 84), inside this cap, so it hides the
        // place where the bananas meet.
        Jewel(c, Shape.Rect(44, 74, 12, 14, 4), Rgb(0x6BA82E), 2, 3, gloss: false, shadow: false);
        c.Sparkle(30, 30, 6);
    }

    private static void Tiki(Canvas c)
    {
        var mask = Shape.Rect(24, 8, 52, 86, 14);
        Jewel(c, mask, Linear(0, 8, 0, 94, Rgb(0xC98A4A), Rgb(0x8A5024), Rgb(0x5A3012)), Ink, 3, 6);
        foreach (float x in new[] { 38f, 62f })
        {
            c.Fill(Shape.Circle(x, 32, 9), Rgb(0xFFFFF0));
            c.Fill(Shape.Circle(x, 33, 4.5f), Ink);
        }
        c.Fill(Shape.Rect(28, 18, 44, 4, 2), Rgb(0x3A1E08));
        c.Bevel(Shape.Polygon(46, 40, 54, 40, 58, 58, 42, 58), Body(Rgb(0xA86A34), 40, 58), 2, 0.6f);
        var mouth = Shape.Rect(32, 64, 36, 18, 8);
        c.Fill(mouth, Rgb(0x2A0A04));
        // Teeth are 5 wide at a step of 6.6, leaving gaps of 1.6; the last ends at x 65.4, still
        // inside the mouth, which ends at 68.
        for (int i = 0; i < 5; i++) c.Fill(Shape.Rect(34 + i * 6.6f, 66, 5, 6, 1), Rgb(0xFFFFF0));
        // The ears reach 2 units over the mask's sides (x 24 and 76), so they look attached rather
        // than floating.
        foreach (var (x, col) in new[] { (20f, 0xE0182D), (80f, 0x16B8A6) })
            Jewel(c, Shape.Ellipse(x, 50, 6, 16), Rgb(col), 2, 3, gloss: false, shadow: false);
        c.Sparkle(72, 14, 5);
    }

    private static void Frog(Canvas c)
    {
        var body = Shape.Union(Shape.Ellipse(50, 62, 32, 24), Shape.Circle(34, 38, 11), Shape.Circle(66, 38, 11),
            Shape.Ellipse(22, 82, 12, 6), Shape.Ellipse(78, 82, 12, 6));
        c.Glow(body, 6, Rgb(0xFFD24A), 0.4f);
        Jewel(c, body, Gold(26, 90), Rgb(0x4A2600), 3, 8);
        foreach (float x in new[] { 34f, 66f })
        {
            c.Fill(Shape.Circle(x, 37, 6), Rgb(0x1A0B12));
            c.Fill(Shape.Circle(x - 2, 35, 2), Rgb(0xFFFFFF));
        }
        // The circle raised by 6 is subtracted to leave a crescent 6 units thick at the bottom,
        // and the rectangle trims its upturned ends into a wide mouth.
        c.Fill(Shape.Circle(50, 56, 22).Minus(Shape.Circle(50, 50, 22)).Within(Shape.Rect(30, 60, 40, 20)), Rgb(0x7A4A00));
        Jewel(c, Shape.Regular(50, 72, 6, 4, 0), Rgb(0xE0182D), 1.5f, 2.5f, shadow: false);
        c.Sparkle(76, 26, 6);
    }

    private static void Idol(Canvas c)
    {
        var rays = Shape.Star(50, 46, 44, 30, 12, -90);
        c.Glow(rays, 8, Rgb(0xFFC83D), 0.6f);
        Jewel(c, rays, Gold(2, 90), Rgb(0x4A2600), 2.6f, 5, gloss: false);
        // The face's radius of 26 stays below the star's inner radius of 30, so gold shows all
        // round between the face and the rays.
        var face = Shape.Circle(50, 46, 26);
        Jewel(c, face, Gold(20, 72), Rgb(0x4A2600), 2.6f, 8);
        c.Fill(Shape.Rect(36, 36, 10, 5, 2), Rgb(0x5A2E00));
        c.Fill(Shape.Rect(54, 36, 10, 5, 2), Rgb(0x5A2E00));
        c.Fill(Shape.Circle(41, 38.5f, 2.2f), Rgb(0x10C26A));
        c.Fill(Shape.Circle(59, 38.5f, 2.2f), Rgb(0x10C26A));
        c.Fill(Shape.Polygon(50, 42, 46, 54, 54, 54), Rgb(0xA86A14));
        c.Fill(Shape.Rect(40, 58, 20, 5, 2.5f), Rgb(0x5A2E00));
        var banner = Shape.Rect(20, 78, 60, 16, 5);
        Jewel(c, banner, Rgb(0x0E7C3A), 2.2f, 3);
        Lettering(c, StrokeFont.Fitted("IDOL", 50, 86, 9, 50, 0.22f), Gold(80, 92), Ink, 1.2f, 1, shadow: false);
        c.Sparkle(76, 18, 7);
    }

    private static void WildLeaf(Canvas c, string? multiplier)
    {
        var leaf = Shape.Union(Shape.Ellipse(50, 50, 44, 30).Within(Shape.Ellipse(50, 20, 60, 60)), Shape.Ellipse(50, 50, 44, 24));
        Jewel(c, leaf, Body(Rgb(0x2FAE4A), 20, 80), Rgb(0x0B3A14), 3, 6);
        // Seven veins fan out from the centre to x 14 through 86 in steps of 12, and the clip
        // stops them 4 units short of the leaf's edge.
        for (int i = -3; i <= 3; i++)
            c.Fill(Shape.Segment(50, 50, 50 + i * 12, 28, 1.4f).Within(leaf.Grow(-4)), Rgb(0x7CE08A, 0.45f));
        var vine = Shape.Stroke([new(8, 30), new(26, 22), new(44, 28), new(62, 20), new(80, 26), new(94, 18)], 3);
        c.Fill(vine, Rgb(0x6B4A10));
        // A null multiplier centres the word at y 52. Otherwise it moves up to 46 to make room for
        // the disc, whose top is at y 63.
        Lettering(c, StrokeFont.Fitted("WILD", 50, multiplier == null ? 52 : 46, 20, 76, 0.22f), Gold(40, 62), Ink, 2.2f, 2);
        if (multiplier != null)
        {
            var disc = Shape.Circle(50, 76, 13);
            Jewel(c, disc, Rgb(0xE0182D), 2.4f, 4);
            Lettering(c, StrokeFont.Fitted(multiplier, 50, 76, 11, 20, 0.24f, 1), Solid(Rgb(0xFFFFFF)), Ink, 1.4f, 1, shadow: false);
        }
        c.Sparkle(82, 34, 6);
    }

    private static void Orb(Canvas c)
    {
        var orb = Shape.Circle(50, 44, 32);
        c.Glow(orb, 10, Rgb(0xC04DFF), 0.9f);
        // The gradient is centred up and left of the orb's own centre, which makes the ball look
        // lit from that side.
        c.Fill(orb, Radial(42, 34, 40, Rgb(0xF7D6FF), Rgb(0xB23BFF), Rgb(0x4A0E8A)));
        c.Fill(Shape.Star(50, 44, 22, 6, 8, 0), Rgb(0xFFFFFF, 0.55f));
        c.Gloss(orb, 4, 12, 34, 0.55f);
        // The outline is applied to a 1-unit ring just inside the edge, giving a pale rim without
        // repainting the orb's interior.
        c.Outline(orb.Minus(orb.Grow(-1)), 1.5f, Rgb(0xFFE6FF));
        // The band starts at y 72 and the orb ends at y 76, so painting it later makes it overlap
        // the orb's base.
        var band = Shape.Rect(6, 72, 88, 20, 6);
        Jewel(c, band, Rgb(0x5A1E9E), 2.4f, 4);
        Lettering(c, StrokeFont.Fitted("FREE SPINS", 50, 82, 11, 80, 0.22f), Gold(76, 88), Ink, 1.4f, 1.4f, shadow: false);
        c.Sparkle(74, 18, 7);
        c.Sparkle(24, 60, 4, 0.8f);
    }
}
