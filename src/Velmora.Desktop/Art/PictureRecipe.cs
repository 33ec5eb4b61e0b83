
using Velmora.Engine.Scenes;
namespace Velmora.Desktop.Art;

/// <summary>
/// How to make one picture: its pixel size, its design space and the painter. Pictures are painted
/// once at start, off the main thread.
/// </summary>
public sealed record PictureRecipe(string Collection, string Name, int Width, int Height, float DesignWidth, float DesignHeight, Action<Canvas> Painter)
{
    /// <summary>
    /// A picture sized in world units: designed at 100 pixels per unit and painted at
    /// <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public static PictureRecipe InWorldUnits(SpriteRef sprite, float worldW, float worldH, float pixelsPerUnit, Action<Canvas> paint)
    {
        int w = (int)MathF.Round(worldW * 100), h = (int)MathF.Round(worldH * 100);
        float k = pixelsPerUnit / 100f;
        return new PictureRecipe(sprite.Collection, sprite.Name, (int)MathF.Round(w * k), (int)MathF.Round(h * k), w, h, paint);
    }

    public Canvas Paint()
    {
        var c = new Canvas(Width, Height, DesignWidth, DesignHeight);
        Painter(c);
        return c;
    }

    /// <summary>
    /// Most pixels a band holds when the picture is painted on one core: its canvas of floats is then
    /// at most 4 MB, where a big plate's whole canvas is 10 MB.
    /// </summary>
    public const int BandPixels = 1 << 18;

    /// <summary>Rows of each of <paramref name="bands"/> bands (the last may have fewer).</summary>
    public int BandRows(int bands) => (Height + Math.Clamp(bands, 1, Height) - 1) / Math.Clamp(bands, 1, Height);

    /// <summary>Bands of at most <see cref="BandPixels"/> pixels each.</summary>
    public int Bands => BandsOf(BandPixels);

    /// <summary>Bands of at most <paramref name="bandPixels"/> pixels each, one row at least.</summary>
    public int BandsOf(int bandPixels) => (int)Math.Clamp(((long)Width * Height + bandPixels - 1) / bandPixels, 1, Height);

    /// <summary>
    /// Paints band <paramref name="band"/> of <paramref name="bands"/> as premultiplied RGBA into its
    /// rows of <paramref name="rgba"/> (the picture's <see cref="Width"/> × <see cref="Height"/> × 4 bytes
    /// at its start): every band painted gives the same bytes as <see cref="Paint"/>.
    /// </summary>
    public void PaintBand(byte[] rgba, int band, int bands)
    {
        if (rgba.Length < 4L * Width * Height) throw new ArgumentException("The array is smaller than the picture.", nameof(rgba));
        int rows = BandRows(bands), top = band * rows, count = Math.Min(rows, Height - top);
        if (count <= 0) return;
        if (count == Height)
        {
            Paint().ToPremultipliedRgba(rgba);
            return;
        }
        var canvas = Canvas.Band(Width, Height, DesignWidth, DesignHeight, top, count);
        Painter(canvas);
        canvas.ToPremultipliedRgba(rgba.AsSpan(4 * top * Width, 4 * count * Width));
    }

    /// <summary>The whole picture as premultiplied RGBA into <paramref name="rgba"/>, band after band (<see cref="Bands"/>).</summary>
    public void PaintInto(byte[] rgba)
    {
        int bands = Bands;
        for (int b = 0; b < bands; b++) PaintBand(rgba, b, bands);
    }
}
