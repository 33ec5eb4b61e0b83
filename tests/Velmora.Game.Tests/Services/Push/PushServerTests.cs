/*
 * Checks the push service against a scripted server: the install's push id travels with the
 * account request, and polled notifications are shown, paid on a tap and not repeated. Each test
 * scripts the answers first, builds a PushRig on them, advances game time past the poll delays and
 * then reads the requests the server received.
 */
using Velmora.Game.Server;
using Velmora.Game.Services.Push;
using Velmora.Game.State;
using Velmora.Game.Tests.Server;

namespace Velmora.Game.Tests.Services.Push;

public sealed class PushServerTests
{
    [Fact]
    public void TheNewAccountIsRegisteredWithTheInstallsPushIdWithoutWaitingForIt()
    {
        var server = new ScriptedServer(() => 0);
        server.Answer(ServerForms.Account, """{"ID_USER":77}""");
        var rig = new PushRig(PushSchedule.InMemory("c0ffee-push-id"), server: server);
        rig.Host.Advance(4);
        var account = server.To(ServerForms.Account).Single();
        Assert.Equal("c0ffee-push-id", account.Field("ID_ONESIGNAL"));
        // This log text would mean that account creation had been held back for the push id.
        Assert.DoesNotContain("CREAR_CUENTA esperando", rig.Log);
    }

    [Fact]
    public void TheOperatorsNotificationsArriveOnceAnAccountExistsAndShowAtOnce()
    {
        var server = new ScriptedServer(() => 0);
        // The second entry has an ID that is no number; it must be logged and dropped without
        // losing the first.
        server.Answer(PushPoll.Endpoint, """{"PUSH":[{"ID":12,"EN":"Merry Christmas! <b>","ES":"¡Feliz Navidad!","DATA":{"ADDCASH":"5000"}}, {"ID":"bad"}]}""");
        var store = new MemoryPlayerStore();
        // The account id has to be in the store before the rig starts, since polling depends on
        // it; it comes back as ID_USER.
        store.Set(PlayerKeys.V0018, 31);
        store.Set(PlayerKeys.ONESIGNAL, "push-0031");
        var rig = new PushRig(PushSchedule.InMemory("push-0031"), store, server: server);
        rig.Host.Advance(PushPoll.FirstAfter + 1.5);

        var poll = server.To(PushPoll.Endpoint).Single();
        Assert.Equal(["ID_USER", "PASW"], poll.Form.Select(f => f.Key));
        Assert.Equal("31", poll.Field("ID_USER"));
        var shown = rig.Service.Showing!.Notification;
        Assert.Equal(("server-12", "¡Feliz Navidad!"), (shown.Id, shown.Spanish));
        // The toast swaps the angle brackets for ‹ and › and adds the coin line, while the desktop
        // bubble gets the English text unchanged.
        Assert.Equal("Merry Christmas! ‹b›\nTap to collect 5,000 coins", PushToastText.Body(shown));
        Assert.Equal([(LocalPushService.Title, "Merry Christmas! <b>")], rig.Bubbles.Shown);
        Assert.Contains(rig.Host.Process.Log.Lines, l => l.Text.StartsWith("push service: a server notification is not in the expected form", StringComparison.Ordinal));

        rig.Host.Tap(PushToast.RootName);
        Assert.Equal("5000", rig.Store.Get(PlayerKeys.V1000));
        // The next poll hands the same one out again (a retried answer): it is not shown or paid twice.
        rig.Host.Advance(PushPoll.Every + 1);
        Assert.Equal(2, server.To(PushPoll.Endpoint).Count());
        Assert.Null(rig.Service.Showing);
        Assert.Equal("5000", rig.Store.Get(PlayerKeys.V1000));
    }

    [Fact]
    public void NoAccountNoPoll()
    {
        var server = new ScriptedServer(() => 0);
        var rig = new PushRig(PushSchedule.InMemory("push-0031"), server: server);
        // Long enough for the first poll and one more interval, so a poll that was merely late
        // would be seen too.
        rig.Host.Advance(PushPoll.FirstAfter + PushPoll.Every + 1);
        Assert.Empty(server.To(PushPoll.Endpoint));
    }
}
