using Velmora.Game.Wheel;

namespace Velmora.Sim.Wheel;

/// <summary>
/// The wheel's odds worked out exactly from its motion: the chance of each length of the full-speed
/// phase (from the draw U(1000, 2700) through the game's own single-precision counting), where each
/// length leaves the wheel (its rest angle, turned step by step as the scene turns it) and which segment
/// is then under the pointer. The first spin of a visit starts at the angle the scene opens with; every
/// later one where the one before stopped, so the k-th spin's chances come from the chances of where
/// the k − 1 before it left the wheel.
/// </summary>
public static class WheelOdds
{
    /// <summary>Rest angles closer than this (degrees) are one state: far below anything a segment can tell apart.</summary>
    private const double SameAngle = 1e-9;

    /// <summary>
    /// The chance of every length of the full-speed phase, shortest first. The draw is a single-precision
    /// number between 1000 and 2700: each value stands for the reals that round to it, so a length's
    /// chance is the span between the midpoints around the draws that give it, over 1700.
    /// </summary>
    public static IReadOnlyList<(int Steps, double Chance)> FullSpeedChances()
    {
        float low = WheelSpinPlan.RandLow, high = WheelSpinPlan.RandHigh;
        int longest = StepsAt(low), shortest = StepsAt(high);
        var chances = new List<(int, double)>();
        double upper = high;
        // The counter climbs faster for a larger draw: the length never grows with the draw.
        for (int n = shortest; n <= longest; n++)
        {
            double lower = n == longest ? low : Midpoint(FirstDrawWithAtMost(n, low, high));
            chances.Add((n, (upper - lower) / (high - low)));
            upper = lower;
        }
        return chances;
    }

    /// <summary>The chance of each segment, segment 0 first, for spin <paramref name="spin"/> (1 the first) of a visit whose wheel starts at <paramref name="start"/> degrees.</summary>
    public static double[] SegmentChances(double start, int spin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(spin, 1);
        var lengths = FullSpeedChances();
        var states = new Dictionary<double, (double Angle, double Chance)> { [Key(start)] = (start, 1.0) };
        for (int s = 1; s < spin; s++)
        {
            var next = new Dictionary<double, (double Angle, double Chance)>();
            foreach (var (angle, chance) in states.Values)
                foreach (var (steps, p) in lengths)
                {
                    double rest = WheelSpinPlan.RestAngle(angle, steps);
                    double key = Key(rest);
                    next[key] = next.TryGetValue(key, out var seen) ? (seen.Angle, seen.Chance + chance * p) : (rest, chance * p);
                }
            states = next;
        }
        var segments = new double[WheelLayout.Segments];
        foreach (var (angle, chance) in states.Values)
            foreach (var (steps, p) in lengths)
                segments[WheelLayout.SegmentUnderPointer(WheelSpinPlan.RestAngle(angle, steps))] += chance * p;
        return segments;
    }

    /// <summary>The coins a spin pays on average with these segment chances, at a level and spin multiplier.</summary>
    public static double ExpectedPrize(IReadOnlyList<double> chances, int level, int multiplier)
    {
        var table = WheelPrizes.Table(level, multiplier);
        double sum = 0;
        for (int k = 0; k < table.Length; k++) sum += chances[k] * table[k];
        return sum;
    }

    private static int StepsAt(float draw) => WheelSpinPlan.FullSpeedSteps(WheelSpinPlan.RandFrom(draw));

    // The smallest draw whose phase takes at most n steps, by bisection over the floats from low to high
    // (their bit patterns are in the same order as their values).
    private static float FirstDrawWithAtMost(int n, float low, float high)
    {
        int lo = BitConverter.SingleToInt32Bits(low), hi = BitConverter.SingleToInt32Bits(high);
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            if (StepsAt(BitConverter.Int32BitsToSingle(mid)) <= n) hi = mid;
            else lo = mid + 1;
        }
        return BitConverter.Int32BitsToSingle(lo);
    }

    // The draws that round to f begin halfway from the float below it.
    private static double Midpoint(float f) => ((double)f + BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(f) - 1)) / 2;

    private static double Key(double angle) => Math.Round(WheelLayout.Mod360(angle) / SameAngle) * SameAngle;
}
