/*
 * Saves small made-up atlases through GlyphAtlasStore and checks when they may be loaded again.
 * The path is the same throughout: KeyOf turns the font files into a key, Save writes the image
 * under that key, and TryLoad returns it or null. Save answers null on success and a message on
 * failure. The "fonts" are short text files, since these tests need only bytes that can differ and
 * never draw a letter.
 */
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests.Text;

/// <summary>The kept text atlas comes back exactly, and never for other fonts, other font bytes or other code.</summary>
public sealed class GlyphAtlasStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velmora-glyphs-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Font(string name, string bytes)
    {
        string path = Path.Combine(_root, name);
        File.WriteAllText(path, bytes);
        return path;
    }

    /// <summary>
    /// Each face gets an entry, and null stands for a face without a font file. With one argument
    /// only Sans has a path.
    /// </summary>
    private static Dictionary<FontFace, string?> Faces(string? sans, string? others = null) =>
        Enum.GetValues<FontFace>().ToDictionary(f => f, f => f == FontFace.Sans ? sans : others);

    private static GlyphAtlasImage Image(IReadOnlyDictionary<FontFace, string?> files)
    {
        const int height = 16;
        var rgba = new byte[Velmora.Desktop.Rendering.MipChain.ChainBytes(GlyphAtlasImage.Width, height)];
        // Only the full-size level is filled; the smaller mip levels behind it stay zero. The
        // pattern repeats every 251 bytes, which is no multiple of the 4-byte pixel, so data
        // shifted by a pixel or a row would not compare equal.
        for (int i = 0; i < GlyphAtlasImage.Width * height * 4; i++) rgba[i] = (byte)(i * 7 % 251);
        // Fractions, negative offsets and a letter outside ASCII are included so that the round
        // trip covers them too.
        var letters = new[] { new LetterPlace(FontFace.Mono, 'A', 38.5f, -14, -3.25f, 2, 2, 60, 90), new LetterPlace(FontFace.Sans, 'é', 36, -12, 1, 66, 2, 58, 92) };
        var icons = new[] { new IconPlace("coin", 'A', 130, 2, 112, 112) };
        return new GlyphAtlasImage(height, rgba, letters, icons, files);
    }

    [Fact]
    public void AKeptAtlasComesBackExactly()
    {
        var files = Faces(Font("bold.ttf", "sans v1"));
        var store = new GlyphAtlasStore(_root, "build-a");
        string key = store.KeyOf(files);
        // Nothing is stored yet, so the later successful load can only come from Save.
        Assert.Null(store.TryLoad(key, files));
        var image = Image(files);
        Assert.Null(store.Save(key, image));

        var back = store.TryLoad(key, files);
        Assert.NotNull(back);
        Assert.Equal(image.Height, back.Height);
        Assert.Equal(image.Pixels, back.Pixels);
        Assert.Equal(image.Letters, back.Letters);
        Assert.Equal(image.Icons, back.Icons);
    }

    [Theory]
    [InlineData("the font file's bytes changed")]
    [InlineData("another font file")]
    [InlineData("a face lost its font")]
    [InlineData("other code")]
    public void AnythingThatChangesThePixelsChangesTheKey(string change)
    {
        string sans = Font("bold.ttf", "sans v1");
        var files = Faces(sans);
        var store = new GlyphAtlasStore(_root, "build-a");
        string key = store.KeyOf(files);
        store.Save(key, Image(files));

        // Only the chosen arm runs, which matters because the first one rewrites bold.ttf at the
        // same path after the old key was taken. The second arm keeps the bytes and changes the
        // path, so both the path and the content must count towards the key.
        string changed = change switch
        {
            "the font file's bytes changed" => store.KeyOf(Faces(Font("bold.ttf", "sans v2"))),
            "another font file" => store.KeyOf(Faces(Font("other.ttf", "sans v1"))),
            "a face lost its font" => store.KeyOf(Faces(null)),
            _ => new GlyphAtlasStore(_root, "build-b").KeyOf(files),
        };
        Assert.NotEqual(key, changed);
        Assert.NotEqual(store.PathOf(key), store.PathOf(changed));
        // The atlas saved under the old key is still on disk, yet the new key must not find it.
        Assert.Null(store.TryLoad(changed, files));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one byte changed")]
    [InlineData("empty")]
    public void ADamagedFileIsBuiltAgainNotShown(string damage)
    {
        var files = Faces(Font("bold.ttf", "sans v1"));
        var store = new GlyphAtlasStore(_root, "build-a");
        string key = store.KeyOf(files);
        store.Save(key, Image(files));
        string path = store.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        // Flipping one bit in the middle keeps the length, so a check of the file size alone would
        // not notice it; the other two cases change the length.
        File.WriteAllBytes(path, damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x10) : b).ToArray(),
            _ => [],
        });
        Assert.Null(store.TryLoad(key, files));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenSaysSoAndKeepsNothing()
    {
        // A plain file in the folder's place makes writing fail for any user, whereas a read-only
        // folder would not stop an administrator account.
        string blocked = Path.Combine(_root, "blocked");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        var files = Faces(null);
        var store = new GlyphAtlasStore(blocked, "build-a");
        string key = store.KeyOf(files);
        Assert.Contains("cannot keep the glyph atlas", store.Save(key, Image(files)));
        Assert.Null(store.TryLoad(key, files));
    }
}
