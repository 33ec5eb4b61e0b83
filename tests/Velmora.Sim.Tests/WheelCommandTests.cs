/*
 * Checks the wheel's computed chances against hand arithmetic, against a seeded sample, and
 * against the JSON printed by the wheel command. WheelOdds gives the exact figures, while
 * WheelLayout and WheelSpinPlan turn a draw into a resting segment. ToolRun runs the command and
 * returns its exit code, output and error text. The tests share no state, and fixed seeds make the
 * random ones repeatable.
 */
using System.Text.Json;
using Velmora.Game.Wheel;
using Velmora.Sim.Wheel;

namespace Velmora.Sim.Tests;

/// <summary>The wheel's exact odds: they add up, they agree with the draws they come from, and the real scene lands where they say.</summary>
public class WheelCommandTests
{
    [Fact]
    public void TheFullSpeedLengthsCoverEveryDrawOnce()
    {
        var lengths = WheelOdds.FullSpeedChances();
        Assert.Equal(56, lengths[0].Steps);
        // By the 3 / n rule a draw of 0.02 sits exactly on the edge between 150 and 151 steps, so
        // rounding may give either.
        Assert.InRange(lengths[^1].Steps, 150, 151);
        Assert.Equal(1.0, lengths.Sum(l => l.Chance), 12);
        Assert.All(lengths, l => Assert.True(l.Chance >= 0));
        // In real numbers the phase takes n steps for rand in [3 / n, 3 / (n − 1)): its chance is that span over 0.034.
        var n100 = lengths.Single(l => l.Steps == 100);
        // Worked through: 0.030303 − 0.03 = 0.000303, and over 0.034 that is about 0.0089.
        Assert.Equal((3.0 / 99 - 3.0 / 100) / 0.034, n100.Chance, 4);
    }

    [Fact]
    public void TheChancesAgreeWithDrawsSampledThroughThePlan()
    {
        var exact = WheelOdds.SegmentChances(WheelLayout.LoadAngle, 1);
        var random = new Random(4);
        var counts = new int[WheelLayout.Segments];
        const int draws = 200_000;
        for (int i = 0; i < draws; i++)
        {
            float u = (float)(WheelSpinPlan.RandLow + (WheelSpinPlan.RandHigh - WheelSpinPlan.RandLow) * random.NextDouble());
            double rest = WheelSpinPlan.RestAngle(WheelLayout.LoadAngle, WheelSpinPlan.FullSpeedSteps(WheelSpinPlan.RandFrom(u)));
            counts[WheelLayout.SegmentUnderPointer(rest)]++;
        }
        Assert.Equal(1.0, exact.Sum(), 12);
        for (int k = 0; k < exact.Length; k++)
        {
            // At 200,000 draws the standard deviation is at most about 0.0011, so 0.004 leaves
            // over three of them.
            Assert.InRange(counts[k] / (double)draws, exact[k] - 0.004, exact[k] + 0.004);
            // The range above would still let hundreds of hits through on an unreachable segment,
            // so zero is checked exactly.
            if (exact[k] == 0) Assert.Equal(0, counts[k]);
        }
    }

    [Fact]
    public void TheRealSceneLandsWithinTheExactOddsAndTheJsonLineSaysSo()
    {
        var (exit, output, error) = ToolRun.Run("", "wheel", "--level", "3", "--check", "300", "--seed", "9", "--json");
        Assert.True(exit == 0, error);
        // The JSON is the last line printed; without TrimEnd a closing newline would make that
        // last piece empty.
        using var json = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]);
        var root = json.RootElement;
        var chances = root.GetProperty("segments").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        var counts = root.GetProperty("check_counts").EnumerateArray().Select(e => e.GetInt64()).ToArray();
        Assert.Equal(22, chances.Length);
        // No --start or --spin was passed, so the command must default to the load angle and first
        // spin.
        Assert.Equal(WheelOdds.SegmentChances(WheelLayout.LoadAngle, 1), chances);
        Assert.Equal(WheelOdds.ExpectedPrize(chances, 3, 1), root.GetProperty("expected_prize").GetDouble(), 9);
        Assert.Equal((3, 1), (root.GetProperty("level").GetInt32(), root.GetProperty("multiplier").GetInt32()));
        Assert.Equal(300, counts.Sum());
        Assert.True(root.GetProperty("check_within").GetBoolean(), output);
        // A segment the motion cannot reach is never paid.
        for (int k = 0; k < 22; k++) if (chances[k] == 0) Assert.Equal(0, counts[k]);
    }

    [Fact]
    public void LaterSpinsOfAVisitReachEverySegmentAndAPaidSpinMultipliesThePrize()
    {
        var third = WheelOdds.SegmentChances(WheelLayout.LoadAngle, 3);
        Assert.All(third, c => Assert.True(c > 0));
        Assert.Equal(25 * WheelOdds.ExpectedPrize(third, 10, 1), WheelOdds.ExpectedPrize(third, 10, 25), 6);
    }

    [Theory]
    [InlineData("--spin", "0")]
    [InlineData("--multiplier", "5")]
    [InlineData("--start", "north")]
    [InlineData("--check", "10", "--start", "30")]
    public void BadOptionsAreUsageErrors(params string[] args)
    {
        var (exit, _, error) = ToolRun.Run("", ["wheel", .. args]);
        Assert.Equal(2, exit);
        Assert.StartsWith("wheel: ", error);
    }
}
