using System.Numerics;

namespace Velmora.Sim.Fast;

/// <summary>
/// Moves a <see cref="FastRandom"/> a fixed number of draws ahead at once. xoshiro256**'s state moves
/// by XORs, shifts and rotations only, a linear map of its 256 bits, so k draws are one 256 × 256 bit
/// matrix, built by squaring: a jump costs about as much as a few hundred draws, whatever k is. Where a
/// stream's every spin draws the same count, this finds where its later batches start without playing
/// the earlier ones, so the batches can be played side by side and still draw exactly their numbers.
/// </summary>
public sealed class GeneratorJump
{
    private const int Bits = 256;
    private const int Words = 4;

    // Column i (words 4i … 4i + 3): where state bit i alone goes in the jump.
    private readonly ulong[] _columns;

    public GeneratorJump(long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        var step = new ulong[Bits * Words];
        Span<ulong> words = stackalloc ulong[Words];
        for (int i = 0; i < Bits; i++)
        {
            words.Clear();
            words[i / 64] = 1UL << (i % 64);
            var unit = FastRandom.FromWords(words);
            unit.Next();
            unit.CopyWords(step.AsSpan(i * Words, Words));
        }
        var result = Identity();
        for (long k = draws; k != 0; k >>= 1)
        {
            if ((k & 1) != 0) result = Compose(step, result);
            if (k > 1) step = Compose(step, step);
        }
        _columns = result;
    }

    /// <summary>The generator <paramref name="random"/> would be after the jump's count of draws.</summary>
    public FastRandom Ahead(in FastRandom random)
    {
        Span<ulong> state = stackalloc ulong[Words];
        Span<ulong> moved = stackalloc ulong[Words];
        random.CopyWords(state);
        Apply(_columns, state, moved);
        return FastRandom.FromWords(moved);
    }

    private static ulong[] Identity()
    {
        var m = new ulong[Bits * Words];
        for (int i = 0; i < Bits; i++) m[i * Words + i / 64] = 1UL << (i % 64);
        return m;
    }

    /// <summary>The map "<paramref name="first"/>, then <paramref name="then"/>", column by column.</summary>
    private static ulong[] Compose(ulong[] then, ulong[] first)
    {
        var m = new ulong[Bits * Words];
        for (int i = 0; i < Bits; i++) Apply(then, first.AsSpan(i * Words, Words), m.AsSpan(i * Words, Words));
        return m;
    }

    /// <summary>The matrix times a state: the XOR of the columns of its set bits.</summary>
    private static void Apply(ulong[] columns, ReadOnlySpan<ulong> state, Span<ulong> into)
    {
        ulong a = 0, b = 0, c = 0, d = 0;
        for (int w = 0; w < Words; w++)
            for (ulong bits = state[w]; bits != 0; bits &= bits - 1)
            {
                int at = (w * 64 + BitOperations.TrailingZeroCount(bits)) * Words;
                a ^= columns[at];
                b ^= columns[at + 1];
                c ^= columns[at + 2];
                d ^= columns[at + 3];
            }
        into[0] = a;
        into[1] = b;
        into[2] = c;
        into[3] = d;
    }
}
