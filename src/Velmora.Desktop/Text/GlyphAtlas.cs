using Raylib_cs;

namespace Velmora.Desktop.Text;

/// <summary>A picture's place in the atlas (texture coordinates) and its size in atlas pixels.</summary>
public readonly record struct AtlasRect(float U0, float V0, float U1, float V1, float Width, float Height, float Inset = 0);

/// <summary>
/// One letter of one face: its metrics at <see cref="GlyphAtlas.BasePx"/> and its cell in the atlas, whose
/// red channel is the letter, green the letter grown by the outline and blue its glow.
/// </summary>
public sealed class Glyph
{
    public required float Advance { get; init; }

    /// <summary>Top-left of the padded cell relative to the pen position at the line's top.</summary>
    public required float X { get; init; }

    public required float Y { get; init; }

    public required AtlasRect Cell { get; init; }

    /// <summary>The cell without the glow's border: enough for a letter with an outline and no glow.</summary>
    public required AtlasRect Tight { get; init; }
}

/// <summary>
/// Every letter of every face and every icon in one texture, so a whole screen of text draws with one texture
/// bound and one quad per letter. Letters are rasterised once at <see cref="BasePx"/> (from the system's TrueType fonts, or the
/// built-in font scaled up), with outline and glow masks beside them; icons are painted by <see cref="IconArt"/>.
/// Needs the window's graphics context.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphSource, IDisposable
{
    public const int BasePx = 64;
    public const int IconPx = 112;
    private const int AtlasWidth = 4096;

    /// <summary>Pixels of the glow's border that a letter without glow leaves out.</summary>
    public const int TightInset = GlyphMasks.Pad - GlyphMasks.OutlineRadius - 2;

    /// <summary>Letters every face carries: ASCII and the accents and signs of the game's texts.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat("€£¥©®×÷•…–—‘’“”¡¿áéíóúñÁÉÍÓÚÑüÜçÇ°∞".Select(c => (int)c)).ToArray();

    private readonly Dictionary<FontFace, Dictionary<int, Glyph>> _faces = new();
    private readonly Dictionary<(string, char), AtlasRect> _icons = new();

    public GlyphAtlas()
    {
        var cells = new List<Cell>();
        var pending = new List<(FontFace Face, int Codepoint, float Advance, float X, float Y, int First)>();
        var faceFiles = new Dictionary<FontFace, string?>();
        foreach (var face in Enum.GetValues<FontFace>()) faceFiles[face] = FontLocator.Find(face);
        UsesSystemFonts = faceFiles.Values.Any(f => f != null);
        FontFiles = faceFiles;

        foreach (var face in Enum.GetValues<FontFace>())
        {
            var glyphs = faceFiles[face] is { } file ? RasteriseTrueType(file) : null;
            glyphs ??= RasteriseBuiltIn();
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
            cells.Add(new Cell(IconPx, IconPx, Bleed(IconArt.Paint(set, letter, IconPx).ToRgba8(), IconPx)));

        var places = Pack(cells, out int height);
        var image = Raylib.GenImageColor(AtlasWidth, height, new Color(0, 0, 0, 0));
        var pixels = (byte*)image.Data;
        for (int i = 0; i < cells.Count; i++)
        {
            var (cx, cy) = places[i];
            var c = cells[i];
            for (int y = 0; y < c.H; y++)
                new ReadOnlySpan<byte>(c.Rgba, y * c.W * 4, c.W * 4).CopyTo(new Span<byte>(pixels + ((cy + y) * AtlasWidth + cx) * 4, c.W * 4));
        }
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var tex = Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Texture = tex;
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);

        AtlasRect Rect(int i) => new(
            (float)places[i].X / AtlasWidth, (float)places[i].Y / height,
            (float)(places[i].X + cells[i].W) / AtlasWidth, (float)(places[i].Y + cells[i].H) / height,
            cells[i].W, cells[i].H);

        foreach (var p in pending)
        {
            if (!_faces.TryGetValue(p.Face, out var map)) _faces[p.Face] = map = new Dictionary<int, Glyph>();
            var cell = Rect(p.First);
            map[p.Codepoint] = new Glyph { Advance = p.Advance, X = p.X, Y = p.Y, Cell = cell, Tight = Inset(cell, TightInset) };
        }
        int k = iconFirst;
        foreach (var (set, letter, _) in StyleSheet.Icons) _icons[(set, letter)] = Rect(k++);
    }

    public Texture2D Texture { get; }

    /// <summary>At least one face came from a system TrueType font (else all use the built-in font).</summary>
    public bool UsesSystemFonts { get; }

    public IReadOnlyDictionary<FontFace, string?> FontFiles { get; }

    /// <summary>A letter of a face; letters the face lacks read as null (drawn as a blank of their own width).</summary>
    public Glyph? Get(FontFace face, int codepoint) => _faces[face].TryGetValue(codepoint, out var g) ? g : null;

    public AtlasRect? Icon(string set, char letter) => _icons.TryGetValue((set, letter), out var r) ? r : null;

    public void Dispose() => Raylib.UnloadTexture(Texture);

    // ---- rasterising ----

    private sealed record RawGlyph(int Codepoint, byte[] Mask, int W, int H, float OffsetX, float OffsetY, float Advance);

    private sealed record Cell(int W, int H, byte[] Rgba);

    private static List<RawGlyph>? RasteriseTrueType(string file)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        var list = new List<RawGlyph>();
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, BasePx, cps, Codepoints.Length, FontType.Default);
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
        int k = Math.Max(1, BasePx / Math.Max(1, font.BaseSize));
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

    private static AtlasRect Inset(AtlasRect r, int inset)
    {
        float du = (r.U1 - r.U0) / r.Width * inset, dv = (r.V1 - r.V0) / r.Height * inset;
        return new AtlasRect(r.U0 + du, r.V0 + dv, r.U1 - du, r.V1 - dv, r.Width - 2 * inset, r.Height - 2 * inset, inset);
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

    /// <summary>Shelf packing, tallest first, with a clear gap so filtering and mipmaps never mix neighbours.</summary>
    private static (int X, int Y)[] Pack(List<Cell> cells, out int height)
    {
        var order = Enumerable.Range(0, cells.Count).OrderByDescending(i => cells[i].H).ToArray();
        var places = new (int, int)[cells.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var c = cells[i];
            if (x + c.W + 4 > AtlasWidth)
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
        height = 256;
        while (height < used) height *= 2;
        return places;
    }
}
