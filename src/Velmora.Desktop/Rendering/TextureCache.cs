using System.Diagnostics;
using Raylib_cs;
using Velmora.Desktop.Art;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The game's pictures as GPU textures, by collection and name. Everything in the art catalogue is
/// painted once at start (on all cores) and uploaded with mipmaps, premultiplied, so small previews of
/// big symbols stay smooth. A name that is not in the catalogue draws as a loud magenta square and is
/// logged once, so a wrong name shows up on the first screenshot instead of as an invisible object.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<SpriteRef, Texture2D> _textures = new();
    private readonly HashSet<SpriteRef> _reported = new();
    private readonly GameLog _log;
    private Texture2D _missing;

    public TextureCache(GameLog log) => _log = log;

    public int Count => _textures.Count;

    /// <summary>Paints and uploads every picture; needs the window (a GL context).</summary>
    public void Load(IReadOnlyList<PictureRecipe> recipes)
    {
        var sw = Stopwatch.StartNew();
        var painted = new byte[recipes.Count][];
        Parallel.For(0, recipes.Count, i => painted[i] = recipes[i].Paint().ToPremultipliedRgba());
        long paintMs = sw.ElapsedMilliseconds;
        for (int i = 0; i < recipes.Count; i++)
            _textures[new SpriteRef(recipes[i].Collection, recipes[i].Name)] = Upload(painted[i], recipes[i].Width, recipes[i].Height, mipmaps: true);
        var magenta = new byte[8 * 8 * 4];
        for (int i = 0; i < 64; i++)
        {
            bool on = ((i % 8) / 2 + (i / 8) / 2) % 2 == 0;
            magenta[4 * i] = 255;
            magenta[4 * i + 1] = 0;
            magenta[4 * i + 2] = on ? (byte)255 : (byte)80;
            magenta[4 * i + 3] = 255;
        }
        _missing = Upload(magenta, 8, 8, mipmaps: false);
        _log.Log($"art: {recipes.Count} pictures painted in {paintMs} ms, uploaded in {sw.ElapsedMilliseconds - paintMs} ms");
    }

    private static unsafe Texture2D Upload(byte[] rgba, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public Texture2D Get(SpriteRef sprite)
    {
        if (_textures.TryGetValue(sprite, out var t)) return t;
        if (_reported.Add(sprite)) _log.Error($"art: no picture '{sprite.Name}' in '{sprite.Collection}'");
        return _missing;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_missing.Id != 0) Raylib.UnloadTexture(_missing);
    }
}
