using Velmora.Game.Presentation;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// The double-experience store (panel 2): 24 hours of doubled experience for $0.99. Opened from a locked
/// machine it says why the player needs it.
/// </summary>
public readonly record struct DoubleExperienceOffer(string Title, string Subtitle, long Coins)
{
    /// <summary>The boost is sold at the lowest price.</summary>
    public const int PriceIndex = 0;

    public const string Multiplier = "x2";

    public int PriceCode => StoreTables.arraybuy[PriceIndex];

    /// <summary>"$0.99 FOR".</summary>
    public static string PriceLine => "$" + StoreTables.INAPP_BASE_DOLAR[PriceIndex] + " " + IDIOMA.Texts[11];

    /// <summary>"24H" with the boost icon after it.</summary>
    public static string DurationLine => IDIOMA.Texts[14] + " <coin>D</coin>";

    /// <summary>
    /// The panel at <paramref name="level"/>; <paramref name="lockedMachine"/> when a locked machine sent the
    /// player here. <see cref="Coins"/> is what the purchase names (the first pack's coins), though the
    /// boost itself credits none.
    /// </summary>
    public static DoubleExperienceOffer At(OfferState offers, int level, bool lockedMachine)
    {
        long coins = StorePacks.Pack(offers, 0, level).Coins;
        return lockedMachine
            ? new DoubleExperienceOffer(IDIOMA.Texts[61], IDIOMA.Texts[62], coins)
            : new DoubleExperienceOffer(IDIOMA.Texts[12], IDIOMA.Texts[13], coins);
    }

    /// <summary>
    /// When a bought boost ends: one day after the running boost's end, or one day from now when none
    /// runs (an end already passed counts as none).
    /// </summary>
    public static DateTime ExtendedEnd(DateTime now, DateTime? currentEnd) =>
        (currentEnd is { } end && end > now ? end : now).AddDays(1);
}
