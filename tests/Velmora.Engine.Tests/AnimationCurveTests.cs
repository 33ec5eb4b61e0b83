/*
 * Checks animation curves by evaluating them at chosen times and comparing with values worked out
 * by hand. The table names a curve and Curve builds it, while the ready-made shapes are sampled
 * across 0 to 1 and tested for range, peak or direction.
 */
using Velmora.Engine.Animation;

namespace Velmora.Engine.Tests;

public class AnimationCurveTests
{
    /// <summary>
    /// The ease curve follows 10·(3t² − 2t³): at t = 0.25 that is 10·(0.1875 − 0.03125) = 1.5625.
    /// Times outside the keys take the nearest end value, and a curve without keys gives 0.
    /// </summary>
    public static TheoryData<string, float, float> Points => new()
    {
        { "linear", 0.25f, 2.5f },
        { "linear", -1f, 0f },
        { "linear", 5f, 10f },
        { "ease", 0.5f, 5f },
        { "ease", 0.25f, 1.5625f },
        { "ease", 2f, 10f },
        { "tangent", 0.5f, 0.5f },
        { "steep", 0.5f, 0.75f },
        { "empty", 0.3f, 0f },
        { "single", 9f, 4f },
    };

    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0, 0, 1, 10),
        "ease" => AnimationCurve.EaseInOut(0, 0, 1, 10),
        // Unit slopes at both ends make the Hermite segment a straight line.
        "tangent" => new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)),
        // Out slope 2, in slope 0: h00·0 + h10·2 + h01·1 at s = ½ is 0.25 + 0.5.
        "steep" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0)),
        "empty" => new AnimationCurve(),
        "single" => AnimationCurve.Constant(4),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void CurvesFollowTheirKeysAndHoldTheEndValuesOutside(string curve, float t, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(t), 4);

    [Fact]
    public void KeysMayBeGivenInAnyOrderButNotTwiceAtOneTime()
    {
        // The later key is passed first, so correct end values show that the order given does not
        // matter.
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(0f, c.Evaluate(0));
        Assert.Equal(10f, c.Evaluate(1));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0, 0), new Keyframe(0, 1)));
    }

    [Fact]
    public void TheReadyMadeShapesHaveTheirPromisedShape()
    {
        var bump = AnimationCurve.Bump();
        Assert.Equal(0f, bump.Evaluate(0));
        Assert.Equal(1f, bump.Evaluate(0.35f), 4);
        Assert.Equal(0f, bump.Evaluate(1));
        Assert.All(Samples(), t => Assert.InRange(bump.Evaluate(t), 0f, 1f));

        var over = AnimationCurve.Overshoot(0.15f);
        // The peak may fall between two samples, so it is compared to two decimals only.
        Assert.Equal(1.15f, Samples().Max(over.Evaluate), 2);
        Assert.Equal(1f, over.Evaluate(1));

        var bounce = AnimationCurve.Bounce();
        Assert.Equal(0f, bounce.Evaluate(0));
        Assert.Equal(1f, bounce.Evaluate(1));
        Assert.All(Samples(), t => Assert.InRange(bounce.Evaluate(t), -0.01f, 1.05f));

        var ease = AnimationCurve.EaseOut();
        // Pairs each sample with the next, so a single step downwards fails the test.
        Assert.All(Samples().Zip(Samples().Skip(1)), p => Assert.True(ease.Evaluate(p.Second) >= ease.Evaluate(p.First)));
    }

    /// <summary>
    /// Gives 101 times from 0 to 1 in steps of 0.01, both ends included.
    /// </summary>
    private static IEnumerable<float> Samples() => Enumerable.Range(0, 101).Select(i => i / 100f);
}
