/*
 * Checks spins that differ from a plain paid one, respins and free spins, and the cue each reel
 * gives on landing. The tests set the free-spin state through the reels, start a spin with the
 * controller, and follow it by the host's clock, the process log and the recorded sounds. Free
 * spins and respins are kept in SPINFREE, saved under V0014, cost nothing and leave the SPIN
 * counter alone.
 */
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class FeatureSpinTests
{
    [Fact]
    public void ARespinOfReel2OnMachine7TurnsOnlyReel2AndStopsItWithNoFurtherWait()
    {
        var rig = new MachineRig(7);
        // A respin is stored as one free spin plus the index of the reel to turn; RESPIN returns
        // to -1 once that reel has stopped.
        rig.Reels.respin(2);
        Assert.Equal((1, 2, 1), (rig.Reels.SPINFREE, rig.Reels.RESPIN, rig.Store.Get(PlayerKeys.V0014)));
        long balance = rig.Balance;
        double start = rig.Host.Time;
        rig.Controller.spin();
        Assert.Contains("RESPIN", rig.Banners.Count > 0 ? rig.Banners : ["none yet"]);

        Assert.True(rig.Host.RunUntil(() => rig.Reels.stop[2], 5));
        // Reel 2 stops 1.7 s after the start, with no added wait for reels 0 and 1, which stay
        // still and so never report a stop.
        Assert.Equal(0.5 + 1.2, rig.Host.Time - start, 2);
        Assert.Equal([false, false, true], rig.Reels.turning.Take(3));
        Assert.False(rig.Reels.stop[0] || rig.Reels.stop[1]);
        Assert.Equal(-1, rig.Reels.RESPIN);

        // Remembering the log's length limits the search to lines written after the stop. The line
        // evaluation follows it by 0.15 s.
        int lines = rig.Process.Log.Lines.Count;
        Assert.True(rig.Host.RunUntil(() => rig.Process.Log.Lines.Skip(lines).Any(l => l.Text.StartsWith("LINE: ", StringComparison.Ordinal)), 1));
        Assert.Equal(0.5 + 1.2 + 0.15, rig.Host.Time - start, 2);
        // Taking the win back off the balance must give the old balance, which shows that the
        // respin charged no bet.
        Assert.Equal(balance, rig.Balance - (long)Math.Round(rig.Controller.WIN * rig.Controller.DENOM));
        Assert.Equal(0, rig.Store.GetInt("SPIN7"));
    }

    [Fact]
    public void Machine8TakesOneFreeSpinAsItsFourReelsStart()
    {
        var rig = new MachineRig(8);
        rig.Reels.cambiarspin(3, false);
        long balance = rig.Balance;
        rig.Controller.spin();
        // The count drops from 3 to 2 as the reels start, and the store is updated with it, not
        // when the spin ends.
        Assert.Equal(2, rig.Reels.SPINFREE);
        Assert.Equal(2, rig.Store.Get(PlayerKeys.V0014));
        Assert.Equal([true, true, true, true], rig.Reels.turning);
        Assert.Contains(48, rig.Sounds);
        rig.RunToIdle(120);
        Assert.Equal(0, rig.Reels.SPINFREE);
        // The remaining free spins follow by themselves, and they may win more, so three is only
        // the lower bound.
        Assert.True(rig.Reels.SpinsEnded >= 3);
        Assert.True(rig.Balance >= balance);
        Assert.Equal(0, rig.Store.GetInt("SPIN8"));
    }

    [Fact]
    public void Machine4LightsItsReelsRedThroughFreeSpinsAndBack()
    {
        var rig = new MachineRig(4);
        rig.Reels.SPINFREE = 1;
        rig.Controller.spin();
        rig.Host.Advance(0.5);
        Assert.Equal(["rojo", "rojo", "rojo"], rig.Reels.oldcolor.Take(3));
        var frame = rig.Host.Scene.Get("REEL0");
        Assert.Equal(Velmora.Engine.Scenes.ColorF.FromBytes(255, 197, 197), frame.Color);
        Assert.Equal("reel01_free", frame.Sprite!.Value.Name);
        Assert.Equal("reel02_free", rig.Host.Scene.Get("REEL1").Sprite!.Value.Name);
        // Clearing the count by hand ends the free spins, so the next spin is an ordinary one and
        // must bring back the normal colour and frame.
        rig.Reels.SPINFREE = 0;
        rig.RunToIdle();
        rig.Controller.spin();
        rig.Host.Advance(0.5);
        Assert.Equal("base", rig.Reels.oldcolor[0]);
        Assert.Equal("reel01", frame.Sprite!.Value.Name);
    }

    [Theory]
    [InlineData(1, new[] { 0, 1, 2 })]
    [InlineData(8, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 3 })]          // machine 5 asks only before its multiplier reel stops
    public void EachStoppingReelStartsItsLandingCue(int machine, int[] reels)
    {
        var rig = new MachineRig(machine);
        rig.Controller.spin();
        rig.RunToIdle();
        // The log is where a cue can be seen: each check writes a line ending in the reel's index,
        // so order and reels are compared together.
        var cues = rig.Process.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("comprobar sonidos de symbol", StringComparison.Ordinal)).ToList();
        Assert.Equal(reels.Select(r => "comprobar sonidos de symbol" + r), cues);
        // Sound 12 plays for each reel that stops, including those of machine 5 that start no cue.
        Assert.Equal(rig.Reels.N_SLOTS, rig.Sounds.Count(id => id == 12));
    }

    [Fact]
    public void ALandingCueStartsOnceItsReelHasBounced()
    {
        var rig = new MachineRig(8);
        rig.Controller.spin();
        rig.RunToIdle();
        var stops = rig.Audio.Plays.Where(p => p.Clip == SoundBank.Effects[12].Name).Select(p => p.Time).ToList();
        var cues = rig.Process.Log.Lines.Where(l => l.Text.StartsWith("comprobar sonidos de symbol", StringComparison.Ordinal)).Select(l => l.Time).ToList();
        // Zip pairs the first stop with the first cue and so on, and would silently drop extras,
        // hence the count check before it. 17 frames at 60 a second are 0.283 s.
        Assert.Equal(4, cues.Count);
        // The bounce is 17 steps of one frame: the cue comes 0.28 s after the reel's stop, never with it.
        Assert.All(stops.Zip(cues), p => Assert.InRange(p.Second - p.First, 0.27, 0.3));
    }
}
