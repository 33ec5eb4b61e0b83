/*
 * Checks the comfort features of the machine: quick spin, the second press that lands the reels
 * early, the automatic run with its chooser and sign, and the back key's part in them. Scripted
 * rigs fix the reel table and draws so that wins, losses and free spins are known beforehand,
 * while seeded rigs compare whole sequences of spins. AutoSpinChooser collects a count and a win
 * limit, AutoSpin runs them and records why it ended, and AutoSpinSign shows what is left.
 * Chooser, run and sign are reached through the scene, as in play.
 */
using Velmora.Engine.Randomness;
using Velmora.Game.Popups;
using Velmora.Game.Slot.Comfort;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class ComfortTests
{
    // Machine 1 reels with ranges 10, 11, 12: number 0 draws bar 1, numbers above it a red 7 (symbol 6);
    // on the last reel numbers 1–5 draw a blue 7. Draws (0, 0, 3) lose; (5, 5, 8) pay 75 bets.
    private const string Machine1Table = "0:0:0:0:0:10;0:0:0:0:0:11;0:0:0:5:5:12";

    // Machine 4 reels with ranges 10, 11, 12: draws (0, 5, 0) land symbols 1, 7, 1, and a 7 in the middle awards a free spin.
    private const string Machine4FreeSpin = "10:10:10:10:10:10:10:10:10;0:0:0:0:0:0:11:11:11;12:12:12:12:12:12:12:12:12";

    private static MachineRig Scripted(int machine, string table, int[] draws, long balance = 1_000_000, Action<MemoryPlayerStore>? setup = null)
    {
        // Draws are keyed by the size of their range, not by their order. This works because the
        // scripted tables give the three reels different ranges, 10, 11 and 12, so each reel gets
        // its own fixed number on every spin.
        var random = new ScriptedRandom { FaceDraw = { [10] = draws[0], [11] = draws[1], [12] = draws[2] } };
        return new MachineRig(machine, balance, random: random, setup: s =>
        {
            // The table goes into the store before the caller's setup and before the scene is
            // built, so the machine starts with it and setup may still override it.
            s.SetString("M" + machine, table);
            setup?.Invoke(s);
        });
    }

    private static T Comfort<T>(MachineRig rig) where T : class => rig.Host.Scene.Get("COMFORT").GetComponent<T>()!;

    private static void QuickSpinOn(MemoryPlayerStore s) => s.Set(PlayerKeys.QUICK_SPIN, 1);

    /// <summary>Pictures shown until the machine is idle again.</summary>
    private static int PicturesToIdle(MachineRig rig, int slamAfter = -1)
    {
        // Counting starts at 0, so the default slamAfter of -1 never matches and no second press
        // is made.
        int pictures = 0;
        while (rig.Controller.SPIN_BOO || rig.Reels.girando)
        {
            if (pictures == slamAfter)
            {
                rig.Host.Tap("SPIN");
                // A tap takes two pictures, the press and the release. Counting both also carries
                // the counter past slamAfter, so the tap happens only once.
                pictures += 2;
            }
            else
            {
                rig.Host.Step();
                pictures++;
            }
            // 3,600 pictures are 60 seconds at 60 a second; past that the loop fails instead of
            // hanging.
            Assert.True(pictures < 60 * 60, "the machine never came back to idle");
        }
        return pictures;
    }

    /// <summary>
    /// Records compare by value, which lets two whole lists of spins be compared at once. Rows is a
    /// joined string because an array in a record would be compared by reference.
    /// </summary>
    private record SpinResult(string Rows, float Win, long Balance, int FreeSpins);

    private static List<SpinResult> Play(int machine, int seed, int spins, bool quick, bool slam)
    {
        var rig = new MachineRig(machine, random: new SeededRandomSource(seed), setup: quick ? QuickSpinOn : null);
        var results = new List<SpinResult>();
        for (int i = 0; i < spins; i++)
        {
            rig.Host.Tap("SPIN");
            Assert.True(rig.Controller.SPIN_BOO, "the press started a spin");
            // The second press comes 4 to 10 pictures after the start, changing from spin to spin,
            // so it catches the reels at different moments.
            PicturesToIdle(rig, slam ? 4 + i % 7 : -1);
            // Sensors run three to a reel, so twelve cover machines with four reels.
            string rows = string.Join(",", Enumerable.Range(0, 12).Select(rig.Sensor));
            results.Add(new SpinResult(rows, rig.Reels.LastWin, rig.Balance, rig.Reels.FreeSpinsStarted));
        }
        return results;
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 8)]
    [InlineData(5, 21)]
    [InlineData(8, 5)]
    public void QuickSpinAndTheSecondPressLandEveryReelWhereItWouldHaveLanded(int machine, int seed)
    {
        var normal = Play(machine, seed, 30, quick: false, slam: false);
        // Without at least one win in the sequence, the comparison would say nothing about
        // payouts.
        Assert.Contains(normal, r => r.Win > 0);
        // The same seed gives equal results only if quick spin and the second press use the same
        // draws in the same order. One draw more or less would shift every later spin, which is
        // why 30 spins are compared and not one.
        Assert.Equal(normal, Play(machine, seed, 30, quick: true, slam: false));
        Assert.Equal(normal, Play(machine, seed, 30, quick: true, slam: true));
    }

    [Theory]
    [InlineData(false, -1, 180, 180)]   // the rules' own pace: 3.0 s
    [InlineData(false, 30, 180, 180)]   // a second press without quick spin changes nothing
    [InlineData(true, -1, 72, 72)]      // the reels' 2.7 s in a third of the pictures (54), then the evaluation's 0.3 s
    [InlineData(true, 30, 45, 51)]      // 30 quick pictures, the rest of the reels in the tap's, then the 0.3 s
    public void QuickSpinShowsTheSameFramesInFewerPictures(bool quick, int slamAfter, int atLeast, int atMost)
    {
        var rig = Scripted(1, Machine1Table, [0, 0, 3], setup: quick ? QuickSpinOn : null);
        // FrameCount counts the game's own frames, while PicturesToIdle counts what the host
        // shows. Quick spin packs several frames into one picture: the reels' 2.7 s are 162
        // frames, shown in 54 pictures of three frames each.
        long frames = rig.Process.FrameCount;
        rig.Controller.spin();
        int pictures = PicturesToIdle(rig, slamAfter);
        Assert.InRange(pictures, atLeast, atMost);
        // Every frame is one of the spin's (a tap's release frame is one more picture, so one more frame).
        Assert.InRange(rig.Process.FrameCount - frames, 180, 181);
        // Each reel fills three sensors with its stop in the middle one: bar 1 at indexes 1 and 4,
        // and the blue 7, symbol 4, at index 7.
        Assert.Equal([0, 1, 0, 0, 1, 0, 0, 4, 0], Enumerable.Range(0, 9).Select(rig.Sensor));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLongPressSpinsNonstopOnAFreshSaveAndOpensTheChooserOnceSwitchedOn(bool chooserOn)
    {
        var rig = new MachineRig(1, setup: chooserOn ? s => s.Set(PlayerKeys.AUTO_CHOOSER, 1) : null);
        var chooser = Comfort<AutoSpinChooser>(rig);
        rig.Host.Press("SPIN");
        // 0.6 s is past the half second that makes a press a long one. With the chooser switched
        // on, that press only opens it, and no spin may start yet.
        rig.Host.Advance(0.6);
        rig.Host.Release();
        Assert.Equal(chooserOn, chooser.IsOpen);
        Assert.Equal(!chooserOn, rig.Controller.SPIN_HOLD);
        Assert.Equal(!chooserOn, rig.Controller.SPIN_BOO);
    }

    [Fact]
    public void AChosenCountRunsDownOnTheSignAndEndsAtZero()
    {
        // Losing draws keep the win limit of 20 out of play, and make the final balance exactly
        // ten bets lower.
        var rig = Scripted(1, Machine1Table, [0, 0, 3], setup: s => s.Set(PlayerKeys.AUTO_CHOOSER, 1));
        var auto = Comfort<AutoSpin>(rig);
        var sign = rig.Host.Scene.Get("AUTO_SIGN");
        long before = rig.Balance;
        rig.Host.Press("SPIN");
        rig.Host.Advance(0.6);
        rig.Host.Release();
        rig.Host.Tap(AutoSpinChooser.CountButton(10));
        rig.Host.Tap(AutoSpinChooser.WinButton(20));
        rig.Host.Tap(AutoSpinChooser.StartButton);
        Assert.False(Comfort<AutoSpinChooser>(rig).IsOpen);
        // The sign is written as frames run, so a step is needed before its text is read, here and
        // after the first spin ends. The number falls when a spin ends: 10 through the first spin,
        // then 9.
        rig.Host.Step();
        Assert.True(sign.ActiveSelf);
        Assert.Equal("AUTO 10", AutoSpinSign.Text(auto));
        Assert.True(rig.Host.RunUntil(() => rig.Reels.SpinsEnded == 1, 5));
        rig.Host.Step();
        Assert.Equal("AUTO 9", AutoSpinSign.Text(auto));

        Assert.True(rig.Host.RunUntil(() => !auto.Running, 60));
        Assert.Equal((10, AutoSpinEnd.Done), (auto.Started, auto.LastEnd));
        Assert.Equal(10, rig.Store.GetInt("SPIN1"));
        Assert.Equal(before - 10 * rig.Controller.DENOM, rig.Balance);
        // Four more seconds let the sign disappear and would expose an eleventh spin.
        rig.Host.Advance(4);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(10, rig.Store.GetInt("SPIN1"));
        // The chooser offers the same choices next time.
        Assert.Equal((10, 20), (rig.Store.Get(PlayerKeys.AUTO_COUNT), rig.Store.Get(PlayerKeys.AUTO_WIN_STOP)));
    }

    /// <summary>
    /// Columns are the reason, machine, reel table, draws, balance, spins asked for, win limit in
    /// bets, expected end and spins started. A win of 75 bets passes a limit of 50 on the first
    /// spin but stays under 100, so all 3 spins run. With 60 coins at 25 a spin, two spins leave 10
    /// and the third can't be paid.
    /// </summary>
    public static TheoryData<string, int, string, int[], long, int, int, AutoSpinEnd, int> Stops => new()
    {
        { "a win above the chosen size", 1, Machine1Table, [5, 5, 8], 1_000_000, 25, 50, AutoSpinEnd.BigWin, 1 },
        { "a win below it plays on", 1, Machine1Table, [5, 5, 8], 1_000_000, 3, 100, AutoSpinEnd.Done, 3 },
        { "free spins", 4, Machine4FreeSpin, [0, 5, 0], 1_000_000, 25, AutoSpinChoices.NeverOnWin, AutoSpinEnd.BonusGame, 1 },
        { "a balance short of the bet", 1, Machine1Table, [0, 0, 3], 60, 25, 50, AutoSpinEnd.ShortBalance, 2 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void AutomaticSpinningStops(string why, int machine, string table, int[] draws, long balance, int count, int winStop, AutoSpinEnd end, int started)
    {
        var rig = Scripted(machine, table, draws, balance);
        var auto = Comfort<AutoSpin>(rig);
        auto.Begin(count, winStop);
        Assert.True(rig.Host.RunUntil(() => !auto.Running, 120), why);
        Assert.Equal((end, started), (auto.LastEnd!.Value, auto.Started));
        // The run can be over while its last spin or the free spins it won still play, so the
        // machine needs time to come to rest before the spins are counted.
        rig.RunToIdle(120);
        rig.Host.Advance(2);
        // Free spins don't add to the SPIN counter, so it matches the paid spins the run started
        // even when a bonus ended it.
        Assert.Equal(started, rig.Store.GetInt("SPIN" + machine));
        // Free spins still play by their own rules; a short balance opens the store as a press would.
        if (end == AutoSpinEnd.BonusGame) Assert.True(rig.Reels.FreeSpinsStarted >= 1);
        Assert.Equal(end == AutoSpinEnd.ShortBalance, rig.Popups.cargado == PopupIds.Store);
    }

    [Theory]
    [InlineData(AutoSpinSign.StopButton)]
    [InlineData("SPIN")]
    [InlineData("BET+")]
    [InlineData("the back key")]
    public void StopSpinABetButtonOrBackEndTheRunOnceTheTurningSpinHasEnded(string button)
    {
        var rig = Scripted(1, Machine1Table, [0, 0, 3]);
        var auto = Comfort<AutoSpin>(rig);
        auto.Begin(AutoSpinChoices.UntilStopped, 50);
        rig.Host.Step(2);
        Assert.Equal("AUTO ∞", AutoSpinSign.Text(auto));
        // Two spins have ended and the third is turning, so the stop arrives in the middle of a
        // spin. That one must finish, which makes the final count 3 and not 2 or 4.
        Assert.True(rig.Host.RunUntil(() => rig.Reels.SpinsEnded == 2 && rig.Reels.girando, 10));
        if (button == "the back key") rig.Host.Back();
        else rig.Host.Tap(button);
        // The end is recorded at once, before the turning spin lands.
        Assert.Equal(AutoSpinEnd.Stopped, auto.LastEnd);
        Assert.True(rig.Reels.girando, "the turning spin plays on");
        rig.RunToIdle();
        rig.Host.Advance(3);
        Assert.Equal((3, 3), (rig.Reels.SpinsEnded, rig.Store.GetInt("SPIN1")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChooserShowsWholeUprightAndOnItsSide(bool onItsSide)
    {
        var rig = new MachineRig(6, setup: s => s.Set(PlayerKeys.V0041, 1));
        if (onItsSide)
        {
            // The phone laid on its left side.
            rig.Host.SetAcceleration(-1, 0);
            rig.Host.Advance(1);
        }
        rig.Host.Key("A");
        var camera = rig.Host.Scene.Camera;
        // On its side the screen shows only 9/16 of the upright height, so a chooser that fits
        // upright could be cut off here.
        float halfHigh = MathF.Abs(camera.OrthographicSize) * (onItsSide ? 9f / 16f : 1f);
        var plate = rig.Host.Scene.Get("AUTO_PLATE");
        var header = rig.Host.Scene.Get("AUTO_HEADER");
        // An edge is the object's centre plus or minus half its sprite height at world scale. The
        // header gives the chooser's top edge and the plate its bottom.
        float top = header.Position.Y + header.SpriteSize.Y / 2 * header.LossyScale.Y;
        float bottom = plate.Position.Y - plate.SpriteSize.Y / 2 * plate.LossyScale.Y;
        Assert.InRange(top, camera.Position.Y - halfHigh, camera.Position.Y + halfHigh);
        Assert.InRange(bottom, camera.Position.Y - halfHigh, camera.Position.Y + halfHigh);
        // Its buttons still take the presses.
        rig.Host.Tap(AutoSpinChooser.StartButton);
        Assert.True(Comfort<AutoSpin>(rig).Running);
    }

    [Fact]
    public void NoAutomaticSpinStartsUnderAnOpenPanel()
    {
        var rig = Scripted(1, Machine1Table, [0, 0, 3]);
        var auto = Comfort<AutoSpin>(rig);
        rig.Popups.go_CARTELES(1, PopupIds.LevelUp);
        auto.Begin(10, 50);
        rig.Host.Advance(5);
        // The open panel holds the run back without ending it: nothing has started after 5 s, yet
        // closing the panel is enough for the first spin to follow.
        Assert.Equal(0, auto.Started);
        rig.Popups.CloseAll();
        Assert.True(rig.Host.RunUntil(() => auto.Started == 1, 2));
        Assert.True(auto.Running);
    }

    [Fact]
    public void TheBackKeyClosesTheChooserBeforeItLeavesTheMachine()
    {
        var rig = new MachineRig(1);
        var chooser = Comfort<AutoSpinChooser>(rig);
        rig.Host.Key("A");
        Assert.True(chooser.IsOpen);
        rig.Host.Tap(AutoSpinChooser.CountButton(50));
        // The machine is idle, so the back key would leave for the lobby if the open chooser
        // didn't take it first.
        rig.Host.Back();
        rig.Host.Step();
        Assert.False(chooser.IsOpen);
        Assert.Equal("slot_all", rig.Host.Scene.Name);
        Assert.False(Comfort<AutoSpin>(rig).Running);
        // Tapping a count changes only the open chooser; the choice reaches the store when the run
        // is started.
        Assert.False(rig.Store.HasKey("AUTO_COUNT"), "a cancelled choice is not kept");
    }
}
