namespace Velmora.Sim.Commands;

/// <summary>
/// Several measurements of one figure: the median to quote and the range beside it. On a shared machine
/// single runs swing with whatever else the cores are doing; the median of a few does not.
/// </summary>
public readonly record struct SampleSummary(double Median, double Min, double Max, int Count)
{
    public static SampleSummary Of(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0) return new SampleSummary(double.NaN, double.NaN, double.NaN, 0);
        int mid = sorted.Length / 2;
        double median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return new SampleSummary(median, sorted[0], sorted[^1], sorted.Length);
    }
}
