using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Sim.Fast;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Machine8;

/// <summary>
/// Monte Carlo of machine 8: four reels drawn, the lines that pay looked up, scatters, and the free-spin
/// chain played out. A line's table cell is a sum over the reels of (symbol on the line's row) × (its
/// place value), so each reel outcome carries its share of all 35 cells ready-made, and its scatter
/// count. A line pays only for what reels 0, 1 and 2 show on it, and a line that cannot pay for a pair
/// of them cannot pay at all: three tables over the pairs of outcomes (reels 0–1, 1–2, 0–2) name the
/// lines that may still pay, and their AND leaves 0.39 lines a spin, none on four spins of five.
/// </summary>
public sealed class Machine8Sampler : PaidSpinSampler
{
    private const int Lines = Machine8Tables.LineCount;
    private const int Symbols = Machine8Tables.Symbols;

    // Every outcome's shares have one line more, line 35, whose cell is 0: four empty rows, which pays
    // nothing. It stands in a spin's first lookups when fewer lines may pay, so they need no branch.
    private const int Stride = Lines + 1;
    private const ulong Dead = 1UL << Lines;

    // The first lookups of a spin, made whether or not a line fills them: a spin has more than two
    // lines that may pay one time in eighteen, and only then does a loop run.
    private const int Unconditional = 2;

    // Reels 0 and 1's scatters ride in the top byte of their pair's mask, which the other two masks
    // clear when the three are joined.
    private const int ScatterShift = 56;

    private readonly Machine8Tables _tables;
    private readonly FlatAlias[] _reels;
    private readonly int[] _shares;
    private readonly ulong[] _live01;
    private readonly ulong[] _live12;
    private readonly ulong[] _live02;
    private readonly byte[] _scatters23;
    private readonly int[] _awards = new int[16];
    private readonly int _count;

    public Machine8Sampler(Machine8Tables tables, SpinModel model)
    {
        _tables = tables;
        double g = GapChance.BelowOf99(GapRules.Effective(8, 0));
        var lines = tables.LineSensors;
        for (int k = 0; k < lines.Length; k++)
            if (lines[k] / 3 != k % 4) throw new ArgumentException("Machine 8's lines read reels 0 to 3 in order, one sensor each.", nameof(tables));
        if (tables.PaidLines[0] != 0 || tables.FreeLines[0] != 0)
            throw new ArgumentException("Machine 8's line of four empty rows must pay nothing.", nameof(tables));
        _count = model.Reels[0].Count;
        for (int r = 1; r < 4; r++)
            if (model.Reels[r].Count != _count) throw new ArgumentException("Machine 8's reels have the same outcomes.", nameof(model));
        _reels = new FlatAlias[4];
        _shares = new int[4 * _count * Stride];
        var scatters = new int[4, _count];
        Span<int> rows = stackalloc int[3];
        for (int r = 0; r < 4; r++)
        {
            var reel = model.Reels[r];
            _reels[r] = new FlatAlias(Enumerable.Range(0, _count).Select(o => reel.Probability(o, g)).ToArray(),
                Enumerable.Range(0, _count).ToArray());
            // A line's reel r is the digit of place value 11^(3 − r) of its cell.
            int place = (int)Math.Pow(Symbols, 3 - r);
            for (int o = 0; o < _count; o++)
            {
                reel.Rows(o, rows);
                foreach (int s in rows)
                    if (s == Machine8Tables.Scatter) scatters[r, o]++;
                for (int line = 0; line < Lines; line++)
                    _shares[Share(r, o) + line] = rows[lines[4 * line + r] % 3] * place;
            }
        }
        for (int b = 0; b < _awards.Length; b++) _awards[b] = tables.Award(b);
        _live01 = PairLines(tables, 0, 1);
        _live12 = PairLines(tables, 1, 2);
        _live02 = PairLines(tables, 0, 2);
        _scatters23 = new byte[_count * _count];
        for (int a = 0; a < _count; a++)
            for (int b = 0; b < _count; b++)
            {
                _live01[a * _count + b] |= (ulong)(scatters[0, a] + scatters[1, b]) << ScatterShift;
                _scatters23[a * _count + b] = (byte)(scatters[2, a] + scatters[3, b]);
            }
    }

    private int Share(int reel, int outcome) => (reel * _count + outcome) * Stride;

    // For each pair of outcomes of reels x and y: the lines that pay on a paid or a free spin for some
    // symbols of the other two reels (bit i for line i + 1).
    private ulong[] PairLines(Machine8Tables tables, int x, int y)
    {
        const int cells = Symbols * Symbols * Symbols * Symbols;
        int px = (int)Math.Pow(Symbols, 3 - x), py = (int)Math.Pow(Symbols, 3 - y);
        var canPay = new bool[cells];
        for (int cell = 0; cell < cells; cell++)
            if (tables.PaidLines[cell] != 0 || tables.FreeLines[cell] != 0)
                canPay[cell / px % Symbols * px + cell / py % Symbols * py] = true;
        var live = new ulong[_count * _count];
        for (int a = 0; a < _count; a++)
            for (int b = 0; b < _count; b++)
            {
                ulong mask = 0;
                for (int line = 0; line < Lines; line++)
                    if (canPay[_shares[Share(x, a) + line] + _shares[Share(y, b) + line]]) mask |= 1UL << line;
                live[a * _count + b] = mask;
            }
        return live;
    }

    public override int MachineId => 8;

