namespace Velmora.Game.Popups.Store;

/// <summary>
/// One coin pack as the store shows and sells it: its coins at the player's level, the price index it is
/// sold at, the price code the purchase turns into the product "pack" + code, and the dollar label.
/// </summary>
public readonly record struct StorePack(int Index, long Coins, int PriceIndex)
{
    public int PriceCode => StoreTables.arraybuy[PriceIndex];

    /// <summary>The price as the button shows it: "$" + the label ("$1.99").</summary>
    public string PriceText => "$" + StoreTables.INAPP_BASE_DOLAR[PriceIndex];
}
