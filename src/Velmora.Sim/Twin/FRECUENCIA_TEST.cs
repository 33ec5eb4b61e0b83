namespace Velmora.Sim.Twin;

/// <summary>
/// The test machine's own reel weights, machines 1–6: per machine a 4 × 9 grid of cumulative weights
/// (row = reel), the draw range of reels 0–2, and the symbol counts. They are not the game's tables:
/// the test machine is a designer's bench model (machine 1's reel 0 even draws from 0–129 while its
/// last weight is 135).
/// </summary>
public sealed class FRECUENCIA_TEST
{
    private static readonly int[][][] Grids =
    [
        [[32, 62, 89, 105, 119, 135], [28, 54, 76, 89, 104, 115], [32, 62, 89, 103, 116, 127]],
        [[23, 43, 61, 71, 91, 109, 113], [24, 47, 65, 75, 88, 98, 102], [23, 43, 65, 75, 92, 106, 160]],
        [[30, 50, 65, 79, 139, 153], [40, 70, 90, 104, 134, 147], [40, 70, 90, 104, 114, 126]],
        [[50, 90, 120, 140, 153, 160, 160, 160, 160], [30, 55, 75, 90, 103, 113, 123, 129, 133], [50, 90, 120, 140, 153, 160, 160, 160, 160]],
        [[40, 70, 95, 105, 125, 140], [40, 70, 95, 105, 118, 128], [40, 65, 95, 105, 114, 121], [10, 30, 60, 95, 135, 170, 200, 220, 230]],
        [[30, 58, 84, 104, 122, 134], [22, 42, 60, 90, 117, 132], [30, 58, 84, 104, 122, 145]],
    ];

    private static readonly int[][] Ranges =
    [
        [130, 115, 127], [113, 102, 160], [153, 147, 126], [160, 133, 160], [140, 128, 121], [134, 132, 145],
    ];

    public FRECUENCIA_TEST(int machineId)
    {
        if (!Has(machineId)) throw new ArgumentOutOfRangeException(nameof(machineId), machineId, "The test machine has tables for machines 1–6.");
        var grid = Grids[machineId - 1];
        for (int r = 0; r < grid.Length; r++)
            for (int i = 0; i < grid[r].Length; i++) g_frecuencia[r, i] = grid[r][i];
        valormax = Ranges[machineId - 1].ToArray();
        n_symbol = machineId switch { 2 => 7, 4 => 9, _ => 6 };
        n_multi = machineId == 5 ? 9 : 0;
        NUMBER_SLOTS = machineId == 5 ? 4 : 3;
    }

    /// <summary>The test machine has tables for machines 1 to this one.</summary>
    public const int Machines = 6;

    public static bool Has(int machineId) => machineId is >= 1 and <= Machines;

    public int[,] g_frecuencia { get; } = new int[4, 9];

    /// <summary>Draw range of reels 0–2.</summary>
    public int[] valormax { get; }

    public int n_symbol { get; }

    public int n_multi { get; }

    public int NUMBER_SLOTS { get; }

    /// <summary>Draw range of machine 5's multiplier reel: its ninth weight.</summary>
    public int MultiplierRange => g_frecuencia[3, 8];

    /// <summary>
    /// The symbol number for a drawn number: 1 + the first index whose weight is at least the number,
    /// over <paramref name="count"/> indices; 0 when none is.
    /// </summary>
    public int Symbol(int reel, int number, int count)
    {
        for (int i = 0; i < count && i < 9; i++)
            if (g_frecuencia[reel, i] >= number) return i + 1;
        return 0;
    }
}
