using Velmora.Engine.Randomness;

namespace Velmora.Game.Wheel;

/// <summary>
/// The wheel's motion, step by step. A spin is one frame per step, each step turning the wheel clockwise
/// by the step's angle in degrees: an acceleration (the step grows by 0.03 until it reaches 3), a
/// full-speed phase of 3° steps whose length is the spin's only chance, and a deceleration (the step
/// falls by 0.02 from 3 until it is gone). The full-speed phase lasts as many steps as it takes a
/// counter growing by <c>rand</c> to reach 3, with rand = U(1000, 2700) / 50000: 56 to 151 steps.
/// The arithmetic is single precision, step by step, exactly as the spin runs it, so the payout tool
/// that reads this plan counts the very steps the wheel takes.
/// </summary>
public static class WheelSpinPlan
{
    /// <summary>The full-speed step, and the step the acceleration climbs to and the deceleration starts from.</summary>
    public const float FullSpeed = 3f;

    public const float AccelerationStep = 0.03f;
    public const float DecelerationStep = 0.02f;

    /// <summary>rand is a uniform draw from <see cref="RandLow"/> to <see cref="RandHigh"/> divided by <see cref="RandScale"/>.</summary>
    public const float RandLow = 1000f, RandHigh = 2700f, RandScale = 50000f;

    private static readonly float[] AccelerationAngles = Acceleration();
    private static readonly float[] DecelerationAngles = Deceleration();

    /// <summary>The step angles of the acceleration, in order (101 steps, 3.03° the last).</summary>
    public static IReadOnlyList<float> AccelerationSteps { get; } = Array.AsReadOnly(AccelerationAngles);

    /// <summary>The step angles of the deceleration, in order (from 3° down to about 0.02°).</summary>
    public static IReadOnlyList<float> DecelerationSteps { get; } = Array.AsReadOnly(DecelerationAngles);

    /// <summary>Draws the spin's rand from the game's source.</summary>
    public static float DrawRand(IRandomSource random) => RandFrom(random.U(RandLow, RandHigh));

    /// <summary>rand for a draw <paramref name="u"/> of U(1000, 2700).</summary>
    public static float RandFrom(float u) => u / RandScale;

    /// <summary>How many 3° steps the full-speed phase takes for <paramref name="rand"/>: a counter from 0 grows by rand until it reaches 3.</summary>
    public static int FullSpeedSteps(float rand)
    {
        if (!(rand > 0)) throw new ArgumentOutOfRangeException(nameof(rand), rand, "rand must be positive.");
        int n = 0;
        for (float a = 0; a < FullSpeed; a += rand) n++;
        return n;
    }

    /// <summary>The steps of a whole spin whose full-speed phase takes <paramref name="fullSpeedSteps"/> steps, in order.</summary>
    public static IEnumerable<float> Steps(int fullSpeedSteps)
    {
        foreach (float a in AccelerationAngles) yield return a;
        for (int i = 0; i < fullSpeedSteps; i++) yield return FullSpeed;
        foreach (float a in DecelerationAngles) yield return a;
    }

    /// <summary>One step: the wheel's angle (degrees, counter-clockwise) after turning clockwise by <paramref name="step"/>.</summary>
    public static double Turn(double angle, float step) => angle - step;

    /// <summary>Where a wheel at <paramref name="start"/> comes to rest after a spin of <paramref name="fullSpeedSteps"/> full-speed steps, step by step as the spin turns it.</summary>
    public static double RestAngle(double start, int fullSpeedSteps)
    {
        double angle = start;
        foreach (float a in AccelerationAngles) angle = Turn(angle, a);
        for (int i = 0; i < fullSpeedSteps; i++) angle = Turn(angle, FullSpeed);
        foreach (float a in DecelerationAngles) angle = Turn(angle, a);
        return angle;
    }

    private static float[] Acceleration()
    {
        var steps = new List<float>();
        for (float a = 0; a < FullSpeed;)
        {
            a += AccelerationStep;
            steps.Add(a);
        }
        return steps.ToArray();
    }

    private static float[] Deceleration()
    {
        var steps = new List<float>();
        float a = FullSpeed;
        do
        {
            steps.Add(a);
            a -= DecelerationStep;
        }
        while (a > 0);
        return steps.ToArray();
    }
}
