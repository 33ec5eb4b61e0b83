/*
 * Paints small icons by stacking translucent and solid shapes on a canvas. Paint makes the canvas,
 * picks one painter by style name and letter, and returns what that painter drew. A painter
 * describes each layer with distance functions from Sdf, in 0–1 coordinates with y down, so one
 * description serves any pixel size. Later layers cover earlier ones, so shadows and outlines come
 * first and highlights last. The neon signs share Neon, which needs their whole outline as a
 * single distance function.
 */
using System.Numerics;
using static Velmora.Desktop.Text.Sdf;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>
/// The icon pictures of the text boxes, painted in code: the gold coin, the friends badge, the wheel ticket,
/// the boost clock, the lobby's neon signs (gift, wheel, exit cross, neon coin), and the bonus numerals'
/// multiplier cross and strike sword.
/// </summary>
public static class IconArt
{
    private static readonly Vector2 C = new(0.5f, 0.5f);

    private static ColorF Rgb(byte r, byte g, byte b, byte a = 255) => ColorF.FromBytes(r, g, b, a);

    /// <summary>
    /// Builds a paint that blends by height alone: above from it is top, below to it is bottom.
    /// With the default range a point at y 0.3 gives (0.3 - 0.1) / 0.8, a quarter of the way. The
    /// two limits must differ, as their difference is the divisor.
    /// </summary>
    private static Func<Vector2, ColorF> Vertical(ColorF top, ColorF bottom, float from = 0.1f, float to = 0.9f) =>
        p => ColorF.Lerp(top, bottom, Math.Clamp((p.Y - from) / (to - from), 0f, 1f));

    /// <summary>
    /// Both the set and the letter must match exactly, case included; any other pair gets the grey
    /// placeholder instead of an exception, so a caller always receives a painted canvas.
    /// </summary>
    public static IconCanvas Paint(string set, char letter, int size)
    {
        var c = new IconCanvas(size);
        switch (set, letter)
        {
            case ("coin", 'A'): Coin(c); break;
            case ("coin", 'B'): Friends(c); break;
            case ("coin", 'C'): Ticket(c); break;
            case ("coin", 'D'): BoostClock(c); break;
            case ("neon_icono", 'A'): NeonGift(c); break;
            case ("neon_icono", 'B'): NeonWheel(c); break;
            case ("neon_icono2", 'C'): NeonExit(c); break;
            case ("neon_yellow", '@'): NeonCoin(c); break;
            case ("bonus", 'm'): Times(c); break;
            case ("bonus", 'w'): Sword(c); break;
            default: Unknown(c); break;
        }
        return c;
    }

    /// <summary>The multiplier sign of the bonus numerals: a bevelled gold ×.</summary>
    private static void Times(IconCanvas c)
    {
        Vector2 a = new(0.27f, 0.27f), b = new(0.73f, 0.73f), d = new(0.73f, 0.27f), e = new(0.27f, 0.73f);
        // The smaller of two distances is the union of the shapes, so both strokes fill as one and
        // their crossing is not blended twice.
        float Cross(Vector2 p) => MathF.Min(Segment(p, a, b, 0.085f), Segment(p, d, e, 0.085f));
        // Subtracting an offset from the point moves the shape the other way on screen, here right
        // and down, which makes the translucent shadow.
        c.Fill(p => Cross(p - new Vector2(0.02f, 0.03f)), Rgb(60, 20, 0, 150));
        // Taking 0.03 off a distance grows the shape by that much: the stroke radius goes from
        // 0.085 to 0.115, and the gold cross painted next leaves the difference as a dark rim.
        c.Fill(p => Cross(p) - 0.03f, Rgb(90, 40, 0));
        c.Fill(Cross, Vertical(Rgb(255, 244, 170), Rgb(225, 130, 10), 0.2f, 0.8f));
        // Thin highlights on the two left arms only, stopping short of the centre.
        c.Fill(p => MathF.Min(Segment(p, a, new Vector2(0.45f, 0.45f), 0.025f), Segment(p, e, new Vector2(0.45f, 0.55f), 0.025f)), Rgb(255, 255, 235, 160));
    }

