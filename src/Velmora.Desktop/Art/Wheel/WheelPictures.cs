using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Wheel;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Names = Velmora.Game.Wheel.WheelPictureNames;

namespace Velmora.Desktop.Art.Wheel;

/// <summary>
/// The daily wheel's pictures: the room with its rays, the halo, the turning face (22 segments laid out
/// exactly where the scene's bands and pins are, segment 0 red, the others pearl and gold under a band
/// of jewel colours), the gold rim, the ring of bulbs that pulses, the pins, the pointer, the centre
/// button, the stand, the title sign, and the ticket plate. Design units are 100 per
/// world unit; the canvas's y runs downwards, the wheel's angles counter-clockwise.
/// </summary>
public static class WheelPictures
{
    private static readonly Vector4[] JewelBands = [Rgb(0x7A2BD8), Rgb(0x1E7BE8), Rgb(0x19A865), Rgb(0xF07A12)];

    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        P(Names.Backdrop, 11.5f, 10.5f, 50, Backdrop),
        P(Names.Halo, 7.4f, 7.4f, 40, Halo),
        P(Names.Face, 2 * WheelLayout.FaceRadius, 2 * WheelLayout.FaceRadius, 180, Face),
        P(Names.Rim, 2 * WheelLayout.RimRadius + 0.1f, 2 * WheelLayout.RimRadius + 0.1f, 160, Rim),
        P(Names.Lights, 2 * WheelLayout.RimRadius + 0.1f, 2 * WheelLayout.RimRadius + 0.1f, 160, Lights),
        P(Names.WinGlow, 2 * WheelLayout.FaceRadius, 2 * WheelLayout.FaceRadius, 80, WinGlow),
        P(Names.Pin, 0.17f, 0.17f, 240, Pin),
        P(Names.Pointer, 0.5f, 0.84f, 220, Pointer),
        P(Names.Hub, 2 * WheelLayout.HubRadius + 0.2f, 2 * WheelLayout.HubRadius + 0.2f, 200, Hub),
        P(Names.Stand, 3.6f, 2.0f, 120, Stand),
        P(Names.Sign, 4.9f, 1.0f, 150, Sign),
        P(Names.TicketPlate, 2.7f, 0.78f, 150, TicketPlate),
        new PictureRecipe(Names.Atlas, Names.White, 4, 4, 4, 4, c => c.Background(Solid(Rgb(0xFFFFFF)))),
    ];

    private static PictureRecipe P(string name, float w, float h, float pixelsPerUnit, Action<Canvas> paint) =>
        PictureRecipe.InWorldUnits(new SpriteRef(Names.Atlas, name), w, h, pixelsPerUnit, paint);

    /// <summary>A point of the canvas at a wheel angle (degrees, counter-clockwise) and radius from its centre.</summary>
    private static Vector2 At(Vector2 centre, double degrees, float radius)
    {
        float r = (float)(degrees * Math.PI / 180);
        return new Vector2(centre.X + radius * MathF.Cos(r), centre.Y - radius * MathF.Sin(r));
    }

    /// <summary>The wheel angle of a canvas point round a centre.</summary>
    private static double AngleOf(Vector2 centre, Vector2 p) => Math.Atan2(centre.Y - p.Y, p.X - centre.X) * 180 / Math.PI;

    // ---- the room ----

    private static void Backdrop(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        // The wheel's centre: 0.3 units above the picture's middle.
        var centre = new Vector2(w / 2, h / 2 - 30);
        c.Background(Radial(centre.X, centre.Y, 700, Rgb(0x5A1470), Rgb(0x32093F), Rgb(0x16031E), Rgb(0x0A0110)));
        // Rays of light fanning out from behind the wheel.
        for (int i = 0; i < 24; i++)
        {
            double a0 = i * 15, a1 = a0 + 7;
            var ray = Shape.Polygon(centre.X, centre.Y, At(centre, a0, 900).X, At(centre, a0, 900).Y, At(centre, a1, 900).X, At(centre, a1, 900).Y);
            c.Fill(ray, p => Rgb(0xFFB8F0, 0.10f * Math.Clamp(1 - Vector2.Distance(p, centre) / 700, 0, 1)));
        }
        // A spangled curtain of small lights, the same on every run.
        uint s = 2166136261;
        float Next()
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            return (s & 0xFFFFFF) / (float)0x1000000;
        }
        for (int i = 0; i < 70; i++)
        {
            float x = Next() * w, y = Next() * h, size = 3 + Next() * 7;
            if (Vector2.Distance(new Vector2(x, y), centre) < 280) continue;
            c.Sparkle(x, y, size, 0.35f + Next() * 0.4f);
        }
        // The floor's glow under the stand.
        c.Fill(Shape.Ellipse(w / 2, h - 60, 420, 120), Radial(w / 2, h - 60, 420, Rgb(0xFF70D0, 0.35f), Rgb(0x8A1A90, 0.15f), Rgb(0x000000, 0)));
    }

    private static void Halo(Canvas c)
    {
        float m = c.DesignWidth / 2;
        c.Fill(Shape.Circle(m, m, m), Radial(m, m, m, Rgb(0xFFE9A0, 0.8f), Rgb(0xFF9A40, 0.45f), Rgb(0xD0308A, 0.18f), Rgb(0x600080, 0)));
    }

    // ---- the wheel ----

    private static void Face(Canvas c)
    {
        float m = c.DesignWidth / 2, r = WheelLayout.FaceRadius * 100;
        var centre = new Vector2(m, m);
        float band = (WheelLayout.BandOuter + 0.01f) * 100;
        var disc = Shape.Circle(m, m, r);
        c.Fill(disc, p =>
        {
            double local = WheelLayout.Mod360(AngleOf(centre, p) - WheelLayout.Boundary(0));
            int k = Math.Clamp((int)(local / WheelLayout.SegmentAngle), 0, WheelLayout.Segments - 1);
            float d = Vector2.Distance(p, centre) / r;
            // Across the segment: a little lighter in its middle, as if each were a curved panel.
            float across = (float)(local / WheelLayout.SegmentAngle - k);
            float sheen = 1 - 4 * (across - 0.5f) * (across - 0.5f);
            Vector4 colour;
            if (d * r > band) colour = k == WheelPrizes.TopSegment ? Rgb(0xFFD34A) : JewelBands[(k - 1) % JewelBands.Length];
            else if (k == WheelPrizes.TopSegment) colour = Mix(Rgb(0xF0283C), Rgb(0x8E0618), d);
            else if (k % 2 == 1) colour = Mix(Rgb(0xFFFFFF), Rgb(0xF6EEE2), d);
            else colour = Mix(Rgb(0xFFF6CC), Rgb(0xFFD76A), d);
            return Lighter(colour, 0.18f * sheen);
        });
        // The jewel band's edges, then the gold spokes between the segments.
        c.Fill(Shape.Circle(m, m, band + 2.2f).Minus(Shape.Circle(m, m, band - 1.2f)), Rgb(0x8A5208));
        c.Fill(Shape.Circle(m, m, band + 1.2f).Minus(Shape.Circle(m, m, band - 0.4f)), Rgb(0xFFE07A));
        for (int j = 0; j < WheelLayout.Segments; j++)
        {
            var inner = At(centre, WheelLayout.Boundary(j), 70);
            var outer = At(centre, WheelLayout.Boundary(j), r);
            c.Fill(Shape.Segment(inner.X, inner.Y, outer.X, outer.Y, 5.2f), Rgb(0x8A5208));
            c.Fill(Shape.Segment(inner.X, inner.Y, outer.X, outer.Y, 2.6f), Gold(m - r, m + r));
        }
        // The top prize glitters.
        var top = At(centre, WheelLayout.SegmentCentre(WheelPrizes.TopSegment), r * 0.55f);
        c.Sparkle(top.X - 8, top.Y - 40, 9, 0.9f);
        c.Sparkle(top.X + 10, top.Y + 30, 6, 0.7f);
        // Shade towards the rim and a soft light from the upper left over the whole face.
        c.Fill(disc, p => Rgb(0x200010, 0.22f * MathF.Pow(Math.Clamp(Vector2.Distance(p, centre) / r, 0, 1), 8)));
        c.Fill(disc, Linear(m - r, m - r, m + r, m + r, Rgb(0xFFFFFF, 0.14f), Rgb(0xFFFFFF, 0), Rgb(0x000000, 0.04f)));
        // The gold ring round the hub.
        var ring = Shape.Circle(m, m, 82).Minus(Shape.Circle(m, m, 64));
        c.Shadow(ring, 0, 2, 3, 0.4f);
        c.Bevel(ring, Gold(m - 82, m + 82), 6, 0.6f);
    }

    private static void Rim(Canvas c)
    {
        float m = c.DesignWidth / 2;
        float inner = WheelLayout.FaceRadius * 100 - 3, outer = WheelLayout.RimRadius * 100;
        var ring = Shape.Circle(m, m, outer).Minus(Shape.Circle(m, m, inner));
        c.Shadow(Shape.Circle(m, m, outer), 0, 6, 8, 0.55f);
        // The rim's lip throws a shadow onto the face's edge.
        c.Fill(Shape.Circle(m, m, inner + 1).Minus(Shape.Circle(m, m, inner - 9)), p => Rgb(0x200010, 0.45f * Math.Clamp((Vector2.Distance(p, new Vector2(m, m)) - (inner - 9)) / 10f, 0, 1)));
        c.Outline(ring, 2.4f, Rgb(0x4A2200));
        c.Bevel(ring, Gold(m - outer, m + outer), 9, 0.65f);
        // A darker groove where the bulbs sit.
        float mid = (inner + outer) / 2;
        c.Fill(Shape.Circle(m, m, mid + 7).Minus(Shape.Circle(m, m, mid - 7)), Rgb(0x7A3A04, 0.55f));
    }

    private static void Lights(Canvas c)
    {
        float m = c.DesignWidth / 2;
        float mid = (WheelLayout.FaceRadius * 100 - 3 + WheelLayout.RimRadius * 100) / 2;
        var centre = new Vector2(m, m);
        const int bulbs = 30;
        for (int i = 0; i < bulbs; i++)
        {
            var at = At(centre, 90 + i * 360.0 / bulbs, mid);
            var bulb = Shape.Circle(at.X, at.Y, 6.2f);
            c.Glow(bulb, 7f, Rgb(0xFFD060), 0.9f);
            c.Fill(bulb, Radial(at.X - 1.5f, at.Y - 1.5f, 7, Rgb(0xFFFFFF), Rgb(0xFFF2B0), Rgb(0xFFB030)));
        }
    }

    /// <summary>A segment's shape, straight up from the hub ring to the rim, lit from within with a bright edge.</summary>
    private static void WinGlow(Canvas c)
    {
        float m = c.DesignWidth / 2, r = WheelLayout.FaceRadius * 100;
        var centre = new Vector2(m, m);
        var outline = new List<Vector2> { At(centre, 90 - WheelLayout.SegmentAngle / 2, 80) };
        for (int i = 0; i <= 12; i++) outline.Add(At(centre, 90 - WheelLayout.SegmentAngle / 2 + i * WheelLayout.SegmentAngle / 12, r - 2));
        outline.Add(At(centre, 90 + WheelLayout.SegmentAngle / 2, 80));
        var wedge = Shape.Polygon(outline);
        // Warm and strong enough to show on pearl, gold and red alike.
        c.Fill(wedge, Radial(m, m - r, r * 1.1f, Rgb(0xFFE040, 0.7f), Rgb(0xFFB020, 0.5f), Rgb(0xFF8000, 0.35f)));
        c.Fill(wedge.Minus(wedge.Grow(-7)), Rgb(0xFF9A00, 1f));
        c.Fill(wedge.Grow(-2.5f).Minus(wedge.Grow(-4.5f)), Rgb(0xFFF6C0, 1f));
    }

    private static void Pin(Canvas c)
    {
        float m = c.DesignWidth / 2;
        var stud = Shape.Circle(m, m, m - 1.6f);
        c.Shadow(stud, 0.6f, 1.2f, 1.2f, 0.5f);
        c.Outline(stud, 1f, Rgb(0x4A2200));
        c.Bevel(stud, Radial(m - 2, m - 2, m, Rgb(0xFFFFFF), Rgb(0xFFE07A), Rgb(0xB06A08)), 3, 0.6f);
    }

    private static void Pointer(Canvas c)
    {
        float w = c.DesignWidth;
        // The pivot sits 16 units below the top, the tip at the bottom edge.
        var body = Shape.Union(Shape.Circle(w / 2, 18, 17), Shape.Polygon(w / 2, 82, w / 2 - 17, 22, w / 2 + 17, 22));
        c.Shadow(body, 2, 3, 3, 0.55f);
        c.Outline(body, 2.4f, Rgb(0x3A1400));
        c.Bevel(body, Gold(0, 84), 4, 0.65f);
        var inner = Shape.Union(Shape.Circle(w / 2, 18, 11), Shape.Polygon(w / 2, 70, w / 2 - 10, 24, w / 2 + 10, 24));
        c.Bevel(inner, Body(Rgb(0xE0142E), 8, 70), 3, 0.55f);
        Jewel(c, Shape.Circle(w / 2, 17, 6.5f), Rgb(0x2E8CFF), 1.2f, 2.5f, shadow: false);
    }

    private static void Hub(Canvas c)
    {
        float m = c.DesignWidth / 2, r = WheelLayout.HubRadius * 100;
        var outer = Shape.Circle(m, m, r);
        c.Glow(outer, 8, Rgb(0xFFC040), 0.5f);
        c.Shadow(outer, 0, 4, 5, 0.6f);
        c.Outline(outer, 2.5f, Rgb(0x4A2200));
        c.Bevel(outer, Gold(m - r, m + r), 7, 0.65f);
        var dome = Shape.Circle(m, m, r - 10);
        c.Bevel(dome, Radial(m - 14, m - 18, r, Rgb(0xFF5A6A), Rgb(0xD8102A), Rgb(0x6A0010)), 8, 0.5f);
        c.Gloss(dome, 4, m - r + 10, m - 4, 0.45f);
        for (int i = 0; i < 12; i++)
        {
            var at = At(new Vector2(m, m), i * 30, r - 5);
            c.Fill(Shape.Circle(at.X, at.Y, 2.2f), Rgb(0xFFF6C2));
        }
    }

    // ---- around the wheel ----

    private static void Stand(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var column = Shape.Polygon(w / 2 - 55, 10, w / 2 + 55, 10, w / 2 + 120, h - 46, w / 2 - 120, h - 46);
        c.Shadow(column, 0, 4, 6, 0.5f);
        c.Outline(column, 2.4f, Rgb(0x1A0420));
        c.Bevel(column, Linear(w / 2 - 120, 0, w / 2 + 120, 0, Rgb(0x3A0C58), Rgb(0x8A2AC0), Rgb(0x4A1070), Rgb(0x22063A)), 8, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            float y = 60 + i * 42;
            float half = 55 + (120 - 55) * (y - 10) / (h - 56);
            c.Fill(Shape.Rect(w / 2 - half + 6, y, 2 * half - 12, 5, 2.5f), Gold(y, y + 5));
        }
        var plinth = Shape.Rect(w / 2 - 170, h - 48, 340, 42, 12);
        c.Shadow(plinth, 0, 4, 6, 0.6f);
        c.Outline(plinth, 2.4f, Rgb(0x3A1A00));
        c.Bevel(plinth, Gold(h - 48, h - 6), 7, 0.6f);
        c.Gloss(plinth, 3, h - 46, h - 30, 0.4f);
    }

    private static void Sign(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var plate = Shape.Rect(6, 6, w - 12, h - 12, 26);
        c.Glow(plate, 10, Rgb(0xFF4AC0), 0.45f);
        c.Shadow(plate, 0, 4, 5, 0.6f);
        c.Outline(plate, 2.5f, Rgb(0x3A1A00));
        c.Bevel(plate, Gold(6, h - 6), 6, 0.6f);
        var inner = Shape.Rect(16, 15, w - 32, h - 30, 18);
        c.Fill(inner, Linear(0, 15, 0, h - 15, Rgb(0x5A1080), Rgb(0x2A0644), Rgb(0x42085E)));
        c.Gloss(inner, 2, 15, h / 2, 0.2f);
        // Bulbs along the plate's gold border.
        for (int i = 0; i < 16; i++)
        {
            float x = 34 + i * (w - 68) / 15f;
            foreach (float y in new[] { 10.5f, h - 10.5f })
            {
                var bulb = Shape.Circle(x, y, 3.2f);
                c.Glow(bulb, 4, Rgb(0xFFE080), 0.7f);
                c.Fill(bulb, Rgb(0xFFFBE0));
            }
        }
    }

    private static void TicketPlate(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var plate = Shape.Rect(4, 4, w - 8, h - 8, (h - 8) / 2);
        c.Shadow(plate, 0, 3, 4, 0.6f);
        c.Outline(plate, 2.2f, Rgb(0x3A1A00));
        c.Bevel(plate, Gold(4, h - 4), 5, 0.6f);
        var inner = Shape.Rect(11, 11, w - 22, h - 22, (h - 22) / 2);
        c.Fill(inner, Linear(0, 11, 0, h - 11, Rgb(0x6A0A22), Rgb(0x33020E)));
        c.Gloss(inner, 2, 11, h / 2, 0.25f);
    }
}
