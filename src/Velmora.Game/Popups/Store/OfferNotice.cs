namespace Velmora.Game.Popups.Store;

/// <summary>
/// The purchase-offer notice (panel 14) has three pictures: the discount alone, the discount with more
/// coins, and more coins alone. The badge names the coin multiplier by its badge picture.
/// </summary>
public readonly record struct OfferNotice(int Picture, int? BadgeSlot, int Badge)
{
    /// <summary>Discount prices with plain coins.</summary>
    public const int DiscountOnly = 1;

    /// <summary>Discount prices and multiplied coins.</summary>
    public const int DiscountAndCoins = 2;

    /// <summary>Multiplied coins at normal prices.</summary>
    public const int CoinsOnly = 0;

    /// <summary>Which picture the notice shows, and which of its two badge slots carries the multiplier badge.</summary>
    public static OfferNotice For(OfferState offers)
    {
        offers.EnsureSet();
        int m = offers.multimonedas;
        if (offers.ofert == 1)
            return m == 1 ? new OfferNotice(DiscountOnly, null, m) : new OfferNotice(DiscountAndCoins, 1, m);
        return new OfferNotice(CoinsOnly, 0, m);
    }
}
