/*
 * Checks what happens once at the start of a game process, whichever scene opens first. Most of
 * the work is in preparing a store as an earlier run would have left it, then building a second
 * process on that same store and comparing the keys before and after. The last test does this over
 * a real save file that is edited between runs, and follows the notice shown in the lobby.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

/// <summary>A run's once-per-process steps come first on every way into the game, and only once.</summary>
public sealed class RunStartTests
{
    /// <summary>A player who closed the game inside machine 6, upside down, on their sixth start.</summary>
    private static MemoryPlayerStore ClosedInsideMachine6()
    {
        // A real first run fills the store before the keys below are overwritten. Setting them
        // earlier would let that run's own start steps change them.
        var store = new MemoryPlayerStore();
        var first = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        first.Load(VelmoraGame.FirstScene);
        first.Step(2);
        store.Set(PlayerKeys.V003, 12);
        PlayerBalance.Set(store, 48_000);
        store.Set(PlayerKeys.V0011, 6);
        store.Set(PlayerKeys.V0024, 6);
        store.Set(PlayerKeys.DEV_POS, 2);
        return store;
    }

    /// <summary>
    /// Both ways into the game must give the same result, so a start step tied to the lobby alone
    /// would fail the second row.
    /// </summary>
    public static TheoryData<string, Action<Engine.GameProcess>> Paths => new()
    {
        { "the lobby", p => p.LoadSceneNow(VelmoraGame.FirstScene) },
        { "a machine opened at start", p => VelmoraGame.OpenMachine(p, 2) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheLastRunsKeysGoTheBalanceIsRememberedAndTheStartCountedBeforeTheFirstScene(string path, Action<Engine.GameProcess> start)
    {
        var store = ClosedInsideMachine6();
        // Taken before the process starts, because the start is what might reorder the strip.
        var order = StripOrder.Load(store).Raw;
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(2), store);

        start(process);

        Assert.False(store.Has(PlayerKeys.DEV_POS), path);
        // V0012L must hold the balance found at the start, and V0011 goes from the stored 6 to 7.
        Assert.Equal(48_000, store.Get(PlayerKeys.V0012L));
        Assert.Equal(7, store.Get(PlayerKeys.V0011));
        Assert.Equal(7, process.GetService<RunStart>().StartCount);
        // The lobby did not come back from machine 6: the strip keeps its order and the camera is not zoomed in.
        Assert.Equal(order, StripOrder.Load(store).Raw);
        // The path that opens a machine ends in another scene, so the camera size is checked for
        // the lobby path alone.
        if (process.CurrentScene!.Name == LobbySceneBuilder.Name) Assert.Equal(5f, process.CurrentScene.Camera.OrthographicSize);
    }

    [Fact]
    public void LaterScenesOfTheSameRunDoNotCountItAgain()
    {
        var store = ClosedInsideMachine6();
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(2), store);
        VelmoraGame.OpenMachine(process, 2);
        // Three scenes are loaded in one process, yet the count goes from 6 to 7 and not to 9.
        process.LoadSceneNow(VelmoraGame.FirstScene);
        process.LoadSceneNow(SlotAllSceneBuilder.Name);

        Assert.Equal(7, store.Get(PlayerKeys.V0011));
    }

    [Fact]
    public void ABalanceThatFailedItsSealIsToldOnceInTheLobby()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePlayerStore(folder.Path))
        {
            var first = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
            first.Load(VelmoraGame.FirstScene);
            first.Step(2);
        }
        // Without pooling, disposing the connection closes the file, so the store opened next does
        // not find it in use.
        using (var edit = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File(SqlitePlayerStore.FileName)};Pooling=False"))
        {
            edit.Open();
            using var command = edit.CreateCommand();
            // The value changes but its seal does not, so the two no longer match when the store
            // next loads the row.
            command.CommandText = "UPDATE player_state SET value = '999999999' WHERE key = 'V1000'";
            command.ExecuteNonQuery();
        }

        // Run 2 meets the edited row and must tell the player; run 3 opens the same save and must
        // have nothing left to tell. The run number also seeds the random source.
        foreach (var (run, told) in new[] { (2, RunStart.CoinsNotVerified), (3, "") })
        {
            using var store = new SqlitePlayerStore(folder.Path);
            var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(run), store));
            host.Load(VelmoraGame.FirstScene);
            host.Step(2);
            var notice = host.Scene.FindComponent<SaveNotice>()!;
            if (run == 2)
            {
                // The privacy notice is open over the lobby: the sign waits for it to close, then shows.
                host.Advance(SaveNotice.ShowSeconds + 1);
                // More than the sign's full showing time has passed here, so a countdown that ran
                // behind the privacy notice would have used it up.
                Assert.False(notice.Sign.ActiveSelf);
                host.Tap(Velmora.Game.Popups.PanelButtonNames.AcceptPrivacy);
                host.Step(2);
            }
            Assert.Equal(told, notice.Showing);
            Assert.Equal(told.Length > 0, notice.Sign.ActiveSelf);
            // The edited amount must not return as the balance, either in the run that rejects it
            // or in the next one.
            Assert.NotEqual("999999999", store.GetString("V1000"));
            host.Advance(SaveNotice.ShowSeconds + 0.1);
            Assert.False(notice.Sign.ActiveSelf, "the sign goes after a few seconds");
        }
    }
}
