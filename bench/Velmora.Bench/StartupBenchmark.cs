/*
 * Launches the desktop game as child processes and reads first-frame time, start-up phases and
 * peak memory from their standard output. Run does the cold starts first, then the warm ones on
 * the last cold start's cache, then one scripted launch on machine 1; the later steps depend on
 * that order. Launch.Run turns one process's printed lines into a Launch, and Run and PrintPhases
 * reduce those to medians and maxima. The launches share a temporary work directory, removed at
 * the end even when one fails.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmora.Bench;

/// <summary>
/// startup: the real game launched as a player launches it (a new process, a new saved game), timed
/// from the launch to its first drawn frame — cold, with an empty picture cache, and warm, with the
/// cache the cold start left — and its peak resident memory as the kernel counts it, on the lobby and
/// on machine 1 spinning. Needs a display (xvfb-run -a works).
/// </summary>
public sealed partial class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public string Description => "launch to first frame, cold and warm picture cache, and peak memory (needs a display)";

    public int Run(string[] args, bool json)
    {
        int warmRuns = 5, coldRuns = 3;
        // Stops one short of the end, so a flag given last without a value is ignored and its
        // default stays; a value that is not an integer throws.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--warm") warmRuns = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--cold") coldRuns = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("startup: needs a display; run it under xvfb-run -a");
            return 1;
        }
        string game = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        string work = Directory.CreateTempSubdirectory("velmora-startup-bench-").FullName;
        try
        {
            var cold = new List<Launch>();
            string cache = "";
            for (int i = 0; i < coldRuns; i++)
            {
                // Every cold start gets a cache of its own; the last one is kept for the warm starts.
                cache = Path.Combine(work, "cache" + i);
                cold.Add(Launch.Run(game, work, cache, lobbyFrames: 120));
            }
            var warm = new List<Launch>();
            for (int i = 0; i < warmRuns; i++) warm.Add(Launch.Run(game, work, cache, lobbyFrames: 300));
            string script = Path.Combine(work, "spin.txt");
            File.WriteAllText(script, "hold SPIN 1\nwait 6\nquit\n");
            // With lobbyFrames null no --frames is passed, and the script's own quit ends this
            // launch.
            var machine = Launch.Run(game, work, cache, lobbyFrames: null, "--machine", "1", "--script", script);

            double coldS = Median(cold.Select(l => l.FirstFrameSeconds));
            double warmS = Median(warm.Select(l => l.FirstFrameSeconds));
            // Times are reported as medians but memory as the maximum, so a single large launch is
            // enough to raise the peak.
            double lobbyPeak = cold.Concat(warm).Max(l => l.PeakMb), machinePeak = machine.PeakMb;
            double peak = Math.Max(lobbyPeak, machinePeak);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"startup: launch of the game to its first drawn frame, {coldRuns} cold (empty picture cache) and {warmRuns} warm, {Environment.ProcessorCount} cores"));
            Console.WriteLine(string.Create(inv, $"  cold   {coldS:0.000} s median ({string.Join(", ", cold.Select(l => l.FirstFrameSeconds.ToString("0.000", inv)))}); goal <= 1.5 s"));
            Console.WriteLine(string.Create(inv, $"  warm   {warmS:0.000} s median ({string.Join(", ", warm.Select(l => l.FirstFrameSeconds.ToString("0.000", inv)))})"));
            PrintPhases("cold", cold);
            PrintPhases("warm", warm);
            Console.WriteLine(string.Create(inv, $"  peak resident memory: lobby {lobbyPeak:0} MB, machine 1 spinning {machinePeak:0} MB; goal <= 200 MB"));
            // The invariant culture keeps a decimal point in the numbers whatever the locale, as
            // JSON requires.
            if (json)
                Console.WriteLine(string.Create(inv, $"{{\"first_frame_s_cold\":{coldS:0.000},\"first_frame_s_warm\":{warmS:0.000},\"peak_mb\":{peak:0},\"peak_mb_lobby\":{lobbyPeak:0},\"peak_mb_machine\":{machinePeak:0}}}"));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The median time each phase of the start took (from the end of the one before), and the resident
    /// memory when it ended, as the game's own timeline line tells them.
    /// </summary>
    private static void PrintPhases(string label, List<Launch> launches)
    {
        var inv = CultureInfo.InvariantCulture;
        var phases = launches[0].Phases.Select(p => p.Phase).ToArray();
        // Phases are matched between launches by index, so the medians mean something only if all
        // launches report the same names in the same order; otherwise nothing is printed.
        if (phases.Length == 0 || launches.Any(l => !l.Phases.Select(p => p.Phase).SequenceEqual(phases))) return;
        var parts = new List<string>();
        for (int i = 0; i < phases.Length; i++)
        {
            int k = i;
            // Marks count from the start, so a phase is its mark minus the one before: marks at
            // 0.200 and 0.500 s give phases of 0.200 and 0.300 s. The subtraction is done within
            // each launch, before the median.
            double took = Median(launches.Select(l => l.Phases[k].Seconds - (k == 0 ? 0 : l.Phases[k - 1].Seconds)));
            double mb = Median(launches.Select(l => l.Phases[k].Megabytes));
            parts.Add(string.Create(inv, $"{phases[i]} {took:0.000} s ({mb:0} MB)"));
        }
        Console.WriteLine($"  {label} phases: " + string.Join(", ", parts));
    }

    /// <summary>
    /// Needs at least one value. An even count averages the middle two: 1, 2, 4, 9 gives (2 + 4) /
    /// 2 = 3.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    [GeneratedRegex(@"peak resident memory (\d+) MB")]
    private static partial Regex PeakLine();

    /// <summary>
    /// Captures a lower-case name, seconds and whole megabytes: "window 0.120 s 85 MB" gives
    /// window, 0.120 and 85. Seconds without a decimal part do not match, and such a mark is
    /// skipped.
    /// </summary>
    [GeneratedRegex(@"([a-z ]+) (\d+\.\d+) s (\d+) MB")]
    private static partial Regex PhaseMark();

    /// <summary>One launch of the game: when its first frame was drawn, and the most memory it held.</summary>
    private sealed record Launch(double FirstFrameSeconds, double PeakMb, List<(string Phase, double Seconds, double Megabytes)> Phases)
    {
        public static Launch Run(string game, string work, string cache, int? lobbyFrames, params string[] extra)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(game);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(Path.Combine(work, "data-" + Guid.NewGuid().ToString("N")));
            psi.ArgumentList.Add("--verbose");
            if (lobbyFrames is { } n)
            {
                psi.ArgumentList.Add("--frames");
                psi.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
            }
            foreach (var a in extra) psi.ArgumentList.Add(a);
            // This path alone makes a launch cold or warm: a directory not used before, or one an
            // earlier launch filled.
            psi.Environment["XDG_CACHE_HOME"] = cache;
            double first = double.NaN, peak = double.NaN;
            var phases = new List<(string, double, double)>();
            // Started before the process, so process creation and runtime start-up count towards
            // the first frame.
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            // Standard error is read and thrown away; left unread, a full pipe could block the
            // game and this loop with it.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                // NaN means not seen yet. Only the first matching line sets the time, taken by
                // this process's clock when the line arrives, whereas a later peak line replaces
                // an earlier one.
                if (double.IsNaN(first) && line.Contains("first frame drawn", StringComparison.Ordinal)) first = clock.Elapsed.TotalSeconds;
                if (PeakLine().Match(line) is { Success: true } m) peak = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                // 10 is the length of "start-up: ", so the split begins at the first phase.
                if (line.IndexOf("start-up: ", StringComparison.Ordinal) is var at and >= 0)
                    foreach (var part in line[(at + 10)..].Split(", "))
                        if (PhaseMark().Match(part) is { Success: true } mark)
                            phases.Add((mark.Groups[1].Value.Trim(), double.Parse(mark.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(mark.Groups[3].Value, CultureInfo.InvariantCulture)));
            }
            p.WaitForExit();
            // A launch missing either figure stops the whole benchmark, so no NaN reaches the
            // medians.
            if (p.ExitCode != 0 || double.IsNaN(first) || double.IsNaN(peak))
                throw new InvalidOperationException($"the game exited with {p.ExitCode} before reporting its first frame and its memory");
            return new Launch(first, peak, phases);
        }
    }
}
