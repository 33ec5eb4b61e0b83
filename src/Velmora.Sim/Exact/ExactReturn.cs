using Velmora.Sim.Model;

namespace Velmora.Sim.Exact;

/// <summary>
/// The exact return of a tabled machine. Every entry of every state table is weighed by its chance given
/// its gap pattern once; the return at any gap chance is then the pattern-weighted sum, with each
/// chained state (free spins, respins) valued by its own equation: V(S) = E[payout + V(next)].
/// A state that can lead back to itself (a free spin that neither consumes nor awards) is solved as a
/// geometric series; a longer loop is refused, since no rule of the game makes one.
/// </summary>
public sealed class ExactReturn
{
    private readonly StateTableSet _set;
    private readonly PatternSums[][] _sums;

    private sealed class PatternSums
    {
        public double Probability;
        public double Payout;
        public double LineWin;
        public double Hit;
        public readonly Dictionary<int, double> Next = new();
    }

    public ExactReturn(StateTableSet set, FeatureValues features)
    {
        _set = set;
        Features = features;
        _sums = new PatternSums[set.Tables.Count][];
        for (int t = 0; t < set.Tables.Count; t++) _sums[t] = Aggregate(set.Model, set.Tables[t], features);
    }

    public FeatureValues Features { get; }

    public int MachineId => _set.Model.MachineId;

    private static PatternSums[] Aggregate(SpinModel model, StateTable table, FeatureValues features)
    {
        int spun = table.Spun.Length;
        var sums = new PatternSums[1 << spun];
        for (int i = 0; i < sums.Length; i++) sums[i] = new PatternSums();
        Span<int> o = stackalloc int[4];
        for (int i = 0; i < table.Entries.Length; i++)
        {
            ref readonly var e = ref table.Entries[i];
            if ((e.Flags & TableEntry.Unreachable) != 0) continue;
            table.Decode(i, o);
            int pattern = 0;
            double p = 1;
            for (int j = 0; j < spun; j++)
            {
                var reel = model.Reels[table.Spun[j]];
                if (reel.IsGap(o[j])) pattern |= 1 << j;
                p *= reel.ProbabilityGivenKind(o[j]);
            }
            if (p == 0) continue;
            var s = sums[pattern];
            s.Probability += p;
            s.Payout += p * features.Payout(e);
            if ((e.Flags & (TableEntry.HydraBonus | TableEntry.OffersBonus)) == 0) s.LineWin += p * e.Win;
            if ((e.Flags & TableEntry.Hit) != 0) s.Hit += p;
            if (e.Next >= 0) s.Next[e.Next] = s.Next.GetValueOrDefault(e.Next) + p;
        }
        return sums;
    }

    /// <summary>The figures at a gap chance `inthuerco` (ignored by machines 7, 8 and 9's own rules).</summary>
    public ReturnFigures At(int inthuerco)
    {
        var full = _set.Model.Patterns(inthuerco);
        var values = new double?[_set.Tables.Count];
        var solving = new bool[_set.Tables.Count];
        double rtp = Value(0, full, values, solving);
        var pat = GapRules.Marginal(full, _set.Tables[0].Spun);
        double hit = 0, line = 0;
        for (int k = 0; k < pat.Length; k++)
        {
            hit += pat[k] * _sums[0][k].Hit;
            line += pat[k] * _sums[0][k].LineWin;
        }
        return new ReturnFigures(MachineId, GapRules.Effective(MachineId, inthuerco), rtp, hit, line);
    }

    private double Value(int state, double[] full, double?[] values, bool[] solving)
    {
        if (values[state] is { } known) return known;
        if (solving[state])
            throw new InvalidOperationException($"Machine {MachineId}: the chain through {_set.Tables[state].Key} loops back on itself.");
        solving[state] = true;
        var table = _set.Tables[state];
        var pat = GapRules.Marginal(full, table.Spun);
        double immediate = 0, stay = 0, onward = 0;
        for (int k = 0; k < pat.Length; k++)
        {
            if (pat[k] == 0) continue;
            var s = _sums[state][k];
            immediate += pat[k] * s.Payout;
            foreach (var (next, p) in s.Next)
            {
                if (next == state) stay += pat[k] * p;
                else onward += pat[k] * p * Value(next, full, values, solving);
            }
        }
        if (stay >= 1 - 1e-15)
            throw new InvalidOperationException($"Machine {MachineId}: {table.Key} never ends.");
        double v = (immediate + onward) / (1 - stay);
        solving[state] = false;
        values[state] = v;
        return v;
    }

    /// <summary>The states a paid spin can lead to, the paid spin first.</summary>
    public IReadOnlyList<StateKey> States => _set.Tables.Select(t => t.Key).ToList();
}
