using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Sim.Fast;

/// <summary>
/// An alias table flattened for the hot loop: one 12-byte cell per column holding the threshold and
/// both candidate values already multiplied into table offsets, so a draw is one load and one compare.
/// </summary>
public sealed class FlatAlias
{
    private readonly Cell[] _cells;

    private struct Cell
    {
        public uint Threshold;
        public int Self;
        public int Alias;
    }

    /// <param name="weights">weight of each value</param>
    /// <param name="values">what each index stands for (an offset into a table)</param>
    public FlatAlias(IReadOnlyList<double> weights, IReadOnlyList<int> values)
    {
        var table = new AliasTable(weights);
        _cells = new Cell[weights.Count];
        for (int i = 0; i < _cells.Length; i++)
        {
            var (threshold, alias) = table.Column(i);
            // A full column (2^32) saturates one short of it; its alias is itself, so nothing changes.
            _cells[i] = new Cell { Threshold = (uint)Math.Min(threshold, uint.MaxValue), Self = values[i], Alias = values[alias] };
        }
    }

    public int Count => _cells.Length;

    /// <summary>
    /// The value drawn by one 64-bit random number. The column (the high half scaled by the count) is
    /// below the count by construction, so the load skips the bounds check; the pick between the column
    /// and its alias is a conditional move, not a branch the predictor would miss half the time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Sample(ulong random)
    {
        nuint column = (nuint)(((random >> 32) * (ulong)(uint)_cells.Length) >> 32);
        ref readonly var c = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cells), column);
        // All ones when the low half falls below the threshold (the difference of two 32-bit numbers
        // borrows into the top bit), else zero.
        int below = (int)((long)((ulong)(uint)random - c.Threshold) >> 63);
        return c.Alias ^ ((c.Self ^ c.Alias) & below);
    }
}
