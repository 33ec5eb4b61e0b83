using System.Numerics;
using Velmora.Desktop.Art.Popups;
using Velmora.Game.Server;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using N = Velmora.Game.Server.RankingPictures;

namespace Velmora.Desktop.Art.Ranking;

/// <summary>
/// The tournament ranking's pictures: the panel in the panels' gold-rimmed violet, a compact tab, the
/// rows the three players sit in, the clock and the cup, the players' drawn faces (a player without a
/// profile picture gets one of twelve, always the same one) and the veil a restore shows.
/// </summary>
public static class RankingArt
{
    private const float Pixels = 200;

    private static PictureRecipe P(string name, float worldW, float worldH, Action<Canvas> paint, float pixels = Pixels) =>
        PictureRecipe.InWorldUnits(N.Sprite(name), worldW, worldH, pixels, paint);

    // Skin, hair and shirt of the twelve faces; the index is the face number.
    private static readonly (int Skin, int Hair, int Shirt, int Ring)[] Looks =
    [
        (0xF2C9A0, 0x3A2412, 0xD8283E, 0xFFD34A), (0xC98E62, 0x101010, 0x2A7AE0, 0x7AE0FF),
        (0xFFDDBE, 0xE0A030, 0x38B050, 0xFFD34A), (0x8A5A3A, 0x1A0E08, 0xF08A1A, 0xFF7AD0),
        (0xF5D0B0, 0xA02818, 0x8A3AE0, 0x7AE0FF), (0xD8A47A, 0x5A3A20, 0x18A0A0, 0xFFD34A),
        (0x6A4028, 0x0A0604, 0xE03A8A, 0xFFD34A), (0xFFE0C8, 0x888890, 0x2050A0, 0xFF7AD0),
        (0xE8B890, 0x2A1A10, 0xE0C020, 0x7AE0FF), (0xB07850, 0x4A2A14, 0x50C0F0, 0xFFD34A),
        (0xF0C8A8, 0xF0D070, 0xC02070, 0x7AE0FF), (0x9A6A48, 0x1A1A1A, 0x60B830, 0xFF7AD0),
    ];

    // After the looks: static fields start in the order they are written.
    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    private static List<PictureRecipe> Build()
    {
        var list = new List<PictureRecipe>
        {
            P(N.Panel, 4.8f, 3.4f, PanelPlates.Plate, 120),
            P(N.Tab, 1.5f, 0.55f, Tab, 300),
            P(N.Row, 4.4f, 0.54f, Row, 120),
            P(N.Clock, 0.34f, 0.34f, Clock),
            P(N.Cup, 1.0f, 1.0f, PanelIllustrations.Trophy),
            P(N.Overlay, 1.2f, 1.2f, c => c.Background(_ => Rgb(0x0A0418, 0.86f)), 20),
            P(N.You, 0.5f, 0.5f, c => Face(c, (0xF2C9A0, 0x3A2412, 0xFFD34A, 0xFF3050), you: true)),
        };
        for (int i = 0; i < N.Faces; i++)
        {
            var look = Looks[i];
            list.Add(P(N.Face(i), 0.5f, 0.5f, c => Face(c, look, you: false)));
        }
        return list;
    }

    /// <summary>The tab: a deep violet jewel with a gold edge, dark below where the rows sit.</summary>
    private static void Tab(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var tab = Shape.Rect(3, 3, w - 6, h - 6, 14);
        c.Shadow(tab, 0, 2, 3, 0.55f);
        c.Bevel(tab.Grow(1.5f), Gold(3, h - 3), 3.5f, 0.7f);
        var body = tab.Grow(-4.5f);
        c.Fill(body, Linear(0, 5, 0, h - 5, Rgb(0x6A24A8), Rgb(0x3A1068), Rgb(0x1A0632)));
        var band = Shape.Rect(7, h * 0.46f, w - 14, h * 0.46f, 8);
        c.Fill(band, Rgb(0x000000, 0.35f));
        c.Fill(band.Minus(band.Grow(-1f)), Rgb(0xFFD34A, 0.45f));
        c.Gloss(body, 2, 5, h * 0.4f, 0.18f);
    }

