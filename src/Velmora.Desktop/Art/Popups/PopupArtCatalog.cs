/*
 * Builds, once, the list of picture recipes for the game's panels. Build writes down the fixed
 * plates, buttons, badges and illustrations, then adds the headers, coin piles and multiplier
 * badges by loop and the menu entries through AddMenu. Each goes through P, which joins a sprite
 * name and a size in world units to a painting delegate. The drawing itself is left to
 * PanelPlates, PanelButtonArt and PanelIllustrations, so this class settles names, sizes, pixel
 * densities and the arguments those painters get.
 */
using Velmora.Game.Popups;
using static Velmora.Desktop.Art.Paints;
using B = Velmora.Desktop.Art.Popups.PanelButtonArt;
using I = Velmora.Desktop.Art.Popups.PanelIllustrations;
using N = Velmora.Game.Popups.PopupPictures;

namespace Velmora.Desktop.Art.Popups;

/// <summary>
/// Every picture of the panels ("popups"), painted at the size the panels show it: 120 pixels to a world
/// unit for the large plates, 200 for buttons, badges and icons, so they stay crisp on a large window.
/// </summary>
public static class PopupArtCatalog
{
    /// <summary>
    /// Constants need no static initialization, so All's initializer can use them wherever they are
    /// written.
    /// </summary>
    private const float PlatePixels = 120, SharpPixels = 200;

    /// <summary>
    /// Build runs once, when the type is initialized, and later reads return the same list. An
    /// exception thrown in Build surfaces as a TypeInitializationException at the first use of the
    /// class.
    /// </summary>
    public static IReadOnlyList<PictureRecipe> All { get; } = Build();

    /// <summary>
    /// Sizes are world units and pixels is the density, so the 5.3 by 8.1 store plate at 120 comes
    /// to 636 by 972 pixels, while the 0.72 close button at the default 200 is 144 square. Raising
    /// a density sharpens the picture without altering its size on the panel.
    /// </summary>
    private static PictureRecipe P(string name, float worldW, float worldH, Action<Canvas> paint, float pixels = SharpPixels) =>
        PictureRecipe.InWorldUnits(N.Sprite(name), worldW, worldH, pixels, paint);

