using System.Diagnostics;
using System.Globalization;

namespace Velmora.Bench;

/// <summary>
/// Who used the cores during one phase: each server instance, PostgreSQL and the simulated players
/// (this process), each on the cores it is held to, beside how busy those cores were in all — on a
/// shared machine other work runs on them too. A group whose cores were busy is the limit: by its own
/// work when it used most of them, else by the other work on its cores.
/// </summary>
internal sealed class CpuShare
{
    private readonly List<Group> groups = [];
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly Dictionary<int, (long Busy, long Total)> coresAtStart = CoreTicks();

    private sealed record Group(string Name, ProcessCpu Cpu, int[] Cores, double Start);

    public void Add(string name, int pid, string cores)
    {
        var cpu = new ProcessCpu(pid);
        groups.Add(new Group(name, cpu, ParseCores(cores), ProcessCpu.Available ? cpu.Seconds() : 0));
    }

    /// <summary>
    /// Each group's own use and its cores' total use since construction, per cent of one core, with its
    /// CPU time per request served (the figure other work on the machine changes least), and the load.
    /// </summary>
    public string Report(long requests)
    {
        if (!ProcessCpu.Available) return "(no /proc: not measured)";
        double elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var coresNow = CoreTicks();
        var parts = new List<string>();
        var limits = new List<string>();
        foreach (var g in groups)
        {
            double seconds = g.Cpu.Seconds() - g.Start;
            double own = seconds / elapsed * 100;
            double busy = g.Cores.Sum(c => Busy(c, coresNow)) * 100;
            int capacity = g.Cores.Length * 100;
            CpuMsPerRequest[g.Name] = requests > 0 ? seconds * 1000 / requests : double.NaN;
            // Per request served in all: for one of two instances that is about half its own requests' cost.
            parts.Add($"{g.Name} {own:F0}% = {CpuMsPerRequest[g.Name]:F3} ms a request (its {g.Cores.Length} cores {busy:F0}% of {capacity}% busy)");
            if (busy < capacity * 0.9) continue;
            limits.Add(own >= busy * 0.8 ? g.Name : "other work on the cores of " + g.Name);
        }
        LimitedBy = limits.Count > 0 ? string.Join(", ", limits) : "nothing measured here (a lock or the network)";
        return string.Join(", ", parts) + $"; load {Load()}" + " → limited by " + LimitedBy;
    }

    /// <summary>Per group, the CPU milliseconds it spent for each request served, as <see cref="Report"/> found them.</summary>
    public Dictionary<string, double> CpuMsPerRequest { get; } = [];

    /// <summary>What <see cref="Report"/> found held the phase back.</summary>
    public string LimitedBy { get; private set; } = "";

    private double Busy(int core, Dictionary<int, (long Busy, long Total)> now)
    {
        if (!now.TryGetValue(core, out var b) || !coresAtStart.TryGetValue(core, out var a) || b.Total == a.Total) return 0;
        return (double)(b.Busy - a.Busy) / (b.Total - a.Total);
    }

    /// <summary>The 1-minute load average now.</summary>
    public static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    // /proc/stat "cpuN user nice system idle iowait irq softirq steal …": idle and iowait are not busy.
    private static Dictionary<int, (long Busy, long Total)> CoreTicks()
    {
        var ticks = new Dictionary<int, (long, long)>();
        if (!File.Exists("/proc/stat")) return ticks;
        foreach (string line in File.ReadLines("/proc/stat"))
        {
            if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsAsciiDigit(line[3])) continue;
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var n = f.Skip(1).Take(8).Select(x => long.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            long total = n.Sum();
            ticks[int.Parse(f[0][3..], CultureInfo.InvariantCulture)] = (total - n[3] - n[4], total);
        }
        return ticks;
    }

    /// <summary>A taskset core list ("0,1", "4-7", "8-14") as core numbers.</summary>
    public static int[] ParseCores(string list) =>
        list.Split(',').SelectMany(part =>
        {
            var ends = part.Split('-').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return Enumerable.Range(ends[0], ends[^1] - ends[0] + 1);
        }).ToArray();
}
