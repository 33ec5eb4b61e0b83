using Velmora.Engine.Scenes;

namespace Velmora.Game.Popups;

/// <summary>
/// Names of the panels' pictures in the "popups" collection. Plates come in a few sizes so their rims
/// and corners are never stretched; a header names its panel in lettering painted on a ribbon.
/// </summary>
public static class PopupPictures
{
    public const string Atlas = "popups";

    public const string Backdrop = "fondo_blur";

    /// <summary>The plates, by world size: the store, the tall offers, the middle panels, the small ones, the information panel.</summary>
    public const string PlateStore = "plate_store";
    public const string PlateTall = "plate_tall";
    public const string PlateMid = "plate_mid";
    public const string PlateSmall = "plate_small";
    public const string PlateInfo = "plate_info";
    public const string PlateRanking = "plate_ranking";

    public static string Header(string title) => "header_" + title.Replace(' ', '_').Replace("!", "", StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>Every header title, so the pictures and the panels agree.</summary>
    public static readonly IReadOnlyList<string> Headers =
    [
        "COIN STORE", "SALE", "XP BOOST", "MY LEVEL", "SPIN AGAIN", "LEVEL UP!", "NEW MACHINE", "FACEBOOK",
        "TOURNAMENT", "MESSAGE", "2H BONUS", "SPECIAL OFFER", "WELCOME", "RATE US", "GIFTS", "REWARD",
        "COUPON", "PRIVACY", "AUTO SPIN",
    ];

    public const string Close = "btn_close";
    public const string ButtonGreen = "btn_green";
    public const string ButtonGold = "btn_gold";
    public const string ButtonBlue = "btn_blue";
    public const string ButtonRed = "btn_red";
    public const string ButtonGrey = "btn_grey";
    public const string ButtonPack = "btn_pack";

    /// <summary>Buttons whose words are painted on them (their panels have no caption text).</summary>
    public const string ButtonAccept = "btn_accept";
    public const string ButtonPolicy = "btn_policy";
    public const string ButtonTerms = "btn_terms";

    public const string PackTile = "pack_tile";
    public const string PackTileBest = "pack_tile_best";
    public static string CoinPile(int size) => "coins_" + size;
    public const int CoinPiles = 6;
    public const string PriceTag = "price_tag";
    public const string RibbonPopular = "ribbon_popular";
    public const string RibbonBest = "ribbon_best";
    public const string DiscountBadge = "badge_discount";

    /// <summary>The badges behind the manager's badge list: the envelope, the stars, then "x2" … "x10".</summary>
    public const string BadgeEnvelope = "badge_mail";
    public const string BadgeStars = "badge_stars";
    public static string Multiplier(int m) => "badge_x" + m;
    public const int TopMultiplier = 10;

    public const string TimerPlate = "timer_plate";
    public const string Strike = "strike";
    public const string XpStar = "xp_star";
    public const string LevelStar = "level_star";
    public const string LevelRays = "level_rays";
    public const string MachineGlow = "machine_glow";
    public const string FacebookLogo = "fb_logo";
    public const string FacebookCoins = "fb_coins";
    public const string FacebookPrizes = "fb_prizes";
    public const string Trophy = "trophy";
    public const string Plaque = "plaque";
    public const string Envelope = "envelope";
    public const string TournamentTab = "tournament_tab";
    public const string GiftBox = "gift_box";
    public const string AvatarFrame = "avatar_frame";
    public const string NoticeMultiplier = "notice_multiplier";
    public const string NoticeDiscount = "notice_discount";
    public const string NoticeBoth = "notice_both";
    public const string Shield = "shield";
    public const string CouponField = "coupon_field";
    public const string Divider = "divider";
    public const string OfferRow = "offer_row";

    /// <summary>The side menu's entries: a pill with the entry's icon and name, the settings in their on and off states.</summary>
    public static string MenuEntry(string name, bool on = true) => "menu_" + name.ToLowerInvariant() + (on ? "" : "_off");
    public const string MenuBadge = "menu_badge";

    public static SpriteRef Sprite(string name) => new(Atlas, name);
}
