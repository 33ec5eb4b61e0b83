using Velmora.Sim.Evaluation;
using Velmora.Sim.Model;

namespace Velmora.Sim.Machine8;

/// <summary>
/// Machine 8 pays 35 lines of four sensors, each line by the same rule, plus free spins by the number of
/// scatters on the twelve sensors. Tabling all 146 million reel outcomes is out of the question, so the
/// fast path tables one line instead: the game's evaluator is asked for line 1's prize for every four
/// symbols it can read (11⁴, on a paid spin and on a free spin), and for the free spins of every
/// scatter count. A spin's win is then the sum of the table over its 35 lines.
/// </summary>
public sealed class Machine8Tables
{
    public const int MachineId = 8;
    public const int Symbols = 11;
    public const int Scatter = 10;
    public const int LineCount = 35;
    private const int Cells = Symbols * Symbols * Symbols * Symbols;

    private readonly float[] _paid = new float[Cells];
    private readonly float[] _free = new float[Cells];
    private readonly int[] _awards = new int[13];
    private readonly int[] _lines;

    /// <param name="evaluators">makes one evaluator for each thread that tables a share of the cells</param>
    /// <param name="lines">the game's 35 lines, four sensors each</param>
    public Machine8Tables(Func<ISpinEvaluator> evaluators, IReadOnlyList<IReadOnlyList<int>> lines)
    {
        if (lines.Count != LineCount) throw new ArgumentException("Machine 8 has 35 lines.", nameof(lines));
        _lines = lines.SelectMany(l => l).ToArray();
        var line1 = lines[0].ToArray();
        const int block = 1024;
        Parallel.For(0, (Cells + block - 1) / block, evaluators, (b, _, evaluator) =>
        {
            Span<int> cellSensors = stackalloc int[12];
            for (int cell = b * block; cell < Math.Min(Cells, (b + 1) * block); cell++)
            {
                cellSensors.Clear();
                int c = cell;
                for (int r = 3; r >= 0; r--)
                {
                    cellSensors[line1[r]] = c % Symbols;
                    c /= Symbols;
                }
                _paid[cell] = evaluator.Evaluate(MachineId, cellSensors, 0).Ganas[0];
                _free[cell] = evaluator.Evaluate(MachineId, cellSensors, 1).Ganas[0];
            }
            return evaluator;
        }, _ => { });
        var probe = evaluators();
        Span<int> sensors = stackalloc int[12];
        // Scatters only on the outer rows of reels stopped on gaps, the other faces 1, 2, 1, 2 by reel
        // so that no line can win: what is left is the free-spin award of the count alone.
        for (int b = 0; b <= 8; b++)
        {
            sensors.Clear();
            int placed = 0;
            for (int r = 0; r < 4; r++)
                foreach (int row in (ReadOnlySpan<int>)[0, 2])
                    sensors[3 * r + row] = placed++ < b ? Scatter : 1 + r % 2;
            var o = probe.Evaluate(MachineId, sensors, 0);
            if (o.Win != 0) throw new InvalidOperationException("Machine 8's scatter probe paid a line.");
            _awards[b] = o.SpinFreeAfter;
        }
    }

    /// <summary>Flattened sensors of the 35 lines (four per line).</summary>
    public ReadOnlySpan<int> LineSensors => _lines;

    public static int Cell(int s0, int s1, int s2, int s3) => ((s0 * Symbols + s1) * Symbols + s2) * Symbols + s3;

    /// <summary>A line's prize on a paid spin (freeold = 0) or a free spin.</summary>
    public float Line(bool free, int cell) => free ? _free[cell] : _paid[cell];

    public float[] PaidLines => _paid;

    public float[] FreeLines => _free;

    /// <summary>Free spins awarded for a number of scatters.</summary>
    public int Award(int scatters) => scatters < _awards.Length ? _awards[scatters] : 0;

    /// <summary>The spin's win in bets from its twelve sensors, summed in 32-bit floats in line order as the game sums it.</summary>
    public float Win(ReadOnlySpan<int> sensors, bool free)
    {
        var table = free ? _free : _paid;
        float total = 0f;
        var l = _lines;
        for (int k = 0; k < l.Length; k += 4)
            total += table[Cell(sensors[l[k]], sensors[l[k + 1]], sensors[l[k + 2]], sensors[l[k + 3]])];
        return total;
    }

    public static int Scatters(ReadOnlySpan<int> sensors)
    {
        int b = 0;
        foreach (int s in sensors)
            if (s == Scatter) b++;
        return b;
    }

    /// <summary>The model's chance that a reel's row shows each symbol number (0 = empty).</summary>
    public static double[,] RowMarginals(ReelOutcomes reel, double gap)
    {
        var q = new double[3, Symbols];
        for (int s = 0; s < reel.Symbols; s++)
        {
            double p = reel.SymbolProbability(s);
            q[1, s + 1] += (1 - gap) * p;
            q[0, s + 1] += gap * p;
            q[2, s + 1] += gap * p;
        }
        q[1, 0] += gap;
        q[0, 0] += 1 - gap;
        q[2, 0] += 1 - gap;
        return q;
    }
}
