using System.Globalization;

namespace Velmora.Game.Lobby;

/// <summary>
/// Countdowns as the timers show them: hours, minutes and seconds of a number of whole seconds, each at
/// least two digits ("00:19:59"; 100 hours show as "100:00:00"). A timer's text changes every second:
/// it is written in one go, with no string for each part.
/// </summary>
public static class CountdownText
{
    public static string Hms(long seconds)
    {
        var (h, m, s) = Parts(seconds);
        return string.Create(CultureInfo.InvariantCulture, stackalloc char[64], $"{h:D2}:{m:D2}:{s:D2}");
    }

    /// <summary>Minutes and seconds only, as the sale panel counts down ("19:59").</summary>
    public static string Ms(long seconds)
    {
        var (_, m, s) = Parts(seconds);
        return string.Create(CultureInfo.InvariantCulture, stackalloc char[48], $"{m:D2}:{s:D2}");
    }

    private static (long H, long M, long S) Parts(long seconds)
    {
        long h = seconds / 3600;
        return (h, seconds / 60 - h * 60, seconds % 60);
    }
}
