namespace Velmora.Game.State;

/// <summary>
/// The three offer keys that are repaired when read: a value outside its range (the server may write
/// anything) is written back as the safe value and read as that.
/// </summary>
public static class RangeRepairs
{
    /// <summary>"V005": store pack index of the sale offer, 0 … 4; otherwise 0.</summary>
    public static int SalePack(IPlayerStore store) => Repair(store, PlayerKeys.V005, 0, 4, 0);

    /// <summary>"TIPO_OFERTA": coin multiplier of the store packs, 1 … 5; otherwise 1.</summary>
    public static int OfferMultiplier(IPlayerStore store) => Repair(store, PlayerKeys.TIPO_OFERTA, 1, 5, 1);

    /// <summary>"DESCUENTO_OFERTA": discount-offer flag, 0 or 1; otherwise 0.</summary>
    public static int DiscountFlag(IPlayerStore store) => Repair(store, PlayerKeys.DESCUENTO_OFERTA, 0, 1, 0);

    private static int Repair(IPlayerStore store, PlayerKey<int> key, int low, int high, int safe)
    {
        int value = store.Get(key);
        if (value >= low && value <= high) return value;
        store.Set(key, safe);
        return safe;
    }
}
