using System.Globalization;

namespace Velmora.Game.Server;

/// <summary>The names the ranking shows for players who have none of their own: a word and a number.</summary>
public static class RankingNames
{
    private static readonly string[] Words = ["WINNER", "LUCKY", "SLOT", "GAMBLER", "RISKY", "JACKPOT", "SPINNER"];

    /// <summary>The word is picked by <paramref name="n"/> mod 7 (a negative remainder is "SPINNER"): 15 is LUCKY15.</summary>
    public static string NAMEDEF(int n)
    {
        int r = n % Words.Length;
        return (r < 0 ? Words[^1] : Words[r]) + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The tournament time as the ranking shows it: minutes within the hour and seconds, two digits each
    /// (hours are not shown, so 3723 s is 02:03).
    /// </summary>
    public static string Countdown(int seconds)
    {
        int minutes = seconds / 60 - seconds / 3600 * 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Points towards entry as "3.5 / 5" (one decimal).</summary>
    public static string EntryProgress(float points) => points.ToString("0.0", CultureInfo.InvariantCulture) + " / 5";
}
