using Velmora.Engine.Randomness;
using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// The sale offer's cycle on the device clock: a sale runs for 20 minutes, the HUD counts it down and
/// ends it, and a new one may start at an offer check once the last one has been over for 20 minutes.
/// Players who have bought before are offered the bigger packs.
/// </summary>
public static class SaleCycle
{
    /// <summary>How long a sale runs, and how long after its end the next one may start.</summary>
    public const int SaleSeconds = 1_200;

    /// <summary>
    /// Whole seconds from <paramref name="now"/> until <paramref name="end"/>, as the countdowns count
    /// them: 3 s ahead shows 3, and any moment past the end is negative, so the tick that finds the end
    /// passed ends the countdown. Below a millisecond the clock's own noise is ignored.
    /// </summary>
    public static long SecondsUntil(DateTime now, DateTime end) =>
        (long)Math.Floor(Math.Round((end - now).TotalMilliseconds) / 1000);

    /// <summary>
    /// A new sale may start when the last one ended more than 20 minutes ago. A sale end that is missing
    /// or unreadable counts as long over.
    /// </summary>
    public static bool MayStart(DateTime now, DateTime? lastEnd) =>
        lastEnd is not { } end || SecondsUntil(now, end) < -SaleSeconds;

    /// <summary>
    /// The sale pack: 0 … 2 for a player who never bought, 1 … 3 after any purchase, 2 … 3 once the
    /// purchases' price codes add up to more than 1,000.
    /// </summary>
    public static int DrawPack(IRandomSource random, int purchasedCodes) =>
        purchasedCodes > 1_000 ? random.R(2, 4)
        : purchasedCodes > 0 ? random.R(1, 4)
        : random.R(0, 3);

    /// <summary>
    /// `crear_oferta_sale`: starts a new sale when one may start — draws its pack, marks it running, sets
    /// its end 20 minutes from now and queues the sale panel. True when a sale was created.
    /// </summary>
    public static bool crear_oferta_sale(IPlayerStore store, DateTime now, IRandomSource random, IPanelQueue? panels)
    {
        if (!MayStart(now, PlayerDates.Get(store, PlayerKeys.V0006))) return false;
        store.Set(PlayerKeys.V005, DrawPack(random, store.Get(PlayerKeys.V0040)));
        store.Set(PlayerKeys.V0020, 1);
        PlayerDates.Set(store, PlayerKeys.V0006, now.AddSeconds(SaleSeconds));
        panels?.go_CARTELES(1, PanelIds.Sale);
        return true;
    }
}
