namespace Velmora.Sim.Commands;

/// <summary>
/// Whether the process really has a standard input. Started with it closed (<c>&lt;&amp;-</c>), the
/// process's first own file takes descriptor 0: on Linux the runtime's own wake-up pipe, whose write
/// end the runtime holds and never closes. Reading it would wait for ever, so a command that reads
/// standard input asks here first. A pipe whose write end this process holds itself can never end
/// either, whoever opened it, so it counts as closed too.
/// </summary>
public static class StandardInput
{
    private const string Fds = "/proc/self/fd";

    public static bool IsClosed()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(Fds)) return false;
        string? target = LinkTarget(Path.Combine(Fds, "0"));
        if (target == null) return true;
        if (!target.StartsWith("pipe:", StringComparison.Ordinal)) return false;
        foreach (var fd in Directory.EnumerateFileSystemEntries(Fds))
        {
            string n = Path.GetFileName(fd);
            if (n == "0" || LinkTarget(fd) != target) continue;
            if (OpenForWriting(n)) return true;
        }
        return false;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // /proc/self/fdinfo/N has "flags: 0…" in octal; the access mode is its lowest two bits (1 = write only).
    private static bool OpenForWriting(string fd)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/fdinfo/" + fd))
                if (line.StartsWith("flags:", StringComparison.Ordinal))
                    return (Convert.ToInt32(line[6..].Trim(), 8) & 3) == 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return false;
    }
}