    /// <summary>The strike sign of the bonus numerals: a short sword, point up, with a gold guard.</summary>
    private static void Sword(IconCanvas c)
    {
        Vector2[] blade = { new(0.5f, 0.06f), new(0.58f, 0.2f), new(0.58f, 0.62f), new(0.42f, 0.62f), new(0.42f, 0.2f) };
        c.Fill(p => Polygon(p - new Vector2(0.02f, 0.025f), blade), Rgb(20, 20, 40, 140));
        c.Fill(p => Polygon(p, blade) - 0.02f, Rgb(40, 50, 80));
        // Shades across the blade instead of down it: x runs from 0.42 to 0.58, hence the division
        // by the width 0.16.
        c.Fill(p => Polygon(p, blade), p => ColorF.Lerp(Rgb(250, 252, 255), Rgb(140, 160, 190), Math.Clamp((p.X - 0.42f) / 0.16f, 0f, 1f)));
        c.Fill(p => Segment(p, new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.58f), 0.012f), Rgb(110, 125, 160, 200));
        // The guard spans y 0.615 to 0.705 and is painted after the blade, so it hides the blade's
        // flat end at 0.62; its gradient has its own narrow range because the default one would
        // barely change over so small a height.
        c.Fill(p => Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.2f, 0.045f), 0.03f), Vertical(Rgb(255, 230, 120), Rgb(190, 110, 10), 0.6f, 0.72f));
        c.Fill(p => Box(p, new Vector2(0.5f, 0.79f), new Vector2(0.045f, 0.1f), 0.02f), Rgb(110, 50, 20));
        c.Fill(p => Circle(p, new Vector2(0.5f, 0.92f), 0.055f), Vertical(Rgb(255, 230, 120), Rgb(190, 110, 10), 0.86f, 0.98f));
    }

    private static void Coin(IconCanvas c)
    {
        c.Fill(p => Circle(p, C + new Vector2(0.015f, 0.03f), 0.44f), Rgb(60, 30, 0, 110));
        c.Fill(p => Circle(p, C, 0.44f), Vertical(Rgb(255, 226, 110), Rgb(176, 96, 8)));
        // The inner disc reverses the rim's gradient, darker at the top, so the face looks sunk
        // into the coin.
        c.Fill(p => Circle(p, C, 0.35f), Vertical(Rgb(230, 150, 20), Rgb(255, 214, 90)));
        c.Fill(p => Ring(p, C, 0.35f, 0.012f), Rgb(140, 70, 0, 200));
        // The dark star sits 0.015 lower than the lit one painted over it, leaving a thin shadow
        // under its edges.
        var star = StarPoints(C + new Vector2(0, 0.015f), 0.24f, 0.1f);
        c.Fill(p => Polygon(p, star), Rgb(120, 60, 0, 150));
        var lit = StarPoints(C, 0.24f, 0.1f);
        c.Fill(p => Polygon(p, lit), Vertical(Rgb(255, 250, 200), Rgb(255, 196, 40), 0.25f, 0.75f));
        c.Fill(p => Circle(p, new Vector2(0.34f, 0.27f), 0.055f), Rgb(255, 255, 255, 170));
    }

    private static void Friends(IconCanvas c)
    {
        c.Fill(p => Box(p, C, new Vector2(0.44f), 0.12f), Vertical(Rgb(90, 140, 255), Rgb(40, 70, 200)));
        // Adding to a distance shrinks the shape, so this panel lies 0.03 inside the first and
        // leaves it showing as a border.
        c.Fill(p => Box(p, C, new Vector2(0.44f), 0.12f) + 0.03f, Vertical(Rgb(70, 120, 245), Rgb(50, 84, 220)));
        void Person(Vector2 at, float k, ColorF col)
        {
            c.Fill(p => Circle(p, at, 0.1f * k), col);
            // The larger of two distances is the intersection: a circle cut flat on top, giving
            // shoulders. At scale 1 the head ends 0.1 below its centre and the shoulders start at
            // 0.17, which keeps a gap between them.
            c.Fill(p => MathF.Max(Circle(p, at + new Vector2(0, 0.27f * k), 0.19f * k), at.Y + 0.17f * k - p.Y), col);
        }
        // The smaller, bluish figure goes first so that the white one stands in front of it.
        Person(new Vector2(0.64f, 0.36f), 0.85f, Rgb(200, 220, 255));
        Person(new Vector2(0.42f, 0.38f), 1f, Rgb(255, 255, 255));
    }

    private static void Ticket(IconCanvas c)
    {
        float Shape(Vector2 p)
        {
            float body = Box(p, C, new Vector2(0.44f, 0.27f), 0.05f);
            float notch = MathF.Min(Circle(p, new Vector2(0.06f, 0.5f), 0.08f), Circle(p, new Vector2(0.94f, 0.5f), 0.08f));
            // Negating a distance swaps inside and outside, so this maximum cuts the notches out
            // of the body. They are centred on its left and right edges, x 0.06 and 0.94, and so
            // bite half circles.
            return MathF.Max(body, -notch);
        }
        c.Fill(p => Shape(p - new Vector2(0.015f, 0.03f)), Rgb(60, 0, 30, 110));
        c.Fill(Shape, Vertical(Rgb(255, 120, 170), Rgb(220, 30, 100), 0.25f, 0.75f));
        c.Fill(p => MathF.Max(Shape(p) + 0.035f, -1), Vertical(Rgb(255, 170, 205), Rgb(240, 70, 130), 0.25f, 0.75f));
        for (int i = 0; i < 5; i++)
        {
            // Five dots from y 0.31 to 0.69, evenly placed about the middle of the ticket, form
            // the tear line.
            float y = 0.31f + i * 0.095f;
            c.Fill(p => Circle(p, new Vector2(0.7f, y), 0.018f), Rgb(255, 240, 245, 220));
        }
        var star = StarPoints(new Vector2(0.4f, 0.5f), 0.16f, 0.07f);
        c.Fill(p => Polygon(p, star), Vertical(Rgb(255, 255, 220), Rgb(255, 210, 60), 0.35f, 0.65f));
    }

    private static void BoostClock(IconCanvas c)
    {
        c.Fill(p => Circle(p, C + new Vector2(0.015f, 0.03f), 0.43f), Rgb(20, 0, 50, 110));
        c.Fill(p => Circle(p, C, 0.43f), Vertical(Rgb(190, 120, 255), Rgb(90, 30, 200)));
        c.Fill(p => Circle(p, C, 0.34f), Vertical(Rgb(255, 255, 255), Rgb(220, 215, 245)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve marks 30 degrees apart, starting at the right; each third one, at a quarter
            // turn, is thicker.
            float a = i * MathF.PI / 6;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(p => Segment(p, C + dir * 0.27f, C + dir * 0.3f, i % 3 == 0 ? 0.018f : 0.01f), Rgb(80, 40, 150));
        }
        c.Fill(p => Segment(p, C, C + new Vector2(0, -0.2f), 0.025f), Rgb(50, 20, 110));
        c.Fill(p => Segment(p, C, C + new Vector2(0.14f, 0.06f), 0.025f), Rgb(50, 20, 110));
        // Painted after the hands to cover the point where they meet.
        c.Fill(p => Circle(p, C, 0.04f), Rgb(230, 40, 90));
        Vector2[] bolt = { new(0.7f, 0.44f), new(0.56f, 0.72f), new(0.67f, 0.72f), new(0.6f, 0.96f), new(0.86f, 0.62f), new(0.74f, 0.62f), new(0.83f, 0.44f) };
        // The bolt comes last because it overlaps the dial and reaches past its rim; this grown
        // copy is its dark outline.
        c.Fill(p => Polygon(p, bolt) - 0.02f, Rgb(90, 40, 0));
        c.Fill(p => Polygon(p, bolt), Vertical(Rgb(255, 250, 160), Rgb(255, 170, 0), 0.45f, 0.95f));
    }

    /// <summary>
    /// Paints a glowing tube in three passes: the halo, the coloured tube, then a nearly white core
    /// inset by 0.012. A tube must have a half-width above 0.012 for the core to have an inside;
    /// 0.028 leaves it 0.016.
    /// </summary>
    private static void Neon(IconCanvas c, Func<Vector2, float> tube, ColorF glow)
    {
        c.Glow(tube, glow with { A = 0.85f }, 0.05f);
        c.Fill(tube, ColorF.Lerp(glow, ColorF.White, 0.35f));
        c.Fill(p => tube(p) + 0.012f, ColorF.Lerp(glow, ColorF.White, 0.8f));
    }

    private static void NeonGift(IconCanvas c)
    {
        var glow = Rgb(255, 190, 30);
        // The absolute value of a box's distance is zero on its border, so subtracting 0.028 turns
        // the solid box into a tube along its outline. Joining every part with minimums gives the
        // gift one halo, where separate calls would stack glows at the joints.
        Neon(c, p => MathF.Min(
            MathF.Min(MathF.Abs(Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.28f, 0.22f), 0.03f)), MathF.Abs(Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.33f, 0.07f), 0.03f))) - 0.028f,
            MathF.Min(Segment(p, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.84f), 0.028f),
                MathF.Min(Ring(p, new Vector2(0.39f, 0.21f), 0.085f, 0.026f), Ring(p, new Vector2(0.61f, 0.21f), 0.085f, 0.026f)))), glow);
    }

    private static void NeonWheel(IconCanvas c)
    {
        var glow = Rgb(255, 60, 200);
        Neon(c, p =>
        {
            float d = Ring(p, C, 0.36f, 0.028f);
            for (int i = 0; i < 4; i++)
            {
                // Four full diameters at 45-degree steps make eight spokes.
                float a = i * MathF.PI / 4;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.36f;
                d = MathF.Min(d, Segment(p, C - dir, C + dir, 0.02f));
            }
            return MathF.Min(d, Circle(p, C, 0.07f));
        }, glow);
        // The pointer's tip is at y 0.2, below the rim's top at 0.14, so it must be painted after
        // the wheel to lie over it.
        Vector2[] pointer = { new(0.5f, 0.2f), new(0.42f, 0.04f), new(0.58f, 0.04f) };
        c.Fill(p => Polygon(p, pointer), Rgb(255, 240, 120));
    }

    private static void NeonExit(IconCanvas c)
    {
        var glow = Rgb(255, 40, 70);
        // The cross's arms end about 0.23 from the centre, clear of the ring's inner edge at 0.33.
        Neon(c, p => MathF.Min(Ring(p, C, 0.36f, 0.03f),
            MathF.Min(Segment(p, new Vector2(0.36f, 0.36f), new Vector2(0.64f, 0.64f), 0.035f), Segment(p, new Vector2(0.64f, 0.36f), new Vector2(0.36f, 0.64f), 0.035f))), glow);
    }

    private static void NeonCoin(IconCanvas c)
    {
        var glow = Rgb(255, 176, 20);
        Neon(c, p => MathF.Min(Ring(p, C, 0.36f, 0.03f), Ring(p, C, 0.24f, 0.018f)), glow);
        // The star's points reach 0.15, inside the inner ring; it is filled flat, without a halo
        // of its own.
        var star = StarPoints(C, 0.15f, 0.065f);
        c.Fill(p => Polygon(p, star), Rgb(255, 250, 210));
    }

    private static void Unknown(IconCanvas c) =>
        c.Fill(p => Box(p, C, new Vector2(0.3f), 0.08f), Rgb(200, 200, 210, 200));
}
