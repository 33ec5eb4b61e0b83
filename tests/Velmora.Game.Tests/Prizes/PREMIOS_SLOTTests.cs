/*
 * Runs comprobarpremioREAL on whole sensor grids and checks what it passes on to its neighbours.
 * Each test builds a PrizeRig, sets the sensors, makes the call and reads the fakes, the sound
 * plays and the log. The return value tells of a win and not of a started feature: machine 9's
 * bonus and machine 7's respin both begin with false returned.
 */
namespace Velmora.Game.Tests.Prizes;

/// <summary>Prize evaluation inside a machine scene: what reaches the reels, the controller, the display and the bonus.</summary>
public class PREMIOS_SLOTTests
{
    [Fact]
    public void AWinReachesTheDisplayTheControllerAndTheReels()
    {
        var rig = new PrizeRig(3);
        // The rows read 6-4-0, 1-2-3 and 4-0-0, because sensors run reel by reel. They pay 2, 1
        // and 0.5, which makes the 3.5 below.
        rig.SetSensors("6:1:4:4:2:0:0:3:0");
        Assert.True(rig.Prizes.comprobarpremioREAL(3, 0));
        Assert.Equal(["lines 0:1:2"], rig.Display.Calls);
        Assert.Equal(3.5f, rig.Controller.WIN);
        Assert.Equal(3.5f, rig.Reels.WINC);
        Assert.Equal(1, rig.Controller.Transfers);
        Assert.Contains(rig.Process.Log.Lines, l => l.Text == "LINE: 2 CODE:640");
    }

    [Fact]
    public void ALosingSpinStartsNothing()
    {
        var rig = new PrizeRig(1);
        rig.SetSensors("0:1:0:0:4:0:0:6:0");
        Assert.False(rig.Prizes.comprobarpremioREAL(1, 0));
        Assert.Empty(rig.Display.Calls);
        Assert.Equal(0, rig.Controller.Transfers);
    }

    /// <summary>
    /// Three scatters, one on each of the first three reels, give 5 free spins. They are announced
    /// only when none were running.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(3, 5, false)]
    public void Machine8ScattersAwardFreeSpinsThroughTheReels(int running, int awarded, bool announce)
    {
        var rig = new PrizeRig(8);
        rig.Reels.SPINFREE = running;
        rig.SetSensors("10:0:0:0:0:10:10:0:0:0:0:0");
        Assert.True(rig.Prizes.comprobarpremioREAL(8, running));
        Assert.Equal([(awarded, announce)], rig.Reels.FreeSpinCalls);
        Assert.Equal(["maq8  / "], rig.Display.Calls);
        // Scatters bring no money, yet the evaluation still counts as a win and the transfer still
        // runs once.
        Assert.Equal(0f, rig.Controller.WIN);
        Assert.Equal(1, rig.Controller.Transfers);
        Assert.Equal(3, rig.Prizes.bonus);
    }

    [Fact]
    public void Machine4FreeSpinSymbolAnnouncesItsFreeSpins()
    {
        var rig = new PrizeRig(4);
        // The middle row is 1-8-2: the 8 gives three free spins and also completes a line worth
        // 0.5.
        rig.SetSensors("0:1:0:0:8:0:0:2:0");
        Assert.True(rig.Prizes.comprobarpremioREAL(4, 0));
        Assert.Equal([(3, true)], rig.Reels.FreeSpinCalls);
        Assert.Equal(0.5f, rig.Controller.WIN);
    }

    [Fact]
    public void Machine7BonusSetsTheReelsFlagAndPairsAskForARespin()
    {
        var rig = new PrizeRig(7);
        rig.SetSensors("0:3:0:0:7:0:0:3:0");
        Assert.True(rig.Prizes.comprobarpremioREAL(7, 0));
        Assert.True(rig.Reels.BONUS);
        Assert.Equal(3f, rig.Controller.WIN);
        // The same rig is used for a second spin. The middle row 1-1-2 is a pair, so the reel at
        // index 2 is asked to spin again.
        rig.SetSensors("0:1:0:0:1:0:0:2:0");
        Assert.False(rig.Prizes.comprobarpremioREAL(7, 0));
        Assert.Equal([2], rig.Reels.Respins);
        Assert.Equal(1, rig.Reels.SPINFREE);
    }

    [Fact]
    public void Machine9BonusSymbolStartsTheBonusGameWithTheBet()
    {
        var rig = new PrizeRig(9);
        // Differs from the controller's default of 250, so the recorded bet must have been read
        // from DENOM at evaluation time.
        rig.Controller.DENOM = 25_000;
        rig.SetSensors("0:2:0:0:5:0:0:7:0");
        Assert.False(rig.Prizes.comprobarpremioREAL(9, 0));
        Assert.Equal([25_000], rig.Bonus9!.Bets);
        Assert.Same(rig.Bonus9, rig.Prizes.BONUS9);
        Assert.Equal(["cambiarcolor4"], rig.Display.Calls);
        Assert.Contains(rig.Plays, p => p.Id == 49);
    }

    [Fact]
    public void Machine9WithoutItsBonusGameLogsAndGoesOn()
    {
        // With no bonus object in the scene, the same symbols must lead to a log message and a
        // normal return, not an exception.
        var rig = new PrizeRig(9, withBonus9: false);
        rig.SetSensors("0:2:0:0:5:0:0:7:0");
        Assert.False(rig.Prizes.comprobarpremioREAL(9, 0));
        Assert.Contains(rig.Process.Log.Lines, l => l.Text.Contains("bonus game is not in the scene", StringComparison.Ordinal));
    }
}
