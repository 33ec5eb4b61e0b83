using Velmora.Game.Presentation;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// One offer of the buy-and-spin panel (panel 5), shown in the wheel scene after a spin: coins plus one
/// more turn of the wheel with its prize multiplied. <see cref="RedLine"/> is the amount the offer can
/// reach, shown in red under it. The share offer is taken through the wheel's Facebook reward.
/// </summary>
public readonly record struct BuyAndSpinOffer(string Button, int PriceIndex, long Coins, int Spins, long RedLine, string Caption)
{
    public const string ShareButton = "SHARE_SPIN";

    public int PriceCode => StoreTables.arraybuy[PriceIndex];

    public string PriceText => "$" + StoreTables.INAPP_BASE_DOLAR[PriceIndex];

    /// <summary>The text after the coins: "\n+ WIN x25".</summary>
    public string Extra => "\n+ " + IDIOMA.Texts[20] + " x" + Spins;

    /// <summary>
    /// The offers at <paramref name="level"/> in the panel's order; the share offer comes third and only
    /// while the wheel's Facebook reward is available (<paramref name="shareAvailable"/>).
    /// </summary>
    public static BuyAndSpinOffer[] At(int level, bool shareAvailable)
    {
        long l = Math.Max(0, level);
        var big = new BuyAndSpinOffer("INAPP_SPIN2", 1, 1_500 * l + 7_500, 25, 12_500 * l + 62_500, IDIOMA.Texts[21]);
        var small = new BuyAndSpinOffer("INAPP_SPIN1", 0, 500 * l + 2_500, 10, 5_000 * l + 25_000, IDIOMA.Texts[21]);
        if (!shareAvailable) return [big, small];
        return [big, small, big with { Button = ShareButton, Caption = "SHARE & SPIN" }];
    }
}
