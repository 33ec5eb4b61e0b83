namespace Velmora.Game.Prizes;

/// <summary>
/// Each machine's paytable: prize multiples in bets, prize index 0, 1, … as the line rules name them.
/// Machine 3's first three entries are its three-wild prizes of lines 3, 2 and 1, so that table is not
/// in falling order. All prizes are 32-bit floats, as is all line arithmetic.
/// </summary>
public static class Paytables
{
    /// <summary>Entries a paytable holds at most; entries past a machine's count are 0.</summary>
    public const int Entries = 14;

    private static readonly float[][] Tables =
    [
        [200f, 75f, 50f, 25f, 16f, 12f, 8f, 5f, 4f, 3f, 2f, 1f],
        [100f, 20f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0.5f],
        [50f, 100f, 200f, 10f, 5f, 3f, 2f, 2f, 1f, 1f, 0.5f],
        [100f, 25f, 5f, 3f, 2f, 1f, 0.5f],
        [15f, 5f, 2f, 1f, 0.5f, 0.2f, 0.1f],
        [50f, 25f, 15f, 10f, 7f, 3f, 1.5f, 1f, 0.5f],
        [20f, 7f, 5f, 3f, 2.5f, 2f],
        [0.1f, 0.2f, 0.3f, 0.5f, 0.8f, 1.5f, 3f, 5f],
        [400f, 40f, 20f, 10f, 5f, 5f, 2.5f, 2.5f, 1f],
    ];

    /// <summary>
    /// Machine 5's multiplier values by multiplier symbol number 0–9 (0 is an empty row).
    /// </summary>
    public static IReadOnlyList<int> Machine5Multipliers { get; } = [0, 1, 2, 3, 4, 5, 7, 10, 15, 25];

    /// <summary>The prize multiples of a machine (1–9), or an empty list for another id.</summary>
    public static IReadOnlyList<float> For(int machineId) => machineId is >= 1 and <= 9 ? Tables[machineId - 1] : [];
}
