using Velmora.Server.Protocol;

namespace Velmora.Server.Hosting;

/// <summary>How one server instance runs: where its data is, the password the game's requests carry, its limits.</summary>
public sealed record ServerOptions
{
    /// <summary>Where the SQLite file lives (unused with PostgreSQL).</summary>
    public required string DataDir { get; init; }

    /// <summary>A PostgreSQL connection string; null keeps the data in SQLite.</summary>
    public string? Postgres { get; init; }

    /// <summary>The password every request must carry; the game's build setting holds the same value. A secret.</summary>
    public string RequestPassword { get; init; } = Protocol.RequestPassword.Default;

    /// <summary>Requests one client address may make per minute; 0 turns the limit off.</summary>
    public int RequestsPerMinutePerClient { get; init; } = 600;

    /// <summary>The largest request body accepted, in bytes: the game's forms are a few hundred.</summary>
    public long MaxRequestBytes { get; init; } = 16 * 1024;

    /// <summary>How often the instance looks for ended tournaments to settle.</summary>
    public TimeSpan SettleInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Written beside a settlement, so the operator can see which instance paid a tournament.</summary>
    public string InstanceName { get; init; } = $"{Environment.MachineName}:{Environment.ProcessId}:{Guid.NewGuid():N}"[..^24];

    public override string ToString() =>
        $"ServerOptions {{ DataDir = {DataDir}, Postgres = {(Postgres == null ? "no" : "yes")}, RequestPassword = (hidden), RequestsPerMinutePerClient = {RequestsPerMinutePerClient} }}";

    /// <summary>The default data folder: $VELMORA_SERVER_DATA_DIR, else $XDG_DATA_HOME/velmora-server, else ~/.local/share/velmora-server.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        if (environment("VELMORA_SERVER_DATA_DIR") is { Length: > 0 } dir) return dir;
        string baseDir = environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "velmora-server");
    }
}
