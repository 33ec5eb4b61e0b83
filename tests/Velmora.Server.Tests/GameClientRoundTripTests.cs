/*
 * Plays the headless game against a real test server and checks both ends: the player store and
 * scene on one side, the admin tool's listings on the other. Game wires a MemoryPlayerStore, an
 * HttpServerTransport and a HeadlessHost together, and each test loads the first scene and steps
 * frames with Until until an answer shows in the store, the log or the scene. Two clocks are at
 * work: the server reads a ManualTime set to a fixed moment, while the game moves on only when it
 * is stepped or advanced. Operator calls change or read the same backend the server uses.
 */
using System.Globalization;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Server;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Server.Wiring;
using Velmora.Game.State;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>
/// The game itself against a real server on a loopback port: its own client and transport, the
/// headless game stepped frame by frame while the answers come over HTTP.
/// </summary>
public sealed class GameClientRoundTripTests
{
    private sealed class Game : IDisposable
    {
        private readonly HttpServerTransport transport;

        /// <summary>
        /// The store is filled before the game is created over it, so the game finds these values
        /// from its first frame. The request password must be the test server's, or each request
        /// would be answered with 403.
        /// </summary>
        public Game(Uri server)
        {
            Store.Set(PlayerKeys.AVISO, true);
            Store.Set(PlayerKeys.ONESIGNAL, "NULL");
            Store.Set(PlayerKeys.V003, 3);
            PlayerBalance.Set(Store, 40_000);
            transport = new HttpServerTransport(server.ToString());
            var settings = new BuildSettings { ServerBaseAddress = server.ToString(), RequestPassword = TestServer.Password };
            Host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(5), Store, settings, server: transport));
        }

        public MemoryPlayerStore Store { get; } = new();

        public HeadlessHost Host { get; }

        /// <summary>
        /// Looked up in the current scene on each use, because loading a scene can replace the
        /// component; a reference kept from before a load may point at an old one.
        /// </summary>
        public CONECT_BD Client => Host.Scene.Get(CONECT_BD.ObjectName).GetComponent<CONECT_BD>()!;

        public LOAD_CARTEL Popups => Host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;

        /// <summary>Taps a button where the player sees it: the middle of its collider.</summary>
        public void Tap(Velmora.Engine.Scenes.GameObject button)
        {
            // Without this check a tap on a hidden button would simply do nothing, and the test
            // would fail later with a less telling message.
            Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not shown");
            var c = button.ColliderCenter;
            Host.Tap(new System.Numerics.Vector2(c.X, c.Y));
        }

        /// <summary>
        /// Single makes a missing or doubled button name fail here instead of tapping the wrong
        /// one.
        /// </summary>
        public void TapPanelButton(int panel, string name) => Tap(Popups.Buttons[panel].Single(b => b.Name == name));

        /// <summary>Runs frames (game time) until <paramref name="done"/>, giving the answers real time to come.</summary>
        public async Task Until(Func<bool> done, string what)
        {
            // The deadline is in real time, because the answers come over real HTTP while the
            // game's clock moves only through Step. The short delay in each round lets the network
            // work run between frames.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!done())
            {
                Assert.True(DateTime.UtcNow < deadline, "the game never saw " + what + "; its log ended:\n" + string.Join("\n", Host.Process.Log.Lines.TakeLast(30).Select(l => l.Text)));
                Host.Step();
                await Task.Delay(2);
            }
        }

        public void Dispose() => transport.Dispose();
    }

    [Fact]
    public async Task TheGameGetsItsAccountTheNewsARankingWithNeighboursAndARestoreQueuedByTheOperator()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        // Five minutes into an hour: the hourly tournament runs.
        time.Set(new DateTimeOffset(2026, 12, 25, 13, 5, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        await using var server = await TestServer.StartAsync(backend, time);
        using var game = new Game(server.BaseAddress);

        game.Host.Load(VelmoraGame.FirstScene);
        await game.Until(() => game.Store.Get(PlayerKeys.V0018) != 0, "its account");
        await game.Until(() => game.Store.Has(PlayerKeys.HOY) && game.Store.Has(PlayerKeys.V0040), "the news and its purchase total");
        // The server's 13:05 reaches the game in US order on a twelve-hour clock, hence 1:05:00.
        Assert.StartsWith("12/25/2026 1:05:00", game.Store.Get(PlayerKeys.HOY), StringComparison.Ordinal);
        string user = game.Store.Get(PlayerKeys.V0018).ToString(CultureInfo.InvariantCulture);

        // The operator queues a restore; the next news brings it, the game writes it and starts again.
        await Operator.OkAsync(backend, time, "restore", "--user", user, "--set", "V004=7:int", "--set", "V1000=250000:string", "--set", "V002=80.5:float");
        int loads = 0;
        // Subscribed after the first scene was loaded, so the count covers only the restart that
        // the restore brings.
        game.Host.Process.SceneLoaded += _ => loads++;
        game.Client.CARGAR_NUEVOSDATOS();
        await game.Until(() => game.Store.Get(PlayerKeys.V004) == 7, "the restore");
        Assert.Equal("250000", game.Store.Get(PlayerKeys.V1000));
        Assert.Equal(80.5f, game.Store.Get(PlayerKeys.V002));
        // The values are written while the overlay is up, and the scene loads again only after
        // RestoreSeconds have passed. The extra 0.1 carries the game over that edge, and exactly
        // one load must follow.
        Assert.True(game.Host.Scene.Get(ServerClientBuilder.RestoreOverlay).ActiveSelf);
        game.Host.Advance(CONECT_BD.RestoreSeconds + 0.1);
        Assert.Equal(1, loads);

        // In a machine, with the entry points collected, the ranking update enters the player and
        // places them among the house players.
        game.Store.Set(PlayerKeys.V0026, 6f);
        VelmoraGame.OpenMachine(game.Host.Process, 1);
        game.Store.Set(PlayerKeys.V0026, 6f);
        var ranking = game.Host.Scene.Get(TournamentRankingBuilder.ObjectName).GetComponent<TORNEO_RANKING>()!;
        await game.Until(() => game.Store.Get(PlayerKeys.POS_TORNEO) > 0 && ranking.RANKING!.ActiveSelf, "its place in the ranking");
        int position = game.Store.Get(PlayerKeys.POS_TORNEO);
        // The points collected in V0026 are back to zero once the update has been answered, so
        // they are not sent a second time.
        Assert.Equal(0f, game.Store.Get(PlayerKeys.V0026), 3);
        Assert.Equal(13, game.Store.Get(PlayerKeys.V0030));
        Assert.Equal("HOURLY TOURNAMENT", game.Store.Get(PlayerKeys.V0039));
        // Six points five minutes in: below every house player, so the player is the bottom row with the two above.
        Assert.Equal(13, position);
        // The table's rows count from 0, so yo at 2 is the third row, with places 11 and 12 above
        // it.
        Assert.Equal(2, ranking.yo);
        Assert.Equal(["11", "12"], ranking.id_pos.Take(2));
        // A house player is sent as a name number, not as text; NAMEDEF turns the number into the
        // name the row must show.
        Assert.All(ranking.id_names_I.Take(2), n => Assert.NotEqual(0, n));
        Assert.Contains(RankingNames.NAMEDEF(ranking.id_names_I[0]), ranking.T_RANKING_NAME[0].Text);
        Assert.Contains("#13", ranking.T_RANKING_POS[2].Text);
    }

    [Fact]
    public async Task ValuesSetAsideForFailingTheirSealAreReportedOnceTheAccountExistsAndOnlyOnce()
    {
        var (backend, time, server) = await StartAsync();
        await using var _ = server;
        using var __ = backend;
        using var game = new Game(server.BaseAddress);
        // Two keys are set aside before any account exists, so the report has to wait until the
        // server has given the player an id.
        game.Store.SetAside("2026-12-25T12:58:03Z", "V1000", "V004");

        game.Host.Load(VelmoraGame.FirstScene);
        // The list empties when the report has been taken, which makes it the sign to wait for
        // before asking the admin tool.
        await game.Until(() => game.Store.UnreportedTamper().Count == 0, "its tamper report taken");
        string user = game.Store.Get(PlayerKeys.V0018).ToString(CultureInfo.InvariantCulture);
        var lines = (await Operator.OkAsync(backend, time, "tamper-reports")).Trim().Split('\n');
        // The first line is the heading, so two lines mean one report. It carries the player's id,
        // the time given to SetAside, the number of keys and their names.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"{user}\t2026-12-25T12:58:03Z\t", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("\t2\tV1000,V004", lines[1], StringComparison.Ordinal);

        // A machine and the lobby again: nothing more to tell.
        VelmoraGame.OpenMachine(game.Host.Process, 1);
        // The wait for a ranking update proves that the game has talked to the server again; only
        // then does a single report line in the log mean that nothing was repeated.
        await game.Until(() => game.Host.Process.Log.Lines.Any(l => l.Text.StartsWith("[ACTUALIZAR_DATOS]", StringComparison.Ordinal)), "a ranking update");
        Assert.Single(game.Host.Process.Log.Lines, l => l.Text.StartsWith(" <AVISODEHACKER> ", StringComparison.Ordinal));
    }

    /// <summary>
    /// With a push id the server knows the install, V0022 becomes 2 and one account remains. With
    /// "NULL" it has nothing to go by, V0022 is 1 and losing the id leads to a second account.
    /// </summary>
    [Theory]
    [InlineData("5d2c9a4e-push", 2, 1)]
    [InlineData("NULL", 1, 2)]
    public async Task AGameWhoseAccountHasItsPushIdNeverAsksForASecondOneWhenItsIdIsLost(string push, int infoBd, int accounts)
    {
        var (backend, time, server) = await StartAsync();
        await using var _ = server;
        using var __ = backend;
        using var game = new Game(server.BaseAddress);
        game.Store.Set(PlayerKeys.ONESIGNAL, push);

        game.Host.Load(VelmoraGame.FirstScene);
        await game.Until(() => game.Store.Get(PlayerKeys.V0018) != 0 && game.Store.Has(PlayerKeys.HOY), "its account and the news");
        Assert.Equal(infoBd, game.Store.Get(PlayerKeys.V0022));

        // The account id goes missing from the save (an edited value reads as absent); the next lobby
        // asks for an account only when the server did not know this install by its push id.
        game.Store.DeleteKey(PlayerKeys.V0018.Name);
        game.Host.Load(VelmoraGame.FirstScene);
        // Four seconds of game time give the lobby room to ask for an account, if it is going to.
        game.Host.Advance(4);
        if (accounts == 2) await game.Until(() => game.Store.Get(PlayerKeys.V0018) != 0, "a new account");
        else
        {
            // A request asked after the moment the account would have gone: once it is answered, so would that one be.
            var later = game.Client.Get_fecha();
            await game.Until(() => later.Done, "the date");
            // The one line comes from the first lobby; a second would mean that the game had asked
            // for another account after losing its id.
            Assert.Single(game.Host.Process.Log.Lines, l => l.Text == "CREAR_CUENTA 2");
        }
        var players = (await Operator.OkAsync(backend, time, "players")).Trim().Split('\n');
        // One line of the listing is the heading and is taken off.
        Assert.Equal(accounts, players.Length - 1);
        Assert.Equal(accounts == 2, game.Store.Has(PlayerKeys.V0018));
    }

    /// <summary>
    /// Starts a server at the same five minutes past the hour as the first test. The caller owns
    /// the backend and the server and must dispose of both.
    /// </summary>
    private static async Task<(Backend Backend, ManualTime Time, TestServer Server)> StartAsync()
    {
        var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        time.Set(new DateTimeOffset(2026, 12, 25, 13, 5, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        return (backend, time, await TestServer.StartAsync(backend, time));
    }

    [Fact]
    public async Task AMessagePostedWithTheAdminToolOpensInTheLobbyWithItsTitleWordsPictureAndButtons()
    {
        var (backend, time, server) = await StartAsync();
        using var _ = backend;
        await using var __ = server;
        // The doubled backslash passes a backslash and an n to the tool, as typed in a shell; the
        // panel must show a real line break in their place.
        await Operator.OkAsync(backend, time, "message", "post", "--title", "HAPPY HOLIDAYS", "--body", "Spin today\\nfor a double prize",
            "--button1", "GREAT", "--button2", "LATER", "--kind", "1");
        using var game = new Game(server.BaseAddress);

        game.Host.Load(VelmoraGame.FirstScene);
        await game.Until(() => game.Popups.cargado == PopupIds.ServerMessage, "the message panel");
        game.Host.Advance(1);
        var popups = game.Popups;
        Assert.Equal("<neon_yellow>HAPPY HOLIDAYS</neon_yellow>", popups.Text(PanelTexts.MessageTitle).Text);
        Assert.Equal("<CARTEL_BLANCO>Spin today\nfor a double prize</CARTEL_BLANCO>", popups.Text(PanelTexts.MessageText).Text);
        Assert.Contains("GREAT", popups.Text(PanelTexts.MessageButton1).Text, StringComparison.Ordinal);
        Assert.Contains("LATER", popups.Text(PanelTexts.MessageButton2).Text, StringComparison.Ordinal);
        Assert.Equal(PopupPictures.Sprite(LOAD_CARTEL.MessagePicture(1)), popups.Parts.MessagePicture!.Sprite);

        game.TapPanelButton(PopupIds.ServerMessage, PanelButtonNames.MessageButton2);
        game.Host.Advance(1);
        Assert.False(popups.CARTELES[PopupIds.ServerMessage]!.ActiveSelf);
        // cargado is -1 when no panel is open, so the second button has closed the message without
        // opening another.
        Assert.Equal(-1, popups.cargado);

        // Seen once: the next news does not bring it again.
        int seen = game.Store.Get(PlayerKeys.V0025);
        Assert.NotEqual(0, seen);
        game.Client.CARGAR_NUEVOSDATOS();
        game.Host.Advance(2);
        // The log keeps its lines from the start, so the first news accounts for one match and the
        // second match shows that another has come in. Checking cargado earlier would pass before
        // the message had any chance to return.
        await game.Until(() => game.Host.Process.Log.Lines.Count(l => l.Text.StartsWith("obj:", StringComparison.Ordinal) && l.Text.EndsWith("key:HOY", StringComparison.Ordinal)) >= 2, "a second news");
        Assert.Equal(-1, popups.cargado);
    }

    [Fact]
    public async Task TheServersCouponButtonOpensTheEntryAndAValidCoinsCouponPaysWithTheSmallWinBanner()
    {
        var (backend, time, server) = await StartAsync();
        using var _ = backend;
        await using var __ = server;
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "XMAS26", "--kind", "coins", "--amount", "5000");
        using var game = new Game(server.BaseAddress);

        game.Host.Load(VelmoraGame.FirstScene);
        var button = game.Host.Scene.Get(PanelButtonNames.CouponButton);
        // The button starts hidden and is shown by what the server sends, so the test waits for it
        // and for the account that the coupon request needs.
        Assert.False(button.ActiveSelf);
        await game.Until(() => button.ActiveSelf && game.Store.Get(PlayerKeys.V0018) != 0, "the coupon button and its account");
        game.Tap(button);
        game.Host.Advance(1);
        Assert.Equal(PopupIds.Coupon, game.Popups.cargado);
        Assert.True(game.Popups.MOSTRAR_CUPON);
        // The text is only queued; the Step after it hands it to the entry before Validate is
        // tapped. It is typed in lower case although the coupon is XMAS26.
        game.Host.Process.Input.QueueText("xmas26");
        game.Host.Step();
        game.TapPanelButton(PopupIds.Coupon, PanelButtonNames.Validate);

        await game.Until(() => game.Popups.cargado == PopupIds.PrizeMessage, "the coupon's answer");
        game.Host.Advance(1);
        Assert.Equal(2, game.Popups.CARTEL_18);
        // Read after the answer and before the tap, so the difference of 5,000 shows that the
        // coins are paid on collecting and not when the answer arrives.
        long before = PlayerBalance.Get(game.Store);
        game.TapPanelButton(PopupIds.PrizeMessage, PanelButtonNames.CollectPrize);
        game.Host.Step(2);
        Assert.Equal(before + 5_000, PlayerBalance.Get(game.Store));
        // Single with a condition also fails if a second banner is showing, so the small win must
        // be the only one.
        var banner = Assert.Single(game.Host.Scene.FindComponents<ANIMAR_CARTEL>(), b => b.GameObject.ActiveInHierarchy);
        Assert.Equal("MINIWIN", banner.GameObject.Name);
        Assert.Equal(5_000, banner.ganas);
        Assert.Equal(LOAD_CARTEL.CouponBannerAt, banner.GameObject.Position);
    }
}
