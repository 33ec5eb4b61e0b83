using System.Runtime.CompilerServices;
namespace Velmora.Desktop.Rendering;

/// <summary>
/// A picture's smaller levels, made on the CPU by the thread that painted or loaded it (the GPU driver
/// would make them on the window's thread, a frame at a time): each level halves the one above
/// (whole pixels, at least one), every pixel the mean of the 2 × 2 above it. The pixels are
/// premultiplied, so plain means are right at soft edges. Laid out as the texture upload reads them:
/// level 0 first, then each smaller one.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1 × 1, the full picture included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the picture and all its smaller levels.</summary>
    public static int ChainBytes(int width, int height)
    {
        long total = 0;
        for (int l = 0, w = width, h = height, levels = LevelCount(width, height); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return checked((int)total);
    }

    /// <summary>The picture followed by all its smaller levels.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        var chain = new byte[ChainBytes(width, height)];
        rgba.AsSpan().CopyTo(chain);
        FillLevels(chain, width, height);
        return chain;
    }

    /// <summary>
    /// Makes the smaller levels in a chain whose first <paramref name="width"/> × <paramref name="height"/>
    /// pixels already hold the picture (<see cref="ChainBytes"/> long): a loaded or painted picture is
    /// written there directly, so it is never held twice.
    /// </summary>
    public static void FillLevels(Span<byte> chain, int width, int height)
    {
        int levels = LevelCount(width, height);
        int offset = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int next = offset + sw * sh * 4;
            Halve(chain.Slice(offset, sw * sh * 4), sw, sh, chain.Slice(next, dw * dh * 4), dw, dh);
            offset = next;
            sw = dw;
            sh = dh;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            // A side of one pixel is not halved: its pixel is read twice.
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                int o = (y * dw + x) * 4;
                for (int k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
