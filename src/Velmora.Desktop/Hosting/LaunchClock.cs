using System.Diagnostics;

namespace Velmora.Desktop.Hosting;

/// <summary>How long the program has been running, and the most memory it has held: the start-up figures it logs.</summary>
public static class LaunchClock
{
    /// <summary>Seconds since the operating system started the process (its own start time, not the first line of Main).</summary>
    public static double SecondsSinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>The process's peak resident memory in megabytes, from the kernel's own count; null where there is none.</summary>
    public static double? PeakResidentMegabytes() => StatusMegabytes("VmHWM:");

    /// <summary>The process's resident memory now, in megabytes; null where the kernel does not say.</summary>
    public static double? ResidentMegabytes() => StatusMegabytes("VmRSS:");

    private static double? StatusMegabytes(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Not Linux, or no /proc: the figure is simply not logged.
        }
        return null;
    }
}
