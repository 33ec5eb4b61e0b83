/*
 * Covers the choice GameServerHost.Open makes from the build settings: with no server address it
 * hosts a server on loopback and hands back settings that point to it, and with an address it
 * passes the settings through. Each test works in its own temporary folder, which holds the log
 * and, when a server is hosted, its database.
 */
using Velmora.Desktop.Hosting;
using Velmora.Engine.Logging;
using Velmora.Game;

namespace Velmora.Desktop.Tests.Hosting;

public sealed class GameServerHostTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-host-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task WithNoServerAddressTheGameHostsItsOwnServerOnLoopbackWithItsDataBesideTheSave()
    {
        using var logFile = new LogFile(Path.Combine(_dir, LogFile.FileName), console: false);
        var gameLog = new GameLog();
        // The inner block disposes the host before the database file and the log lines are
        // checked.
        using (var host = GameServerHost.Open(new BuildSettings(), _dir, gameLog, logFile))
        {
            // The port is left out of the check, as it is not fixed here.
            Assert.StartsWith("http://127.0.0.1:", host.Settings.ServerBaseAddress, StringComparison.Ordinal);
            Assert.EndsWith("/app/velmora/", host.Settings.ServerBaseAddress, StringComparison.Ordinal);

            // Asked at once, before the first frame lets the server start: the request waits and is answered.
            using var http = new HttpClient { BaseAddress = new Uri(host.Settings.ServerBaseAddress), Timeout = TimeSpan.FromSeconds(60) };
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["COINS"] = "1000", ["ID_USER"] = "0", ["PASW"] = new BuildSettings().RequestPassword, ["ID_ONESIGNAL"] = "NULL",
            });
            // Not awaited yet: the answer comes only once FirstFrameShown has let the server
            // start, so awaiting here would hang until the 60-second timeout.
            var asked = http.PostAsync("user_ini.php", form);
            host.FirstFrameShown();
            using var answer = await asked;
            Assert.Equal("{\"INFO_BD\":1,\"ID_USER\":1}", await answer.Content.ReadAsStringAsync());
        }
        Assert.True(File.Exists(Path.Combine(_dir, "server.db")));
        Assert.Contains(gameLog.Lines, l => l.Text.StartsWith("server: embedded at http://127.0.0.1:", StringComparison.Ordinal));
    }

    [Fact]
    public void AConfiguredAddressIsUsedAsItIsAndNothingIsHosted()
    {
        using var logFile = new LogFile(Path.Combine(_dir, LogFile.FileName), console: false);
        var settings = new BuildSettings { ServerBaseAddress = "https://games.example/app/velmora/" };
        using var host = GameServerHost.Open(settings, _dir, new GameLog(), logFile);
        // Same object, not merely equal values: a configured address must not lead to a rewritten
        // copy.
        Assert.Same(settings, host.Settings);
        Assert.False(File.Exists(Path.Combine(_dir, "server.db")));
    }
}
