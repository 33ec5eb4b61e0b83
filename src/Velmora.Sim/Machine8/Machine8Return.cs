using Velmora.Sim.Exact;
using Velmora.Sim.Model;

namespace Velmora.Sim.Machine8;

/// <summary>
/// Machine 8's exact return. A line takes one sensor from each reel and the reels are independent, so a
/// line's expected prize needs only each reel's row marginals (11⁴ terms a line). The free spins form a
/// branching chain: every free spin is worth the same e₁ (the doubled multiplier) and awards μ more on
/// average, so an award of A free spins is worth A · e₁ / (1 − μ) — the geometric series of retriggers.
/// The paid spin: e₀ + μ · e₁ / (1 − μ).
/// </summary>
public sealed class Machine8Return
{
    private readonly Machine8Tables _tables;
    private readonly SpinModel _model;

    public Machine8Return(Machine8Tables tables, SpinModel model)
    {
        _tables = tables;
        _model = model;
    }

    /// <summary>Probability that a reel stops on a gap: machine 8 always plays with 50 %, R(1, 100) &lt; 50.</summary>
    public double GapProbability => GapChance.BelowOf99(GapRules.Effective(8, 0));

    public double ExpectedLineWin(bool free) => ExpectedLineWins()[free ? 1 : 0];

    /// <summary>
    /// The expected line win of a paid spin and of a free spin. The lines are worked out side by side
    /// and their expectations added in line order, so the figure is the same on any number of cores.
    /// </summary>
    public double[] ExpectedLineWins()
    {
        double g = GapProbability;
        var q = _model.Reels.Select(r => Machine8Tables.RowMarginals(r, g)).ToArray();
        var l = _tables.LineSensors.ToArray();
        var perLine = new double[Machine8Tables.LineCount, 2];
        const int n = Machine8Tables.Symbols;
        Parallel.For(0, Machine8Tables.LineCount, line =>
        {
            int k = 4 * line;
            int r0 = l[k] % 3, r1 = l[k + 1] % 3, r2 = l[k + 2] % 3, r3 = l[k + 3] % 3;
            double paid = 0, free = 0;
            for (int a = 0; a < n; a++)
            {
                double pa = q[0][r0, a];
                if (pa == 0) continue;
                for (int b = 0; b < n; b++)
                {
                    double pab = pa * q[1][r1, b];
                    if (pab == 0) continue;
                    for (int c = 0; c < n; c++)
                    {
                        double pabc = pab * q[2][r2, c];
                        if (pabc == 0) continue;
                        int cell = Machine8Tables.Cell(a, b, c, 0);
                        for (int d = 0; d < n; d++)
                        {
                            double p = pabc * q[3][r3, d];
                            paid += p * _tables.Line(false, cell + d);
                            free += p * _tables.Line(true, cell + d);
                        }
                    }
                }
            }
            perLine[line, 0] = paid;
            perLine[line, 1] = free;
        });
        var total = new double[2];
        for (int line = 0; line < Machine8Tables.LineCount; line++)
        {
            total[0] += perLine[line, 0];
            total[1] += perLine[line, 1];
        }
        return total;
    }

    /// <summary>Chance of each scatter count 0–8 (a face stop shows one face, a gap stop two).</summary>
    public double[] ScatterDistribution()
    {
        double g = GapProbability;
        var dist = new double[] { 1 };
        foreach (var reel in _model.Reels)
        {
            var c = ScattersOn(reel, g);
            var next = new double[dist.Length + 2];
            for (int i = 0; i < dist.Length; i++)
                for (int j = 0; j < 3; j++) next[i + j] += dist[i] * c[j];
            dist = next;
        }
        return dist;
    }

    /// <summary>Chance that one reel shows 0, 1 or 2 scatters (a face stop one face, a gap stop two).</summary>
    private static double[] ScattersOn(ReelOutcomes reel, double g)
    {
        double p = reel.Symbols > Machine8Tables.Scatter - 1 ? reel.SymbolProbability(Machine8Tables.Scatter - 1) : 0;
        return [(1 - g) * (1 - p) + g * (1 - p) * (1 - p), (1 - g) * p + g * 2 * p * (1 - p), g * p * p];
    }

    /// <summary>Expected free spins one spin awards.</summary>
    public double MeanAward() => ScatterDistribution().Select((p, b) => p * _tables.Award(b)).Sum();

    /// <summary>Chance that the paid spin's evaluation reports a win: some line wins, or the scatters award free spins.</summary>
    public double HitRate()
    {
        double g = GapProbability;
        var reels = _model.Reels;
        // P(award > 0 | scatters on reels 0–2 = c): reel 3's own count added.
        var c3 = ScattersOn(reels[3], g);
        var awardGiven = new double[7];
        for (int c = 0; c <= 6; c++)
            for (int j = 0; j < 3; j++)
                if (_tables.Award(c + j) > 0) awardGiven[c] += c3[j];
        var paid = _tables.PaidLines;
        var won = new bool[Machine8Tables.Symbols * Machine8Tables.Symbols * Machine8Tables.Symbols];
        for (int i = 0; i < won.Length; i++) won[i] = paid[i * Machine8Tables.Symbols] > 0;
        var lines = _tables.LineSensors.ToArray();
        int k0 = reels[0].Count, k1 = reels[1].Count, k2 = reels[2].Count;
        // Each outcome of reel 0 is summed on its own and the sums added in order: the same figure
        // to the last bit however the work fell on the cores.
        var byFirstReel = new double[k0];
        Parallel.For(0, k0, o0 =>
        {
            Span<int> s = stackalloc int[12];
            double local = 0;
            double w0 = reels[0].Probability(o0, g);
            if (w0 == 0) return;
            reels[0].Rows(o0, s[..3]);
            for (int o1 = 0; o1 < k1; o1++)
            {
                double w1 = w0 * reels[1].Probability(o1, g);
                if (w1 == 0) continue;
                reels[1].Rows(o1, s.Slice(3, 3));
                for (int o2 = 0; o2 < k2; o2++)
                {
                    double w = w1 * reels[2].Probability(o2, g);
                    if (w == 0) continue;
                    reels[2].Rows(o2, s.Slice(6, 3));
                    bool any = false;
                    for (int k = 0; k < lines.Length && !any; k += 4)
                        any = won[(s[lines[k]] * Machine8Tables.Symbols + s[lines[k + 1]]) * Machine8Tables.Symbols + s[lines[k + 2]]];
                    local += any ? w : w * awardGiven[Machine8Tables.Scatters(s[..9])];
                }
            }
            byFirstReel[o0] = local;
        });
        double total = 0;
        foreach (double part in byFirstReel) total += part;
        return total;
    }

    public ReturnFigures Figures()
    {
        var e = ExpectedLineWins();
        double e0 = e[0], e1 = e[1], mu = MeanAward();
        if (mu >= 1) throw new InvalidOperationException($"Machine 8: each free spin awards {mu:0.###} more on average; the chain never ends.");
        double rtp = e0 + mu * e1 / (1 - mu);
        return new ReturnFigures(8, 50, rtp, HitRate(), e0);
    }
}