    private static List<PictureRecipe> Build()
    {
        // Several plates share one painter at different sizes, so a change to PanelPlates.Plate or
        // Tile shows on all the entries that pass it. Entries that give a density of their own
        // trade sharpness for fewer pixels: the backdrop at 40 is only 48 pixels square.
        var list = new List<PictureRecipe>
        {
            P(N.Backdrop, 1.2f, 1.2f, PanelPlates.Backdrop, 40),
            P(N.PlateStore, 5.3f, 8.1f, PanelPlates.Plate, PlatePixels),
            P(N.PlateTall, 5.1f, 6.6f, PanelPlates.Plate, PlatePixels),
            P(N.PlateMid, 5.0f, 5.6f, PanelPlates.Plate, PlatePixels),
            P(N.PlateSmall, 5.0f, 4.4f, PanelPlates.Plate, PlatePixels),
            P(N.PlateInfo, 3.5f, 5.0f, PanelPlates.Plate, PlatePixels),
            P(N.PlateRanking, 4.8f, 3.4f, PanelPlates.Plate, PlatePixels),
            P(N.PackTile, 4.75f, 0.96f, c => PanelPlates.Tile(c, best: false), PlatePixels),
            P(N.PackTileBest, 4.75f, 0.96f, c => PanelPlates.Tile(c, best: true), PlatePixels),
            P(N.OfferRow, 4.7f, 1.38f, c => PanelPlates.Tile(c, best: false), PlatePixels),
            P(N.Plaque, 4.3f, 0.72f, PanelPlates.Plaque),
            P(Velmora.Game.Wheel.WheelCoinPushers.Cabinet, 0.95f, 2.75f, PanelPlates.Plate, PlatePixels),
            P(Velmora.Game.Services.Push.PushPictures.Toast, 5.3f, 1.3f, c => PanelPlates.Tile(c, best: true), PlatePixels),
            P(N.TimerPlate, 2.6f, 0.68f, PanelPlates.TimerPlate),
            P(N.Divider, 3.0f, 0.08f, PanelPlates.Divider),
            P(N.Strike, 1.9f, 0.16f, PanelPlates.Strike),
            P(N.CouponField, 3.7f, 1.0f, PanelPlates.CouponField),

            P(N.Close, 0.72f, 0.72f, B.Close),
            P(N.ButtonGreen, 2.7f, 0.85f, c => B.Pill(c, B.Green)),
            P(N.ButtonGold, 2.7f, 0.85f, c => B.Pill(c, B.Gold)),
            P(N.ButtonBlue, 2.7f, 0.85f, c => B.Pill(c, B.Blue)),
            P(N.ButtonRed, 2.7f, 0.85f, c => B.Pill(c, B.Red)),
            P(N.ButtonGrey, 2.7f, 0.85f, c => B.Pill(c, B.Grey)),
            P(N.ButtonPack, 1.15f, 0.42f, c => B.Pill(c, B.Green)),
            P(N.ButtonAccept, 2.9f, 0.88f, c => B.Pill(c, B.Green, "ACCEPT")),
            P(N.ButtonPolicy, 2.1f, 0.58f, c => B.Pill(c, B.Grey, "PRIVACY POLICY")),
            P(N.ButtonTerms, 2.1f, 0.58f, c => B.Pill(c, B.Grey, "TERMS OF USE")),
            P(N.DiscountBadge, 1.3f, 0.62f, B.DiscountBadge),
            P(N.BadgeEnvelope, 2.4f, 1.25f, B.EnvelopeBadge),
            P(N.BadgeStars, 2.4f, 1.25f, B.StarsBadge),
            P(N.MenuBadge, 0.7f, 0.7f, B.CounterBadge),

            P(N.PriceTag, 1.25f, 0.4f, I.PriceTag),
            P(N.RibbonPopular, 1.3f, 0.46f, c => I.Ribbon(c, gold: false)),
            P(N.RibbonBest, 1.3f, 0.46f, c => I.Ribbon(c, gold: true)),
            P(N.XpStar, 2.0f, 2.0f, c => I.Star(c, Rgb(0x8A3AE0), "XP")),
            P(N.LevelStar, 1.9f, 1.9f, c => I.Star(c, Rgb(0xFFB626), null)),
            P(N.LevelRays, 4.2f, 2.8f, I.Rays, 100),
            P(N.MachineGlow, 4.5f, 2.6f, I.MachineGlow, PlatePixels),
            P(N.FacebookLogo, 1.25f, 1.25f, I.FacebookLogo),
            P(N.FacebookCoins, 3.9f, 1.3f, c => I.FacebookReward(c, prizes: false), 150),
            P(N.FacebookPrizes, 3.9f, 1.3f, c => I.FacebookReward(c, prizes: true), 150),
            P(N.Trophy, 1.5f, 1.5f, I.Trophy),
            P(N.Envelope, 2.6f, 1.9f, c => I.Envelope(c, c.DesignWidth * 0.05f, c.DesignHeight * 0.08f, c.DesignWidth * 0.9f, c.DesignHeight * 0.84f), 150),
            P(N.TournamentTab, 1.5f, 0.55f, I.TournamentTab),
            P(N.GiftBox, 2.2f, 2.0f, I.GiftBox, 150),
            P(N.AvatarFrame, 1.05f, 1.05f, I.AvatarFrame),
            P(N.NoticeMultiplier, 3.9f, 2.2f, c => I.Notice(c, coins: true, discount: false), 150),
            P(N.NoticeDiscount, 3.9f, 2.2f, c => I.Notice(c, coins: false, discount: true), 150),
            P(N.NoticeBoth, 3.9f, 2.2f, c => I.Notice(c, coins: true, discount: true), 150),
            P(N.Shield, 3.9f, 2.2f, I.Shield, 150),
        };
        // A foreach variable is new on each pass, so the lambda can capture title directly, unlike
        // the counters of the two loops below.
        foreach (string title in N.Headers)
            list.Add(P(N.Header(title), 3.8f, 0.95f, c => PanelPlates.Header(c, title)));
        // Sizes start at 1 and include CoinPiles itself, so that constant is the number of piles
        // painted.
        for (int size = 1; size <= N.CoinPiles; size++)
        {
            // A for loop has one counter for all its passes. A lambda that captured size and ran
            // after the loop would paint with CoinPiles + 1, so each pass captures its own copy.
            int s = size;
            list.Add(P(N.CoinPile(size), 1.3f, 1.0f, c => I.CoinPile(c, s), 180));
        }
        // Starts at 2, so no badge is listed for a multiplier of 1. TopMultiplier is included.
        for (int m = 2; m <= N.TopMultiplier; m++)
        {
            int k = m;
            list.Add(P(N.Multiplier(m), 1.2f, 1.2f, c => B.MultiplierBadge(c, k)));
        }
        AddMenu(list);
        return list;
    }

    private static void AddMenu(List<PictureRecipe> list)
    {
        // Adds the lit picture of a menu entry and, for a setting that can be switched off, a
        // second one under the name MenuEntry gives for off. The five settings and four plain
        // entries below therefore make 14 recipes. label and icon are parameters, new on each
        // call, so the lambdas can capture them without copies.
        void Entry(string name, string label, Action<Canvas, float, float, float> icon, bool settings = false)
        {
            list.Add(P(N.MenuEntry(name), 2.0f, 0.4f, c => B.MenuEntry(c, label, icon, on: true)));
            if (settings) list.Add(P(N.MenuEntry(name, on: false), 2.0f, 0.4f, c => B.MenuEntry(c, label, icon, on: false)));
        }
        Entry(PanelButtonNames.Sound, "SOUND", I.SpeakerIcon, settings: true);
        Entry(PanelButtonNames.Vibrate, "VIBRATION", I.PhoneIcon, settings: true);
        Entry(PanelButtonNames.Rotate, "ROTATION", I.RotateIcon, settings: true);
        // The lambda fixes the letter and its colour, which fits LetterIcon to the four-argument
        // icon that Entry expects.
        Entry(PanelButtonNames.QuickSpin, "QUICK SPIN", (c, x, y, r) => I.LetterIcon(c, x, y, r, "Q", 0xE08A1E), settings: true);
        Entry(PanelButtonNames.AutoSpin, "AUTO SPIN", (c, x, y, r) => I.LetterIcon(c, x, y, r, "A", 0x2EB84A), settings: true);
        Entry(PanelButtonNames.Gift, "GIFTS", I.GiftIcon);
        Entry(PanelButtonNames.Email, "SUPPORT", I.MailIcon);
        Entry(PanelButtonNames.FacebookPage, "FACEBOOK", (c, x, y, r) => I.LetterIcon(c, x, y, r, "F", 0x3A6AE0));
        Entry(PanelButtonNames.TwitterPage, "TWITTER", (c, x, y, r) => I.LetterIcon(c, x, y, r, "T", 0x1E9AE8));
    }
}
