using System.Diagnostics;
using Velmora.Engine.Hosting;

namespace Velmora.Bench;

/// <summary>The headless benchmarks' measuring loop: one frame timed at a time, then its mean and 99th percentile.</summary>
internal static class FrameTimes
{
    /// <summary>Runs one frame on the host and returns what it took, in milliseconds.</summary>
    public static double Step(HeadlessHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Mean and nearest-rank 99th percentile of frame costs (sorts them in place).</summary>
    public static (double Mean, double P99) Summarize(double[] costs)
    {
        double mean = costs.Average();
        Array.Sort(costs);
        return (mean, costs[Math.Min(costs.Length - 1, (int)Math.Ceiling(costs.Length * 0.99) - 1)]);
    }
}
