namespace Velmora.Sim.Model;

/// <summary>
/// The chance model of one machine's spin: its reels' outcome sets and its gap rule. A spin's outcome is
/// one outcome per reel; the reels are independent given the gap pattern, and the gap pattern follows
/// the machine's rule for the spin's `inthuerco`.
/// </summary>
public sealed class SpinModel
{
    public SpinModel(int machineId, IReadOnlyList<ReelOutcomes> reels)
    {
        MachineId = machineId;
        Reels = reels;
    }

    public int MachineId { get; }

    public IReadOnlyList<ReelOutcomes> Reels { get; }

    public int ReelCount => Reels.Count;

    /// <summary>Row sensors: three per reel, numbered 3 × reel + row.</summary>
    public int SensorCount => 3 * Reels.Count;

    /// <summary>
    /// Builds a machine's model from the draw shares of each reel (numbers that land on each symbol
    /// index). Machine 7 never stops on a gap; machine 5's reel 3 (multipliers) neither.
    /// </summary>
    public static SpinModel FromShares(int machineId, IReadOnlyList<IReadOnlyList<int>> shares)
    {
        var reels = new ReelOutcomes[shares.Count];
        double[] patterns = GapRules.PatternProbabilities(machineId, shares.Count, 25);
        for (int r = 0; r < shares.Count; r++)
        {
            bool canGap = false;
            for (int pt = 0; pt < patterns.Length; pt++)
                if ((pt >> r & 1) != 0 && patterns[pt] > 0) canGap = true;
            reels[r] = new ReelOutcomes(shares[r], canGap);
        }
        return new SpinModel(machineId, reels);
    }

    /// <summary>Writes the sensors of a full outcome (one outcome index per reel).</summary>
    public void Sensors(ReadOnlySpan<int> outcomes, Span<int> sensors)
    {
        for (int r = 0; r < Reels.Count; r++) Reels[r].Rows(outcomes[r], sensors.Slice(3 * r, 3));
    }

    /// <summary>Gap pattern probabilities of a spin at this `inthuerco`.</summary>
    public double[] Patterns(int inthuerco) => GapRules.PatternProbabilities(MachineId, Reels.Count, inthuerco);
}
