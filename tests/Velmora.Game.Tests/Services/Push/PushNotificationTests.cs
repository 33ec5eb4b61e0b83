/*
 * Checks local push notifications from scheduling to delivery: the send-time format, the reminders
 * set by collecting a bonus, and gifts that may be paid only once. PushRig runs the game on a
 * PushSchedule, which is either in memory or kept in a folder. Reopening the folder through File
 * stands for a restart, so what a later rig or assertion finds there was really written to disk.
 * Reminders leave the schedule once seen, while gifts stay until they are opened, and the ids of
 * opened gifts are remembered.
 */
using Velmora.Engine.Logging;
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.Services.Push;
using Velmora.Game.State;
using Velmora.Game.Tests.Lobby;

namespace Velmora.Game.Tests.Services.Push;

public sealed class PushNotificationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets an empty
    /// folder of its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-push-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Opens the schedule on this test's folder; the id is used only when the folder holds none
    /// yet. The method hides System.IO.File inside this class, which is why the tests below write
    /// that name in full.
    /// </summary>
    private PushSchedule File(string id = "player-one") => PushSchedule.Open(_dir, new GameLog(), () => id);

    /// <summary>
    /// The offset is cut toward zero to whole hours: 330 minutes are 5.5 hours and give +0500, and
    /// -210 minutes are -3.5 hours and give -0300. The year is not padded, so 987 keeps three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 18, 15, 4, 5, 60, "2026-12-18 15:04:05 GMT+0100")]
    [InlineData(2026, 1, 2, 3, 4, 5, 0, "2026-01-02 03:04:05 GMT+0000")]
    [InlineData(2026, 7, 9, 23, 59, 59, 330, "2026-07-09 23:59:59 GMT+0500")]
    [InlineData(2026, 3, 1, 0, 0, 7, -210, "2026-03-01 00:00:07 GMT-0300")]
    [InlineData(2026, 3, 1, 8, 30, 0, -480, "2026-03-01 08:30:00 GMT-0800")]
    [InlineData(987, 6, 5, 4, 3, 2, 120, "987-06-05 04:03:02 GMT+0200")]
    public void TheSendTimeIsTheLocalTimeAndTheOffsetInWholeHours(int y, int mo, int d, int h, int mi, int s, int offsetMinutes, string expected) =>
        Assert.Equal(expected, ONE_signal_init.FormatoFecha(new DateTimeOffset(y, mo, d, h, mi, s, TimeSpan.FromMinutes(offsetMinutes))));

    [Fact]
    public void WithoutAPushIdSchedulingDoesNothing()
    {
        // An in-memory schedule opened without an id plays an install that has not been given one.
        // The call must leave no notification, no log line and no stored id.
        var rig = new PushRig(PushSchedule.InMemory());
        rig.Push.enviarnotificacionAsync(PushKinds.Bonus, 7200);
        Assert.Empty(rig.Service.Waiting);
        Assert.False(rig.Logged("onesignalMio notificacion: "));
        Assert.False(rig.Store.Has(PlayerKeys.ONESIGNAL));
    }

    [Fact]
    public void AtStartTheInstallsPushIdIsStoredAndTheAccountTagged()
    {
        var schedule = File("7f3c2a9e");
        var rig = new PushRig(schedule, lobby: false);
        Assert.Equal("7f3c2a9e", rig.Store.Get(PlayerKeys.ONESIGNAL));
        Assert.Equal(new Dictionary<string, string> { ["ID_USER"] = "7f3c2a9e", ["ID_USER_APP"] = "0", ["VERSION"] = "" }, schedule.Tags);
        // The id is made once per install: the next start reads it back, it never changes.
        Assert.Equal("7f3c2a9e", PushSchedule.Open(_dir, new GameLog(), () => "another").PlayerId);
        Assert.DoesNotContain(rig.Log, l => l.Contains("local:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The basic bonus is ready again after 7,200 seconds, two hours, and the ticket after 86,400,
    /// a full day; each kind brings its own text and sound.
    /// </summary>
    [Theory]
    [InlineData(false, PushKinds.Bonus, 7200, "Collect it now to earn FREE coins 💰 and keep playing", "onesignal_default_sound")]
    [InlineData(true, PushKinds.Ticket, 86400, "Spin today and try your luck 🍀", "onesignal_collect_ticket")]
    public void CollectingABonusSchedulesItsReminderForWhenItIsReadyAgain(bool ticket, string kind, long seconds, string english, string sound)
    {
        var rig = new PushRig(PushSchedule.InMemory("player-one"), store: Level(3));
        PlayerDates.Set(rig.Store, PlayerKeys.HOY, new DateTime(2026, 3, 1, 10, 0, 0));
        var lobby = rig.Host.Scene.FindComponent<LOBBY_GENERAL>()!;
        lobby.COMPROBAR_FECHA();
        if (ticket) lobby.cobrar_24h();
        else lobby.cobrar_basic();

        var n = Assert.Single(rig.Service.Waiting);
        Assert.Equal(kind, n.Kind);
        Assert.Equal(english, n.English);
        Assert.Equal(sound, n.Sound);
        // No host step lies between collecting and this check, so the clock still reads the moment
        // of collecting and the due time can be compared exactly.
        Assert.Equal(new DateTimeOffset(rig.Clock.LocalNow).AddSeconds(seconds), n.Due);
        Assert.Contains("ONESIGNAL SEND_AFTER FECHA: " + ONE_signal_init.FormatoFecha(new DateTimeOffset(rig.Clock.LocalNow).AddSeconds(seconds)), rig.Log);
        Assert.Contains("onesignalMio success", rig.Log);
    }

    [Fact]
    public void ANotificationScheduledBeforeARestartIsDeliveredWhenItFallsDue()
    {
        var first = new PushRig(File());
        first.Push.enviarnotificacionAsync(PushKinds.Bonus, 7200);
        first.Host.Advance(2);
        // Two seconds in, a reminder due after two hours must still be waiting.
        Assert.Empty(first.Bubbles.Shown);

        // The game is closed for two hours; the next start finds the reminder due.
        var later = new Velmora.Engine.Time.ManualClock(PushRig.Start.AddSeconds(7199));
        // This clock starts 7,199 seconds after the first run's start. Half a second later the
        // reminder is still not due, and two seconds after that it is.
        var second = new PushRig(File(), store: first.Store, clock: later);
        second.Host.Advance(0.5);
        Assert.Empty(second.Bubbles.Shown);
        second.Host.Advance(2);
        Assert.Equal([(LocalPushService.Title, PushKinds.All[PushKinds.Bonus].English)], second.Bubbles.Shown);
        Assert.Contains("onesignal PASANDO POR HandleNotificationReceived", second.Log);
        Assert.Contains("[HandleNotificationReceived] Additional Data == null", second.Log);
        Assert.Equal(PushKinds.Bonus, second.Service.Showing!.Notification.Kind);
        // Seen and gone: a reminder grants nothing, so it leaves the schedule once it has been on screen.
        second.Host.Advance(PushToast.ReminderSeconds + 2);
        Assert.Null(second.Service.Showing);
        // Reopens the folder instead of asking the running service, which proves that the removal
        // was saved and the reminder will not return at the next start.
        Assert.Empty(File().Waiting);
    }

    /// <summary>
    /// The player starts with 1 ticket and 1000 coins, so ADDTICKET 1 with ADDCASH 250 gives 2 and
    /// 1250. Unknown keys are ignored, and an amount that is not a number grants nothing instead of
    /// failing.
    /// </summary>
    public static TheoryData<Dictionary<string, string>, int, string> Gifts => new()
    {
        { new() { ["ADDTICKET"] = "2" }, 3, "1000" },
        { new() { ["ADDCASH"] = "5000" }, 1, "6000" },
        { new() { ["ADDTICKET"] = "1", ["ADDCASH"] = "250", ["OTHER"] = "9" }, 2, "1250" },
        { new(), 1, "1000" },
        { new() { ["ADDCASH"] = "lots" }, 1, "1000" },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void OpeningANotificationGrantsItsDataOnceEvenIfOpenedAgainOrAfterARestart(Dictionary<string, string> data, int tickets, string coins)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V004, 1);
        // Coins are kept as text, unlike the tickets above, so the expected amounts are strings
        // too.
        store.Set(PlayerKeys.V1000, "1000");
        var rig = new PushRig(File(), store);
        Assert.True(rig.Service.Receive(new PushNotification { Id = "server-41", English = "A gift for you", Data = data }));
        rig.Host.Advance(1.5);
        Assert.Equal("server-41", rig.Service.Showing!.Notification.Id);

        rig.Host.Tap(PushToast.RootName);
        // The second tap and the direct Open must both find the gift already opened; paying on
        // either would double the amounts checked below.
        rig.Host.Tap(PushToast.RootName);
        Assert.False(rig.Service.Open("server-41"));
        Assert.Equal(tickets, rig.Store.Get(PlayerKeys.V004));
        Assert.Equal(coins, rig.Store.Get(PlayerKeys.V1000));

        // The same notification again, from the server or after a restart: nothing more.
        var again = new PushRig(File(), rig.Store);
        // Receive refuses an id that the folder remembers as opened, so the gift is not even shown
        // again, let alone paid.
        Assert.False(again.Service.Receive(new PushNotification { Id = "server-41", English = "A gift for you", Data = data }));
        again.Host.Advance(2);
        Assert.Null(again.Service.Showing);
        Assert.Equal(tickets, again.Store.Get(PlayerKeys.V004));
        Assert.Equal(coins, again.Store.Get(PlayerKeys.V1000));
    }

    [Fact]
    public void AGiftNotTappedComesBackAtTheNextStartUntilItIsOpened()
    {
        var first = new PushRig(File());
        first.Service.Receive(new PushNotification { Id = "server-7", English = "Two tickets!", Data = new Dictionary<string, string> { ["ADDTICKET"] = "2" } });
        // Long enough for the banner to appear, stay for its full time and go away without a tap.
        first.Host.Advance(1.5 + PushToast.GiftSeconds + 1);
        Assert.Null(first.Service.Showing);
        Assert.Equal(0, first.Store.Get(PlayerKeys.V004));

        var second = new PushRig(File(), first.Store);
        second.Host.Advance(1);
        Assert.Equal("server-7", second.Service.Showing!.Notification.Id);
        // The gift returns as a banner inside the game, not as a system bubble.
        Assert.Empty(second.Bubbles.Shown);
        second.Host.Tap(PushToast.RootName);
        Assert.Equal(2, second.Store.Get(PlayerKeys.V004));
    }

    [Fact]
    public void ABannerCutOffByASceneChangeIsShownAgainInTheNextScene()
    {
        var rig = new PushRig(File());
        rig.Service.Receive(new PushNotification { Id = "server-8", English = "Coins!", Data = new Dictionary<string, string> { ["ADDCASH"] = "10" } });
        // Enough steps for the banner to be up, so the scene change below really interrupts it.
        rig.Host.Step(70);
        Assert.NotNull(rig.Service.Showing);
        rig.Host.Load(Velmora.Game.Scenes.RuletaSceneBuilder.Name);
        rig.Host.Step(2);
        Assert.Equal("server-8", rig.Service.Showing!.Notification.Id);
        // The id alone could still belong to the banner of the scene just left; this proves that a
        // new one was built in the current scene.
        Assert.Same(rig.Host.Scene, rig.Service.Showing.Scene);
    }

    [Fact]
    public void ADamagedScheduleIsReportedAndSetAsideAndTheGameGoesOn()
    {
        string path = Path.Combine(_dir, PushSchedule.FileName);
        // Valid JSON up to the point where it breaks off, as a write cut short would leave it.
        System.IO.File.WriteAllText(path, "{\"PlayerId\": \"x\", \"Waiting\": [ {\"Id\": ");
        var log = new GameLog();
        var schedule = PushSchedule.Open(_dir, log, () => "fresh-id");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(path + ".bad", StringComparison.Ordinal));
        Assert.True(System.IO.File.Exists(path + ".bad"));
        // The damaged text still shows the id "x", but nothing is salvaged from it: the schedule
        // starts over with a new id.
        Assert.Equal("fresh-id", schedule.PlayerId);
        var rig = new PushRig(schedule);
        rig.Push.enviarnotificacionAsync(PushKinds.Ticket, 60);
        // Reading the folder again proves that saving works after the damaged file was moved away,
        // not just that the schedule in memory goes on.
        Assert.Single(PushSchedule.Open(_dir, log, () => "unused").Waiting);
    }

    [Fact]
    public void AnOpeningTheDiskRefusesIsNotPaidAndTheGiftWaitsForTheNextTap()
    {
        var log = new GameLog();
        var schedule = PushSchedule.Open(_dir, log, () => "player-one");
        schedule.Add(new PushNotification { Id = "server-5", Data = new Dictionary<string, string> { ["ADDCASH"] = "100" } });
        // The new copy cannot be made: a folder stands where it would go.
        string blocker = Path.Combine(_dir, PushSchedule.FileName + ".new");
        Directory.CreateDirectory(blocker);
        // The opening must reach the disk before it counts. If a failed write still returned true,
        // the gift would be paid now and again after a restart, because nothing on disk would say
        // it was opened.
        Assert.False(schedule.TryMarkOpened("server-5"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written", StringComparison.Ordinal));
        Assert.Single(schedule.Waiting);

        Directory.Delete(blocker);
        // The failed attempt left the gift waiting, so once the folder is gone the same call
        // succeeds, and a reopened schedule remembers it.
        Assert.True(schedule.TryMarkOpened("server-5"));
        Assert.True(PushSchedule.Open(_dir, log, () => "unused").WasOpened("server-5"));
    }

    [Fact]
    public void AnUnknownKindGoesOutWithoutTextsOrSounds()
    {
        var request = ONE_signal_init.Request("OTHER", "p1", "2026-12-18 15:04:05 GMT+0100");
        // The keys are compared in order as well. A known kind puts its texts and sounds before
        // these two, and an unknown kind simply has nothing to put there.
        Assert.Equal(["include_player_ids", "send_after"], request.Keys);
        Assert.Equal(["contents", "ios_sound", "android_sound", "include_player_ids", "send_after"], ONE_signal_init.Request(PushKinds.Ticket, "p1", "").Keys);
        // The request names the sound file with its .ogg ending, while the waiting notification
        // carries the bare name.
        Assert.Equal("onesignal_collect_ticket.ogg", ONE_signal_init.Request(PushKinds.Ticket, "p1", "")["ios_sound"]);
    }

    /// <summary>
    /// A player store with nothing but the level set, so everything else reads as it would for a
    /// new player.
    /// </summary>
    private static MemoryPlayerStore Level(int level)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V003, level);
        return store;
    }
}
