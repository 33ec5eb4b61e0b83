using Raylib_cs;
using Velmora.Desktop.Rendering;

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
/// bound and one quad per letter. The pixels (<see cref="GlyphAtlasImage"/>) are made apart from the window,
/// or read from the cache; this uploads them with their mipmaps and answers where each letter is.
/// Needs the window's graphics context.
/// </summary>
public sealed unsafe class GlyphAtlas : IGlyphSource, IDisposable
{
    public const int BasePx = 64;
    public const int IconPx = 112;

    /// <summary>Pixels of the glow's border that a letter without glow leaves out.</summary>
    public const int TightInset = GlyphMasks.Pad - GlyphMasks.OutlineRadius - 2;

    /// <summary>Letters every face carries (see <see cref="GlyphAtlasImage.Codepoints"/>).</summary>
    public static int[] Codepoints => GlyphAtlasImage.Codepoints;

    private readonly Dictionary<FontFace, Dictionary<int, Glyph>> _faces = new();
    private readonly Dictionary<(string, char), AtlasRect> _icons = new();

    /// <summary>Rasterises the system's fonts here and now (the gallery and the benchmarks; the game reads its cache).</summary>
    public GlyphAtlas()
        : this(GlyphAtlasImage.Build(Enum.GetValues<FontFace>().ToDictionary(f => f, FontLocator.Find)))
    {
    }

    /// <summary>Uploads the pixels; the image may be let go afterwards.</summary>
    public GlyphAtlas(GlyphAtlasImage image)
    {
        UsesSystemFonts = image.UsesSystemFonts;
        FontFiles = image.FontFiles;
        int width = GlyphAtlasImage.Width, height = image.Height;
        // Straight from the managed pixels with their levels, into storage for the whole chain: no second
        // copy of a many-megabyte image on the way up, and no levels made by the driver on the window's thread.
        Texture = new ChainUpload().Upload(image.Pixels, width, height, image.Levels);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);

        AtlasRect Rect(int x, int y, int w, int h) => new(
            (float)x / width, (float)y / height, (float)(x + w) / width, (float)(y + h) / height, w, h);

        foreach (var p in image.Letters)
        {
            if (!_faces.TryGetValue(p.Face, out var map)) _faces[p.Face] = map = new Dictionary<int, Glyph>();
            var cell = Rect(p.CellX, p.CellY, p.CellW, p.CellH);
            map[p.Codepoint] = new Glyph { Advance = p.Advance, X = p.X, Y = p.Y, Cell = cell, Tight = Inset(cell, TightInset) };
        }
        foreach (var i in image.Icons) _icons[(i.Set, i.Letter)] = Rect(i.CellX, i.CellY, i.CellW, i.CellH);
    }

    public Texture2D Texture { get; }

    /// <summary>At least one face came from a system TrueType font (else all use the built-in font).</summary>
    public bool UsesSystemFonts { get; }

    public IReadOnlyDictionary<FontFace, string?> FontFiles { get; }

    /// <summary>A letter of a face; letters the face lacks read as null (drawn as a blank of their own width).</summary>
    public Glyph? Get(FontFace face, int codepoint) => _faces.TryGetValue(face, out var map) && map.TryGetValue(codepoint, out var g) ? g : null;

    public AtlasRect? Icon(string set, char letter) => _icons.TryGetValue((set, letter), out var r) ? r : null;

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static AtlasRect Inset(AtlasRect r, int inset)
    {
        float du = (r.U1 - r.U0) / r.Width * inset, dv = (r.V1 - r.V0) / r.Height * inset;
        return new AtlasRect(r.U0 + du, r.V0 + dv, r.U1 - du, r.V1 - dv, r.Width - 2 * inset, r.Height - 2 * inset, inset);
    }
}
