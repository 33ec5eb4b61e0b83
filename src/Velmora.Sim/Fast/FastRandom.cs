using System.Runtime.CompilerServices;

namespace Velmora.Sim.Fast;

/// <summary>
/// xoshiro256** with SplitMix64 seeding: the payout tool's own generator, fast enough for a hundred
/// million draws a second and seeded per thread so a run replays exactly for a seed and thread count.
/// </summary>
public struct FastRandom
{
    private ulong _s0, _s1, _s2, _s3;

    /// <summary>The generator of stream <paramref name="stream"/> (a thread's number) for a seed.</summary>
    public FastRandom(ulong seed, ulong stream)
    {
        ulong x = seed ^ (0x9E3779B97F4A7C15UL * (stream + 1));
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    private FastRandom(ulong s0, ulong s1, ulong s2, ulong s3)
    {
        _s0 = s0;
        _s1 = s1;
        _s2 = s2;
        _s3 = s3;
    }

    /// <summary>The generator whose state is bit i of <paramref name="words"/> (word i / 64, bit i % 64).</summary>
    internal static FastRandom FromWords(ReadOnlySpan<ulong> words) => new(words[0], words[1], words[2], words[3]);

    internal readonly void CopyWords(Span<ulong> words)
    {
        words[0] = _s0;
        words[1] = _s1;
        words[2] = _s2;
        words[3] = _s3;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Next()
    {
        ulong result = ulong.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = ulong.RotateLeft(_s3, 45);
        return result;
    }

    /// <summary>R(a, b): a uniform integer from a to b − 1 (a when b ≤ a), without modulo bias.</summary>
    public int R(int a, int b)
    {
        if (b <= a) return a;
        uint range = (uint)(b - a);
        ulong m = (ulong)(uint)(Next() >> 32) * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint floor = (uint)(-(int)range) % range;
            while (low < floor)
            {
                m = (ulong)(uint)(Next() >> 32) * range;
                low = (uint)m;
            }
        }
        return a + (int)(m >> 32);
    }
}
