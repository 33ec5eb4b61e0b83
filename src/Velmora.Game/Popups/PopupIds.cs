namespace Velmora.Game.Popups;

/// <summary>
/// The numbered panels of the popup manager. Every opener names its panel by one of these; a bare number
/// in wiring code is a panel nobody can find again.
/// </summary>
public static class PopupIds
{
    public const int Store = 0;
    public const int Sale = 1;
    public const int DoubleXp = 2;
    public const int Info = 3;
    public const int SideMenu = 4;
    /// <summary>Not a panel: <c>go_info(modo, 5)</c> shows or hides the side menu at once.</summary>
    public const int SideMenuAtOnce = 5;
    public const int BuyAndSpin = 5;
    public const int LevelUp = 6;
    public const int MachineUnlocked = 7;
    public const int Facebook = 8;
    public const int TournamentPrize = 9;
    public const int ServerMessage = 10;
    public const int TournamentButton = 11;
    public const int TournamentRanking = 12;
    public const int TwoHourBonus = 13;
    public const int OfferNotice = 14;
    public const int Welcome = 15;
    public const int Rating = 16;
    public const int Gifts = 17;
    public const int PrizeMessage = 18;
    public const int Coupon = 19;
    public const int Privacy = 20;

    public const int Count = 21;

    /// <summary>What waits behind the Facebook login: nothing, the gifts panel, a spin share, a win share.</summary>
    public const int NothingPending = -1;
    public const int PendingGifts = 17;
    public const int PendingSpinShare = 98;
    public const int PendingWinShare = 99;

    /// <summary>Panels that only their own button closes: the welcome and the privacy notice.</summary>
    public static bool ClosesOnBack(int id) => id != Welcome && id != Privacy;

    /// <summary>The panels that slide on their own tracks or show at once, outside the queue.</summary>
    public static bool OutsideQueue(int id) => id is Info or SideMenu or TournamentButton or TournamentRanking;
}
