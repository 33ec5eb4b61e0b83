using System.Globalization;

namespace Velmora.Bench;

/// <summary>
/// CPU time used by a set of processes and all their descendants, read from /proc (user + system
/// ticks of every thread), so a run can say which process used its cores and which waited.
/// </summary>
internal sealed class ProcessCpu
{
    private static readonly double TicksPerSecond = 100; // USER_HZ, the unit of /proc/*/stat on Linux

    private readonly int[] roots;

    public ProcessCpu(params int[] roots) => this.roots = roots;

    public static bool Available => File.Exists("/proc/self/stat");

    /// <summary>Seconds of CPU used so far by the roots and their descendants (processes that already exited are not counted).</summary>
    public double Seconds()
    {
        var parents = new Dictionary<int, int>();
        var ticks = new Dictionary<int, long>();
        foreach (string dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (Read(pid) is not { } stat) continue;
            parents[pid] = stat.Parent;
            ticks[pid] = stat.Ticks;
        }
        var wanted = new HashSet<int>(roots);
        long total = 0;
        foreach (var (pid, t) in ticks)
            if (Descends(pid, wanted, parents)) total += t;
        return total / TicksPerSecond;
    }

    private static bool Descends(int pid, HashSet<int> roots, Dictionary<int, int> parents)
    {
        for (int p = pid, hops = 0; p > 1 && hops < 64; hops++)
        {
            if (roots.Contains(p)) return true;
            if (!parents.TryGetValue(p, out p)) return false;
        }
        return false;
    }

    private static (int Parent, long Ticks)? Read(int pid)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        // The command name is in parentheses and may hold spaces: the fields start after the last ')'.
        var f = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        return (int.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture));
    }
}
