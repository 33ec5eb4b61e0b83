using Velmora.Game.Slot;

namespace Velmora.Sim.Model;

/// <summary>The chance model of a machine built from the game's own catalogue and reel weights.</summary>
public static class MachineModels
{
    /// <summary>The model of a machine with its default reel table, or with a table text of its own.</summary>
    public static SpinModel For(int machineId, string? tableText = null)
    {
        var weights = tableText == null ? ReelWeights.Default(machineId) : ReelWeights.FromText(machineId, tableText);
        return FromWeights(weights);
    }

    public static SpinModel FromWeights(ReelWeights weights)
    {
        var machine = MachineTable.Get(weights.MachineId);
        var shares = new List<IReadOnlyList<int>>();
        for (int r = 0; r < machine.Reels; r++)
        {
            int n = weights.SymbolsOn(r);
            var reel = new int[n];
            for (int i = 0; i < n; i++) reel[i] = weights.Share(r, i);
            shares.Add(reel);
        }
        return SpinModel.FromShares(weights.MachineId, shares);
    }
}
