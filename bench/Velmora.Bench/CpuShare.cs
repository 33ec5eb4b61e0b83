using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>
/// Who used the cores during one phase: each server instance (of its 2), PostgreSQL (of its 4) and
/// the simulated players (this process), with the machine's load average, so a figure says what held
/// it back — a group near all of its cores is the limit, groups well below it were waiting.
/// </summary>
internal sealed class CpuShare
{
    private const int InstanceCores = 2, PostgresCores = 4;

    private readonly List<(string Name, ProcessCpu Cpu, int Cores, double Start)> groups = [];
    private readonly long started = Stopwatch.GetTimestamp();

    public CpuShare(IEnumerable<int> instances, int? databasePid)
    {
        int n = 1;
        foreach (int pid in instances) Add("instance " + n++, new ProcessCpu(pid), InstanceCores);
        if (databasePid is { } pg) Add("PostgreSQL", new ProcessCpu(pg), PostgresCores);
        Add("players", new ProcessCpu(Environment.ProcessId), 0);
    }

    private void Add(string name, ProcessCpu cpu, int cores) => groups.Add((name, cpu, cores, ProcessCpu.Available ? cpu.Seconds() : 0));

    /// <summary>Each group's share since construction, in per cent of one core, and the machine's load.</summary>
    public string Report()
    {
        if (!ProcessCpu.Available) return "(no /proc: not measured)";
        double elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var parts = new List<string>();
        string? limit = null;
        foreach (var (name, cpu, cores, start) in groups)
        {
            double percent = (cpu.Seconds() - start) / elapsed * 100;
            parts.Add(cores > 0 ? $"{name} {percent:F0}% of {cores * 100}%" : $"{name} {percent:F0}%");
            if (cores > 0 && percent >= cores * 100 * 0.9) limit = limit == null ? name : limit + ", " + name;
        }
        return string.Join(", ", parts) + $"; load {Load()}" + (limit != null ? $" → limited by {limit} (its cores are busy)" : "");
    }

    /// <summary>The 1-minute load average now, for the figures' side.</summary>
    public static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
