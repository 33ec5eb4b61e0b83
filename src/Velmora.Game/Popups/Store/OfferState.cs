namespace Velmora.Game.Popups.Store;

/// <summary>
/// The offer state of one run of the game, shared by every scene's store panels: the coin multiplier of
/// all packs, the sale's multiplier and pack, the price index of each pack and the discount mode. It
/// starts unset (<see cref="multimonedas"/> 0) and is set by the first store load or by the offer check,
/// which the server's offer settings start. One instance per game process (a process service).
/// </summary>
public sealed class OfferState
{
    /// <summary>Coin multiplier of all packs, 1 … 5; 0 until the first store load or offer check.</summary>
    public int multimonedas { get; internal set; }

    /// <summary>Coin multiplier of the sale offer: twice <see cref="multimonedas"/>.</summary>
    public int multiSALE { get; internal set; }

    /// <summary>Pack index of the sale offer, 0 … 4.</summary>
    public int TIERSALE { get; internal set; }

    private readonly int[] _ofertas = [.. StoreTables.NormalPrices];

    /// <summary>Price index of each of the six packs.</summary>
    public IReadOnlyList<int> ofertas => _ofertas;

    /// <summary>
    /// The discount mode, 1 when the server's discount flag is set. Kept with the prices it explains, so
    /// a scene loaded later shows the discount badge exactly while the discount prices apply.
    /// </summary>
    public int ofert { get; internal set; }

    /// <summary>The purchase-offer notice has been shown in this run (it opens at most once).</summary>
    public bool NoticeShown { get; internal set; }

    /// <summary>Sets the prices of the six packs for the discount mode or the normal one.</summary>
    internal void SetPrices(bool discount)
    {
        var prices = discount ? StoreTables.DiscountPrices : StoreTables.NormalPrices;
        for (int i = 0; i < _ofertas.Length; i++) _ofertas[i] = prices[i];
    }

    /// <summary>
    /// Before any offer check the store shows its normal state: multiplier 1, normal prices, a sale of
    /// twice the coins.
    /// </summary>
    internal void EnsureSet()
    {
        if (multimonedas != 0) return;
        multimonedas = 1;
        multiSALE = 2;
        SetPrices(discount: false);
    }
}
