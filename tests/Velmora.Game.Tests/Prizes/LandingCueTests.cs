/*
 * Checks the sounds that ESBONUS plays as reels stop on machines 4, 5 and 8, and the silence of
 * the other machines. A test sets the sensors, then Cues runs the routine reel by reel on the
 * manual clock and returns the recorded plays with times counted from its own start. Sensors run
 * reel by reel, three rows each, so reel r owns indexes 3r to 3r + 2. The pitch depends on
 * numbersonido, which carries over from one reel to the next, so reels must be run in order.
 */
namespace Velmora.Game.Tests.Prizes;

/// <summary>The landing cues of reel stops, on the manual clock: which sounds, at which pitch, when.</summary>
public class LandingCueTests
{
    /// <summary>
    /// One frame of game time. Upper limits allow one and a half frames, because a wait can end
    /// only on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60;

    // The clock sums 1/60 s frames, so a deadline can be met a rounding error early.
    private const double Early = 1e-9;

    /// <summary>Runs the cues of the listed reels one after another, 0.5 s apart as the reels stop.</summary>
    private static List<(int Id, float Pitch, double At)> Cues(PrizeRig rig, params int[] reels)
    {
        double start = rig.Clock.Time;
        foreach (int reel in reels)
        {
            // Each reel's half second is measured from its own start, so the time its routine used
            // counts towards it. A routine that runs longer than that delays the next reel.
            double begin = rig.Clock.Time;
            rig.RunToEnd(rig.Prizes.ESBONUS(rig.Machine, reel));
            while (rig.Clock.Time - begin < 0.5 - 1e-9) rig.Step(1);
        }
        return rig.Plays.Select(p => (p.Id, p.Pitch, p.Time - start)).ToList();
    }

    [Fact]
    public void Machine8ScattersRisePitchThroughTheSpin()
    {
        var rig = new PrizeRig(8);
        // Symbol 10 lies on sensors 0 and 2 of reel 0 and on sensor 7 of reel 2. Reel 0 plays at
        // 0.2 s and 0.4 s; reel 2 starts at 1.0 s and plays at 1.2 s. Each earlier scatter adds
        // 0.2 to the pitch.
        rig.SetSensors("10:0:10:0:0:0:0:10:0:0:0:0");
        var plays = Cues(rig, 0, 1, 2, 3);
        Assert.Equal([38, 38, 38], plays.Select(p => p.Id));
        Assert.Equal([1.0f, 1.2f, 1.4f], plays.Select(p => p.Pitch));
        Assert.InRange(plays[0].At, 0.2 - Early, 0.2 + Frame * 1.5);
        Assert.InRange(plays[1].At - plays[0].At, 0.2 - Early, 0.2 + Frame * 1.5);
        Assert.InRange(plays[2].At, 1.2 - Early, 1.2 + Frame * 1.5);
        Assert.Equal(3, rig.Prizes.numbersonido);
    }

    /// <summary>
    /// Sensors 9 to 11 belong to the last reel. A lone scatter there is silent, but it sounds if
    /// reel 0 already had one, or if the last reel itself shows two.
    /// </summary>
    [Theory]
    [InlineData("0:0:0:0:0:0:0:0:0:0:10:0", new float[0])]
    [InlineData("0:10:0:0:0:0:0:0:0:0:10:0", new[] { 1.0f, 1.2f })]
    [InlineData("0:0:0:0:0:0:0:0:0:10:0:10", new[] { 1.0f, 1.2f })]
    [InlineData("0:0:0:0:0:0:0:0:0:0:0:10", new float[0])]
    public void Machine8LastReelScatterSoundsOnlyAfterAnother(string sensors, float[] pitches)
    {
        var rig = new PrizeRig(8);
        rig.SetSensors(sensors);
        var plays = Cues(rig, 0, 1, 2, 3);
        Assert.Equal(pitches, plays.Select(p => p.Pitch));
    }

