namespace Velmora.Sim.Fast;

/// <summary>
/// Walker's alias method: draws index i with probability p[i] in constant time from one 64-bit
/// random number (high half picks the column, low half decides between it and its alias).
/// An index of probability 0 is never drawn.
/// </summary>
public sealed class AliasTable
{
    private readonly ulong[] _threshold;
    private readonly int[] _alias;

    public AliasTable(IReadOnlyList<double> weights)
    {
        int n = weights.Count;
        if (n == 0) throw new ArgumentException("Nothing to draw from.", nameof(weights));
        double total = weights.Sum();
        if (!(total > 0)) throw new ArgumentException("The weights add up to nothing.", nameof(weights));
        Count = n;
        _threshold = new ulong[n];
        _alias = new int[n];
        var scaled = new double[n];
        var small = new Stack<int>();
        var large = new Stack<int>();
        int best = 0;
        for (int i = 0; i < n; i++)
        {
            scaled[i] = weights[i] / total * n;
            if (weights[i] > weights[best]) best = i;
            (scaled[i] < 1 ? small : large).Push(i);
        }
        const double full = 4294967296.0;
        while (small.Count > 0 && large.Count > 0)
        {
            int s = small.Pop(), l = large.Pop();
            _threshold[s] = (ulong)(scaled[s] * full);
            _alias[s] = l;
            scaled[l] = scaled[l] + scaled[s] - 1;
            (scaled[l] < 1 ? small : large).Push(l);
        }
        foreach (var rest in new[] { small, large })
            while (rest.Count > 0)
            {
                int i = rest.Pop();
                // Rounding leftovers keep their column, but an impossible index must never be drawn.
                _threshold[i] = weights[i] > 0 ? 1UL << 32 : 0;
                _alias[i] = weights[i] > 0 ? i : best;
            }
    }

    public int Count { get; }

    /// <summary>Column i's threshold (out of 2^32) and alias.</summary>
    public (ulong Threshold, int Alias) Column(int i) => (_threshold[i], _alias[i]);

    public int Sample(ulong random)
    {
        int i = (int)(((random >> 32) * (ulong)_threshold.Length) >> 32);
        return (random & 0xFFFFFFFFUL) < _threshold[i] ? i : _alias[i];
    }

    public int Sample(ref FastRandom random) => Sample(random.Next());
}
