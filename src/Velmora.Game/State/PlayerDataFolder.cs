namespace Velmora.Game.State;

/// <summary>
/// Where the player's saved game lives. A pure function of the environment, the home folder and an
/// explicit choice, so the desktop and the tests resolve it the same way.
/// </summary>
public static class PlayerDataFolder
{
    public const string EnvironmentVariable = "VELMORA_DATA_DIR";

    /// <summary>
    /// In order: the explicit folder (--data-dir), then $VELMORA_DATA_DIR, then $XDG_DATA_HOME/velmora,
    /// then HOME/.local/share/velmora. Empty values count as unset; a relative $XDG_DATA_HOME is ignored,
    /// as the XDG base directory rules require. The result is a full path.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string home, string? explicitFolder = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return Path.GetFullPath(fromVariable);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(Path.Combine(xdg, "velmora"));
        if (string.IsNullOrWhiteSpace(home))
            throw new ArgumentException("No home folder is known; give the data folder with --data-dir or VELMORA_DATA_DIR.", nameof(home));
        return Path.GetFullPath(Path.Combine(home, ".local", "share", "velmora"));
    }
}
