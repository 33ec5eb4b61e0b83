namespace Velmora.Game.Popups.Store;

/// <summary>The popup ids the store, the offers and the heads-up display open or reload.</summary>
public static class PanelIds
{
    public const int CoinStore = 0;
    public const int Sale = 1;
    public const int DoubleExperience = 2;
    public const int Information = 3;
    public const int BuyAndSpin = 5;
    public const int LevelUp = 6;
    public const int MachineUnlocked = 7;
    public const int OfferNotice = 14;
    public const int Gifts = 17;
}
