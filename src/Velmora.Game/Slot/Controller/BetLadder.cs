namespace Velmora.Game.Slot.Controller;

/// <summary>
/// The bets a machine offers, rung by rung, with each rung's tournament-point weight. The weight goes
/// with the denomination: machine 9's nine rungs are the upper nine rungs of the others.
/// </summary>
public static class BetLadder
{
    private static readonly int[] Denominations =
        [25, 50, 100, 250, 500, 1_000, 2_500, 5_000, 10_000, 25_000, 50_000, 100_000, 250_000, 500_000, 1_000_000, 2_500_000, 5_000_000];

    private static readonly int[] Weights = [1, 2, 3, 4, 6, 9, 13, 19, 28, 41, 60, 88, 129, 189, 277, 400, 600];

    /// <summary>Machine 9 starts its ladder at 10,000 coins (rung 8 of the others).</summary>
    private const int Machine9First = 8;

    public static int[] listdemon(int machineId) => machineId == 9 ? Denominations[Machine9First..] : (int[])Denominations.Clone();

    public static int[] listXP(int machineId) => machineId == 9 ? Weights[Machine9First..] : (int[])Weights.Clone();

    /// <summary>Index of the top rung.</summary>
    public static int num_listdemon(int machineId) => machineId == 9 ? 8 : 16;
}
