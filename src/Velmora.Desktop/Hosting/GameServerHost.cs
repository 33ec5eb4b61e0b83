using Velmora.Engine.Logging;
using Velmora.Game;
using Velmora.Server.Hosting;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The game's server for this run: the one the settings name, or — when they name none ("embedded")
/// — the game server hosted in this process with its SQLite file beside the saved game, so a new
/// player gets tournaments, coupons and messages from the one command that starts the game. The
/// embedded server's address is known at once, but the server is built only once the first frame is
/// on screen (<see cref="FirstFrameShown"/>), in the background: the start of the game never waits for
/// it or shares the cores with it, and the game's first requests wait in the socket's queue meanwhile.
/// </summary>
internal sealed class GameServerHost : IDisposable
{
    private readonly EmbeddedServer? embedded;
    private readonly TaskCompletionSource firstFrame;

    private GameServerHost(BuildSettings settings, EmbeddedServer? embedded, TaskCompletionSource firstFrame)
    {
        Settings = settings;
        this.embedded = embedded;
        this.firstFrame = firstFrame;
    }

    /// <summary>The build settings with the address the game's requests go to.</summary>
    public BuildSettings Settings { get; }

    public static GameServerHost Open(BuildSettings settings, string dataDir, GameLog gameLog, LogFile logFile)
    {
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!settings.HostsOwnServer) return new GameServerHost(settings, null, firstFrame);
        // The server logs from its own threads: straight to the file, which takes one line at a time.
        var server = EmbeddedServer.Start(dataDir, settings.RequestPassword, text => logFile.Write(new LogLine(0, LogLevel.Info, text)), firstFrame.Task);
        gameLog.Log("server: embedded at " + server.BaseAddress);
        return new GameServerHost(settings with { ServerBaseAddress = server.BaseAddress }, server, firstFrame);
    }

    /// <summary>The game's first frame is on screen: the embedded server may start now.</summary>
    public void FirstFrameShown() => firstFrame.TrySetResult();

    public void Dispose()
    {
        // Closed before any frame was shown: the server is not started only to be stopped.
        firstFrame.TrySetCanceled();
        embedded?.Dispose();
    }
}
