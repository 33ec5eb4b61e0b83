/*
 * Reads the first field of /proc/loadavg and gives NaN when the file is missing, unreadable or not
 * a number.
 */
using System.Globalization;

namespace Velmora.Sim.Commands;

/// <summary>The system's one-minute load average (Linux; NaN elsewhere), printed beside speed figures.</summary>
public static class LoadAverage
{
    public static double OneMinute()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            // Only the text before the first space is parsed: "0.52 0.58 0.59 1/467 12345" gives
            // 0.52.
            int end = text.IndexOf(' ', StringComparison.Ordinal);
            return double.TryParse(end > 0 ? text[..end] : text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
        }
        catch (IOException)
        {
            return double.NaN;
        }
        catch (UnauthorizedAccessException)
        {
            return double.NaN;
        }
    }
}
