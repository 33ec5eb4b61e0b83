using Velmora.Game.Prizes;

namespace Velmora.Sim.Evaluation;

/// <summary>The game's pay lines, as the payout tool's fast paths need them.</summary>
public static class GamePayLines
{
    public static IReadOnlyList<IReadOnlyList<int>> Machine8() =>
        Enumerable.Range(1, PayLines.Machine8Lines).Select(k => (IReadOnlyList<int>)PayLines.LineMaq8(k).ToArray()).ToList();
}
