namespace Velmora.Game.Slot;

/// <summary>
/// The weighted draw of one machine's reels: the cumulative weight grid (4 reels × 11 symbol indices),
/// each reel's draw range, and the lookup from a drawn number to a symbol index. Immutable and
/// scene-free, so the reels, the lobby previews and the payout tool share one rule.
/// </summary>
public sealed class ReelWeights
{
    public const int Rows = 4;
    public const int Columns = 11;

    private readonly int[] _grid;
    private readonly int[] _valormax;
    private readonly int[] _ranges;

    /// <summary>Builds from a filled grid and draw ranges, as the machine's catalogue holds them.</summary>
    public ReelWeights(int machineId, int[,] grid, IReadOnlyList<int> valormax, int symbols, int multipliers)
    {
        if (grid.GetLength(0) != Rows || grid.GetLength(1) != Columns) throw new ArgumentException("The weight grid is 4 × 11.", nameof(grid));
        MachineId = machineId;
        n_symbol = symbols;
        n_multi = multipliers;
        _grid = new int[Rows * Columns];
        for (int r = 0; r < Rows; r++)
            for (int i = 0; i < Columns; i++)
                _grid[r * Columns + i] = grid[r, i];
        _valormax = new int[Rows];
        for (int r = 0; r < Rows && r < valormax.Count; r++) _valormax[r] = valormax[r];
        var machine = MachineTable.Find(machineId);
        MultiplierReel = machine?.MultiplierReel ?? -1;
        _ranges = new int[Rows];
        for (int r = 0; r < Rows; r++)
            _ranges[r] = r == MultiplierReel ? _grid[r * Columns + MachineTable.MultiplierLastColumn] : _valormax[r];
    }

    public int MachineId { get; }

    public int n_symbol { get; }

    public int n_multi { get; }

    /// <summary>Reel that draws multiplier symbols (machine 5: 3), or −1.</summary>
    public int MultiplierReel { get; }

    /// <summary>The last weight of the reel's group in the table text (0 when the text has none).</summary>
    public int ValorMax(int reel) => _valormax[reel];

    /// <summary>
    /// How many numbers a face draws from: numbers run 0 … range − 1. The multiplier reel draws from
    /// its own fixed range (155), not from the table text.
    /// </summary>
    public int DrawRange(int reel) => _ranges[reel];

    /// <summary>Symbols a reel can land on: the multiplier symbols on the multiplier reel, else the machine's symbols.</summary>
    public int SymbolsOn(int reel) => reel == MultiplierReel ? n_multi : n_symbol;

    /// <summary>
    /// The symbol index a drawn number lands on: the first index whose cumulative weight is at least the
    /// number. So index 0 wins 0 … c0 (c0 + 1 numbers) and index i wins c(i−1) + 1 … c(i).
    /// A number that no weight reaches (an empty reel) gives index 0.
    /// </summary>
    public int Select(int reel, int number)
    {
        int count = SymbolsOn(reel);
        int row = reel * Columns;
        for (int i = 0; i < count; i++)
            if (_grid[row + i] >= number) return i;
        return 0;
    }

    /// <summary>How many of the reel's draw numbers land on symbol index <paramref name="index"/>.</summary>
    public int Share(int reel, int index)
    {
        int range = DrawRange(reel);
        if (range <= 0) return index == 0 ? 1 : 0;
        // Walk the numbers in runs rather than one by one: each run ends at a cumulative weight.
        int count = 0;
        int n = SymbolsOn(reel);
        int row = reel * Columns;
        int from = 0;
        for (int i = 0; i < n && from < range; i++)
        {
            int to = Math.Min(_grid[row + i], range - 1);
            if (to >= from)
            {
                if (i == index) count += to - from + 1;
                from = to + 1;
            }
        }
        if (from < range && index == 0) count += range - from;
        return count;
    }

    /// <summary>The weights a machine plays with for a table text, built as the machine scene builds them.</summary>
    public static ReelWeights FromGroups(int machineId, int[][] groups)
    {
        var machine = MachineTable.Get(machineId);
        var grid = new int[Rows, Columns];
        var valormax = new int[Rows];
        for (int j = 0; j < groups.Length && j < Rows; j++)
        {
            var g = groups[j];
            for (int i = 0; i < g.Length && i < Columns; i++) grid[j, i] = g[i];
            if (g.Length > 0) valormax[j] = g[^1];
        }
        PutMultiplierWeights(grid, machine);
        return new ReelWeights(machineId, grid, valormax, machine.n_symbol, machine.n_multi);
    }

    /// <summary>
    /// Writes the fixed multiplier weights over the multiplier reel's row of <paramref name="grid"/>,
    /// whatever the table text said there; nothing for a machine without a multiplier reel.
    /// </summary>
    internal static void PutMultiplierWeights(int[,] grid, MachineInfo machine)
    {
        if (machine.MultiplierReel < 0) return;
        for (int i = 0; i < MachineTable.MultiplierWeights.Count; i++)
            grid[machine.MultiplierReel, i] = MachineTable.MultiplierWeights[i];
    }

    /// <summary>Weights from a table text; a refused text is a <see cref="FormatException"/>.</summary>
    public static ReelWeights FromText(int machineId, string text) =>
        FromGroups(machineId, FrequencyTableText.Parse(text, MachineTable.Get(machineId).n_symbol));

    /// <summary>The weights every install starts with.</summary>
    public static ReelWeights Default(int machineId) => FromText(machineId, DefaultFrequencyTables.For(machineId));
}
