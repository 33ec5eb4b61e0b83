using System.Numerics;
using Velmora.Game.Bonus.Machine9;
using Velmora.Sim.Fast;

namespace Velmora.Sim.Features;

/// <summary>
/// Machine 9's offers game as a payout in bets. Each offer lights 2, 3 or 4 banknotes (35 %, 47 %,
/// 18 %) chosen by a walk over the visiting order in which each visit to a banknote not yet chosen
/// picks it with chance (threshold − 1) / 100, round and round until enough are chosen. It offers the
/// sum of their multipliers. Up to four offers, each drawn afresh; the fourth is final.
/// </summary>
public sealed class OffersGame
{
    /// <summary>Multiplier printed on banknote 0–9: the game's own table.</summary>
    public static IReadOnlyList<int> Multiplicador => BONUS_9.Multipliers;

    /// <summary>Banknote visited at each position of the walk.</summary>
    public static IReadOnlyList<int> IntOrden => BONUS_9.VisitOrder;

    /// <summary>Threshold at each position: the visit picks when R(1, 101) is below it.</summary>
    public static IReadOnlyList<int> IntRand => BONUS_9.Thresholds;

    /// <summary>Offers in one game; the last is final.</summary>
    public const int Offers = BONUS_9.FinalOffer + 1;

    /// <summary>How many notes an offer lights, with its chance: the game's first draw of 1–100.</summary>
    public static IReadOnlyList<(int Notes, double Chance)> NoteCounts { get; } =
        Enumerable.Range(1, 100).GroupBy(OfferDraw.NotesFor).Select(g => (g.Key, g.Count() / 100.0)).ToArray();

    private readonly double[] _continuation;

    private OffersGame(SortedDictionary<int, double> distribution)
    {
        Distribution = distribution;
        Mean = distribution.Sum(kv => kv.Key * kv.Value);
        // Going on from offer n is worth V(n + 1): V(3) = E[X], V(n) = E[max(X, V(n + 1))].
        _continuation = new double[Offers];
        _continuation[Offers - 1] = Mean;
        for (int n = Offers - 2; n >= 0; n--)
        {
            double next = _continuation[n + 1];
            _continuation[n] = distribution.Sum(kv => Math.Max(kv.Key, next) * kv.Value);
        }
    }

    /// <summary>The game with its real tables.</summary>
    public static OffersGame Standard { get; } = new(OfferDistribution());

    /// <summary>Chance of each offer sum (in bets).</summary>
    public IReadOnlyDictionary<int, double> Distribution { get; }

    /// <summary>The mean offer in bets.</summary>
    public double Mean { get; }

    /// <summary>Expected payout in bets of the whole game under a strategy.</summary>
    public double Value(OfferStrategy strategy) => strategy switch
    {
        OfferStrategy.Best => _continuation[0],
        _ => Mean,
    };

    /// <summary>The best strategy takes offer n (0–2) when it is at least this much.</summary>
    public double AcceptAtLeast(int offer) => _continuation[offer + 1];

    /// <summary>One whole game played under a strategy: the bets it pays.</summary>
    public int Play(OfferStrategy strategy, ref FastRandom random)
    {
        for (int n = 0; ; n++)
        {
            int offer = DrawOffer(ref random);
            if (n == Offers - 1) return offer;
            switch (strategy)
            {
                case OfferStrategy.First:
                    return offer;
                case OfferStrategy.Best when offer >= AcceptAtLeast(n):
                    return offer;
            }
        }
    }

    /// <summary>One offer drawn as the game draws it.</summary>
    public static int DrawOffer(ref FastRandom random)
    {
        // The game's OfferDraw.Draw, draw for draw, on the tool's own fast generator.
        int k = OfferDraw.NotesFor(random.R(1, 101));
        int chosen = 0, count = 0, sum = 0;
        for (int i = 0; count < k; i = (i + 1) % BONUS_9.Banknotes)
        {
            int b = IntOrden[i];
            if ((chosen >> b & 1) != 0) continue;
            if (random.R(1, 101) < IntRand[i])
            {
                chosen |= 1 << b;
                count++;
                sum += Multiplicador[b];
            }
        }
        return sum;
    }

    /// <summary>The exact distribution of one offer's sum.</summary>
    public static SortedDictionary<int, double> OfferDistribution()
    {
        var result = new SortedDictionary<int, double>();
        foreach (var (k, pk) in NoteCounts)
        {
            var memo = new Dictionary<int, Dictionary<int, double>>();
            foreach (var (mask, p) in Finish(0, k, memo))
            {
                int sum = 0;
                for (int b = 0; b < BONUS_9.Banknotes; b++)
                    if ((mask >> b & 1) != 0) sum += Multiplicador[b];
                result[sum] = result.GetValueOrDefault(sum) + pk * p;
            }
        }
        return result;
    }

    // Distribution of the final chosen set when a round of the walk starts at position 0 with `start`
    // already chosen. A round that chooses nothing starts over from the same place, so that case is
    // divided out (a geometric series of empty rounds).
    private static Dictionary<int, double> Finish(int start, int k, Dictionary<int, Dictionary<int, double>> memo)
    {
        if (memo.TryGetValue(start, out var known)) return known;
        var open = new Dictionary<int, double> { [start] = 1 };
        var done = new Dictionary<int, double>();
        for (int i = 0; i < BONUS_9.Banknotes; i++)
        {
            int b = IntOrden[i];
            double pick = (IntRand[i] - 1) / 100.0;
            var next = new Dictionary<int, double>();
            foreach (var (mask, p) in open)
            {
                if ((mask >> b & 1) != 0)
                {
                    next[mask] = next.GetValueOrDefault(mask) + p;
                    continue;
                }
                int with = mask | 1 << b;
                if (BitOperations.PopCount((uint)with) == k) done[with] = done.GetValueOrDefault(with) + p * pick;
                else next[with] = next.GetValueOrDefault(with) + p * pick;
                next[mask] = next.GetValueOrDefault(mask) + p * (1 - pick);
            }
            open = next;
        }
        double stay = open.GetValueOrDefault(start);
        var result = new Dictionary<int, double>();
        foreach (var (mask, p) in done) result[mask] = result.GetValueOrDefault(mask) + p / (1 - stay);
        foreach (var (mask, p) in open)
        {
            if (mask == start) continue;
            foreach (var (end, q) in Finish(mask, k, memo))
                result[end] = result.GetValueOrDefault(end) + p / (1 - stay) * q;
        }
        memo[start] = result;
        return result;
    }
}