    /// <summary>A row: a dark inset bar with a fine gold line.</summary>
    private static void Row(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var bar = Shape.Rect(3, 3, w - 6, h - 6, h * 0.3f);
        c.Fill(bar, Linear(0, 3, 0, h - 3, Rgb(0x1A0630, 0.9f), Rgb(0x2A0C48, 0.9f)));
        c.Fill(bar.Minus(bar.Grow(-1.5f)), Rgb(0xFFD34A, 0.5f));
    }

    private static void Clock(Canvas c)
    {
        float s = c.DesignWidth, r = s / 2;
        var face = Shape.Circle(r, r, r * 0.86f);
        Jewel(c, face, Gold(r * 0.14f, s - r * 0.14f), Ink, r * 0.08f, r * 0.12f);
        c.Fill(Shape.Circle(r, r, r * 0.62f), Rgb(0xFFF6E0));
        c.Fill(Shape.Segment(r, r, r, r * 0.5f, r * 0.12f), Rgb(0x2A1A10));
        c.Fill(Shape.Segment(r, r, r * 1.38f, r, r * 0.12f), Rgb(0xD8283E));
        c.Fill(Shape.Circle(r, r, r * 0.1f), Rgb(0x2A1A10));
    }

    /// <summary>A round portrait: a coloured backdrop, a face with hair and a shirt, in a ring.</summary>
    private static void Face(Canvas c, (int Skin, int Hair, int Shirt, int Ring) look, bool you)
    {
        float s = c.DesignWidth, r = s / 2;
        var well = Shape.Circle(r, r, r - 8);
        c.Fill(well, Radial(r, r * 0.7f, r, Rgb(0x5A3A90), Rgb(0x2A1450)));
        var shirt = Shape.Ellipse(r, s * 0.98f, r * 0.78f, r * 0.48f).Within(well);
        c.Fill(shirt, Linear(0, s * 0.7f, 0, s, Rgb(look.Shirt), Rgb(look.Shirt, 0.75f)));
        var neck = Shape.Rect(r - s * 0.07f, s * 0.56f, s * 0.14f, s * 0.14f);
        c.Fill(neck, Rgb(look.Skin));
        var hair = Shape.Ellipse(r, s * 0.39f, s * 0.25f, s * 0.24f);
        c.Fill(hair, Rgb(look.Hair));
        var head = Shape.Ellipse(r, s * 0.44f, s * 0.2f, s * 0.22f);
        c.Fill(head, Radial(r - s * 0.05f, s * 0.38f, s * 0.26f, Rgb(0xFFFFFF, 0.0f), Rgb(look.Skin)));
        c.Fill(Shape.Ellipse(r, s * 0.3f, s * 0.21f, s * 0.09f), Rgb(look.Hair));
        float eyeY = s * 0.45f;
        c.Fill(Shape.Circle(r - s * 0.075f, eyeY, s * 0.022f), Rgb(0x1A0B12));
        c.Fill(Shape.Circle(r + s * 0.075f, eyeY, s * 0.022f), Rgb(0x1A0B12));
        var smile = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = (30 + i * 15) * MathF.PI / 180;
            smile.Add(new Vector2(r + MathF.Cos(a) * s * 0.09f, s * 0.5f + MathF.Sin(a) * s * 0.06f));
        }
        c.Fill(Shape.Stroke(smile, s * 0.02f), Rgb(0x8A2A20));
        var ring = Shape.Circle(r, r, r - 3).Minus(Shape.Circle(r, r, r - 9));
        if (you) c.Glow(ring, 6, Rgb(look.Ring), 0.9f);
        Jewel(c, ring, you ? Gold(3, s - 3) : Linear(0, 3, 0, s - 3, Rgb(look.Ring), Rgb(look.Ring, 0.6f)), Ink, 1.4f, 2, gloss: false, shadow: false);
    }
}
