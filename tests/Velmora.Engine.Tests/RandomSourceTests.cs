/*
 * Checks the ranges of the random draws and that the visual source is separate from the game's.
 * Ranges are tested by drawing many values from a fixed seed, so a result is the same on each run.
 * Separation is tested by comparing two processes with the same seed.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;

namespace Velmora.Engine.Tests;

public class RandomSourceTests
{
    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 2)]
    [InlineData(-45, 45)]
    [InlineData(0, 1)]
    public void RIsEveryIntegerFromAToBMinusOne(int a, int b)
    {
        var r = new SeededRandomSource(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++) seen.Add(r.R(a, b));
        // The set must equal the whole range, so a value outside it fails as surely as a missing
        // one; for (0, 1) that leaves just 0.
        Assert.Equal(Enumerable.Range(a, b - a), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void RWithAnEmptyRangeIsA(int a, int b) => Assert.Equal(a, new SeededRandomSource(1).R(a, b));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.01f, 0.04f)]
    [InlineData(3f, 1f)]
    [InlineData(2f, 2f)]
    public void UStaysBetweenItsEndsAndSpreadsAcrossThem(float a, float b)
    {
        var r = new SeededRandomSource(5);
        // The ends may come in falling order, as in (3, 1), so they are sorted first.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b), min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float u = r.U(a, b);
            Assert.InRange(u, lo, hi);
            min = MathF.Min(min, u);
            max = MathF.Max(max, u);
        }
        // The extremes must come within a thousandth of the span of both ends; for (2, 2) the span
        // is 0 and the draw must be exactly 2.
        Assert.True(min - lo <= (hi - lo) * 0.001f && hi - max <= (hi - lo) * 0.001f);
    }

    [Fact]
    public void VisualJitterNeverTakesADrawFromTheGamesSource()
    {
        var plain = new HeadlessHost(seed: 9).Process;
        var jittery = new HeadlessHost(seed: 9).Process;
        var a = new List<int>();
        var b = new List<int>();
        for (int i = 0; i < 50; i++)
        {
            a.Add(plain.Random.R(0, 1000));
            jittery.VisualRandom.U(0, 1);
            jittery.VisualRandom.R(0, 120);
            b.Add(jittery.Random.R(0, 1000));
        }
        Assert.Equal(a, b);
    }
}
