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
    private readonly float[] _paidWin;
    private readonly byte[] _paidFlags;

    public TableSampler(StateTableSet set, int inthuerco, OfferStrategy strategy)
    {
        _set = set;
        _strategy = strategy;
        var full = set.Model.Patterns(inthuerco);
        _samplers = set.Tables.Select(t => new ReelSampler(set.Model, t.Spun, full)).ToArray();
        _entries = set.Tables.Select(t => t.Entries).ToArray();
        _joint = _samplers[0].Joint();
        var paid = _entries[0];
        _paidWin = paid.Select(e => e.Win).ToArray();
        _paidFlags = paid.Select(e => (byte)(e.Flags | (e.Next >= 0 ? 0x40 : 0))).ToArray();
    }

    public override int MachineId => _set.Model.MachineId;

    /// <summary>Longest chain one paid spin may run before it is taken for a rule that never ends.</summary>
    public const int MaxChain = 1_000_000;

    public override void Run(ref FastRandom random, long spins, ref Tally tally)
    {
        if (_joint is { Length: 2 })
        {
            RunTwoDraws(ref random, spins, ref tally);
            return;
        }
        var paid = _samplers[0];
        var paidEntries = _entries[0];
        double sum = tally.Sum, squares = tally.SumOfSquares;
        long hits = tally.Hits;
        for (long i = 0; i < spins; i++)
        {
            ref readonly var e = ref paidEntries[paid.Sample(ref random)];
            double win = e.Win;
            if ((e.Flags & (TableEntry.HydraBonus | TableEntry.OffersBonus)) != 0 || e.Next >= 0)
                win = Chain(in e, ref random);
            sum += win;
            squares += win * win;
            hits += e.Flags & TableEntry.Hit;
        }
        tally.Spins += spins;
        tally.Sum = sum;
        tally.SumOfSquares = squares;
        tally.Hits = hits;
    }

    // The hot loop of three-reel machines: two draws (reels 0 and 1 jointly, then reel 2), one lookup.
    private void RunTwoDraws(ref FastRandom random, long spins, ref Tally tally)
    {
        var a = _joint![0];
        var b = _joint[1];
        var win = _paidWin;
        var flags = _paidFlags;
        var entries = _entries[0];
        double sum = 0, squares = 0;
        long hits = 0;
        for (long i = 0; i < spins; i++)
        {
            int index = a.Sample(random.Next()) + b.Sample(random.Next());
            byte f = flags[index];
            double w = win[index];
            if ((f & FeatureFlags) != 0) w = Chain(in entries[index], ref random);
            sum += w;
            squares += w * w;
            hits += f & TableEntry.Hit;
        }
        tally.Spins += spins;
        tally.Sum += sum;
        tally.SumOfSquares += squares;
        tally.Hits += hits;
    }

    // Set on entries that need more than their win: a bonus game to play or a chain to follow.
    private const byte FeatureFlags = 0x40 | TableEntry.HydraBonus | TableEntry.OffersBonus;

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
