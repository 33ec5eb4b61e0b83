namespace Velmora.Game.Popups.Store;

/// <summary>
/// The purchase component the store's buttons start a purchase with. Each call names the price code (the
/// product is "pack" + code) and what a completed purchase delivers; a purchase that fails or is
/// cancelled delivers nothing.
/// </summary>
public interface IPurchaseComponent
{
    /// <summary>A coin pack: <paramref name="coins"/> are added to the balance.</summary>
    void BuyConsumable(int precio, long coins);

    /// <summary>The sale offer's pack: <paramref name="coins"/> are added to the balance.</summary>
    void BuyConsumable2(int precio, long coins);

    /// <summary>The double-experience boost: 24 hours more of it; no coins are added.</summary>
    void BuyConsumableXP(int precio, long coins);

    /// <summary>Buy and spin: the coins are added and the wheel turns once more with <paramref name="spin"/> as its multiplier.</summary>
    void BuyConsumableSPIN(int precio, long coin, int spin);
}
