/*
 * Follows the small slot show that each machine preview plays in the lobby: reels spin, stop on a
 * win, the winner flashes and coins are thrown. The tests find the iluminar component of a preview
 * and read its mode, reels, lamps and round counter after set amounts of time. A preview plays
 * only while it is in view, so the strip offset decides which ones are live, and a test must
 * scroll to a distant machine before expecting movement.
 */
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Lobby;

namespace Velmora.Game.Tests.Lobby;

public class PreviewLightsTests
{
    private static iluminar Lights(LobbyRig rig, int machine) => rig.Host.Scene.Get("previa_" + machine).GetComponent<iluminar>()!;

    [Fact]
    public void APreviewSpinsStopsOnAWinFlashesTheWinnerAndThrowsItsCoins()
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        var lights = Lights(rig, 4);
        var reels = lights.reels;
        rig.Host.Advance(1);
        // Mode 0 goes with spinning reels and mode 1 with stopped ones.
        Assert.Equal(0, lights.modo);
        Assert.All(reels.Take(3), r => Assert.True(r.Spinning));
        Assert.False(lights.winner.ActiveSelf);
        // The chase: one lamp at a time.
        Assert.Equal(1, lights.lamps.Count(l => l.ActiveSelf));

        rig.Host.Advance(1.7);
        Assert.Equal(1, lights.modo);
        Assert.All(reels.Take(3), r => Assert.False(r.Spinning));
        // A win means the same face in the middle of all three reels, so only one distinct value
        // may be left.
        Assert.Single(reels.Take(3).Select(r => r.faces[r.Middle]).Distinct());
        rig.Host.Advance(0.25);
        // The winner blinks, so at this moment it may be hidden. In that case all the lamps must
        // be dark, which still proves that the flashing has begun.
        Assert.True(lights.winner.ActiveSelf || lights.lamps.All(l => !l.ActiveSelf));

        rig.Host.Advance(0.8);
        Assert.True(lights.lanzador!.CoinsThrown > 0);
        Assert.Equal(1, lights.Rounds);
    }

    /// <summary>
    /// The scroll offset is found in two steps: orden turns the machine into its place, and
    /// OffsetFor turns the place into an offset. Machine 5, for example, stands at place 2.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]   // the four-reel machines spin a fourth reel
    [InlineData(8, 4)]
    [InlineData(2, 3)]
    public void FourReelMachinesSpinTheirFourthReel(int machine, int spinning)
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        var lights = Lights(rig, machine);
        // Off-screen previews wait: bring this one to the middle first.
        rig.Lobby.SCROLL.Offset = StripLayout.OffsetFor(rig.Lobby.orden[machine]);
        rig.Host.Advance(0.5);
        Assert.Equal(spinning, lights.reels.Count(r => r.Spinning));
    }

    [Fact]
    public void APreviewScrolledOutOfViewSwitchesOffAndStartsAgainFromTheBeginningWhenBack()
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        var lights = Lights(rig, 4);
        Assert.False(Lights(rig, 9).Live);
        rig.Host.Advance(1);
        rig.Lobby.SCROLL.Offset = StripLayout.OffsetFor(9);
        // Four seconds are longer than the 3.75 s in which the first test sees a full round, so a
        // show still running out of view would have time to go on.
        rig.Host.Advance(4);
        Assert.False(lights.Live);
        Assert.False(rig.Host.Scene.Get("previa_4/cabinet").ActiveSelf);
        int rounds = lights.Rounds;

        rig.Lobby.SCROLL.Offset = StripLayout.OffsetFor(1);
        rig.Host.Step(2);
        Assert.True(lights.Live);
        Assert.Equal(0, lights.modo);
        Assert.All(lights.reels.Take(3), r => Assert.True(r.Spinning));
        // Starting over adds no round and does not reset the counter.
        Assert.Equal(rounds, lights.Rounds);
    }

    [Fact]
    public void Machine9sPreviewCarriesTheOffersDisplayCopy()
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        // The display copy belongs to machine 9 alone; the same lookup under machine 8 must find
        // nothing.
        Assert.NotNull(rig.Host.Scene.Get("previa_9/" + Bonus9PreviewTemplate.RootName).GetComponent<BONUS_9_PREVIA>());
        Assert.Null(rig.Host.Scene.Get("previa_8").Find(Bonus9PreviewTemplate.RootName));
    }
}
