using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Sim.Fast;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Machine8;

/// <summary>
/// Monte Carlo of machine 8: four reels drawn, 35 line lookups, scatters, and the free-spin chain
/// played out. A line's table cell is a sum over the reels of (symbol on the line's row) × (its place
/// value), so each reel outcome carries its share of all 35 cells ready-made, and its scatter count.
/// Most lines cannot pay whatever reels 2 and 3 show once reels 0 and 1 have stopped (on about half
/// of all spins none of them can), so a table over the pairs of their outcomes names the lines worth
/// looking up: under three a spin on average instead of 35, and no sensors written at all.
/// </summary>
public sealed class Machine8Sampler : PaidSpinSampler
{
    private const int Lines = Machine8Tables.LineCount;
    private const int Symbols = Machine8Tables.Symbols;

    private readonly Machine8Tables _tables;
    private readonly FlatAlias[] _reels;
    private readonly int[][] _cellShares;
    private readonly int[][] _scatters;
    private readonly ulong[] _liveLines;
    private readonly int _reel1Count;

    public Machine8Sampler(Machine8Tables tables, SpinModel model)
    {
        _tables = tables;
        double g = GapChance.BelowOf99(GapRules.Effective(8, 0));
        var lines = tables.LineSensors;
        for (int k = 0; k < lines.Length; k++)
            if (lines[k] / 3 != k % 4) throw new ArgumentException("Machine 8's lines read reels 0 to 3 in order, one sensor each.", nameof(tables));
        _reels = new FlatAlias[4];
        _cellShares = new int[4][];
        _scatters = new int[4][];
        Span<int> rows = stackalloc int[3];
        for (int r = 0; r < 4; r++)
        {
            var reel = model.Reels[r];
            _reels[r] = new FlatAlias(Enumerable.Range(0, reel.Count).Select(o => reel.Probability(o, g)).ToArray(),
                Enumerable.Range(0, reel.Count).ToArray());
            _cellShares[r] = new int[reel.Count * Lines];
            _scatters[r] = new int[reel.Count];
            for (int o = 0; o < reel.Count; o++)
            {
                reel.Rows(o, rows);
                foreach (int s in rows)
                    if (s == Machine8Tables.Scatter) _scatters[r][o]++;
                // A line's reel r is the digit of place value 11^(3 − r) of its cell.
                int place = (int)Math.Pow(Symbols, 3 - r);
                for (int line = 0; line < Lines; line++)
                    _cellShares[r][o * Lines + line] = rows[lines[4 * line + r] % 3] * place;
            }
        }
        _reel1Count = model.Reels[1].Count;
        _liveLines = LiveLines(tables, model.Reels[0].Count, _reel1Count);
    }

    // For each pair of outcomes of reels 0 and 1: the lines that pay on a paid or a free spin for some
    // symbols of reels 2 and 3 (bit i for line i + 1).
    private ulong[] LiveLines(Machine8Tables tables, int count0, int count1)
    {
        var canPay = new bool[Symbols * Symbols * Symbols * Symbols];
        const int lastTwo = Symbols * Symbols;
        for (int cell = 0; cell < canPay.Length; cell++)
            if (tables.PaidLines[cell] != 0 || tables.FreeLines[cell] != 0) canPay[cell - cell % lastTwo] = true;
        var live = new ulong[count0 * count1];
        for (int o0 = 0; o0 < count0; o0++)
            for (int o1 = 0; o1 < count1; o1++)
            {
                ulong mask = 0;
                for (int line = 0; line < Lines; line++)
                {
                    // Reels 0 and 1 fill the two leading digits; the two trailing ones are reels 2 and 3's.
                    int lead = _cellShares[0][o0 * Lines + line] + _cellShares[1][o1 * Lines + line];
                    if (canPay[lead]) mask |= 1UL << line;
                }
                live[o0 * count1 + o1] = mask;
            }
        return live;
    }

    public override int MachineId => 8;

    public override void Run(ref FastRandom random, long spins, ref Tally tally)
    {
        var rng = random;
        double sum = tally.Sum, squares = tally.SumOfSquares;
        long hits = tally.Hits;
        for (long i = 0; i < spins; i++)
        {
            int award = Spin(ref rng, _tables.PaidLines, out float win);
            double total = win;
            // A hit is as likely as not to follow the last one: counted without a branch to mispredict.
            hits += (win > 0) | (award > 0) ? 1 : 0;
            for (long n = 0, left = award; left > 0; n++)
            {
                if (n > TableSampler.MaxChain) throw new InvalidOperationException("Machine 8: a free-spin chain did not end.");
                left--;
                left += Spin(ref rng, _tables.FreeLines, out float freeWin);
                total += freeWin;
            }
            sum += total;
            squares += total * total;
        }
        random = rng;
        tally.Spins += spins;
        tally.Sum = sum;
        tally.SumOfSquares = squares;
        tally.Hits = hits;
    }

    /// <summary>One spin: its four outcomes drawn in reel order, its win summed in line order, its award.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Spin(ref FastRandom random, float[] table, out float win)
    {
        int o0 = _reels[0].Sample(random.Next());
        int o1 = _reels[1].Sample(random.Next());
        int o2 = _reels[2].Sample(random.Next());
        int o3 = _reels[3].Sample(random.Next());
        // Every draw is an outcome of its reel, so the lookups skip their bounds checks.
        ulong live = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_liveLines), o0 * _reel1Count + o1);
        win = live == 0 ? 0f : Win(table, live, o0, o1, o2, o3);
        int scatters = At(_scatters[0], o0) + At(_scatters[1], o1) + At(_scatters[2], o2) + At(_scatters[3], o3);
        return _tables.Award(scatters);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int At(int[] array, int index) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), index);

    /// <summary>
    /// The win of the lines that may pay, in 32-bit floats, added in line order as the game adds it.
    /// The lines left out pay nothing, and adding zero to a total that started at zero changes nothing.
    /// </summary>
    private float Win(float[] table, ulong live, int o0, int o1, int o2, int o3)
    {
        ref int s0 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cellShares[0]), o0 * Lines);
        ref int s1 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cellShares[1]), o1 * Lines);
        ref int s2 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cellShares[2]), o2 * Lines);
        ref int s3 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cellShares[3]), o3 * Lines);
        float total = 0f;
        for (; live != 0; live &= live - 1)
        {
            int line = BitOperations.TrailingZeroCount(live);
            total += table[Unsafe.Add(ref s0, line) + Unsafe.Add(ref s1, line) + Unsafe.Add(ref s2, line) + Unsafe.Add(ref s3, line)];
        }
        return total;
    }
}
