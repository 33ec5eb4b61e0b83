using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// The sale offer (panel 1): one pack for a limited time with its coins multiplied by the sale
/// multiplier. The old amount is the pack's plain coins at the level, without the store's coin
/// multiplier; the new amount is old × the sale multiplier. It is sold at the pack's current price.
/// </summary>
public readonly record struct SaleOffer(int Pack, int Multiplier, long OldCoins, int PriceIndex, int Badge)
{
    /// <summary>The coins the sale pays: old × multiplier.</summary>
    public long NewCoins => OldCoins * Multiplier;

    public int PriceCode => StoreTables.arraybuy[PriceIndex];

    /// <summary>"$" + the price label, as the sale line starts.</summary>
    public string PriceText => "$" + StoreTables.INAPP_BASE_DOLAR[PriceIndex];

    /// <summary>
    /// The sale at <paramref name="level"/>. The sale pack is read from the saved game and repaired to 0
    /// when it is outside 0 … 4; <see cref="Badge"/> is the badge picture of twice the coin multiplier.
    /// </summary>
    public static SaleOffer At(OfferState offers, IPlayerStore store, int level)
    {
        offers.EnsureSet();
        offers.TIERSALE = RangeRepairs.SalePack(store);
        int pack = offers.TIERSALE;
        return new SaleOffer(pack, offers.multiSALE, StoreTables.INAPP_BASE[pack] * StoreTables.LevelSteps(level),
            offers.ofertas[pack], 2 * offers.multimonedas);
    }
}
