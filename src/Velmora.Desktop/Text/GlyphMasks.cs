namespace Velmora.Desktop.Text;

/// <summary>
/// The three looks of one glyph, as alpha masks of the same padded size: the letter itself, the letter grown
/// by an outline, and a soft glow around it. Drawing the outline mask under the fill mask outlines a text
/// in one quad per letter instead of eight offset copies.
/// </summary>
public static class GlyphMasks
{
    public const int Pad = 14;
    public const int OutlineRadius = 4;

    /// <returns>fill, outline and glow masks, each (w + 2·Pad) × (h + 2·Pad)</returns>
    public static (byte[] Fill, byte[] Outline, byte[] Glow, int Width, int Height) Build(byte[] mask, int w, int h)
    {
        int W = w + 2 * Pad, H = h + 2 * Pad;
        var fill = new byte[W * H];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                fill[(y + Pad) * W + x + Pad] = mask[y * w + x];
        var dist = Distance(fill, W, H);
        var outline = new byte[W * H];
        var glowSeed = new float[W * H];
        for (int i = 0; i < W * H; i++)
        {
            float o = Math.Clamp(OutlineRadius + 0.5f - dist[i], 0f, 1f) * 255f;
            outline[i] = (byte)Math.Max(fill[i], o);
            glowSeed[i] = Math.Clamp(2.5f - dist[i], 0f, 1f);
        }
        for (int k = 0; k < 3; k++)
        {
            BoxBlur(glowSeed, W, H, 4, horizontal: true);
            BoxBlur(glowSeed, W, H, 4, horizontal: false);
        }
        var glow = new byte[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Fade out towards the cell's border so the glow never ends on a visible edge.
                float edge = Math.Clamp(Math.Min(Math.Min(x, W - 1 - x), Math.Min(y, H - 1 - y)) / 4f, 0f, 1f);
                glow[y * W + x] = (byte)(Math.Clamp(glowSeed[y * W + x] * 1.5f, 0f, 1f) * edge * 255f);
            }
        return (fill, outline, glow, W, H);
    }

    /// <summary>Chamfer distance in pixels from each pixel to the nearest inked pixel (alpha ≥ 50 %).</summary>
    private static float[] Distance(byte[] m, int W, int H)
    {
        const float a = 1f, b = 1.4142f;
        var d = new float[W * H];
        for (int i = 0; i < d.Length; i++) d[i] = m[i] >= 128 ? 0 : 1e6f;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = y * W + x;
                float v = d[i];
                if (x > 0) v = Math.Min(v, d[i - 1] + a);
                if (y > 0)
                {
                    v = Math.Min(v, d[i - W] + a);
                    if (x > 0) v = Math.Min(v, d[i - W - 1] + b);
                    if (x < W - 1) v = Math.Min(v, d[i - W + 1] + b);
                }
                d[i] = v;
            }
        for (int y = H - 1; y >= 0; y--)
            for (int x = W - 1; x >= 0; x--)
            {
                int i = y * W + x;
                float v = d[i];
                if (x < W - 1) v = Math.Min(v, d[i + 1] + a);
                if (y < H - 1)
                {
                    v = Math.Min(v, d[i + W] + a);
                    if (x < W - 1) v = Math.Min(v, d[i + W + 1] + b);
                    if (x > 0) v = Math.Min(v, d[i + W - 1] + b);
                }
                d[i] = v;
            }
        // Soften the edge by the letter's own anti-aliasing: a half-covered pixel is half a pixel in.
        for (int i = 0; i < d.Length; i++)
            if (m[i] > 0 && m[i] < 128) d[i] = Math.Min(d[i], 1f - m[i] / 255f);
        return d;
    }

    private static void BoxBlur(float[] v, int W, int H, int r, bool horizontal)
    {
        int n = horizontal ? W : H, lines = horizontal ? H : W;
        var line = new float[n];
        for (int l = 0; l < lines; l++)
        {
            for (int i = 0; i < n; i++) line[i] = v[horizontal ? l * W + i : i * W + l];
            float sum = 0;
            for (int i = -r; i <= r; i++) sum += i >= 0 && i < n ? line[i] : 0;
            for (int i = 0; i < n; i++)
            {
                v[horizontal ? l * W + i : i * W + l] = sum / (2 * r + 1);
                int add = i + r + 1, drop = i - r;
                if (add < n) sum += line[add];
                if (drop >= 0) sum -= line[drop];
            }
        }
    }
}
