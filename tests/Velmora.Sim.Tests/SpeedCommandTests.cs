/*
 * Checks the speed command's sample summary by hand cases, then runs the command through ToolRun
 * with small spin counts and reads its JSON line. Measured speeds vary from run to run, so they
 * are checked only for sign, order and presence.
 */
using System.Text.Json;
using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

public class SpeedCommandTests
{
    /// <summary>
    /// An even count averages the two middle samples: 4, 1, 2, 8 sorts to 1, 2, 4, 8 and gives (2 +
    /// 4) / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0, 3.0, 3.0)]
    [InlineData(new[] { 9.0, 1.0, 5.0 }, 5.0, 1.0, 9.0)]
    [InlineData(new[] { 4.0, 1.0, 2.0, 8.0 }, 3.0, 1.0, 8.0)]
    public void ASampleSummaryQuotesTheMedianOfTheSortedSamples(double[] samples, double median, double min, double max)
    {
        var s = SampleSummary.Of(samples);
        Assert.Equal((median, min, max, samples.Length), (s.Median, s.Min, s.Max, s.Count));
    }

    [Fact]
    public void EveryFigureIsTheMedianOfItsSamplesWithItsRange()
    {
        var r = ToolRun.Run("", "speed", "--spins", "200K", "--per-machine", "100K", "--threads", "2", "--samples", "2", "--json");
        Assert.Equal(0, r.Exit);
        Assert.Contains("the median of 2 samples", r.Out);
        // The JSON is the last line of output; without TrimEnd a closing newline would leave an
        // empty last piece to parse.
        using var doc = JsonDocument.Parse(r.Out.TrimEnd().Split('\n')[^1]);
        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("samples").GetInt32());
        double one = root.GetProperty("spins_per_second_1").GetDouble();
        Assert.InRange(one, root.GetProperty("spins_per_second_1_min").GetDouble(), root.GetProperty("spins_per_second_1_max").GetDouble());
        Assert.True(root.GetProperty("scaling_2").GetDouble() > 0);
        Assert.True(root.GetProperty("side_by_side_2").GetDouble() > 0);
        Assert.True(root.GetProperty("of_side_by_side_2").GetDouble() > 0);
        for (int m = 1; m <= 9; m++) Assert.True(root.GetProperty($"spins_per_second_machine_{m}").GetDouble() > 0);
        if (OperatingSystem.IsLinux())
            Assert.True(root.GetProperty("spins_per_cpu_second_1").GetDouble() > 0, "the thread's processor time is read on Linux");
    }
}
