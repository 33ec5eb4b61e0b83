/*
 * Builds an SVG document as text: the constructor writes the opening tag, each drawing call
 * appends one element, and ToString adds the closing tag. Later elements cover earlier ones, so
 * the order of calls matters as it does for pixels.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Sim.Charts;

/// <summary>A canvas that writes SVG elements.</summary>
public sealed class SvgCanvas : ICanvas
{
    private readonly StringBuilder _b = new();

    public SvgCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _b.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"DejaVu Sans, Helvetica, Arial, sans-serif\">\n");
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The invariant culture matters: a decimal comma would break the attributes. At most two
    /// decimals are kept, so 3 stays "3".
    /// </summary>
    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Colour(uint rgb) => "#" + rgb.ToString("x6", CultureInfo.InvariantCulture);

    public void FillRect(double x, double y, double w, double h, uint rgb) =>
        _b.Append($"<rect x=\"{F(x)}\" y=\"{F(y)}\" width=\"{F(w)}\" height=\"{F(h)}\" fill=\"{Colour(rgb)}\"/>\n");

    public void Line(double x1, double y1, double x2, double y2, uint rgb, double width) =>
        _b.Append($"<line x1=\"{F(x1)}\" y1=\"{F(y1)}\" x2=\"{F(x2)}\" y2=\"{F(y2)}\" stroke=\"{Colour(rgb)}\" stroke-width=\"{F(width)}\" stroke-linecap=\"round\"/>\n");

    public void Text(double x, double y, string text, double size, uint rgb, Anchor anchor, bool vertical = false)
    {
        string a = anchor switch { Anchor.Start => "start", Anchor.Middle => "middle", _ => "end" };
        // Turning about the text's own point keeps x and y as its anchor.
        string rotate = vertical ? $" transform=\"rotate(-90 {F(x)} {F(y)})\"" : "";
        // The ampersand must go first, or it would escape the ampersands that the other two
        // replacements bring in.
        string escaped = text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
        // A font's cap height is about 0.7 of its size.
        _b.Append($"<text x=\"{F(x)}\" y=\"{F(y)}\" font-size=\"{F(size / 0.7)}\" fill=\"{Colour(rgb)}\" text-anchor=\"{a}\"{rotate}>{escaped}</text>\n");
    }

    /// <summary>
    /// The closing tag is not added to the builder, so drawing can go on after a call.
    /// </summary>
    public override string ToString() => _b.ToString() + "</svg>\n";
}
