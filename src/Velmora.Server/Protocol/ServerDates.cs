using System.Globalization;

namespace Velmora.Server.Protocol;

/// <summary>
/// The server's date-time as the game reads it ("HOY"): the en-US general form "12/25/2026 3:04:05 PM",
/// in UTC, written with one explicit pattern and plain ASCII (some ICU versions put a narrow no-break
/// space before AM/PM in en-US; the game accepts it, but we never write it).
/// </summary>
public static class ServerDates
{
    public const string Pattern = "M/d/yyyy h:mm:ss tt";

    private static readonly DateTimeFormatInfo Format = new()
    {
        AMDesignator = "AM",
        PMDesignator = "PM",
        DateSeparator = "/",
        TimeSeparator = ":",
    };

    public static string Hoy(DateTimeOffset now) => now.UtcDateTime.ToString(Pattern, Format);
}
