namespace Velmora.Sim.Evaluation;

/// <summary>
/// The game's prize evaluation seen from the payout tool: the machine, what its row sensors show
/// (sensor = 3 × reel + row, symbol numbers, 0 = empty row) and the free-spin count when the spin
/// started. An instance may keep scratch state, so each thread uses its own.
/// </summary>
public interface ISpinEvaluator
{
    SpinOutcome Evaluate(int machineId, ReadOnlySpan<int> sensors, int freeSpins);
}
