namespace Velmora.Game.Slot.Comfort;

/// <summary>What the automatic-spin chooser offers.</summary>
public static class AutoSpinChoices
{
    /// <summary>Spins to play; <see cref="UntilStopped"/> plays on until something stops it.</summary>
    public static readonly IReadOnlyList<int> Counts = [10, 25, 50, 100, UntilStopped];

    public const int UntilStopped = 0;

    /// <summary>A win above this many bets stops automatic spinning; <see cref="NeverOnWin"/> never stops on a win.</summary>
    public static readonly IReadOnlyList<int> WinStops = [20, 50, 100, NeverOnWin];

    public const int NeverOnWin = 0;

    public const int DefaultWinStop = 50;

    /// <summary>The caption of a count: the number, or "UNTIL STOPPED".</summary>
    public static string CountCaption(int count) => count == UntilStopped ? "UNTIL STOPPED" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The caption of a win stop: "20×" … or "NEVER".</summary>
    public static string WinStopCaption(int bets) => bets == NeverOnWin ? "NEVER" : bets.ToString(System.Globalization.CultureInfo.InvariantCulture) + "×";
}
