namespace Velmora.Game.Slot.Reels;

/// <summary>One reel's stop in a spin.</summary>
/// <param name="Reel">The reel, 0 the leftmost.</param>
/// <param name="WaitAfter">The next stop (or the evaluation) waits 0.5 s after this one; a respin's last reel does not.</param>
/// <param name="MultiplierFirst">Machine 5's multiplier reel: its prize check runs to its end before the reel stops.</param>
public readonly record struct ReelStop(int Reel, bool WaitAfter, bool MultiplierFirst);

/// <summary>
/// What one spin does with the reels, decided before it starts: which reels turn, in what order they
/// stop and whether a wait follows each stop. The spin routine only carries it out.
/// <list type="bullet">
/// <item>A paid spin turns every reel and stops them left to right, 0.5 s apart.</item>
/// <item>During free spins the middle reel stands still, except on machines 7 and 8.</item>
/// <item>Machine 7's respin (one free spin with a respin reel) turns that reel alone, or reels 0 and 2
/// for respin 3; a single reel stops with no wait after it, and the last stop ends the respin.</item>
/// <item>Machine 8 takes its free spin off the count as the spin starts (the others when it is paid).</item>
/// <item>Machine 5's fourth reel carries the multipliers, and its prize check comes before its stop.</item>
/// </list>
/// </summary>
public sealed record SpinPlan(IReadOnlyList<ReelStop> Stops, bool TakesFreeSpinAtStart, bool EndsRespin)
{
    /// <summary>The respin that turns reels 0 and 2 together.</summary>
    public const int OuterReelsRespin = 3;

    /// <summary>The plan for machine <paramref name="machine"/> with <paramref name="reels"/> reels, free spins left and a respin reel (−1 for none).</summary>
    public static SpinPlan For(int machine, int reels, int freeSpins, int respin) => Make(Inputs.Of(machine, reels, freeSpins, respin));

    private static SpinPlan Make(Inputs at)
    {
        var stops = new List<ReelStop>(at.Reels);
        for (int r = 0; r < at.Reels; r++)
        {
            bool turns = at.Respinning
                ? (at.Respin == OuterReelsRespin ? r is 0 or 2 : r == at.Respin)
                : !(at.Free && r == 1 && at.Machine is not (7 or 8));
            if (!turns) continue;
            bool wait = !at.Respinning || at.Respin == OuterReelsRespin;
            stops.Add(new ReelStop(r, wait, MultiplierFirst: at.Machine == 5 && r == 3));
        }
        return new SpinPlan(stops, TakesFreeSpinAtStart: at.Machine == 8 && at.Free, EndsRespin: at.Respinning);
    }

    /// <summary>
    /// What of a spin's state decides its plan: whether free spins run (not how many are left), and the
    /// respin reel only while machine 7 respins. Spins with the same inputs have the same plan.
    /// </summary>
    private readonly record struct Inputs(int Machine, int Reels, bool Free, bool Respinning, int Respin)
    {
        public static Inputs Of(int machine, int reels, int freeSpins, int respin)
        {
            bool respinning = machine == 7 && freeSpins == 1 && respin >= 0;
            return new Inputs(machine, reels, freeSpins > 0, respinning, respinning ? respin : -1);
        }
    }

    /// <summary>
    /// The plans a machine's spins have used, each made once: a spin then costs the heap nothing for its
    /// plan. There are only a few (paid, free, a respin of each reel).
    /// </summary>
    public sealed class Memo
    {
        private readonly Dictionary<Inputs, SpinPlan> _plans = new();

        public SpinPlan For(int machine, int reels, int freeSpins, int respin)
        {
            var at = Inputs.Of(machine, reels, freeSpins, respin);
            if (!_plans.TryGetValue(at, out var plan)) _plans[at] = plan = Make(at);
            return plan;
        }
    }

    public bool Turns(int reel)
    {
        for (int i = 0; i < Stops.Count; i++)
            if (Stops[i].Reel == reel) return true;
        return false;
    }
}
