using System.Globalization;

namespace Velmora.Game.Lobby;

/// <summary>
/// The captions of the lobby's two timer buttons and the amounts of the 2-hour bonus. The words come
/// from the interface text table: 2 "COLLECT TICKET", 3 "COLLECT", 4 "NEXT", 5 "NEW TICKET".
/// </summary>
public static class TimedBonusCaptions
{
    public const string Style = "neon_yellow";

    /// <summary>The plain 2-hour bonus at level <paramref name="level"/>: 50 × level + 500 coins.</summary>
    public static long BasicCoins(int level) => 50L * level + 500;

    /// <summary>The 2-hour bonus doubled by an ad: 100 × level + 1,000 coins.</summary>
    public static long AdCoins(int level) => 100L * level + 1000;

    public static string TwoHourReady(IReadOnlyList<string?> words, int level) =>
        "<neon_icono>A</neon_icono>\n" + Word(words, 3) + "\n@" + BasicCoins(level).ToString(CultureInfo.InvariantCulture);

    public static string TwoHourWaiting(IReadOnlyList<string?> words, long secondsLeft) =>
        Word(words, 4) + " " + CountdownText.Hms(Math.Max(0, secondsLeft));

    public static string TicketReady(IReadOnlyList<string?> words) => "<neon_icono>B</neon_icono>\n" + Word(words, 2);

    public static string TicketWaiting(IReadOnlyList<string?> words, long secondsLeft) =>
        Word(words, 5) + " " + CountdownText.Hms(Math.Max(0, secondsLeft));

    private static string Word(IReadOnlyList<string?> words, int entry) => words[entry] ?? "";
}
