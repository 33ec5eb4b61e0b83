/*
 * Runs the whole game without a display and checks the lobby scene by what a player would see.
 * Start fills an in-memory store, builds the game on a manual clock and a seeded random source,
 * and loads the first scene. Tests then send keys, taps and drags, move time forward, and read
 * texts, positions and stored keys back. Time passes only when a test steps or advances the host,
 * so each expectation depends on the steps made before it. Host and store are built anew in every
 * test, so nothing carries over between them.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

public class LobbySceneTests
{
    /// <summary>
    /// The store is returned along with the host because some tests change it while the game runs
    /// or read back what the game wrote.
    /// </summary>
    private static (HeadlessHost Host, MemoryPlayerStore Store) Start(Action<MemoryPlayerStore>? setUp = null)
    {
        var store = new MemoryPlayerStore();
        // Past the privacy notice, which a fresh player meets first and must accept.
        store.Set(PlayerKeys.AVISO, true);
        // The test's values go in before the game is created, so the first load already sees them.
        // They also come after the privacy flag, so a test could overwrite that too.
        setUp?.Invoke(store);
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(3), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        return (host, store);
    }

    /// <summary>
    /// Returns the raw text with its style tags, which is why the expected strings carry the tags
    /// as well.
    /// </summary>
    private static string Text(HeadlessHost host, string name) => host.Scene.Get(name).TextBox.Text;

    private static MachineStrip Strip(HeadlessHost host) => host.Scene.FindComponent<MachineStrip>()!;

    [Fact]
    public void HudShowsBalanceAndLevelFromTheStoreWithoutLoss()
    {
        var (host, store) = Start(s =>
        {
            // The balance is kept as a string and has thirteen digits, beyond the range of an int
            // and the exact range of a float. A conversion to either on the way to the screen
            // would change the digits.
            s.SetString("V1000", "9876543210123");
            s.SetInt("V003", 12);
            s.SetFloat("V002", 937.5f);
        });
        Assert.Equal("<neon_yellow>@9,876,543,210,123</neon_yellow>", Text(host, "T_CASH"));
        Assert.Equal("<neon_yellow>LEVEL 12</neon_yellow>", Text(host, "T_LEVEL"));
        // Level 12 → 13 takes 25 × 75 = 1,875 experience: 937.5 is half of it.
        Assert.Equal(0.5f, host.Scene.Get("HUB/HUB_bar/BARRA").LocalScale.X, 4);

        // This is int.MaxValue + 1, written while the lobby is running. The HUD has to pick it up
        // within 0.2 s, without the scene being loaded again.
        store.SetString("V1000", "2147483648");
        host.Advance(0.2);
        Assert.Equal("<neon_yellow>@2,147,483,648</neon_yellow>", Text(host, "T_CASH"));
    }

    /// <summary>
    /// Lock i opens at level 5 × i + 5, so the rows stand on both sides of a boundary. Level 9 has
    /// only lock 0 open (level 5), level 10 adds lock 1, and level 40 opens the eighth and last.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 7)]
    [InlineData(40, 8)]
    public void LocksOpenByLevel(int level, int open)
    {
        var (host, _) = Start(s => s.SetInt("V003", level));
        var screen = host.Scene.FindComponent<LOBBY_GENERAL>()!;
        Assert.Equal(8, screen.block.Length);
        for (int i = 0; i < 8; i++)
        {
            // An active object means a closed lock. At level 10 two are open, so i = 0 and 1 must
            // be inactive and i = 2 is the first still active, with the caption LEVEL 15. The two
            // arrays must agree for each lock.
            Assert.Equal(i >= open, screen.block[i].ActiveSelf);
            Assert.Equal(i >= open, screen.block2[i].ActiveSelf);
            if (i >= open) Assert.Equal($"<CARTEL_AMARILLO>LEVEL {5 * i + 5}</CARTEL_AMARILLO>", screen.tx_level[i].Text);
        }
        // Each lock covers its own machine: lock 0 machine 5, lock 3 machine 1.
        Assert.Equal("previa_5", screen.block[0].Parent!.Name);
        Assert.Equal("previa_1", screen.block[3].Parent!.Name);
    }

    [Fact]
    public void FreshStripReadsMachine4First()
    {
        var (host, _) = Start();
        var screen = host.Scene.FindComponent<LOBBY_GENERAL>()!;
        // MachineAt takes a place on the strip, counted from 1, and gives the machine standing
        // there: place 1 holds machine 4 and place 5 holds machine 1.
        Assert.Equal([4, 5, 2, 3, 1, 6, 7, 8, 9], Enumerable.Range(1, 9).Select(screen.MachineAt));
        // Places 1 and 2 lie at 0.1 and 3.5, so one machine width is 3.4 units. The drag distances
        // in the next test build on this.
        Assert.Equal(0.1f, host.Scene.Get("previa_4").LocalPosition.X, 4);
        Assert.Equal(3.5f, host.Scene.Get("previa_5").LocalPosition.X, 4);
        Assert.Equal("<neon_yellow>PIRATE GOLD</neon_yellow>", Text(host, "T_MAQUINA"));
        // The reels show the catalogue's first symbols: machine 4 starts on symbol index 5 on every reel.
        Assert.Equal("simbolo06", host.Scene.Get("previa_4").Find("reel_window/reel_1/row_1")!.Sprite!.Value.Name);
        Assert.Equal("multi09", host.Scene.Get("previa_5").Find("reel_window/reel_3/row_1")!.Sprite!.Value.Name);
    }

    [Fact]
    public void KeysAndDragsScrollAndSnapToAMachine()
    {
        var (host, _) = Start();
        var strip = Strip(host);
        host.Key(MachineStrip.RightKey);
        host.Advance(1);
        Assert.Equal(2, strip.CurrentPosition);
        Assert.Equal(StripLayout.OffsetFor(2), strip.Offset, 1);
        Assert.Equal("<neon_yellow>NEON MULTI</neon_yellow>", Text(host, "T_MAQUINA"));

        // A slow drag of 1.2 machine widths to the left settles on the nearest machine, position 3.
        host.Press(new Vector2(1.5f, 0.5f));
        // 40 moves of 0.102 make 4.08 units, which is 1.2 × 3.4. Starting from place 2 that ends
        // near 3.2, and the nearest place is 3.
        for (int i = 1; i <= 40; i++)
        {
            host.MovePointer(new Vector2(1.5f - i * 0.102f, 0.5f));
            host.Step();
        }
        // The pointer rests for 20 frames and is released where it stopped, so the result comes
        // from the distance dragged and not from a quick flick.
        host.Step(20);
        host.Release(new Vector2(1.5f - 4.08f, 0.5f));
        host.Advance(1.5);
        Assert.Equal(3, strip.CurrentPosition);
        Assert.Equal(StripLayout.OffsetFor(3), strip.Offset, 1);
        // The backdrop follows at an eighth of the offset.
        Assert.Equal(0.125f * strip.Offset, host.Scene.Get("block_madre").LocalPosition.X, 2);
    }

    [Fact]
    public void OnlyTheCentredMachineIsInTheSpotlight()
    {
        var (host, _) = Start();
        host.Key(MachineStrip.RightKey);
        host.Advance(1);
        // Position 2 holds machine 5; machine 4, centred at the start, has gone dark.
        Assert.Equal(1f, host.Scene.Get("previa_5").Child("spot")!.Color.A, 2);
        Assert.Equal(0f, host.Scene.Get("previa_4").Child("spot")!.Color.A, 2);
    }

    [Fact]
    public void StripStopsAtItsEnds()
    {
        var (host, _) = Start();
        var strip = Strip(host);
        host.Key(MachineStrip.LeftKey);
        host.Advance(1);
        Assert.Equal(1, strip.CurrentPosition);
        // Twelve presses from place 1 would lead to 13; the strip has to stop at 9, its last
        // place.
        for (int i = 0; i < 12; i++) host.Key(MachineStrip.RightKey);
        host.Advance(2);
        Assert.Equal(9, strip.CurrentPosition);
        Assert.Equal(StripLayout.OffsetFor(9), strip.Offset, 1);
    }

    [Fact]
    public void TapOnAMachineZoomsIntoItAndOpensItAndOnALockHitsTheLock()
    {
        // Level 40 opens every lock, so the tap reaches the machine and not a lock in front of it.
        var (host, store) = Start(s => s.SetInt("V003", 40));
        host.Advance(1);
        var screen = host.Scene.FindComponent<LOBBY_GENERAL>()!;
        host.Tap("previa_2");
        Assert.Equal("previa_2", screen.LastTap);
        Assert.True(screen.Zooming);
        // 34 steps of 0.01 s, one a frame: halfway the camera is closing in, the scene not yet changed.
        host.Advance(0.3);
        Assert.Equal("lobby", host.Scene.Name);
        // The camera rests at size 5 and the zoom ends at 2.6, so a value in this range shows a
        // zoom that has begun.
        Assert.InRange(host.Scene.Camera.OrthographicSize, 2.6f, 4.5f);
        host.Advance(0.3);
        Assert.Equal("slot_all", host.Scene.Name);
        // The number of the tapped machine is left in V0017 before the machine scene is up.
        Assert.Equal(2, store.GetInt("V0017"));

        var (locked, lockedStore) = Start(s => s.SetInt("V003", 0));
        locked.Advance(1);
        // At x = 3.5 stands place 2 with machine 5, which is covered by lock 0 at level 0.
        locked.Tap(new Vector2(3.5f, 0.7f));
        Assert.Equal("BLOCK", locked.Scene.FindComponent<LOBBY_GENERAL>()!.LastTap);
        Assert.True(locked.Process.Log.Contains("cartel mio"));
        locked.Advance(1);
        Assert.Equal("lobby", locked.Scene.Name);
        // The key must be missing altogether, not merely zero: a tap on a lock chooses no machine.
        Assert.False(lockedStore.HasKey("V0017"));
    }

    [Fact]
    public void ComingBackFromAMachineZoomsOut()
    {
        var (host, store) = Start(s => s.SetInt("V003", 40));
        // Machine 3 was assembled in this run; the lobby loads again.
        store.SetInt("V0024", 3);
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        // On a return the lobby opens with the camera close in, then has one second to reach
        // exactly its resting size and height and to leave the strip free to scroll.
        Assert.True(host.Scene.Camera.OrthographicSize < 3);
        host.Advance(1);
        Assert.Equal(5f, host.Scene.Camera.OrthographicSize);
        Assert.Equal(1f, host.Scene.Camera.Position.Y);
        Assert.True(Strip(host).Horizontal);
    }

    [Fact]
    public void SignLightsChase()
    {
        var (host, _) = Start();
        var sign = host.Scene.Get("previa_4").Child("sign")!;
        // The starting phase is read, not assumed. What counts is that the two lamp groups are
        // opposite and that both swap after one step of the chase.
        bool first = sign.Child("lights_a")!.ActiveSelf;
        Assert.NotEqual(first, sign.Child("lights_b")!.ActiveSelf);
        host.Advance(MarqueeChase.Step);
        Assert.NotEqual(first, sign.Child("lights_a")!.ActiveSelf);
        Assert.Equal(first, sign.Child("lights_b")!.ActiveSelf);
    }

    [Fact]
    public void BackLeavesTheGame()
    {
        var (host, _) = Start();
        host.Back();
        Assert.True(host.Process.QuitRequested);
    }
}
