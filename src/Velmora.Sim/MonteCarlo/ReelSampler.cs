using Velmora.Sim.Fast;
using Velmora.Sim.Model;

namespace Velmora.Sim.MonteCarlo;

/// <summary>
/// Draws the outcome combination of the reels that turn in one state, as an entry index of its table.
/// Reels that gap independently draw each outcome (face or gap pair) from one alias table per reel;
/// machines 3 and 6, whose gap choices hang together, first draw the pattern and then each reel's
/// face or pair given its kind.
/// </summary>
public sealed class ReelSampler
{
    private readonly int[] _stride;
    private readonly AliasTable[]? _folded;
    private readonly AliasTable? _patterns;
    private readonly AliasTable[]? _faces;
    private readonly AliasTable?[]? _gaps;
    private readonly int[] _faceCount;
    private readonly double[][]? _foldedWeights;

    public ReelSampler(SpinModel model, IReadOnlyList<int> spun, double[] fullPatterns)
    {
        int n = spun.Count;
        _stride = new int[n];
        _faceCount = new int[n];
        int stride = 1;
        for (int j = 0; j < n; j++)
        {
            _stride[j] = stride;
            stride *= model.Reels[spun[j]].Count;
            _faceCount[j] = model.Reels[spun[j]].Symbols;
        }
        var pattern = GapRules.Marginal(fullPatterns, spun);
        if (GapRules.IsProduct(pattern, n))
        {
            _folded = new AliasTable[n];
            _foldedWeights = new double[n][];
            for (int j = 0; j < n; j++)
            {
                var reel = model.Reels[spun[j]];
                double g = 0;
                for (int pt = 0; pt < pattern.Length; pt++)
                    if ((pt >> j & 1) != 0) g += pattern[pt];
                var w = new double[reel.Count];
                for (int o = 0; o < reel.Count; o++) w[o] = reel.Probability(o, g);
                _folded[j] = new AliasTable(w);
                _foldedWeights[j] = w;
            }
        }
        else
        {
            _patterns = new AliasTable(pattern);
            _faces = new AliasTable[n];
            _gaps = new AliasTable?[n];
            for (int j = 0; j < n; j++)
            {
                var reel = model.Reels[spun[j]];
                _faces[j] = new AliasTable(Enumerable.Range(0, reel.Symbols).Select(reel.SymbolProbability).ToArray());
                if (reel.CanGap)
                    _gaps[j] = new AliasTable(Enumerable.Range(reel.Symbols, reel.Symbols * reel.Symbols).Select(reel.ProbabilityGivenKind).ToArray());
            }
        }
    }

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
        for (; j < _folded.Length; j++)
        {
            var p = _foldedWeights![j];
            int stride = _stride[j];
            parts.Add(new FlatAlias(p, Enumerable.Range(0, p.Length).Select(o => o * stride).ToArray()));
        }
        return parts.ToArray();
    }

    public int Sample(ref FastRandom random)
    {
        int index = 0;
        if (_folded != null)
        {
            for (int j = 0; j < _folded.Length; j++) index += _folded[j].Sample(random.Next()) * _stride[j];
            return index;
        }
        int pattern = _patterns!.Sample(random.Next());
        for (int j = 0; j < _faces!.Length; j++)
        {
            int o = (pattern >> j & 1) != 0
                ? _faceCount[j] + _gaps![j]!.Sample(random.Next())
                : _faces[j].Sample(random.Next());
            index += o * _stride[j];
        }
        return index;
    }
}
