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

    public int Sample(ulong random)
    {
        ref readonly var c = ref _cells[(int)(((random >> 32) * (ulong)_cells.Length) >> 32)];
        return (uint)random < c.Threshold ? c.Self : c.Alias;
    }
}
