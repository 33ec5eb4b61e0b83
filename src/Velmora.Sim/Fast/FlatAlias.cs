using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Sim.Fast;

/// <summary>
/// An alias table flattened for the hot loop: one 16-byte cell per column holding the threshold and
/// both candidate values already multiplied into table offsets, so a draw is one load and one compare.
/// Sixteen bytes rather than twelve: the column's address is a shift, and the threshold, held in 64
/// bits, is subtracted straight from memory.
/// </summary>
public sealed class FlatAlias
{
    private readonly Cell[] _cells;

    internal struct Cell
    {
        public ulong Threshold;
        public int Alias;

        /// <summary>The column's own value XOR its alias's: the alias XOR this, masked, gives either.</summary>
        public int Flip;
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
            _cells[i] = new Cell { Threshold = Math.Min(threshold, uint.MaxValue), Alias = values[alias], Flip = values[i] ^ values[alias] };
        }
    }

    public int Count => _cells.Length;

    /// <summary>The table as a hot loop holds it: its first cell and its count, in two registers.</summary>
    public Reader Read() => new(ref MemoryMarshal.GetArrayDataReference(_cells), (uint)_cells.Length);

    /// <summary>
    /// A draw without the table object: a loop that holds a few of these keeps them in registers
    /// instead of reloading each table's array through its object at every spin.
    /// </summary>
    public readonly ref struct Reader
    {
        private readonly ref Cell _first;
        private readonly ulong _count;

        internal Reader(ref Cell first, uint count)
        {
            _first = ref first;
            _count = count;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Sample(ulong random) => Pick(in Unsafe.Add(ref _first, (nuint)(((random >> 32) * _count) >> 32)), random);
    }

    /// <summary>
    /// The value drawn by one 64-bit random number. The column (the high half scaled by the count) is
    /// below the count by construction, so the load skips the bounds check; the pick between the column
    /// and its alias is a conditional move, not a branch the predictor would miss half the time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Sample(ulong random)
    {
        nuint column = (nuint)(((random >> 32) * (ulong)(uint)_cells.Length) >> 32);
        return Pick(in Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cells), column), random);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Pick(in Cell c, ulong random)
    {
        // All ones when the low half falls below the threshold (the difference of two 32-bit numbers
        // borrows into the top bit), else zero.
        int below = (int)((long)((ulong)(uint)random - c.Threshold) >> 63);
        return c.Alias ^ (c.Flip & below);
    }
}
