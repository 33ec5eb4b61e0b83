namespace Velmora.Sim.Model;

/// <summary>
/// Each machine's way of choosing, at the start of a spin, which reels stop on a gap. The result is the
/// joint distribution of the gap pattern: bit r of a pattern is set when reel r stops on a gap.
/// </summary>
public static class GapRules
{
    /// <summary>
    /// The `inthuerco` a machine really plays with: machine 9 always uses 45, machine 8 always 50,
    /// the others the wealth's chance.
    /// </summary>
    public static int Effective(int machineId, int inthuerco) => machineId switch
    {
        8 => 50,
        9 => 45,
        _ => inthuerco,
    };

    /// <summary>True when the machine's gap chance follows the player's wealth.</summary>
    public static bool FollowsWealth(int machineId) => machineId is 1 or 2 or 3 or 4 or 5 or 6;

    /// <summary>P(pattern) for every pattern of <paramref name="reels"/> bits.</summary>
    public static double[] PatternProbabilities(int machineId, int reels, int inthuerco)
    {
        var p = new double[1 << reels];
        int h = Effective(machineId, inthuerco);
        switch (machineId)
        {
            case 7:
                p[0] = 1;
                break;
            case 3:
            case 6:
                ThreeAndSix(machineId, h, p);
                break;
            default:
            {
                // Reels 0–2 each draw R(1, 100) < h on their own; machine 8 also its reel 3.
                // Machine 5's reel 3 (the multipliers) never stops on a gap.
                int gapReels = machineId == 8 ? 4 : 3;
                double g = GapChance.BelowOf99(h);
                for (int pattern = 0; pattern < p.Length; pattern++)
                {
                    double q = 1;
                    for (int r = 0; r < reels; r++)
                    {
                        bool gap = (pattern >> r & 1) != 0;
                        if (r >= gapReels) q *= gap ? 0 : 1;
                        else q *= gap ? g : 1 - g;
                    }
                    p[pattern] = q;
                }
                break;
            }
        }
        return p;
    }

    // c = R(1, 80), d = R(1, 100). When c < h the machines lay out a mixed pattern, else the two
    // outer reels agree; reel positions marked E take an even draw of their own.
    private static void ThreeAndSix(int machineId, int h, double[] p)
    {
        double mixed = GapChance.BelowOf79(h);
        const double oddD = 50.0 / 99.0;
        const double evenD = 49.0 / 99.0;
        const int face = 0, gap = 1, even = 2;
        int[] oddMixed = machineId == 6 ? [face, even, gap] : [even, face, gap];
        int[] evenMixed = machineId == 6 ? [gap, even, face] : [face, gap, even];
        Add(p, oddMixed, mixed * oddD);
        Add(p, evenMixed, mixed * evenD);
        Add(p, [gap, even, gap], (1 - mixed) * oddD);
        Add(p, [face, even, face], (1 - mixed) * evenD);

        static void Add(double[] p, int[] layout, double weight)
        {
            // Spread the weight over the patterns the even draws can make.
            for (int pattern = 0; pattern < 8; pattern++)
            {
                double q = weight;
                for (int r = 0; r < 3; r++)
                {
                    bool bit = (pattern >> r & 1) != 0;
                    q *= layout[r] switch
                    {
                        face => bit ? 0 : 1,
                        gap => bit ? 1 : 0,
                        _ => bit ? GapChance.EvenDraw : 1 - GapChance.EvenDraw,
                    };
                }
                p[pattern] += q;
            }
        }
    }

    /// <summary>
    /// The distribution of the pattern seen on a subset of reels (the others held still), in the
    /// compact numbering where bit j is the j-th reel of <paramref name="spun"/>.
    /// </summary>
    public static double[] Marginal(double[] full, IReadOnlyList<int> spun)
    {
        var m = new double[1 << spun.Count];
        for (int pattern = 0; pattern < full.Length; pattern++)
        {
            if (full[pattern] == 0) continue;
            int compact = 0;
            for (int j = 0; j < spun.Count; j++)
                if ((pattern >> spun[j] & 1) != 0) compact |= 1 << j;
            m[compact] += full[pattern];
        }
        return m;
    }

    /// <summary>True when the reels of a distribution stop on gaps independently of each other.</summary>
    public static bool IsProduct(double[] pattern, int reels)
    {
        var g = new double[reels];
        for (int r = 0; r < reels; r++)
            for (int pt = 0; pt < pattern.Length; pt++)
                if ((pt >> r & 1) != 0) g[r] += pattern[pt];
        for (int pt = 0; pt < pattern.Length; pt++)
        {
            double q = 1;
            for (int r = 0; r < reels; r++) q *= (pt >> r & 1) != 0 ? g[r] : 1 - g[r];
            if (Math.Abs(q - pattern[pt]) > 1e-12) return false;
        }
        return true;
    }
}
