/*
 * Sets the exact odds of one wheel spin beside an optional run of the real scene, and prints the
 * result as a text table or as JSON. The constructor does all the statistics once, so Write and
 * ToJson only format stored values and may be called in either order. Every array is indexed by
 * segment number, so chances, prizes, counts and intervals must keep the same order. Without a
 * check the interval members keep their defaults, and both outputs leave the check part out.
 */
using System.Globalization;
using Velmora.Game.Wheel;
using Velmora.Sim.Commands;

namespace Velmora.Sim.Wheel;

/// <summary>The wheel command's read-out: the chances and prizes, and the check against the real scene with its intervals.</summary>
public sealed class WheelReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The expected prize has to be the mean of these same chances over the table for this level
    /// and multiplier, as WheelOdds.ExpectedPrize gives it, because the variance below is measured
    /// around it.
    /// </summary>
    public WheelReport(int level, int multiplier, double start, int spin, double[] chances, double expectedPrize, WheelCheckResult? check)
    {
        Level = level;
        Multiplier = multiplier;
        Start = start;
        Spin = spin;
        Chances = chances;
        ExpectedPrize = expectedPrize;
        Check = check;
        // With no check, Intervals stays empty and Within stays false, so neither says anything
        // about the odds unless Check is set.
        if (check == null) return;
        // Held as a double so that the divisions by it below keep their fractions.
        double n = check.Visits;
        var table = WheelPrizes.Table(level, multiplier);
        double variance = 0;
        // The spread comes from the exact chances, not from the observed counts; only the centre
        // of the prize interval is measured.
        for (int k = 0; k < table.Length; k++) variance += chances[k] * (table[k] - expectedPrize) * (table[k] - expectedPrize);
        double half = WheelCommand.CheckZ * Math.Sqrt(variance / n);
        MeanPrize = check.CoinsWon / n;
        PrizeInterval = (MeanPrize - half, MeanPrize + half);
        Intervals = check.Counts.Select(c => Wilson(c, n)).ToArray();
        // The bounds are inclusive, and Outside tests the exact opposite. Change both together, or
        // the report could say OUTSIDE and name nothing.
        Within = Intervals.Select((iv, k) => chances[k] >= iv.Low && chances[k] <= iv.High).All(x => x)
            && expectedPrize >= PrizeInterval.Low && expectedPrize <= PrizeInterval.High;
    }

    public int Level { get; }

    public int Multiplier { get; }

    public double Start { get; }

    public int Spin { get; }

    /// <summary>The exact chance of each segment, segment 0 first.</summary>
    public double[] Chances { get; }

    /// <summary>Coins per spin on average.</summary>
    public double ExpectedPrize { get; }

    /// <summary>
    /// Null when the odds were worked out without playing the scene.
    /// </summary>
    public WheelCheckResult? Check { get; }

    /// <summary>The check's prize per spin, and the 99.9 % interval round it.</summary>
    public double MeanPrize { get; }

    public (double Low, double High) PrizeInterval { get; }

    /// <summary>Each segment's 99.9 % interval of the check's frequency.</summary>
    public (double Low, double High)[] Intervals { get; } = [];

    /// <summary>Every exact chance and the expected prize lie inside the check's intervals.</summary>
    public bool Within { get; }

    public void Write(TextWriter w)
    {
        long multi = WheelPrizes.Multi(Level, Multiplier);
        var table = WheelPrizes.Table(Level, Multiplier);
        int under = WheelLayout.SegmentUnderPointer(Start);
        w.WriteLine($"wheel: spin {Spin} of a visit from {Start.ToString("0.###", Inv)}° (segment {under} under the pointer), level {Level}, multiplier {Multiplier} (prizes × {multi.ToString("N0", Inv)})");
        var lengths = WheelOdds.FullSpeedChances();
        // The lengths come shortest first, so the first and last entries are the two extremes.
        w.WriteLine($"  full-speed phase: {lengths[0].Steps}–{lengths[^1].Steps} steps of 3°, {lengths[0].Steps} with {Fine(lengths[0].Chance)}, {lengths[^1].Steps} with {Fine(lengths[^1].Chance)}");
        w.WriteLine(Check == null ? "  segment  base      prize   chance" : "  segment  base      prize   chance    check (99.9 %)");
        for (int k = 0; k < Chances.Length; k++)
        {
            string line = $"  {k,7}  {WheelPrizes.Base[k],4}  {table[k].ToString("N0", Inv),9}  {Pct(Chances[k]),7}";
            // The cast matters: dividing the two whole numbers would give 0 for any segment that
            // did not take every visit.
            if (Check != null) line += $"   {Pct(Check.Counts[k] / (double)Check.Visits),7} ({Pct(Intervals[k].Low)} … {Pct(Intervals[k].High)})";
            w.WriteLine(line);
        }
        // Comparing with exactly 0 works because SegmentChances only adds to segments some rest
        // angle reaches; the others keep their initial 0.
        int never = Chances.Count(c => c == 0);
        // The plain average of the table is what equal chances would pay, so a ratio below 1 means
        // the wheel's motion favours the cheaper segments.
        double fair = table.Average();
        w.WriteLine($"  expected prize {ExpectedPrize.ToString("N2", Inv)} coins a spin ({(ExpectedPrize / fair).ToString("0.000", Inv)} × the {fair.ToString("N2", Inv)} of a wheel whose segments were equally likely)" +
            (never > 0 ? $"; {never} segment{(never == 1 ? "" : "s")} cannot be reached" : ""));
        if (Check is { } c)
        {
            w.WriteLine($"  check: {c.Visits.ToString("N0", Inv)} visits of the real scene, {MeanPrize.ToString("N2", Inv)} coins a spin " +
                $"(99.9 % {PrizeInterval.Low.ToString("N2", Inv)} … {PrizeInterval.High.ToString("N2", Inv)}); " +
                (Within ? "every chance within its interval" : "OUTSIDE: " + string.Join(", ", Outside())) +
                $"; {c.SpinsPerSecond.ToString("N0", Inv)} visits a second");
        }
    }

    public string ToJson()
    {
        var json = new JsonLine()
            .Add("segments", Chances)
            .Add("expected_prize", ExpectedPrize)
            .Add("level", Level)
            .Add("multiplier", Multiplier)
            .Add("spin", Spin)
            .Add("start", Start);
        // The check fields are absent, not null, when no check was run, so a reader has to test
        // for them.
        if (Check is { } c)
        {
            json.Add("check_spins", c.Visits)
                .Add("check_counts", c.Counts)
                .Add("check_mean_prize", MeanPrize)
                .Add("check_ci", new[] { PrizeInterval.Low, PrizeInterval.High })
                .Add("check_within", Within)
                .Add("spins_per_second", c.SpinsPerSecond);
        }
        return json.ToString();
    }

    /// <summary>
    /// Call only when a check exists, since Intervals is otherwise empty and indexing it would
    /// throw.
    /// </summary>
    private IEnumerable<string> Outside()
    {
        for (int k = 0; k < Chances.Length; k++)
            if (Chances[k] < Intervals[k].Low || Chances[k] > Intervals[k].High) yield return "segment " + k;
        if (ExpectedPrize < PrizeInterval.Low || ExpectedPrize > PrizeInterval.High) yield return "the expected prize";
    }

    // The Wilson score interval: sound for frequencies near 0 (an unreachable segment seen once falls outside).
    private static (double Low, double High) Wilson(long count, double n)
    {
        // Being a const, this compiles only while CheckZ is itself a compile-time constant.
        const double z = WheelCommand.CheckZ;
        double p = count / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        // At count 0 the centre and the half-width are equal on paper, but rounding could leave a
        // tiny positive low end and push out a segment whose exact chance is 0; hence the fixed 0.
        return (count == 0 ? 0 : Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    private static string Pct(double p) => (100 * p).ToString("0.00", Inv) + " %";

    /// <summary>
    /// Keeps up to six decimals for the rare extreme lengths: 0.000004 reads "0.0004 %" here but
    /// "0.00 %" through Pct.
    /// </summary>
    private static string Fine(double p) => (100 * p).ToString("0.00####", Inv) + " %";
}
