using System.Diagnostics;
using Velmora.Engine.Logging;
using Velmora.Game.Services.Push;

namespace Velmora.Desktop.Opener;

/// <summary>
/// The computer's notification bubbles through <c>notify-send</c>, found on the PATH. The title and the
/// text go to it as arguments of their own after "--" (never through a shell, never read as options),
/// so nothing in a notification's text can run a command or change how it is shown. Where the program
/// is missing the game shows its own banner only.
/// </summary>
public sealed class NotifySend : IDesktopNotifications
{
    public const string ProgramName = "notify-send";

    /// <summary>Milliseconds a bubble stays up, as long as the game's own banner for a gift.</summary>
    public const int ShowMilliseconds = 8000;

    private readonly string? _program;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly GameLog? _log;

    /// <param name="program">notify-send's full path; null when this computer has none</param>
    /// <param name="start">starts the program (the default runs it and does not wait for it)</param>
    public NotifySend(string? program, Func<ProcessStartInfo, bool>? start = null, GameLog? log = null)
    {
        _program = program;
        _start = start ?? Launch;
        _log = log;
    }

    public static NotifySend OfThisComputer(GameLog? log) => new(DesktopOpener.FindOnPath(ProgramName, Environment.GetEnvironmentVariable("PATH")), log: log);

    public string? Program => _program;

    public bool Show(string title, string body)
    {
        if (_program == null) return false;
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "--app-name=" + Game.Services.Push.LocalPushService.Title, "--urgency=normal", "--expire-time=" + ShowMilliseconds, "--", title, body })
            start.ArgumentList.Add(a);
        try
        {
            return _start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _log?.Log("notify-send did not start: " + e.Message);
            return false;
        }
    }

    // Without a notification daemon notify-send complains on its error stream: drained, never shown
    // on the game's console; the bubble is a courtesy, the game's banner is the notification.
    private static bool Launch(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process == null) return false;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => process.Dispose();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return true;
    }
}
