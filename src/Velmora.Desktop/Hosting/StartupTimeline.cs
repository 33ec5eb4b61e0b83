using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// Where a start's time goes: each phase of the start marked as it ends, in seconds since the operating
/// system started the process, with the resident memory at that moment. Logged as one line when the
/// first frame is on screen ("start-up: main 0.151 s 38 MB, settings 0.158 s 40 MB, …"), which the
/// start-up benchmark reads. Marks come from the window's thread only.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string Phase, double Seconds, double? Megabytes)> _marks = new();
    private readonly DateTime _processStart;

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalSeconds;

    public IReadOnlyList<(string Phase, double Seconds, double? Megabytes)> Marks => _marks;

    /// <summary>Records that <paramref name="phase"/> has just ended.</summary>
    public void Mark(string phase) => _marks.Add((phase, Now, LaunchClock.ResidentMegabytes()));

    /// <summary>The whole timeline as one log line.</summary>
    public string Summary()
    {
        var line = new StringBuilder("start-up: ");
        for (int i = 0; i < _marks.Count; i++)
        {
            var (phase, seconds, mb) = _marks[i];
            if (i > 0) line.Append(", ");
            line.Append(CultureInfo.InvariantCulture, $"{phase} {seconds:0.000} s");
            if (mb is { } m) line.Append(CultureInfo.InvariantCulture, $" {m:0} MB");
        }
        return line.ToString();
    }
}
