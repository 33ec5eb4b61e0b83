/*
 * Plays a headless game against an embedded server and follows one push notification from the
 * admin tool to its reward. The game must first obtain its account, because the operator addresses
 * the notification by that id. The player store is the shared evidence: balances are read before
 * the push is queued and compared after the tap and after later polls.
 */
using System.Globalization;
using System.Net;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Server;
using Velmora.Game.Services.Push;
using Velmora.Game.State;
using Velmora.Server.Hosting;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>The operator's push notification, from the admin tool to a tap in the game, over the server the game hosts itself.</summary>
public sealed class PushDeliveryTests
{
    [Fact]
    public async Task AnOperatorsNotificationReachesThePlayerAndItsTapGrantsTheTicketsAndCoinsOnce()
    {
        using var backend = Backend.Create("sqlite");
        using var server = EmbeddedServer.Start(backend.DataDir, TestServer.Password, _ => { });
        Assert.True(await server.Ready);
        using var transport = new HttpServerTransport(server.BaseAddress);
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.AVISO, true);
        var settings = new BuildSettings { ServerBaseAddress = server.BaseAddress, RequestPassword = TestServer.Password };
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(5), store, settings, server: transport, push: PushSchedule.InMemory("5d2c9a4e-push"));
        var host = new HeadlessHost(process);
        host.Load(VelmoraGame.FirstScene);
        var push = process.GetService<LocalPushService>();

        // The game moves on only when stepped, while the server answers in real time, so each turn
        // steps the game and then yields for 5 ms. Thirty seconds without success fails the test
        // and names what was awaited.
        async Task Until(Func<bool> done, string what)
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!done())
            {
                Assert.True(DateTime.UtcNow < deadline, "the game never saw " + what);
                host.Step(20);
                await Task.Delay(5);
            }
        }

        // The stored value stays 0 until the server's answer brings the account id.
        await Until(() => store.Get(PlayerKeys.V0018) != 0, "its account");
        string user = store.Get(PlayerKeys.V0018).ToString(CultureInfo.InvariantCulture);
        // Taken before the push is queued, since the checks below measure the gain of 5000 coins
        // and 2 tickets from here.
        long coins = PlayerBalance.Get(store);
        int tickets = store.Get(PlayerKeys.V004);

        // Nobody but the operator queues one: the game's password alone gets no notification in.
        using (var http = new HttpClient())
        {
            // The player id is real and the password is not, so the 403 comes from the password.
            var wrong = await http.PostAsync(server.BaseAddress + PushPoll.Endpoint, new FormUrlEncodedContent([new("ID_USER", user), new("PASW", "guess")]));
            Assert.Equal(HttpStatusCode.Forbidden, wrong.StatusCode);
        }
        await Operator.OkAsync(backend, TimeProvider.System, "push", "--user", user, "--en", "Merry Christmas from Velmora!", "--add-tickets", "2", "--add-cash", "5000");

        await Until(() => push.Showing != null, "the notification");
        Assert.Equal("Merry Christmas from Velmora!", push.Showing!.Notification.English);
        host.Step(30);
        host.Tap(PushToast.RootName);
        Assert.Equal(tickets + 2, store.Get(PlayerKeys.V004));
        Assert.Equal(coins + 5000, PlayerBalance.Get(store));

        // Later polls bring nothing again, and nothing is paid twice.
        host.Advance(2 * PushPoll.Every);
        await Task.Delay(200);
        host.Advance(1);
        Assert.Null(push.Showing);
        Assert.Equal(tickets + 2, store.Get(PlayerKeys.V004));
    }
}
