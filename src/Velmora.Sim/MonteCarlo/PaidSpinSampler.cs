using Velmora.Sim.Fast;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Plays paid spins of one machine, each with everything it leads to (free spins, respins, bonus
/// games), and adds each paid spin's total to a tally. One instance is shared by all threads: it holds
/// only tables; the random state lives with the caller.
/// </summary>
public abstract class PaidSpinSampler
{
    public abstract int MachineId { get; }

    /// <summary>
    /// The random numbers each paid spin draws when that count never varies and every call to
    /// <see cref="Run"/> sums its spins from zero before adding them to the tally; 0 otherwise. A
    /// stream of such a sampler can be cut between calls: where each call starts is a fixed number of
    /// draws ahead, and the tally is the same whichever thread played each call.
    /// </summary>
    public virtual int FixedDraws => 0;

    public abstract void Run(ref FastRandom random, long spins, ref Tally tally);
}
