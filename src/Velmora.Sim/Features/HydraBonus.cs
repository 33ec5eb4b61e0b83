using Velmora.Game.Bonus.Hydra;
using Velmora.Sim.Fast;

namespace Velmora.Sim.Features;

/// <summary>
/// Machine 7's hydra bonus as a payout: it pays its starting amount (the line prize) times the sum of
/// the multipliers struck. A chest gives 2, 3 or 4 strikes (each a third of the time); each strike
/// cuts a head chosen among those left, which hides a multiplier or two more strikes.
/// </summary>
public static class HydraBonus
{
    /// <summary>What marks a head that gives two more strikes in the prize list.</summary>
    public const int ExtraStrikes = BONUS.ExtraStrikes;

    /// <summary>The fourteen heads' prizes before the shuffle: the game's own list.</summary>
    public static IReadOnlyList<int> Prizes => BONUS.Prizes;

    /// <summary>Strikes in the three chests, as the game fills them.</summary>
    public static IReadOnlyList<int> ChestStrikes { get; } =
        Enumerable.Range(0, BONUS.Chests).Select(i => BONUS.FewestStrikes + i).ToArray();

    /// <summary>The expected sum of multipliers struck in the game as it is.</summary>
    public static double ExpectedMultiplier() => ExpectedMultiplier(Prizes, ChestStrikes);

    /// <summary>
    /// The expected sum of multipliers struck. The heads are shuffled and the player cannot see them,
    /// so every strike takes a uniformly random head among those left; which heads are extra strikes
    /// decides how long the game lasts, and the multiplier heads struck are then a uniform pick among
    /// the multiplier heads. So the answer is E[multiplier heads struck] × the mean multiplier.
    /// </summary>
    public static double ExpectedMultiplier(IReadOnlyList<int> prizes, IReadOnlyList<int> chests)
    {
        int extra = prizes.Count(p => p == ExtraStrikes);
        int multipliers = prizes.Count - extra;
        if (multipliers == 0) return 0;
        double mean = prizes.Where(p => p != ExtraStrikes).Sum() / (double)multipliers;
        var memo = new Dictionary<(int, int, int), double>();
        double count = chests.Average(g => Struck(g, extra, multipliers, memo));
        return count * mean;
    }

    // Expected number of multiplier heads struck with g strikes left, w extra-strike heads and m
    // multiplier heads still standing. The game also ends when no head is left.
    private static double Struck(int g, int w, int m, Dictionary<(int, int, int), double> memo)
    {
        if (g <= 0 || w + m == 0) return 0;
        if (memo.TryGetValue((g, w, m), out double v)) return v;
        double total = w + m;
        v = 0;
        if (w > 0) v += w / total * Struck(g - 1 + 2, w - 1, m, memo);
        if (m > 0) v += m / total * (1 + Struck(g - 1, w, m - 1, memo));
        memo[(g, w, m)] = v;
        return v;
    }

    /// <summary>
    /// One game as the bonus plays it: the shuffle (draw j from i to 13, swap), the chest draw, and the
    /// heads struck one after another. Returns the sum of multipliers struck.
    /// </summary>
    public static int Play(ref FastRandom random)
    {
        const int heads = BONUS.Heads;
        Span<int> premio = stackalloc int[heads];
        for (int i = 0; i < heads; i++) premio[i] = Prizes[i];
        // The game's shuffle (BONUS.Shuffle), draw for draw, on the tool's own fast generator.
        for (int i = 0; i < heads; i++)
        {
            int j = random.R(i, heads);
            (premio[i], premio[j]) = (premio[j], premio[i]);
        }
        // The chests' draw decides which chest holds which count; the player's chest therefore holds
        // 2, 3 or 4 with a third each, whichever one they touch, so the tool always touches the first.
        int golpes = BONUS.ChestOrder(random.R(0, BONUS.Chests)).Item1 + BONUS.FewestStrikes;
        int multi = 0;
        for (int head = 0; head < heads && golpes > 0; head++)
        {
            golpes--;
            if (premio[head] == ExtraStrikes) golpes += 2;
            else multi += premio[head];
        }
        return multi;
    }
}
