using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Sim.Exact;
using Velmora.Sim.Fast;
using Velmora.Sim.Features;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Monte Carlo over a machine's state tables: draw the turning reels' outcomes, look the entry up, play
/// its bonus game for real when it has one, and follow the chain until it ends.
/// </summary>
public sealed class TableSampler : PaidSpinSampler
{
    private readonly StateTableSet _set;
    private readonly ReelSampler[] _samplers;
    private readonly TableEntry[][] _entries;
    private readonly OfferStrategy _strategy;
    private readonly OffersGame _offers = OffersGame.Standard;
    private readonly FlatAlias[]? _joint;
    private readonly PaidCell[] _paid;
    private readonly int _fixedDraws;

    // The paid table holds only a few dozen different cells: as one byte each naming its cell, machine 1's
    // 74,088 entries take 74 KB instead of 593 KB and stay in the core's own cache under a random draw
    // (null when a table has more than 256 different cells).
    private readonly byte[]? _codes;
    private readonly SpinCell[]? _distinct;

    public TableSampler(StateTableSet set, int inthuerco, OfferStrategy strategy)
        : this(set, inthuerco, strategy, codeLimit: 256)
    {
    }

    /// <param name="codeLimit">most different cells the paid table is coded for (0: never coded)</param>
    internal TableSampler(StateTableSet set, int inthuerco, OfferStrategy strategy, int codeLimit)
    {
        _set = set;
        _strategy = strategy;
        var full = set.Model.Patterns(inthuerco);
        _samplers = set.Tables.Select(t => new ReelSampler(set.Model, t.Spun, full)).ToArray();
        _entries = set.Tables.Select(t => t.Entries).ToArray();
        _joint = _samplers[0].Joint();
        var paid = _entries[0];
        _paid = paid.Select(e => new PaidCell(e.Win, e.Flags | (e.Next >= 0 ? Chained : 0))).ToArray();
        _fixedDraws = _joint is { Length: 2 } && _paid.All(c => (c.Flags & FeatureFlags) == 0) ? 2 : 0;
        var distinct = _paid.Distinct().ToArray();
        if (distinct.Length <= Math.Min(codeLimit, 256))
        {
            _distinct = distinct.Select(SpinCell.Of).ToArray();
            var code = distinct.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => (byte)p.i);
            _codes = _paid.Select(c => code[c]).ToArray();
        }
    }

    public override int MachineId => _set.Model.MachineId;

    // Three-reel machines whose paid spins never start a chain or a bonus game draw two numbers a spin,
    // and each call is summed from zero.
    public override int FixedDraws => _fixedDraws;

    /// <summary>Longest chain one paid spin may run before it is taken for a rule that never ends.</summary>
    public const int MaxChain = 1_000_000;

    // The plain spins run in a loop with no call in it (PlainSpins), so the generator, the sums and the
    // tables stay in registers for the whole batch (a state reached through a reference is stored and
    // reloaded on every draw); it stops at a spin that starts a chain or a bonus game, which is played
    // here through the reference, and the loop goes on from the next spin.
    public override void Run(ref FastRandom random, long spins, ref Tally tally)
    {
        if (_codes != null) Run(new CodedCells(_codes, _distinct!), ref random, spins, ref tally);
        else Run(new DirectCells(_paid), ref random, spins, ref tally);
    }

    private void Run<TCells>(TCells cells, ref FastRandom random, long spins, ref Tally tally)
        where TCells : IPaidCells, allows ref struct
    {
        if (_joint is { Length: 2 })
        {
            // Three-reel machines: two draws (reels 0 and 1 jointly, then reel 2), one lookup; each
            // batch is summed from zero and then added to the tally.
            var batch = new Tally();
            Play(cells, new JointDraws(_joint[0].Read(), _joint[1].Read()), ref random, spins, ref batch);
            tally.Sum += batch.Sum;
            tally.SumOfSquares += batch.SumOfSquares;
            tally.Hits += batch.Hits;
        }
        else
        {
            Play(cells, new ReelDraws(_samplers[0]), ref random, spins, ref tally);
        }
        tally.Spins += spins;
    }

    private void Play<TCells, TDraws>(TCells cells, TDraws draws, ref FastRandom random, long spins, ref Tally sums)
        where TCells : IPaidCells, allows ref struct
        where TDraws : ISpinDraws, allows ref struct
    {
        for (long left = spins; ; left--)
        {
            left = PlainSpins(cells, draws, ref random, ref sums, left, out int index);
            if (left == 0) break;
            double win = Chain(in _entries[0][index], ref random);
            sums.Sum += win;
            sums.SumOfSquares += win * win;
            sums.Hits += cells.At(index).Hit;
        }
    }

    /// <summary>
    /// Plays spins until <paramref name="left"/> runs out or a spin needs more than its win; returns the
    /// spins left, counting that one, whose entry is <paramref name="feature"/>.
    /// </summary>
    private static long PlainSpins<TCells, TDraws>(TCells cells, TDraws draws, ref FastRandom random, ref Tally sums, long left, out int feature)
        where TCells : IPaidCells, allows ref struct
        where TDraws : ISpinDraws, allows ref struct
    {
        var rng = random;
        double sum = sums.Sum, squares = sums.SumOfSquares;
        long hits = sums.Hits;
        feature = 0;
        for (; left != 0; left--)
        {
            int index = draws.Draw(ref rng);
            var cell = cells.At(index);
            if ((cell.Flags & FeatureFlags) != 0)
            {
                feature = index;
                break;
            }
            double w = cell.Win;
            sum += w;
            squares += w * w;
            hits += cell.Hit;
        }
        random = rng;
        sums.Sum = sum;
        sums.SumOfSquares = squares;
        sums.Hits = hits;
        return left;
    }

    /// <summary>How a paid spin's entry is drawn. A struct, so each loop is compiled for its kind.</summary>
    private interface ISpinDraws
    {
        int Draw(ref FastRandom random);
    }

    /// <summary>Reels 0 and 1 as one joint draw, then reel 2: two random numbers, in that order.</summary>
    private readonly ref struct JointDraws(FlatAlias.Reader first, FlatAlias.Reader last) : ISpinDraws
    {
        private readonly FlatAlias.Reader _first = first;
        private readonly FlatAlias.Reader _last = last;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Draw(ref FastRandom random) => _first.Sample(random.Next()) + _last.Sample(random.Next());
    }

    private readonly struct ReelDraws(ReelSampler reels) : ISpinDraws
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int Draw(ref FastRandom random) => reels.Sample(ref random);
    }

    /// <summary>A paid-spin entry packed for the hot loop: its win and its flags in one 8-byte load.</summary>
    private readonly record struct PaidCell(float Win, int Flags);

    /// <summary>
    /// A paid-spin entry as the loop adds it up: the win already widened, the hit already a count, so a
    /// spin adds three numbers it loads. The coded table's few different cells are kept this way.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = 32)] // a shift, not a multiply, from code to cell
    private readonly record struct SpinCell(double Win, long Hit, int Flags)
    {
        public static SpinCell Of(PaidCell c) => new(c.Win, c.Flags & TableEntry.Hit, c.Flags);
    }

    /// <summary>
    /// The paid table's cell of an entry. Every offset the reels' draws add up to is an entry of the
    /// table, so the lookups skip their bounds checks. A struct, so each loop is compiled for its kind.
    /// </summary>
    private interface IPaidCells
    {
        SpinCell At(int index);
    }

    private readonly ref struct DirectCells(PaidCell[] cells) : IPaidCells
    {
        private readonly ref PaidCell _first = ref MemoryMarshal.GetArrayDataReference(cells);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public SpinCell At(int index) => SpinCell.Of(Unsafe.Add(ref _first, (nuint)(uint)index));
    }

    private readonly ref struct CodedCells(byte[] codes, SpinCell[] distinct) : IPaidCells
    {
        private readonly ref byte _codes = ref MemoryMarshal.GetArrayDataReference(codes);
        private readonly ref SpinCell _distinct = ref MemoryMarshal.GetArrayDataReference(distinct);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public SpinCell At(int index) => Unsafe.Add(ref _distinct, Unsafe.Add(ref _codes, (nuint)(uint)index));
    }

    // Set on entries that need more than their win: a bonus game to play or a chain to follow.
    private const int Chained = 0x40;
    private const int FeatureFlags = Chained | TableEntry.HydraBonus | TableEntry.OffersBonus;

    private double Chain(in TableEntry first, ref FastRandom random)
    {
        double total = Payout(in first, ref random);
        int state = first.Next;
        for (int n = 0; state >= 0; n++)
        {
            if (n > MaxChain) throw new InvalidOperationException($"Machine {MachineId}: a chain of free spins or respins did not end.");
            ref readonly var e = ref _entries[state][_samplers[state].Sample(ref random)];
            total += Payout(in e, ref random);
            state = e.Next;
        }
        return total;
    }

    private double Payout(in TableEntry e, ref FastRandom random)
    {
        double v = e.Win;
        if ((e.Flags & TableEntry.HydraBonus) != 0) v *= HydraBonus.Play(ref random);
        if ((e.Flags & TableEntry.OffersBonus) != 0) v += _offers.Play(_strategy, ref random);
        return v;
    }
}
