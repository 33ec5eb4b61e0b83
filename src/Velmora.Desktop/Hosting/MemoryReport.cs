using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// What holds the process's memory, by kind, as one log line ("memory at the start's peak: resident
/// 343 MB (anonymous 208, files 121, shared 13); C heap 96 MB in use, 31 kept free; …"): the kernel's
/// split of the resident pages, the C heap (where software GL keeps the textures and its compiler's
/// work), the collector's heap and its free space, and the pictures and the text atlas on the GPU.
/// Read where the start's memory peaks and after it settles, so a change's effect shows by kind.
/// </summary>
internal static partial class MemoryReport
{
    public static string Line(string when, long textureBytes)
    {
        var inv = CultureInfo.InvariantCulture;
        var line = new System.Text.StringBuilder("memory ").Append(when).Append(':');
        if (Resident() is { } r) line.Append(inv, $" resident {r.Total:0} MB (anonymous {r.Anon:0}, files {r.File:0}, shared {r.Shmem:0});");
        if (CHeap() is { } c) line.Append(inv, $" C heap {c.InUse / 1048576.0:0} MB in use, {c.Free / 1048576.0:0} kept free;");
        var gc = GC.GetGCMemoryInfo();
        line.Append(inv, $" collector's heap {gc.HeapSizeBytes / 1048576.0:0} MB ({gc.FragmentedBytes / 1048576.0:0} of it free), {gc.TotalCommittedBytes / 1048576.0:0} committed;");
        line.Append(inv, $" pictures and text on the GPU {textureBytes / 1048576.0:0.0} MB");
        return line.ToString();
    }

    private static (double Total, double Anon, double File, double Shmem)? Resident()
    {
        try
        {
            double total = 0, anon = 0, file = 0, shmem = 0;
            foreach (var l in File.ReadLines("/proc/self/status"))
            {
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal)) total = Kilobytes(l) / 1024;
                else if (l.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(l) / 1024;
                else if (l.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(l) / 1024;
                else if (l.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = Kilobytes(l) / 1024;
            }
            return total > 0 ? (total, anon, file, shmem) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // No /proc (not Linux): the kernel's split is left out.
            return null;
        }
    }

    private static double Kilobytes(string line)
    {
        var value = line.AsSpan(line.IndexOf(':') + 1).Trim();
        if (value.EndsWith("kB", StringComparison.Ordinal)) value = value[..^2].Trim();
        return long.Parse(value, CultureInfo.InvariantCulture);
    }

    /// <summary>The C heap's blocks in use (big ones mapped on their own included) and the free ones it keeps; null off glibc.</summary>
    private static (long InUse, long Free)? CHeap()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var info = MallInfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library, or a glibc before 2.33: left out.
            return null;
        }
    }

    /// <summary>glibc's struct mallinfo2: every field a size_t, in this order.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();
}
