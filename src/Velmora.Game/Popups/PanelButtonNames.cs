/*
 * Gives each panel button's object name one C# identifier, so that the code registering an action
 * and the code showing or pressing the button can agree on the same string. A name is registered
 * with PanelActions.Register, tested with Has when a panel decides what to show, and looked up by
 * TryRun on a press. That lookup is ordinal, so a value must match the scene object's name
 * exactly, including case and spelling.
 */
namespace Velmora.Game.Popups;

/// <summary>
/// The object names of the panel buttons: a press acts on the name of the object it hits, so these
/// names are the buttons' identities.
/// </summary>
public static class PanelButtonNames
{
    /// <summary>
    /// Takes a zero-based index and yields a one-based name: Pack(0) is "INAPP_1". The parentheses
    /// matter, because without them the index and the 1 would be joined as text, giving "INAPP_01".
    /// </summary>
    public static string Pack(int i) => "INAPP_" + (i + 1);

    public const string StoreButton = "STORE";
    public const string SaleOffer = "STORE_OFERTA";
    public const string BuySale = "INAPP_OFERTA";
    public const string CloseSale = "EXIT_OFERTA";
    public const string DoubleXp = "STORE_X2";
    public const string BuyDoubleXp = "INAPP_XP";
    public const string CloseDoubleXp = "EXIT_X2";
    public const string Info = "INFO_NIVEL";
    public const string CloseInfo = "EXIT_NIVEL";
    public const string Menu = "MENU";
    /// <summary>
    /// The lower-case ending is part of the name: "EXIT_MENU" would find no action.
    /// </summary>
    public const string CloseMenu = "EXIT_menu";
    /// <summary>
    /// The endings 1 and 2 number the two buttons; the 10 and 25 appear only in the identifiers.
    /// </summary>
    public const string BuySpin10 = "INAPP_SPIN1";
    public const string BuySpin25 = "INAPP_SPIN2";
    public const string ShareSpin = "SHARE_SPIN";
    public const string CloseBuyAndSpin = "EXIT_ruleta";
    public const string LevelCollect = "LEVEL_COLLECT";
    public const string PlayNewMachine = "NEWMAQ_NOW";
    public const string LaterNewMachine = "NEWMAQ_LATER";
    public const string FacebookLogin = "FB_LOGIN";
    public const string FacebookExit = "FB_EXIT";
    public const string CollectTournament = "COLLECT_T";
    public const string TournamentAsGuest = "TORNEO_S_F";
    public const string TournamentWithFacebook = "TORNEO_C_F";
    public const string TournamentButton = "BOTTON_TORNEO";
    public const string TournamentRanking = "FLOAT_TORNEO";
    public const string CollectBasic = "COLLECT_BASIC";
    public const string CollectWithAd = "COLLECT_ADS";
    public const string BuyCoins = "OFERT_BUYCOIN";
    /// <summary>
    /// Closing buttons share no single prefix (compare "FB_EXIT"), so testing for "EXIT_" would
    /// miss this one.
    /// </summary>
    public const string CloseOfferNotice = "SALIR_OFERT";
    public const string WelcomeCollect = "WELCOME_COLLECT";
    public const string RateYes = "VALORA_SI";
    public const string RateNo = "VALORA_NO";
    public const string RateEmail = "VALORA_EMAIL";
    public const string RateGo = "VALORA_IR";
    public const string CloseRating = "EXIT_VALORAR";
    public const string OpenGift = "OPEN_GIFT";
    public const string SendGifts = "SEND_GIFTS";
    public const string CollectPrize = "COLLECT_REINAPP";
    public const string Validate = "VALIDATE";

    /// <summary>The lobby's coupon button, shown when the server's news turns coupons on: opens the coupon entry.</summary>
    public const string CouponButton = "COUPON";
    public const string CloseCoupon = "EXIT_CUPON";
    public const string AcceptPrivacy = "ACEPTARPOLITICAS";
    public const string ReadPrivacy = "LEERPOLITICAS";
    public const string ReadTerms = "LEERTERMINOS";
    public const string CloseAny = "EXIT_C";

    /// <summary>The server message's two buttons, captioned by the message: both put the message away.</summary>
    public const string MessageButton1 = "MSG_BOTTON1";
    public const string MessageButton2 = "MSG_BOTTON2";

    // The side menu's entries.
    public const string Sound = "SONIDO";
    public const string Vibrate = "VIBRATE";
    public const string Rotate = "ORI";
    public const string QuickSpin = "QUICK_SPIN";
    public const string AutoSpin = "AUTO_SPIN";
    public const string Gift = "GIFT";
    public const string Email = "EMAIL";
    /// <summary>
    /// The button's object name, not the address, which PanelAddresses.FacebookPage holds.
    /// </summary>
    public const string FacebookPage = "URL_FACE";
    public const string TwitterPage = "URL_TWIT";
}
