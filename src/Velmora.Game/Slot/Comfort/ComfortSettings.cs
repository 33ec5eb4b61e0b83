using Velmora.Game.State;

namespace Velmora.Game.Slot.Comfort;

/// <summary>
/// The player's comfort settings, kept with the other settings in the player's store. Every one of them
/// is off on a fresh save, so a new player's machine plays exactly as it always has: one spin a press,
/// the reels at their own pace, a long press on SPIN spinning nonstop.
/// </summary>
public static class ComfortSettings
{
    public static bool QuickSpin(IPlayerStore store) => store.Get(PlayerKeys.QUICK_SPIN) == 1;

    /// <summary>A long press on SPIN opens the automatic-spin chooser instead of spinning nonstop.</summary>
    public static bool LongPressOpensChooser(IPlayerStore store) => store.Get(PlayerKeys.AUTO_CHOOSER) == 1;

    /// <summary>The count last chosen, or the chooser's first choice when none was (or the stored one is no choice).</summary>
    public static int LastCount(IPlayerStore store) =>
        store.Has(PlayerKeys.AUTO_COUNT) && AutoSpinChoices.Counts.Contains(store.Get(PlayerKeys.AUTO_COUNT))
            ? store.Get(PlayerKeys.AUTO_COUNT)
            : AutoSpinChoices.Counts[0];

    /// <summary>The win stop last chosen (bets; 0 never), or the chooser's default.</summary>
    public static int LastWinStop(IPlayerStore store) =>
        store.Has(PlayerKeys.AUTO_WIN_STOP) && AutoSpinChoices.WinStops.Contains(store.Get(PlayerKeys.AUTO_WIN_STOP))
            ? store.Get(PlayerKeys.AUTO_WIN_STOP)
            : AutoSpinChoices.DefaultWinStop;

    public static void Remember(IPlayerStore store, int count, int winStop)
    {
        store.Set(PlayerKeys.AUTO_COUNT, count);
        store.Set(PlayerKeys.AUTO_WIN_STOP, winStop);
    }
}
