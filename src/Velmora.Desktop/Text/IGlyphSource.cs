namespace Velmora.Desktop.Text;

/// <summary>Where a layout finds its letters and icons: the atlas in the window, a stand-in in tests.</summary>
public interface IGlyphSource
{
    /// <summary>A letter of a face, or null when the face lacks it.</summary>
    Glyph? Get(FontFace face, int codepoint);

    AtlasRect? Icon(string set, char letter);
}
