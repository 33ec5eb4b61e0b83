namespace Velmora.Sim.Model;

/// <summary>
/// Everything one reel can show when it stops. A reel is a drum of 8 faces, each carrying its own
/// weighted draw, and three rows half a face apart:
/// <list type="bullet">
/// <item>a face stop shows one face on the middle row: rows (0, s, 0);</item>
/// <item>a gap stop shows the two faces beside the gap on the outer rows: rows (a, 0, b), where a and
/// b are two different faces, so two independent draws.</item>
/// </list>
/// Outcomes are numbered: face stops 0 … n − 1 (symbol index i), then gap stops n + a·n + b.
/// A reel that never stops on a gap (machine 7, machine 5's multiplier reel) has only face outcomes.
/// Row values are symbol numbers (index + 1); 0 is an empty row.
/// </summary>
public sealed class ReelOutcomes
{
    private readonly double[] _p;

    /// <param name="shares">how many of the reel's draw numbers land on each symbol index</param>
    /// <param name="canGap">whether this reel may stop on a gap at all</param>
    public ReelOutcomes(IReadOnlyList<int> shares, bool canGap)
    {
        Symbols = shares.Count;
        long total = 0;
        foreach (int s in shares) total += s;
        if (total <= 0) throw new ArgumentException("A reel needs at least one draw number.", nameof(shares));
        _p = shares.Select(s => (double)s / total).ToArray();
        Shares = shares.ToArray();
        CanGap = canGap;
    }

    public int Symbols { get; }

    public bool CanGap { get; }

    public IReadOnlyList<int> Shares { get; }

    /// <summary>Number of outcome indices: n face stops, plus n² gap stops when the reel can gap.</summary>
    public int Count => CanGap ? Symbols + Symbols * Symbols : Symbols;

    /// <summary>Chance that one face shows symbol index i.</summary>
    public double SymbolProbability(int index) => _p[index];

    public bool IsGap(int outcome) => outcome >= Symbols;

    /// <summary>Chance of the outcome when the reel stops on a gap with chance <paramref name="gapChance"/>.</summary>
    public double Probability(int outcome, double gapChance) => (IsGap(outcome) ? gapChance : 1 - gapChance) * ProbabilityGivenKind(outcome);

    /// <summary>Chance of the outcome given the kind of stop (face or gap) it is.</summary>
    public double ProbabilityGivenKind(int outcome)
    {
        if (outcome < Symbols) return _p[outcome];
        int g = outcome - Symbols;
        return _p[g / Symbols] * _p[g % Symbols];
    }

    /// <summary>The symbol numbers the reel's three row sensors report for an outcome.</summary>
    public void Rows(int outcome, Span<int> rows)
    {
        if (outcome < Symbols)
        {
            rows[0] = 0;
            rows[1] = outcome + 1;
            rows[2] = 0;
        }
        else
        {
            int g = outcome - Symbols;
            rows[0] = g / Symbols + 1;
            rows[1] = 0;
            rows[2] = g % Symbols + 1;
        }
    }

    /// <summary>The outcome that shows these rows, or −1 when no stop of this reel shows them.</summary>
    public int OutcomeOf(int row0, int row1, int row2)
    {
        if (row0 == 0 && row2 == 0 && row1 >= 1 && row1 <= Symbols) return row1 - 1;
        if (CanGap && row1 == 0 && row0 >= 1 && row0 <= Symbols && row2 >= 1 && row2 <= Symbols)
            return Symbols + (row0 - 1) * Symbols + (row2 - 1);
        return -1;
    }
}
