using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests.Text;

/// <summary>
/// The atlas is built off the window's thread at start; a face it must draw from the built-in font waits
/// for the window first, whether the face has no font file or has one that cannot be loaded.
/// </summary>
public sealed class GlyphAtlasBuildTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velmora-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class WindowAsked : Exception;

    [Theory]
    [InlineData("none")]
    [InlineData("not a font")]
    [InlineData("unreadable")]
    public void AFaceFromTheBuiltInFontWaitsForTheWindow(string file)
    {
        string? path = file switch
        {
            "none" => null,
            "unreadable" => Path.Combine(_folder, "missing.ttf"),
            _ => Path.Combine(_folder, "broken.ttf"),
        };
        if (file == "not a font") File.WriteAllText(path!, "these bytes are no TrueType font");
        var files = Enum.GetValues<FontFace>().ToDictionary(f => f, _ => path);
        // Standing in for the wait: without a window the built-in font is not there to draw from.
        Assert.Throws<WindowAsked>(() => GlyphAtlasImage.Build(files, () => throw new WindowAsked()));
    }
}
