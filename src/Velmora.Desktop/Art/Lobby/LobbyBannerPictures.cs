using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Names = Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Desktop.Art.Lobby;

/// <summary>
/// The lobby's timer buttons (pink for the 2-hour bonus, blue for the daily wheel ticket), the lamps and
/// winner sign of the previews, and the banners: the promotion, the next tournament and the running tournament. The captions
/// are drawn over them as text; the pictures leave room for it. 100 pixels per world unit.
/// </summary>
public static class LobbyBannerPictures
{
    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        P(Names.BonusButton, 145, 115, c => TimerButton(c, 0xFF4FD8)),
        P(Names.TicketButton, 145, 115, c => TimerButton(c, 0x24E1FF)),
        P(Names.CouponButton, 130, 60, CouponButton),
        P(Names.PromotionBanner, 310, 100, c => Banner(c, 0x7A1FD8, 0xFFD24A, leftTab: true)),
        P(Names.TournamentBanner, 310, 100, c => Banner(c, 0xB0122E, 0xFFD24A, leftTab: false)),
        P(Names.RunningTournamentBanner, 360, 80, RunningBanner),
        P(Names.Lamp, 50, 50, Lamp),
        P(Names.WinnerSign, 230, 62, WinnerSign),
    ];

    /// <summary>A lit bulb of a preview's lights: a hot white core in a golden halo.</summary>
    private static void Lamp(Canvas c)
    {
        c.Fill(Shape.Rect(0, 0, 50, 50), Radial(25, 25, 25, Rgb(0xFFF6C8, 0.95f), Rgb(0xFFC21F, 0.55f), Rgb(0xFF8A1F, 0)));
        c.Fill(Shape.Circle(25, 25, 7), Rgb(0xFFFFFF));
        c.Sparkle(25, 25, 20, 0.8f);
    }

    /// <summary>The "WINNER" sign that flashes when a preview lands its win.</summary>
    private static void WinnerSign(Canvas c)
    {
        var plate = Shape.Rect(4, 4, 222, 54, 24);
        NeonPlate(c, plate, Rgb(0xFFD24A), Rgb(0xFFD24A), Linear(0, 4, 0, 58, Rgb(0xFF5A7A), Rgb(0xC8102E), Rgb(0x5A0614)), new PlateLook(3, 4, 5, 0.6f, 6, 4, 5, 28, 0.4f));
        Lettering(c, StrokeFont.Fitted("WINNER", 115, 31, 28, 190, 0.2f), Linear(0, 17, 0, 45, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A)), Rgb(0x2A0A00), 2.6f, 2);
    }

    /// <summary>Shadow, halo, rim, bevel and shine of a plate: every button and banner here is one.</summary>
    private readonly record struct PlateLook(float ShadowDrop, float ShadowBlur, float Halo, float HaloStrength, float Bevel,
        float GlossInset, float GlossTop, float GlossCut, float GlossAlpha);

    private static void NeonPlate(Canvas c, Shape plate, System.Numerics.Vector4 halo, System.Numerics.Vector4 rim, Paint body, PlateLook look)
    {
        c.Shadow(plate, 0, look.ShadowDrop, look.ShadowBlur, 0.6f);
        c.Glow(plate, look.Halo, halo, look.HaloStrength);
        c.Outline(plate, 3, rim);
        c.Bevel(plate, body, look.Bevel, 0.5f);
        c.Gloss(plate, look.GlossInset, look.GlossTop, look.GlossCut, look.GlossAlpha);
    }

    private static PictureRecipe P(string name, int w, int h, Action<Canvas> paint) => new(Names.Atlas, name, w, h, w, h, paint);

    /// <summary>A timer button: a neon-rimmed plate; its caption brings its own icon (a coin bag or a ticket).</summary>
    private static void TimerButton(Canvas c, int neon)
    {
        var body = Shape.Rect(5, 5, 135, 105, 20);
        c.Shadow(body, 0, 4, 6, 0.6f);
        c.Glow(body, 6, Rgb(neon), 0.55f);
        c.Outline(body, 3, Rgb(0xFFD24A));
        c.Bevel(body, Linear(0, 5, 0, 110, Rgb(0x4A1780), Rgb(0x2A0A52), Rgb(0x14042A)), 6, 0.5f);
        c.Fill(Shape.Rect(11, 11, 123, 93, 15).Minus(Shape.Rect(13, 13, 119, 89, 13)), Rgb(neon, 0.7f));
        c.Gloss(body, 6, 6, 40, 0.25f);
    }



    /// <summary>
    /// The coupon button: a green ticket with round notches in its sides, a torn-off stub on the left behind
    /// a dotted perforation with a gold star in it, and "COUPON" across the rest.
    /// </summary>
    private static void CouponButton(Canvas c)
    {
        var ticket = Shape.Rect(5, 6, 120, 46, 9).Minus(Shape.Union(Shape.Circle(5, 29, 8), Shape.Circle(125, 29, 8)));
        NeonPlate(c, ticket, Rgb(0x5CFF8A), Rgb(0xFFD24A), Linear(0, 6, 0, 52, Rgb(0x3BD16A), Rgb(0x138A3A), Rgb(0x06441A)), new PlateLook(3, 4, 5, 0.5f, 5, 4, 6, 24, 0.3f));
        for (int i = 0; i < 6; i++) c.Fill(Shape.Circle(36, 13 + i * 6.4f, 1.6f), Rgb(0xFFF6C8, 0.85f));
        Jewel(c, Shape.Star(21, 29, 10, 4.5f, 5), Linear(0, 19, 0, 39, Rgb(0xFFF1A0), Rgb(0xFFC21F), Rgb(0xD07A06)), Rgb(0x5A2E00), 1.4f, 2);
        Lettering(c, StrokeFont.Fitted("COUPON", 80, 29, 20, 78, 0.2f), Linear(0, 19, 0, 40, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A)), Rgb(0x0A2A10), 2.2f, 1.6f);
    }

    private static void Banner(Canvas c, int color, int trim, bool leftTab)
    {
        var body = leftTab
            ? Shape.Union(Shape.Rect(10, 8, 300, 84, 20), Shape.Polygon(10, 50, 0, 40, 0, 60))
            : Shape.Union(Shape.Rect(0, 8, 300, 84, 20), Shape.Polygon(300, 40, 310, 50, 300, 60));
        NeonPlate(c, body, Rgb(trim), Rgb(trim), Linear(0, 8, 0, 92, Lighter(Rgb(color), 0.25f), Rgb(color), Darker(Rgb(color), 0.55f)), new PlateLook(4, 6, 6, 0.45f, 7, 5, 9, 42, 0.3f));
        float x0 = leftTab ? 22 : 12;
        for (int i = 0; i < 13; i++)
        {
            float x = x0 + i * 22.5f;
            c.Fill(Shape.Circle(x, 14, 2.6f), Rgb(0xFFF6C8, 0.9f));
            c.Fill(Shape.Circle(x, 86, 2.6f), Rgb(0xFFF6C8, 0.9f));
        }
        // The trophy or the star that says what the banner is about.
        float ix = leftTab ? 270 : 40;
        c.Fill(Shape.Circle(ix, 50, 22), Rgb(0x000000, 0.25f));
        Jewel(c, Shape.Star(ix, 50, 18, 8, 5), Linear(0, 32, 0, 68, Rgb(0xFFF1A0), Rgb(0xFFC21F), Rgb(0xD07A06)), Rgb(0x5A2E00), 1.8f, 3);
    }

    private static void RunningBanner(Canvas c)
    {
        var body = Shape.Rect(6, 6, 348, 68, 30);
        NeonPlate(c, body, Rgb(0xFF4FD8), Rgb(0xFFD24A), Linear(0, 6, 0, 74, Rgb(0xD0304E), Rgb(0x8A0E26), Rgb(0x4A0612)), new PlateLook(3, 5, 6, 0.5f, 6, 5, 7, 36, 0.3f));
    }
}
