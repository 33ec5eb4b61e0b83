using System.Diagnostics;
using Velmora.Engine.Logging;
using Velmora.Game.Popups.Actions;

namespace Velmora.Desktop.Opener;

/// <summary>
/// Opens web and mail addresses with the desktop's opener, <c>xdg-open</c>, found on the PATH. The
/// address goes to it as one argument of its own (never through a shell), so nothing in an address can
/// run a command. Where no opener is installed, <see cref="Open"/> says so and the game tells the player.
/// </summary>
public sealed class DesktopOpener : IAddressOpener
{
    public const string OpenerName = "xdg-open";

    private readonly string? _program;
    private readonly GameLog? _log;

    /// <param name="program">The opener's full path; null when this computer has none.</param>
    public DesktopOpener(string? program, GameLog? log = null)
    {
        _program = program;
        _log = log;
    }

    /// <summary>The opener of this computer: <c>xdg-open</c> as the PATH finds it.</summary>
    public static DesktopOpener OfThisComputer(GameLog? log) => new(FindOnPath(OpenerName, Environment.GetEnvironmentVariable("PATH")), log);

    /// <summary>The opener this computer has, or null.</summary>
    public string? Program => _program;

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_program == null) return false;
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var opener = Process.Start(start);
            return opener != null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _log?.Log("the opener did not start: " + e.Message);
            return false;
        }
    }

    /// <summary>The first executable file of that name in the PATH's folders.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0)) return candidate;
        }
        return null;
    }
}
