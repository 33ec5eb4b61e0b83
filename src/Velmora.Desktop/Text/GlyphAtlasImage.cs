using Raylib_cs;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Text;

/// <summary>Where one letter of one face sits in the atlas image, with its metrics at <see cref="GlyphAtlas.BasePx"/>.</summary>
public readonly record struct LetterPlace(FontFace Face, int Codepoint, float Advance, float X, float Y, int CellX, int CellY, int CellW, int CellH);

/// <summary>Where one icon sits in the atlas image.</summary>
public readonly record struct IconPlace(string Set, char Letter, int CellX, int CellY, int CellW, int CellH);

/// <summary>
/// The text atlas as pixels, before it goes to the GPU: every letter of every face rasterised at
/// <see cref="GlyphAtlas.BasePx"/> with its outline and glow masks (red the letter, green the outline,
/// blue the glow), and every icon, packed into one image only as tall as they need. Made on any thread
/// (only the built-in font's fallback needs the window to be open), and kept in the cache folder by
/// <see cref="GlyphAtlasStore"/>, since rasterising and masking the letters takes a good part of a second.
/// Its smaller levels are made here too (<see cref="MipChain"/>), off the window's thread: the driver
/// would make them on it.
/// </summary>
public sealed unsafe class GlyphAtlasImage
{
    public const int Width = 4096;

    /// <summary>Letters every face carries: ASCII and the accents and signs of the game's texts.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat("€£¥©®×÷•…–—‘’“”¡¿áéíóúñÁÉÍÓÚÑüÜçÇ°∞".Select(c => (int)c)).ToArray();

    /// <param name="pixels">the atlas in its first <see cref="Width"/> × <paramref name="height"/> RGBA pixels, with
    /// room for its smaller levels after them (<see cref="MipChain.ChainBytes"/> in all), which are made here</param>
    public GlyphAtlasImage(int height, byte[] pixels, IReadOnlyList<LetterPlace> letters, IReadOnlyList<IconPlace> icons, IReadOnlyDictionary<FontFace, string?> fontFiles)
    {
        if (height <= 0 || pixels.Length != MipChain.ChainBytes(Width, height)) throw new ArgumentException("The pixels are not an atlas's chain.", nameof(pixels));
        MipChain.FillLevels(pixels, Width, height);
        Height = height;
        Pixels = pixels;
        Letters = letters;
        Icons = icons;
        FontFiles = fontFiles;
    }

    public int Height { get; }

    /// <summary>RGBA, <see cref="Width"/> × <see cref="Height"/>, then each smaller level.</summary>
    public byte[] Pixels { get; }

    /// <summary>The full-size level alone: what the cache keeps.</summary>
    public ReadOnlySpan<byte> Picture => Pixels.AsSpan(0, Width * Height * 4);

    public int Levels => MipChain.LevelCount(Width, Height);

    public IReadOnlyList<LetterPlace> Letters { get; }

    public IReadOnlyList<IconPlace> Icons { get; }

    /// <summary>The TrueType file each face was rasterised from; null for the built-in font.</summary>
    public IReadOnlyDictionary<FontFace, string?> FontFiles { get; }

    /// <summary>At least one face came from a system TrueType font (else all use the built-in font).</summary>
    public bool UsesSystemFonts => FontFiles.Values.Any(f => f != null);

    /// <summary>
    /// Rasterises every face from its file. A face without one, or whose file cannot be read or loaded, is
    /// drawn from the built-in font, which exists only once the window is open: off the window's thread,
    /// <paramref name="waitForWindow"/> blocks until it is.
    /// </summary>
    public static GlyphAtlasImage Build(IReadOnlyDictionary<FontFace, string?> fontFiles, Action? waitForWindow = null)
    {
        var cells = new List<Cell>();
        var pending = new List<(FontFace Face, int Codepoint, float Advance, float X, float Y, int First)>();
        foreach (var face in Enum.GetValues<FontFace>())
        {
            var glyphs = fontFiles.GetValueOrDefault(face) is { } file ? RasteriseTrueType(file) : null;
            if (glyphs == null)
            {
                waitForWindow?.Invoke();
                glyphs = RasteriseBuiltIn();
            }
            foreach (var g in glyphs)
            {
                var (fill, outline, glow, w, h) = GlyphMasks.Build(g.Mask, g.W, g.H);
                int first = cells.Count;
                cells.Add(new Cell(w, h, Pack(fill, outline, glow)));
                pending.Add((face, g.Codepoint, g.Advance, g.OffsetX - GlyphMasks.Pad, g.OffsetY - GlyphMasks.Pad, first));
            }
        }
        int iconFirst = cells.Count;
        foreach (var (set, letter, _) in StyleSheet.Icons)
            cells.Add(new Cell(GlyphAtlas.IconPx, GlyphAtlas.IconPx, Bleed(IconArt.Paint(set, letter, GlyphAtlas.IconPx).ToRgba8(), GlyphAtlas.IconPx)));

        var places = Pack(cells, out int height);
        var pixels = new byte[MipChain.ChainBytes(Width, height)];
        for (int i = 0; i < cells.Count; i++)
        {
            var (cx, cy) = places[i];
            var c = cells[i];
            for (int y = 0; y < c.H; y++)
                new ReadOnlySpan<byte>(c.Rgba, y * c.W * 4, c.W * 4).CopyTo(pixels.AsSpan(((cy + y) * Width + cx) * 4, c.W * 4));
        }
        var letters = pending.Select(p => new LetterPlace(p.Face, p.Codepoint, p.Advance, p.X, p.Y, places[p.First].X, places[p.First].Y, cells[p.First].W, cells[p.First].H)).ToList();
        var icons = new List<IconPlace>();
        int k = iconFirst;
        foreach (var (set, letter, _) in StyleSheet.Icons)
        {
            icons.Add(new IconPlace(set, letter, places[k].X, places[k].Y, cells[k].W, cells[k].H));
            k++;
        }
        return new GlyphAtlasImage(height, pixels, letters, icons, fontFiles);
    }

