namespace Velmora.Engine.Randomness;

/// <summary>
/// <see cref="IRandomSource"/> over System.Random with an explicit seed. The desktop seeds it from
/// the OS entropy pool (or --seed); tests and the payout tool pass a fixed seed.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _random;

    public SeededRandomSource(int seed) => _random = new Random(seed);

    /// <summary>A seed from the operating system's entropy, for unseeded play.</summary>
    public static int EntropySeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);

    public int R(int a, int b) => b <= a ? a : _random.Next(a, b);

    public float U(float a, float b)
    {
        // NextDouble is in [0, 1); stretching by (1 + 2^-24) lets b itself be drawn, as the
        // inclusive U(a, b) needs, and the clamp keeps rounding inside the interval.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / (1 << 24)));
        float v = (float)(a + (b - a) * t);
        return a <= b ? Math.Clamp(v, a, b) : Math.Clamp(v, b, a);
    }
}
