/*
 * Turns marked-up text boxes into raylib text calls. The file path that FindSystemFont returns is
 * meant for the constructor, which uploads the glyphs to a texture and so needs the raylib window
 * open first. Draw then parses a box with Strip and StyleColor when its revision changes, and
 * reuses the lines and colour on other frames. Dispose releases only a font that was loaded here.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// A plain text drawer: the markup's tags are dropped and the text is drawn in one colour chosen by its
/// first style, with a dark outline so it reads on any background. Uses a bold TrueType font found through
/// fontconfig, or the engine's built-in font when there is none.
/// </summary>
public sealed class PlainTextDrawer : ITextDrawer, IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this height, and each drawn size is scaled from them.
    /// </summary>
    private const int FontPixels = 64;

    private readonly Dictionary<int, (int Revision, string[] Lines, Color Color)> _parsed = new();
    private Font _font;
    private bool _ownFont;

    public PlainTextDrawer(string? fontFile)
    {
        if (fontFile != null && File.Exists(fontFile))
        {
            _font = Raylib.LoadFontEx(fontFile, FontPixels, null!, 0);
            _ownFont = Raylib.IsFontValid(_font) && _font.Texture.Id != 0;
        }
        if (!_ownFont) _font = Raylib.GetFontDefault();
        else
        {
            // The smaller levels must exist before trilinear filtering can read them; they keep
            // text drawn well below 64 pixels smooth.
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
    }

    /// <summary>Whether a TrueType font was found (else the built-in bitmap font is used).</summary>
    public bool HasSystemFont => _ownFont;

    /// <summary>The file of a bold sans-serif font, asked of fontconfig; null when fontconfig has none.</summary>
    public static string? FindSystemFont()
    {
        foreach (var pattern in new[] { "DejaVu Sans:style=Bold", "sans-serif:bold" })
        {
            try
            {
                // fc-match answers with its closest match, whatever was asked for, so the path is
                // checked below for existence and a TrueType or OpenType extension.
                var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                using var p = Process.Start(psi);
                if (p == null) continue;
                // Output is read before waiting for the exit, since a child blocked on a full pipe
                // would never end.
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                    return file;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // The program could not be started, so the second pattern would fail too.
                return null;
            }
        }
        return null;
    }

    public void Draw(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint)
    {
        int key = box.GetHashCode();
        if (!_parsed.TryGetValue(key, out var parsed) || parsed.Revision != box.Revision)
        {
            var (text, style) = Strip(box.Text);
            // The box's own style counts only when the markup has no opening tag.
            string first = style.Length > 0 ? style : box.BaseStyle;
            parsed = (box.Revision, text.Split('\n'), StyleColor(first));
            _parsed[key] = parsed;
        }
        float size = box.LineHeight * box.Scale * pixelsPerUnit;
        if (size < 1) return;
        float alpha = Math.Clamp(box.Alpha * tint.A, 0, 1);
        var color = parsed.Color;
        color = new Color((byte)(color.R * tint.R), (byte)(color.G * tint.G), (byte)(color.B * tint.B), (byte)(alpha * 255));
        // The outline ignores the tint's colour but fades with the text, at about nine tenths of
        // its alpha.
        var outline = new Color((byte)20, (byte)6, (byte)24, (byte)(alpha * 230));
        float spacing = size * 0.04f;
        float total = parsed.Lines.Length * size;
        for (int i = 0; i < parsed.Lines.Length; i++)
        {
            string line = parsed.Lines[i];
            var measure = Raylib.MeasureTextEx(_font, line, size, spacing);
            float ox = box.Align switch { TextAlign.Left => 0, TextAlign.Right => measure.X, _ => measure.X / 2 };
            // The origin is the point of the line placed on the anchor and turned about, which
            // centres the block vertically: two lines of size 20 get 20 and 0, one above the
            // anchor and one below.
            var origin = new Vector2(ox, total / 2 - i * size);
            float o = MathF.Max(1, size * 0.07f);
            // Eight copies go under the coloured text, shifted down by 0.6 of the outline's width,
            // so the edge is heavier below.
            foreach (var (dx, dy) in new[] { (-o, 0f), (o, 0f), (0f, -o), (0f, o), (-o, -o), (o, o), (-o, o), (o, -o) })
                Raylib.DrawTextPro(_font, line, screenAnchor + new Vector2(dx, dy + o * 0.6f), origin, rotationDegrees, size, spacing, outline);
            Raylib.DrawTextPro(_font, line, screenAnchor, origin, rotationDegrees, size, spacing, color);
        }
    }

    /// <summary>The text without its tags, and the name of its first style tag.</summary>
    public static (string Text, string FirstStyle) Strip(string markup)
    {
        var sb = new StringBuilder(markup.Length);
        string first = "";
        for (int i = 0; i < markup.Length; i++)
        {
            if (markup[i] == '<')
            {
                // A '<' that is never closed stays in the text as it is.
                int end = markup.IndexOf('>', i + 1);
                if (end > i)
                {
                    string tag = markup[(i + 1)..end];
                    // "<neon_red>WIN</neon_red>" gives "WIN" and "neon_red"; closing tags never
                    // count as a style.
                    if (first.Length == 0 && tag.Length > 0 && tag[0] != '/') first = tag;
                    i = end;
                    continue;
                }
            }
            sb.Append(markup[i]);
        }
        return (sb.ToString(), first);
    }

    /// <summary>
    /// Names match exactly, case included; an unknown or empty one gives white.
    /// </summary>
    private static Color StyleColor(string style) => style switch
    {
        "neon_yellow" => new Color(255, 216, 74, 255),
        "neon_red" => new Color(255, 84, 84, 255),
        "CARTEL_AMARILLO" => new Color(255, 226, 40, 255),
        _ => new Color(255, 255, 255, 255),
    };

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        // Cleared so that a second call does not unload the font again.
        _ownFont = false;
    }
}
