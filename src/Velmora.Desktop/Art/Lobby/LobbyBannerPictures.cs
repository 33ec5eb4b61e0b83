using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using Names = Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Desktop.Art.Lobby;

/// <summary>
/// The lobby's timer buttons (a coin stack for the 2-hour bonus, a golden ticket for the daily wheel
/// ticket) and its banners: the promotion, the next tournament and the running tournament. The captions
/// are drawn over them as text; the pictures leave room for it. 100 pixels per world unit.
/// </summary>
public static class LobbyBannerPictures
{
    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        P(Names.BonusButton, 145, 115, c => TimerButton(c, 0xFF4FD8, CoinStack)),
        P(Names.TicketButton, 145, 115, c => TimerButton(c, 0x24E1FF, Ticket)),
        P(Names.PromotionBanner, 310, 100, c => Banner(c, 0x7A1FD8, 0xFFD24A, leftTab: true)),
        P(Names.TournamentBanner, 310, 100, c => Banner(c, 0xB0122E, 0xFFD24A, leftTab: false)),
        P(Names.RunningTournamentBanner, 360, 80, RunningBanner),
    ];

    private static PictureRecipe P(string name, int w, int h, Action<Canvas> paint) => new(Names.Atlas, name, w, h, w, h, paint);

    private static void TimerButton(Canvas c, int neon, Action<Canvas> icon)
    {
        var body = Shape.Rect(5, 5, 135, 105, 20);
        c.Shadow(body, 0, 4, 6, 0.6f);
        c.Glow(body, 6, Rgb(neon), 0.55f);
        c.Outline(body, 3, Rgb(0xFFD24A));
        c.Bevel(body, Linear(0, 5, 0, 110, Rgb(0x4A1780), Rgb(0x2A0A52), Rgb(0x14042A)), 6, 0.5f);
        c.Fill(Shape.Rect(11, 11, 123, 93, 15).Minus(Shape.Rect(13, 13, 119, 89, 13)), Rgb(neon, 0.7f));
        c.Gloss(body, 6, 6, 40, 0.25f);
        icon(c);
    }

    private static void CoinStack(Canvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            float y = 78 - i * 11;
            var rim = Shape.Ellipse(34, y + 4, 17, 7);
            c.Fill(rim, Rgb(0x9A5A06));
            Jewel(c, Shape.Ellipse(34, y, 17, 7), Linear(0, y - 7, 0, y + 7, Rgb(0xFFF1A0), Rgb(0xFFC21F), Rgb(0xD07A06)), Rgb(0x5A2E00), 1.6f, 2, gloss: false, shadow: false);
        }
        c.Sparkle(46, 36, 10);
    }

    private static void Ticket(Canvas c)
    {
        var ticket = Shape.Rect(14, 40, 42, 34, 5).Minus(Shape.Circle(14, 57, 6)).Minus(Shape.Circle(56, 57, 6));
        Jewel(c, ticket, Linear(0, 40, 0, 74, Rgb(0xFFF1A0), Rgb(0xFFC21F), Rgb(0xD07A06)), Rgb(0x5A2E00), 2, 3);
        c.Fill(Shape.Star(35, 57, 10, 4.5f, 5), Rgb(0xB0122E));
        c.Sparkle(52, 38, 9);
    }

    private static void Banner(Canvas c, int color, int trim, bool leftTab)
    {
        var body = leftTab
            ? Shape.Union(Shape.Rect(10, 8, 300, 84, 20), Shape.Polygon(10, 50, 0, 40, 0, 60))
            : Shape.Union(Shape.Rect(0, 8, 300, 84, 20), Shape.Polygon(300, 40, 310, 50, 300, 60));
        c.Shadow(body, 0, 4, 6, 0.6f);
        c.Glow(body, 6, Rgb(trim), 0.45f);
        c.Outline(body, 3, Rgb(trim));
        c.Bevel(body, Linear(0, 8, 0, 92, Lighter(Rgb(color), 0.25f), Rgb(color), Darker(Rgb(color), 0.55f)), 7, 0.5f);
        c.Gloss(body, 5, 9, 42, 0.3f);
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
        c.Shadow(body, 0, 3, 5, 0.6f);
        c.Glow(body, 6, Rgb(0xFF4FD8), 0.5f);
        c.Outline(body, 3, Rgb(0xFFD24A));
        c.Bevel(body, Linear(0, 6, 0, 74, Rgb(0xD0304E), Rgb(0x8A0E26), Rgb(0x4A0612)), 6, 0.5f);
        c.Gloss(body, 5, 7, 36, 0.3f);
    }
}
