using Velmora.Game.Slot.Reels;

namespace Velmora.Game.Tests.Machine;

public sealed class SpinPlanTests
{
    // The stops in order: the reel, then "~" when 0.5 s follow it, "!" when the next step comes at once;
    // "*" before a reel whose prize check runs before it stops.
    [Theory]
    [InlineData(1, 3, 0, -1, "0~ 1~ 2~", false, false)]          // a paid spin: every reel, left to right
    [InlineData(1, 3, 5, -1, "0~ 2~", false, false)]             // free spins hold the middle reel
    [InlineData(6, 3, 1, -1, "0~ 2~", false, false)]
    [InlineData(9, 3, 0, -1, "0~ 1~ 2~", false, false)]
    [InlineData(5, 4, 0, -1, "0~ 1~ 2~ *3~", false, false)]      // machine 5's multiplier reel is checked first
    [InlineData(5, 4, 3, -1, "0~ 2~ *3~", false, false)]
    [InlineData(8, 4, 0, -1, "0~ 1~ 2~ 3~", false, false)]
    [InlineData(8, 4, 6, -1, "0~ 1~ 2~ 3~", true, false)]        // machine 8 turns all four and takes the spin at once
    [InlineData(7, 3, 4, -1, "0~ 1~ 2~", false, false)]          // machine 7's free spins turn every reel
    [InlineData(7, 3, 1, 0, "0!", false, true)]                  // its respin turns one reel, with no wait after it
    [InlineData(7, 3, 1, 2, "2!", false, true)]
    [InlineData(7, 3, 1, 3, "0~ 2~", false, true)]               // respin 3: the outer reels, 0.5 s apart
    [InlineData(7, 3, 2, 1, "0~ 1~ 2~", false, false)]           // a respin reel is only a respin on the last free spin
    [InlineData(2, 3, 1, 1, "0~ 2~", false, false)]              // and only on machine 7
    public void ASpinTurnsAndStopsTheReelsItsMachineAndFreeSpinsCallFor(
        int machine, int reels, int freeSpins, int respin, string stops, bool takesFreeSpin, bool endsRespin)
    {
        var plan = SpinPlan.For(machine, reels, freeSpins, respin);
        var shown = string.Join(" ", plan.Stops.Select(s => (s.MultiplierFirst ? "*" : "") + s.Reel + (s.WaitAfter ? "~" : "!")));
        Assert.Equal((stops, takesFreeSpin, endsRespin), (shown, plan.TakesFreeSpinAtStart, plan.EndsRespin));
        for (int r = 0; r < 4; r++) Assert.Equal(plan.Stops.Any(s => s.Reel == r), plan.Turns(r));
    }
}
