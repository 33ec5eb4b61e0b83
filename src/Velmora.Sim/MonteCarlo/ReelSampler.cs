using System.Runtime.CompilerServices;
using Velmora.Sim.Fast;
using Velmora.Sim.Model;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Draws the outcome combination of the reels that turn in one state, as an entry index of its table.
/// Reels that gap independently draw each outcome (face or gap pair) from one alias table per reel;
/// machines 3 and 6, whose gap choices hang together, first draw the pattern and then each reel's
/// face or pair given its kind. Every table holds its outcomes already multiplied into entry offsets,
/// so a draw adds them up; one random number a reel (and one for the pattern), in reel order.
/// </summary>
public sealed class ReelSampler
{
    private readonly int[] _stride;
    private readonly FlatAlias[]? _folded;
    private readonly double[][]? _foldedWeights;
    private readonly FlatAlias? _patterns;
    private readonly FlatAlias[]? _faces;
    private readonly FlatAlias[]? _gaps;

    public ReelSampler(SpinModel model, IReadOnlyList<int> spun, double[] fullPatterns)
    {
        int n = spun.Count;
        _stride = new int[n];
        int stride = 1;
        for (int j = 0; j < n; j++)
        {
            _stride[j] = stride;
            stride *= model.Reels[spun[j]].Count;
        }
        var pattern = GapRules.Marginal(fullPatterns, spun);
        if (GapRules.IsProduct(pattern, n))
        {
            _folded = new FlatAlias[n];
            _foldedWeights = new double[n][];
            for (int j = 0; j < n; j++)
            {
                var reel = model.Reels[spun[j]];
                double g = 0;
                for (int pt = 0; pt < pattern.Length; pt++)
                    if ((pt >> j & 1) != 0) g += pattern[pt];
                var w = new double[reel.Count];
                for (int o = 0; o < reel.Count; o++) w[o] = reel.Probability(o, g);
                _folded[j] = new FlatAlias(w, Offsets(0, reel.Count, _stride[j]));
                _foldedWeights[j] = w;
            }
        }
        else
        {
            _patterns = new FlatAlias(pattern, Enumerable.Range(0, pattern.Length).ToArray());
            _faces = new FlatAlias[n];
            _gaps = new FlatAlias[n];
            for (int j = 0; j < n; j++)
            {
                var reel = model.Reels[spun[j]];
                _faces[j] = new FlatAlias(Enumerable.Range(0, reel.Symbols).Select(reel.SymbolProbability).ToArray(),
                    Offsets(0, reel.Symbols, _stride[j]));
                // A reel that never gaps is never asked for a pair: no pattern with its bit has a chance.
                _gaps[j] = reel.CanGap
                    ? new FlatAlias(Enumerable.Range(reel.Symbols, reel.Symbols * reel.Symbols).Select(reel.ProbabilityGivenKind).ToArray(),
                        Offsets(reel.Symbols, reel.Symbols * reel.Symbols, _stride[j]))
                    : _faces[j];
            }
        }
    }

    private static int[] Offsets(int first, int count, int stride) => Enumerable.Range(first, count).Select(o => o * stride).ToArray();

    /// <summary>
    /// For reels that gap independently: the first two turning reels as one joint draw (offsets of
    /// their pair), and the remaining reels each as their own, all as table offsets. Null otherwise.
    /// </summary>
    public FlatAlias[]? Joint()
    {
        if (_folded == null) return null;
        var parts = new List<FlatAlias>();
        int j = 0;
        if (_folded.Length >= 2)
        {
            var w = new List<double>();
            var v = new List<int>();
            var p0 = _foldedWeights![0];
            var p1 = _foldedWeights[1];
            for (int b = 0; b < p1.Length; b++)
                for (int a = 0; a < p0.Length; a++)
                {
                    w.Add(p0[a] * p1[b]);
                    v.Add(a * _stride[0] + b * _stride[1]);
                }
            parts.Add(new FlatAlias(w, v));
            j = 2;
        }
        for (; j < _folded.Length; j++) parts.Add(_folded[j]);
        return parts.ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Sample(ref FastRandom random)
    {
        int index = 0;
        if (_folded != null)
        {
            foreach (var reel in _folded) index += reel.Sample(random.Next());
            return index;
        }
        int pattern = _patterns!.Sample(random.Next());
        var faces = _faces!;
        var gaps = _gaps!;
        for (int j = 0; j < faces.Length; j++)
        {
            // Both tables read the same number; which one counts is the pattern's bit, picked without
            // a branch (a gap is too common, and too random, for the predictor).
            ulong r = random.Next();
            int face = faces[j].Sample(r), gap = gaps[j].Sample(r);
            int isGap = -(pattern >> j & 1);
            index += face ^ ((face ^ gap) & isGap);
        }
        return index;
    }
}
