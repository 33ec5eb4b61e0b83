using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// What each buy button of the store panels passes to the purchase component: the price code and the
/// coins (and spins) at the player's level. Pack buttons "INAPP_1" … "INAPP_6" sell pack n − 1.
/// </summary>
public static class StorePurchases
{
    /// <summary>The buttons that start a purchase.</summary>
    public static IReadOnlyList<string> Buttons { get; } =
        ["INAPP_1", "INAPP_2", "INAPP_3", "INAPP_4", "INAPP_5", "INAPP_6", "INAPP_OFERTA", "INAPP_XP", "INAPP_SPIN1", "INAPP_SPIN2"];

    /// <summary>
    /// Starts the purchase of <paramref name="button"/> at the level held in the saved game; false when the
    /// name is not a buy button.
    /// </summary>
    public static bool Press(string button, IPurchaseComponent purchases, OfferState offers, IPlayerStore store)
    {
        int level = store.Get(PlayerKeys.V003);
        if (button.StartsWith("INAPP_", StringComparison.Ordinal) && button.Length == 7 && button[6] is >= '1' and <= '6')
        {
            var pack = StorePacks.Pack(offers, button[6] - '1', level);
            purchases.BuyConsumable(pack.PriceCode, pack.Coins);
            return true;
        }
        switch (button)
        {
            case "INAPP_OFERTA":
                var sale = SaleOffer.At(offers, store, level);
                purchases.BuyConsumable2(sale.PriceCode, sale.NewCoins);
                return true;
            case "INAPP_XP":
                var xp = DoubleExperienceOffer.At(offers, level, lockedMachine: false);
                purchases.BuyConsumableXP(xp.PriceCode, xp.Coins);
                return true;
            case "INAPP_SPIN1":
            case "INAPP_SPIN2":
                var offer = Array.Find(BuyAndSpinOffer.At(level, shareAvailable: false), o => o.Button == button);
                purchases.BuyConsumableSPIN(offer.PriceCode, offer.Coins, offer.Spins);
                return true;
        }
        return false;
    }
}