    private sealed record RawGlyph(int Codepoint, byte[] Mask, int W, int H, float OffsetX, float OffsetY, float Advance);

    private sealed record Cell(int W, int H, byte[] Rgba);

    private static List<RawGlyph>? RasteriseTrueType(string file)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!TrueTypeCheck.LooksWhole(data)) return null;
        var list = new List<RawGlyph>();
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, GlyphAtlas.BasePx, cps, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            for (int i = 0; i < Codepoints.Length; i++)
            {
                var g = glyphs[i];
                list.Add(new RawGlyph(g.Value, GrayOf(g.Image), g.Image.Width, g.Image.Height, g.OffsetX, g.OffsetY, g.AdvanceX));
            }
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
        return list;
    }

    private static List<RawGlyph> RasteriseBuiltIn()
    {
        // The built-in font is a 10-pixel bitmap font: scale it up by whole pixels so it stays crisp.
        var font = Raylib.GetFontDefault();
        if (font.Glyphs == null) throw new InvalidOperationException("The built-in font is only there once the window is open.");
        int k = Math.Max(1, GlyphAtlas.BasePx / Math.Max(1, font.BaseSize));
        var list = new List<RawGlyph>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var src = GrayOf(g.Image);
            int w = g.Image.Width, h = g.Image.Height;
            var big = new byte[w * k * h * k];
            for (int y = 0; y < h * k; y++)
                for (int x = 0; x < w * k; x++)
                    big[y * w * k + x] = src[(y / k) * w + x / k];
            float advance = (g.AdvanceX == 0 ? font.Recs[i].Width : g.AdvanceX) * k + k;
            list.Add(new RawGlyph(g.Value, big, w * k, h * k, g.OffsetX * k, g.OffsetY * k + k * 2, advance));
        }
        return list;
    }

    private static byte[] GrayOf(Image image)
    {
        int n = image.Width * image.Height;
        var mask = new byte[n];
        if (image.Data == null || n == 0) return mask;
        var p = (byte*)image.Data;
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale:
                new ReadOnlySpan<byte>(p, n).CopyTo(mask);
                break;
            case PixelFormat.UncompressedGrayAlpha:
                for (int i = 0; i < n; i++) mask[i] = (byte)(p[i * 2] * p[i * 2 + 1] / 255);
                break;
            case PixelFormat.UncompressedR8G8B8A8:
                for (int i = 0; i < n; i++) mask[i] = p[i * 4 + 3];
                break;
        }
        return mask;
    }

    private static byte[] Pack(byte[] fill, byte[] outline, byte[] glow)
    {
        var rgba = new byte[fill.Length * 4];
        for (int i = 0; i < fill.Length; i++)
        {
            rgba[i * 4] = fill[i];
            rgba[i * 4 + 1] = outline[i];
            rgba[i * 4 + 2] = glow[i];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>Spreads colour into the see-through border so filtering at the edges never pulls in black.</summary>
    private static byte[] Bleed(byte[] rgba, int size)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            var copy = (byte[])rgba.Clone();
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int i = (y * size + x) * 4;
                    if (copy[i + 3] != 0 || (copy[i] | copy[i + 1] | copy[i + 2]) != 0) continue;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= size || ny >= size) continue;
                            int j = (ny * size + nx) * 4;
                            if (copy[j + 3] == 0 && (copy[j] | copy[j + 1] | copy[j + 2]) == 0) continue;
                            rgba[i] = copy[j];
                            rgba[i + 1] = copy[j + 1];
                            rgba[i + 2] = copy[j + 2];
                        }
                }
        }
        return rgba;
    }

    /// <summary>
    /// Shelf packing, tallest first, with a clear gap so filtering and mipmaps never mix neighbours. The
    /// image ends a few rows below the last shelf (a whole number of 16-row blocks, so the mipmap levels
    /// down to the sixteenth keep whole rows): rounding it up to a power of two would hold megabytes of
    /// empty rows on the GPU.
    /// </summary>
    private static (int X, int Y)[] Pack(List<Cell> cells, out int height)
    {
        var order = Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].H).ToArray();
        var places = new (int, int)[cells.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var c = cells[i];
            if (x + c.W + 4 > Width)
            {
                x = 0;
                y += shelf + 4;
                shelf = 0;
            }
            places[i] = (x + 2, y + 2);
            x += c.W + 4;
            shelf = Math.Max(shelf, c.H);
        }
        int used = y + shelf + 4;
        height = (used + 15) / 16 * 16;
        return places;
    }
}