    [Fact]
    public void Machine8LastReelSecondScatterIsNotCounted()
    {
        var rig = new PrizeRig(8);
        // One scatter on reel 0 and two on reel 3 give three rising cues, yet numbersonido ends at
        // 2: the last one is heard without being added.
        rig.SetSensors("0:10:0:0:0:0:0:0:0:10:0:10");
        var plays = Cues(rig, 0, 1, 2, 3);
        Assert.Equal([1.0f, 1.2f, 1.4f], plays.Select(p => p.Pitch));
        Assert.Equal(2, rig.Prizes.numbersonido);
    }

    [Fact]
    public void Machine8MultiplyingWildSoundsBeforeTheScatter()
    {
        var rig = new PrizeRig(8);
        rig.SetSensors("9:0:10");
        var plays = Cues(rig, 0);
        // Both cues have pitch 1.0, so the symbol 9 cue does not raise the pitch of the scatter
        // that follows.
        Assert.Equal([(46, 1.0f), (38, 1.0f)], plays.Select(p => (p.Id, p.Pitch)));
    }

    [Fact]
    public void ReelZeroStartsANewCount()
    {
        var rig = new PrizeRig(8);
        // A leftover count of 5 would raise the first pitch to 2.0; the expected 1.0 shows that
        // reel 0 clears it.
        rig.Prizes.numbersonido = 5;
        rig.SetSensors("10");
        var plays = Cues(rig, 0);
        Assert.Equal([1.0f], plays.Select(p => p.Pitch));
        Assert.Contains(rig.Process.Log.Lines, l => l.Text == "comprobar sonidos de symbol0");
    }

    [Theory]
    [InlineData(5, 1.0f)]
    [InlineData(6, 1.2f)]
    [InlineData(9, 1.2f)]
    public void Machine4MiddleSymbolCue(int symbol, float pitch)
    {
        var rig = new PrizeRig(4);
        // Index 4 is the middle row of reel 1, the reel whose stop is run here.
        rig.SetSensors("0:0:0:0:" + symbol);
        var plays = Cues(rig, 1);
        Assert.Single(plays);
        Assert.Equal((45, pitch), (plays[0].Id, plays[0].Pitch));
        Assert.InRange(plays[0].At, 0.2 - Early, 0.2 + Frame * 1.5);
    }

    [Fact]
    public void Machine4OtherSymbolsAreSilent()
    {
        var rig = new PrizeRig(4);
        rig.SetSensors("0:1:0:0:4:0:0:0:0");
        Assert.Empty(Cues(rig, 0, 1, 2));
    }

    /// <summary>
    /// Three reels have stopped and the call for reel 3 decides whether to wait. Symbol 6 helps
    /// complete a promising line, as in 2-6-2, but 1-6-2 and the pair 1-1-2 do not qualify. A
    /// promising line plays sound 47 and holds the routine for 1.5 s; otherwise it ends within
    /// about a frame.
    /// </summary>
    [Theory]
    [InlineData("2-6-2", true)]
    [InlineData("3-3-3", true)]
    [InlineData("6-6-1", true)]
    [InlineData("6-6-6", true)]
    [InlineData("1-6-2", false)]
    [InlineData("1-1-0", false)]
    [InlineData("1-1-2", false)]
    public void Machine5HoldsTheMultiplierReelForAPromisingLine(string middle, bool suspense)
    {
        var rig = new PrizeRig(5);
        var s = middle.Split('-');
        rig.SetSensors($"0:{s[0]}:0:0:{s[1]}:0:0:{s[2]}:0");
        double took = rig.RunToEnd(rig.Prizes.ESBONUS(5, 3));
        var plays = rig.Plays.ToList();
        if (suspense)
        {
            Assert.Equal([(47, 1.0f)], plays.Select(p => (p.Id, p.Pitch)));
            Assert.InRange(took, 1.5 - Early, 1.5 + Frame * 1.5);
        }
        else
        {
            Assert.Empty(plays);
            Assert.True(took < Frame * 1.5);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void OtherMachinesPlayNoCues(int machine)
    {
        var rig = new PrizeRig(machine);
        // All nine sensors show the same symbol, so the silence cannot come from an empty or mixed
        // row.
        rig.SetSensors("7:7:7:7:7:7:7:7:7");
        Assert.Empty(Cues(rig, 0, 1, 2));
    }
}
