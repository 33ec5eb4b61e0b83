namespace Velmora.Desktop.Hosting;

/// <summary>
/// Where the player's saved game and the log live: --data-dir, else $VELMORA_DATA_DIR, else
/// $XDG_DATA_HOME/velmora (an absolute $XDG_DATA_HOME only), else ~/.local/share/velmora.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        if (environment("VELMORA_DATA_DIR") is { } v && !string.IsNullOrWhiteSpace(v)) return Path.GetFullPath(v);
        if (environment("XDG_DATA_HOME") is { } x && !string.IsNullOrWhiteSpace(x) && Path.IsPathRooted(x)) return Path.GetFullPath(Path.Combine(x, "velmora"));
        if (string.IsNullOrWhiteSpace(home)) throw new InvalidOperationException("No home folder is known; give the data folder with --data-dir or VELMORA_DATA_DIR.");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", "velmora"));
    }
}
