using System.Numerics;
using Velmora.Game.Slot.Coins;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Coins;

/// <summary>
/// The coins' atlas "monedas": one gold coin painted at eight turns over half a revolution (face-on,
/// narrowing to edge-on, widening again with the other face), so a tumbling coin flips like a coin; the
/// coin pusher's plate and the swinging pointer.
/// </summary>
public static class CoinArt
{
    /// <summary>Pixels of a coin picture: a thrown coin is drawn 20–40 pixels across, mipmaps do the rest.</summary>
    public const int CoinPixels = 96;

    private const float Center = 50f;
    private const float Radius = 44f;
    private const float RimThickness = 8f;

    private static readonly Vector4 RimDark = Rgb(0x6A3A04);
    private static readonly Vector4 Outline = Rgb(0x4A2200);

    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>();
        for (int i = 0; i < CoinPictures.TumbleFrames; i++)
        {
            float turn = i * CoinPictures.DegreesPerFrame;
            list.Add(new PictureRecipe(CoinPictures.Atlas, CoinPictures.Frame(i), CoinPixels, CoinPixels, 100, 100, c => TurnedCoin(c, turn)));
        }
        list.Add(new PictureRecipe(CoinPictures.Atlas, CoinPictures.Plate, 256, 64, 200, 50, Plate));
        list.Add(new PictureRecipe(CoinPictures.Atlas, CoinPictures.Pointer, 64, 96, 60, 90, Pointer));
        return list;
    }

    /// <summary>The coin turned <paramref name="turnDegrees"/> about its upright axis (0 face-on, 90 edge-on).</summary>
    internal static void TurnedCoin(Canvas c, float turnDegrees)
    {
        float rad = turnDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float width = MathF.Abs(cos);
        // Past a quarter turn the other face shows, and the rim swings to the other side.
        bool back = cos < 0;
        float side = back ? -1f : 1f;
        float rim = RimThickness * sin;
        float faceX = Center - side * rim / 2;

        var disc = Shape.Circle(faceX, Center, Radius);
        var face = new SquashedShape(disc, faceX, width);
        var rimBack = new SquashedShape(Shape.Circle(faceX + side * rim, Center, Radius), faceX + side * rim, width);
        var band = Shape.Rect(MathF.Min(faceX, faceX + side * rim), Center - Radius, MathF.Abs(rim) + 0.01f, 2 * Radius);
        var edge = Shape.Union(face, rimBack, band);

        c.Glow(edge, 3.5f, Rgb(0xFFD34A), 0.35f);
        c.Outline(edge, 2.2f, Outline);
        if (rim > 0.5f)
        {
            c.Fill(edge, Linear(0, 6, 0, 94, Rgb(0xC98A1C), Rgb(0x8A5208), Rgb(0xE0A030), RimDark));
            // The milled rim: grooves across the band's thickness.
            for (float y = Center - Radius + 4; y < Center + Radius - 3; y += 5f)
                c.Fill(Shape.Segment(faceX, y, faceX + side * (rim + width * Radius), y, 1.1f).Within(edge.Minus(face)), Solid(RimDark), 0.55f);
        }
        if (width < 0.06f) return;

        c.Bevel(face, Linear(faceX - 40 * width, 6, faceX + 40 * width, 94, GoldStops), 5f * MathF.Max(width, 0.4f), 0.6f);
        var ring = new SquashedShape(Shape.Circle(faceX, Center, Radius * 0.7f), faceX, width);
        c.Bevel(ring, Linear(faceX + 40 * width, 94, faceX - 40 * width, 6, GoldStops), 3f * MathF.Max(width, 0.4f), 0.5f);
        var emblem = back
            ? Shape.Star(faceX, Center + 1, 24, 10, 5)
            : StrokeFont.Text("V", faceX, Center + 1, 34, 7.5f);
        c.Bevel(new SquashedShape(emblem, faceX, width), Gold(30, 72), 2f, 0.6f);
        // A face turning away from the light darkens.
        if (width < 1f) c.Fill(face, Rgb(0x3A1A00, (1f - width) * 0.35f));
        if (width > 0.6f) c.Sparkle(faceX + side * 24 * width, 20, 8, width);
    }

    private static void Plate(Canvas c)
    {
        var bar = Shape.Rect(4, 8, 192, 34, 17);
        c.Shadow(bar, 0, 3, 4, 0.5f);
        c.Outline(bar, 2.4f, Rgb(0x201810));
        c.Bevel(bar, Silver(8, 42), 6, 0.6f);
        var strip = Shape.Rect(20, 19, 160, 12, 6);
        c.Bevel(strip, Gold(19, 31), 3, 0.6f);
        c.Gloss(bar, 2, 9, 22, 0.45f);
    }

    private static void Pointer(Canvas c)
    {
        var arrow = Shape.Polygon(30, 86, 10, 34, 30, 44, 50, 34);
        c.Shadow(arrow, 2, 3, 3, 0.45f);
        c.Outline(arrow, 2.2f, Outline);
        c.Bevel(arrow, Gold(30, 86), 4, 0.6f);
        var pivot = Shape.Circle(30, 22, 14);
        Jewel(c, pivot, Rgb(0xD0103A), 2.2f, 5);
    }
}
