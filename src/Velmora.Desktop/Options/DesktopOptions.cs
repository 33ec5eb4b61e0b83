namespace Velmora.Desktop.Options;

/// <summary>What the command line asked for. Everything is optional: no options plays the game.</summary>
public sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Folder for the player's state and the log; null = the usual per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Move the saved game aside into a dated backup folder and start a new game.</summary>
    public bool NewGame { get; init; }

    /// <summary>Seed of the game's random source; null = fresh entropy every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Echo the game's log to the console as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Run this many frames, then exit (with <see cref="ScreenshotPath"/>: save the window first).</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Open this machine (1–9) at once instead of the lobby.</summary>
    public int? Machine { get; init; }

    /// <summary>Open the daily wheel at once instead of the lobby.</summary>
    public bool Wheel { get; init; }

    public bool Gallery { get; init; }

    public string? ExportSoundsDir { get; init; }

    /// <summary>Path of a settings file to use instead of the one beside the executable.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings given as --set KEY=VALUE, applied over the file and the environment.</summary>
    public IReadOnlyDictionary<string, string> SettingOverrides { get; init; } = new Dictionary<string, string>();
}
