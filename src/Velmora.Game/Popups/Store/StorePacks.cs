namespace Velmora.Game.Popups.Store;

/// <summary>
/// What the coin store (panel 0) shows: six packs whose coins grow with the level and the server's coin
/// multiplier, their prices (normal or discount), and the two badges.
/// </summary>
public static class StorePacks
{
    /// <summary>Pack <paramref name="i"/> (0 … 5) at <paramref name="level"/>: base × multiplier × (level + 5) coins.</summary>
    public static StorePack Pack(OfferState offers, int i, int level)
    {
        offers.EnsureSet();
        return new StorePack(i, StoreTables.INAPP_BASE[i] * offers.multimonedas * StoreTables.LevelSteps(level), offers.ofertas[i]);
    }

    /// <summary>The six packs in the store's order.</summary>
    public static StorePack[] All(OfferState offers, int level)
    {
        var packs = new StorePack[StoreTables.Packs];
        for (int i = 0; i < packs.Length; i++) packs[i] = Pack(offers, i, level);
        return packs;
    }

    /// <summary>
    /// The multiplier badge's picture index into the badge pictures ("x2" … "x5"), or null when the packs
    /// hold their plain coins (multiplier 1) and the badge is hidden.
    /// </summary>
    public static int? MultiplierBadge(OfferState offers)
    {
        offers.EnsureSet();
        return offers.multimonedas == 1 ? null : offers.multimonedas;
    }

    /// <summary>The discount badge is shown exactly in the discount mode.</summary>
    public static bool DiscountBadge(OfferState offers) => offers.ofert == 1;
}
