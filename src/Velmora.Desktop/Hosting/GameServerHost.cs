using Velmora.Engine.Logging;
using Velmora.Game;
using Velmora.Server.Hosting;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The game's server for this run: the one the settings name, or — when they name none ("embedded")
/// — the game server hosted in this process with its SQLite file beside the saved game, so a new
/// player gets tournaments, coupons and messages from the one command that starts the game. The
/// embedded server starts in the background and the window does not wait for it.
/// </summary>
internal sealed class GameServerHost : IDisposable
{
    private readonly EmbeddedServer? embedded;

    private GameServerHost(BuildSettings settings, EmbeddedServer? embedded)
    {
        Settings = settings;
        this.embedded = embedded;
    }

    /// <summary>The build settings with the address the game's requests go to.</summary>
    public BuildSettings Settings { get; }

    public static GameServerHost Open(BuildSettings settings, string dataDir, GameLog gameLog, LogFile logFile)
    {
        if (!settings.HostsOwnServer) return new GameServerHost(settings, null);
        // The server logs from its own threads: straight to the file, which takes one line at a time.
        var server = EmbeddedServer.Start(dataDir, settings.RequestPassword, text => logFile.Write(new LogLine(0, LogLevel.Info, text)));
        gameLog.Log("server: embedded at " + server.BaseAddress);
        return new GameServerHost(settings with { ServerBaseAddress = server.BaseAddress }, server);
    }

    public void Dispose() => embedded?.Dispose();
}
