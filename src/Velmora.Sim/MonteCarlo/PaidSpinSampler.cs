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

    public abstract void Run(ref FastRandom random, long spins, ref Tally tally);
}
