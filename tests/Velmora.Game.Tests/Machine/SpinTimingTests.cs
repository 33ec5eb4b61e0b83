/*
 * Plays whole spins of machine 1 with a fixed reel table and a scripted random source, and checks
 * how long a spin takes, where the symbols stop, what is charged or paid, and how long a win
 * glows. A test picks the faces through FaceDraw, starts the spin with the controller and moves
 * the host's time on until the machine is idle. The three reels have different ranges, so one
 * FaceDraw entry steers one reel.
 */
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class SpinTimingTests
{
    // Machine 1 reels with ranges 10, 11, 12: number 0 draws bar 1, numbers above it a red 7 (symbol 6);
    // on the last reel numbers 1–5 draw a blue 7 (symbol 4).
    private const string Machine1Table = "0:0:0:0:0:10;0:0:0:0:0:11;0:0:0:5:5:12";

    private static MachineRig Machine1(ScriptedRandom random, long balance = 1_000_000) =>
        new(1, balance, random: random, setup: s => s.SetString("M1", Machine1Table));

    [Fact]
    public void APaidSpinWithNoWinIsBackToIdleThreeSecondsAfterItStarted()
    {
        // Numbers 0, 0 and 3 draw bar, bar and blue 7, so nothing matches and the bet is all that
        // leaves the balance.
        var random = new ScriptedRandom { FaceDraw = { [10] = 0, [11] = 0, [12] = 3 } };
        var rig = Machine1(random);
        long before = rig.Balance;
        double start = rig.Host.Time;
        rig.Controller.spin();
        Assert.True(rig.Controller.SPIN_BOO);
        rig.RunToIdle();
        Assert.Equal(3.0, rig.Host.Time - start, 2);
        Assert.Equal(before - rig.Controller.DENOM, rig.Balance);
        // Face stops: the symbols lie on the middle row only.
        Assert.Equal([0, 1, 0, 0, 1, 0, 0, 4, 0], Enumerable.Range(0, 9).Select(rig.Sensor));
    }

    [Fact]
    public void GapStopsShowTwoSymbolsOnTheOuterRowsAndNoneOnThePayLine()
    {
        // The drawn faces alone would be three red 7s; the gap draw of 1 moves them off the middle
        // row, so the pay line reads 0 on all reels.
        var random = new ScriptedRandom { FaceDraw = { [10] = 3, [11] = 3, [12] = 8 }, GapDraw = 1 };
        var rig = Machine1(random);
        rig.Controller.spin();
        rig.RunToIdle();
        Assert.Equal([6, 0, 6, 6, 0, 6, 6, 0, 6], Enumerable.Range(0, 9).Select(rig.Sensor));
    }

    [Fact]
    public void ThreeRedSevensPaySeventyFiveBetsWithTheMegaBanner()
    {
        var random = new ScriptedRandom { FaceDraw = { [10] = 5, [11] = 5, [12] = 8 } };
        var rig = Machine1(random);
        long before = rig.Balance;
        int bet = rig.Controller.DENOM;
        rig.Controller.spin();
        rig.Host.Advance(3.0);
        Assert.Contains("MEGAWIN", rig.Banners);
        rig.RunToIdle();
        // The bet is taken first and the prize added after it, a net gain of 74 bets. MAQ1 below
        // holds the win in bets, not coins.
        Assert.Equal(before - bet + 75L * bet, rig.Balance);
        Assert.Equal(75f, rig.Store.GetFloat("MAQ1"));
        Assert.Contains(6, rig.Sounds);
    }

    [Fact]
    public void AFreeSpinHoldsReel1AndChargesNothingAndSPINCountsPaidSpinsOnly()
    {
        var random = new ScriptedRandom { FaceDraw = { [10] = 0, [11] = 0, [12] = 3 } };
        var rig = Machine1(random);
        rig.Controller.spin();
        rig.RunToIdle();
        long balance = rig.Balance;
        float held = rig.Reels.rueda[1]!.Angle;

        // A free spin changes what reel 1 would draw, but reel 1 does not turn.
        random.FaceDraw[11] = 5;
        // The count is set by hand before spin() and cleared while the outer reels still turn;
        // reel 1 must keep its angle to the end all the same.
        rig.Reels.SPINFREE = 1;
        rig.Controller.spin();
        rig.Host.Advance(0.5);
        Assert.True(rig.Reels.turning[0] && !rig.Reels.turning[1] && rig.Reels.turning[2]);
        rig.Reels.SPINFREE = 0;
        rig.RunToIdle();

        Assert.Equal(held, rig.Reels.rueda[1]!.Angle);
        // Sensors run three to a reel, so 4 is reel 1's middle row, still showing the bar of the
        // first spin.
        Assert.Equal(1, rig.Sensor(4));
        Assert.Equal(balance, rig.Balance);
        Assert.Equal(1, rig.Store.GetInt("SPIN1"));
    }

    [Fact]
    public void TheWinningSymbolsGlowUntilTheNextSpinStarts()
    {
        var random = new ScriptedRandom { FaceDraw = { [10] = 5, [11] = 5, [12] = 8 } };
        var rig = Machine1(random);
        rig.Controller.spin();
        rig.Host.Advance(3.2);
        var lines = rig.Host.Scene.Get("TRAZOS").GetComponent<Velmora.Game.Slot.Lines.TRAZOS>()!;
        // Cells 1, 4 and 7 are the middle row. They are picked before the next spin so that the
        // same symbols are checked again after it.
        var middle = Enumerable.Range(0, 3).Select(r => rig.Reels.SLOT_L[3 * r + 1]!.posicion_s!).ToList();
        Assert.Contains(middle, p => lines.MaterialOf(p) == lines.LUZMATERIAL);
        rig.RunToIdle();

        random.FaceDraw[10] = 0;
        rig.Controller.spin();
        rig.Host.Step(1);
        Assert.All(middle, p => Assert.Equal(lines.NORMALMATERIAL, lines.MaterialOf(p)));
    }
}