    // The paid spins run in a loop with no call in it, so the generator and the sums stay in
    // registers; it stops at a spin that awards free spins, whose chain is played here (about one
    // paid spin in 16), and goes on from the next spin.
    public override void Run(ref FastRandom random, long spins, ref Tally tally)
    {
        var spinner = new Spinner(this);
        ref float paid = ref MemoryMarshal.GetArrayDataReference(_tables.PaidLines);
        ref float free = ref MemoryMarshal.GetArrayDataReference(_tables.FreeLines);
        for (long left = spins; ; left--)
        {
            left = spinner.PaidSpins(ref random, ref paid, ref tally, left, out float win, out int award);
            if (left == 0) break;
            double total = win;
            for (long n = 0, chain = award; chain > 0; n++)
            {
                if (n > TableSampler.MaxChain) throw new InvalidOperationException("Machine 8: a free-spin chain did not end.");
                chain--;
                var rng = random;
                chain += spinner.Spin(ref rng, ref free, out float freeWin);
                random = rng;
                total += freeWin;
            }
            tally.Sum += total;
            tally.SumOfSquares += total * total;
            tally.Hits++;
        }
        tally.Spins += spins;
    }

    /// <summary>
    /// The sampler's tables as one batch holds them, each as a reference to its first element: every
    /// index below is an outcome of its reel (or a pair of them) by construction, so no lookup needs
    /// a bounds check.
    /// </summary>
    private readonly ref struct Spinner
    {
        private readonly FlatAlias.Reader _r0, _r1, _r2, _r3;
        private readonly ref int _shares;
        private readonly ref ulong _live01, _live12, _live02;
        private readonly ref byte _scatters23;
        private readonly ref int _awards;
        private readonly int _count;

        public Spinner(Machine8Sampler s)
        {
            _r0 = s._reels[0].Read();
            _r1 = s._reels[1].Read();
            _r2 = s._reels[2].Read();
            _r3 = s._reels[3].Read();
            _shares = ref MemoryMarshal.GetArrayDataReference(s._shares);
            _live01 = ref MemoryMarshal.GetArrayDataReference(s._live01);
            _live12 = ref MemoryMarshal.GetArrayDataReference(s._live12);
            _live02 = ref MemoryMarshal.GetArrayDataReference(s._live02);
            _scatters23 = ref MemoryMarshal.GetArrayDataReference(s._scatters23);
            _awards = ref MemoryMarshal.GetArrayDataReference(s._awards);
            _count = s._count;
        }

        /// <summary>
        /// Plays paid spins until <paramref name="left"/> runs out or a spin awards free spins; returns
        /// the spins left, counting that one, whose win and award are given out and not yet added.
        /// </summary>
        public long PaidSpins(ref FastRandom random, ref float table, ref Tally sums, long left, out float win, out int award)
        {
            var rng = random;
            double sum = sums.Sum, squares = sums.SumOfSquares;
            long hits = sums.Hits;
            win = 0;
            award = 0;
            for (; left != 0; left--)
            {
                int a = Spin(ref rng, ref table, out float w);
                if (a > 0)
                {
                    win = w;
                    award = a;
                    break;
                }
                double total = w;
                sum += total;
                squares += total * total;
                // A hit is as likely as not to follow the last one: counted without a branch to mispredict.
                hits += w > 0 ? 1 : 0;
            }
            random = rng;
            sums.Sum = sum;
            sums.SumOfSquares = squares;
            sums.Hits = hits;
            return left;
        }

        /// <summary>
        /// One spin: its four outcomes drawn in reel order, its win added up in 32-bit floats in line
        /// order as the game adds it (the lines left out, and line 35, pay nothing, and adding zero to a
        /// total that started at zero changes nothing), and its award of free spins.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Spin(ref FastRandom random, ref float table, out float win)
        {
            int o0 = _r0.Sample(random.Next());
            int o1 = _r1.Sample(random.Next());
            int o2 = _r2.Sample(random.Next());
            int o3 = _r3.Sample(random.Next());
            ulong pair01 = Unsafe.Add(ref _live01, o0 * _count + o1);
            ulong live = pair01 & Unsafe.Add(ref _live12, o1 * _count + o2) & Unsafe.Add(ref _live02, o0 * _count + o2);
            ref int s0 = ref Unsafe.Add(ref _shares, o0 * Stride);
            ref int s1 = ref Unsafe.Add(ref _shares, (_count + o1) * Stride);
            ref int s2 = ref Unsafe.Add(ref _shares, (2 * _count + o2) * Stride);
            ref int s3 = ref Unsafe.Add(ref _shares, (3 * _count + o3) * Stride);
            ulong left = live | Dead;
            float total = 0f;
            for (int k = 0; k < Unconditional; k++)
            {
                int line = BitOperations.TrailingZeroCount(left);
                total += Unsafe.Add(ref table, Unsafe.Add(ref s0, line) + Unsafe.Add(ref s1, line) + Unsafe.Add(ref s2, line) + Unsafe.Add(ref s3, line));
                left = (left & (left - 1)) | Dead;
            }
            for (left &= ~Dead; left != 0; left &= left - 1)
            {
                int line = BitOperations.TrailingZeroCount(left);
                total += Unsafe.Add(ref table, Unsafe.Add(ref s0, line) + Unsafe.Add(ref s1, line) + Unsafe.Add(ref s2, line) + Unsafe.Add(ref s3, line));
            }
            win = total;
            int scatters = (int)(pair01 >> ScatterShift) + Unsafe.Add(ref _scatters23, o2 * _count + o3);
            return Unsafe.Add(ref _awards, scatters);
        }
    }
}
