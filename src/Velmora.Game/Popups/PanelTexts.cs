/*
 * Names the text boxes that the panel loaders fill, as constants for single boxes and as small
 * methods that append an index for repeated ones. The strings must equal the object names in the
 * scene, so a rename has to be made in both places. Two members are not names: ExitCaption is
 * marked-up text to write into a box, and InfoLines is a count. The number after "TEXTOS_" groups
 * the boxes, but it does not always single out one panel.
 */
namespace Velmora.Game.Popups;

/// <summary>
/// The names of the panel text boxes the loaders write (the scene's objects carry these names). Lists
/// carry their index: "TEXTOS_1_COIN0" … "TEXTOS_1_COIN5".
/// </summary>
public static class PanelTexts
{
    /// <summary>The server message panel's title, words and button captions (also the notice of an address that cannot be opened).</summary>
    public const string MessageTitle = "TEXTOS_10_TITLE";
    public const string MessageText = "TEXTOS_10_MESSAGE";
    /// <summary>
    /// The caption's text box; the button that is pressed has the same identifier in
    /// PanelButtonNames but the value "MSG_BOTTON1".
    /// </summary>
    public const string MessageButton1 = "TEXTOS_10_BUTTON1";
    public const string MessageButton2 = "TEXTOS_10_BUTTON2";

    /// <summary>The caption of every exit button.</summary>

    public const string ExitCaption = "<neon_icono2>C</neon_icono2>";

    /// <summary>
    /// The index goes into the name unchanged, so StoreCoins(0) is "TEXTOS_1_COIN0", while
    /// PanelButtonNames.Pack(0) is "INAPP_1". Keep the two numberings apart when matching a text to
    /// its button.
    /// </summary>
    public static string StoreCoins(int i) => "TEXTOS_1_COIN" + i;
    public static string StorePrice(int i) => "TEXTOS_1_DOLAR" + i;
    public static string StoreBuy(int i) => "TEXTOS_1_BUY" + i;
    public const string StoreMost = "TEXTOS_1_MOST";
    public const string StorePopular = "TEXTOS_1_POPULAR";
    public const string StoreBestValue = "TEXTOS_1_BEST";
    public const string StoreExit = "TEXTOS_1_EXIT";

    public const string SaleTitle = "TEXTOS_2_TITULO";
    public const string SaleTime = "TEXTOS_2_TIME";
    public const string SaleMulti = "TEXTOS_2_MULTI";
    public const string SaleDetail1 = "TEXTOS_2_DETALLE1";
    public const string SaleDetail2 = "TEXTOS_2_DETALLE2";
    public const string SaleDetail3 = "TEXTOS_2_DETALLE3";
    public const string SaleBuy = "TEXTOS_2_BUY";
    public const string SaleExit = "TEXTOS_2_EXIT";

    public const string XpTitle1 = "TEXTOS_3_TITULO1";
    public const string XpTitle2 = "TEXTOS_3_TITULO2";
    public const string XpMulti = "TEXTOS_3_X2";
    /// <summary>
    /// Endings such as X2, PRECIO and 24H are parts of box names, not the words shown.
    /// </summary>
    public const string XpPrice = "TEXTOS_3_PRECIO";
    public const string XpLasts = "TEXTOS_3_24H";
    public const string XpBuy = "TEXTOS_3_BUY";
    public const string XpExit = "TEXTOS_3_EXIT";

    public static string InfoLine(int i) => "TEXTOS_4_LIST" + i;
    /// <summary>
    /// InfoLine does not check its argument against this count, so a caller's loop has to keep to
    /// it.
    /// </summary>
    public const int InfoLines = 10;

    public const string SpinTitle = "TEXTOS_6_TITULO";
    /// <summary>
    /// The offer number is appended as given, with no shift or range check: SpinCoins(1) is
    /// "TEXTOS_6_COIN1". Pass the same number to all four methods to reach the boxes of one offer.
    /// </summary>
    public static string SpinCoins(int offer) => "TEXTOS_6_COIN" + offer;
    public static string SpinPrice(int offer) => "TEXTOS_6_DOLAR" + offer;
    public static string SpinBuy(int offer) => "TEXTOS_6_BUY" + offer;
    public static string SpinRed(int offer) => "TEXTOS_6_ROJO" + offer;
    public const string SpinExit = "TEXTOS_6_EXIT";

    public const string LevelTitle = "TEXTOS_7_TITULO";
    public const string LevelWin = "TEXTOS_7_WIN";
    public const string LevelCoins = "TEXTOS_7_COINS";
    public const string LevelCollect = "TEXTOS_7_COLLECT";

    public const string UnlockTitle = "TEXTOS_8_TITULO";
    public const string UnlockPlay = "TEXTOS_8_PLAY";
    public const string UnlockLater = "TEXTOS_8_LATER";

    public const string FacebookFirst = "TEXTOS_9_BTN1";
    public const string FacebookSecond = "TEXTOS_9_BTN2";

    /// <summary>
    /// These names share the "TEXTOS_10_" prefix with the server message's boxes, and only the
    /// endings, such as RANK against TITLE, keep them apart. A new name in either group must avoid
    /// the endings of both.
    /// </summary>
    public const string RankTitle = "TEXTOS_10_RANK";
    public const string RankWin = "TEXTOS_10_WIN";
    public const string RankPosition = "TEXTOS_10_POS";
    public const string RankFull = "TEXTOS_10_FULL";
    public const string RankHalf = "TEXTOS_10_HALF";
    /// <summary>
    /// Also the beginning of the next two names, so boxes must be matched by whole name, not by
    /// prefix.
    /// </summary>
    public const string RankGuestHalf = "TEXTOS_10_GUEST";
    public const string RankGuestCollect = "TEXTOS_10_GUEST_COLLECT";
    public const string RankGuestFacebook = "TEXTOS_10_GUEST_FB";

    public const string BonusTitle = "TEXTOS_13_TITULO";
    public const string BonusCollect = "TEXTOS_13_COLLECT";
    public const string BonusCollect2 = "TEXTOS_13_COLLECT2";
    public const string BonusBasic = "TEXTOS_13_BASIC";
    public const string BonusTwice = "TEXTOS_13_DOBLE";

    public const string NoticeText = "TEXTOS_14_TEXTO";
    public const string NoticeBuy = "TEXTOS_14_BUY";
    public const string NoticeExit = "TEXTOS_14_EXIT";

    public const string WelcomeText = "TEXTOS_15_TEXTO";
    public const string WelcomeCollect = "TEXTOS_15_COLLECT";

    public const string RatingTitle = "TEXTOS_16_TITULO";
    public const string RatingYes = "TEXTOS_16_SI";
    public const string RatingNo = "TEXTOS_16_NO";
    public const string RatingSure = "TEXTOS_16_EMAIL";
    public const string RatingGo = "TEXTOS_16_IR";

    public const string GiftsTitle = "TEXTOS_17_TITULO";
    public const string GiftsCount = "TEXTOS_17_NUMERO";
    public const string GiftsOpen = "TEXTOS_17_OPEN";
    public const string GiftsSend = "TEXTOS_17_SEND";
    /// <summary>
    /// This name and the next carry no panel number, so a search for "TEXTOS_17_" does not find
    /// them.
    /// </summary>
    public const string WinGift = "TEXTOS_WIN_GIFT";
    public const string MenuGift = "TEXTOS_MENU_GIFT";

    public const string PrizeTitle = "TEXTOS_18_TITULO";
    public const string PrizeButton = "TEXTOS_18_BUTTON";
}
