using System.Globalization;

namespace Velmora.Game.Lobby;

/// <summary>
/// Countdowns as the timers show them: hours, minutes and seconds of a number of whole seconds, each at
/// least two digits ("00:19:59"; 100 hours show as "100:00:00").
/// </summary>
public static class CountdownText
{
    public static string Hms(long seconds)
    {
        var (h, m, s) = Parts(seconds);
        return D2(h) + ":" + D2(m) + ":" + D2(s);
    }

    /// <summary>Minutes and seconds only, as the sale panel counts down ("19:59").</summary>
    public static string Ms(long seconds)
    {
        var (_, m, s) = Parts(seconds);
        return D2(m) + ":" + D2(s);
    }

    private static (long H, long M, long S) Parts(long seconds)
    {
        long h = seconds / 3600;
        return (h, seconds / 60 - h * 60, seconds % 60);
    }

    private static string D2(long v) => v.ToString("D2", CultureInfo.InvariantCulture);
}
