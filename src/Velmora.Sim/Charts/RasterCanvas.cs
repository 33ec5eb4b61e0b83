/*
 * Paints rectangles, lines and text into one RGB byte buffer, stored row by row from the top left.
 * Each drawing call ends in Blend, which drops pixels outside the picture and mixes the colour
 * with what is already there, so later shapes cover earlier ones. Text goes through FillRect, one
 * small square for each inked cell of the bitmap font.
 */
namespace Velmora.Sim.Charts;

/// <summary>A canvas that paints into an RGB pixel buffer with anti-aliased lines, for the PNG chart.</summary>
public sealed class RasterCanvas : ICanvas
{
    private readonly byte[] _rgb;

    public RasterCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A view of the live buffer, not a copy, so later drawing shows through it.
    /// </summary>
    public ReadOnlySpan<byte> Pixels => _rgb;

    /// <summary>The colour of one pixel as 0xRRGGBB (for checking a picture).</summary>
    public uint Pixel(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (uint)(_rgb[i] << 16 | _rgb[i + 1] << 8 | _rgb[i + 2]);
    }

    private void Blend(int x, int y, uint rgb, double alpha)
    {
        // Line passes alphas below 0 outside its soft edge and above 1 in its core; both are cut
        // off here.
        if (x < 0 || y < 0 || x >= Width || y >= Height || alpha <= 0) return;
        alpha = Math.Min(alpha, 1);
        int i = (y * Width + x) * 3;
        for (int c = 0; c < 3; c++)
        {
            double src = rgb >> (16 - 8 * c) & 0xFF;
            _rgb[i + c] = (byte)Math.Round(_rgb[i + c] + (src - _rgb[i + c]) * alpha);
        }
    }

    public void FillRect(double x, double y, double w, double h, uint rgb)
    {
        // Edges are rounded rather than sizes, so rectangles that share an edge meet without gap
        // or overlap; x1 and y1 are exclusive.
        int x0 = (int)Math.Round(x), y0 = (int)Math.Round(y), x1 = (int)Math.Round(x + w), y1 = (int)Math.Round(y + h);
        for (int yy = Math.Max(0, y0); yy < Math.Min(Height, y1); yy++)
            for (int xx = Math.Max(0, x0); xx < Math.Min(Width, x1); xx++) Blend(xx, yy, rgb, 1);
    }

    public void Line(double x1, double y1, double x2, double y2, uint rgb, double width)
    {
        // Coverage by distance from each pixel centre to the segment: a soft edge one pixel wide.
        double r = width / 2;
        int minX = (int)Math.Floor(Math.Min(x1, x2) - r - 1), maxX = (int)Math.Ceiling(Math.Max(x1, x2) + r + 1);
        int minY = (int)Math.Floor(Math.Min(y1, y2) - r - 1), maxY = (int)Math.Ceiling(Math.Max(y1, y2) + r + 1);
        double dx = x2 - x1, dy = y2 - y1, len2 = dx * dx + dy * dy;
        for (int y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
            for (int x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
            {
                double px = x + 0.5, py = y + 0.5;
                // t marks the nearest point of the segment, from 0 at the first end to 1 at the
                // second. Clamping it rounds the ends, and a line of no length becomes a dot
                // instead of dividing by zero.
                double t = len2 == 0 ? 0 : Math.Clamp(((px - x1) * dx + (py - y1) * dy) / len2, 0, 1);
                double ex = px - (x1 + t * dx), ey = py - (y1 + t * dy);
                double d = Math.Sqrt(ex * ex + ey * ey);
                // With width 2, r is 1: a centre 0.5 away gets full colour, 1 away half, 1.5 away
                // none.
                Blend(x, y, rgb, r + 0.5 - d);
            }
    }

    public void Text(double x, double y, string text, double size, uint rgb, Anchor anchor, bool vertical = false)
    {
        // Cells are whole pixels, at least one, so the drawn height only approximates size.
        int cell = Math.Max(1, (int)Math.Round(size / BitmapFont.GlyphHeight));
        double length = text.Length * BitmapFont.Advance * cell - cell;
        double offset = anchor switch { Anchor.Start => 0, Anchor.Middle => -length / 2, _ => -length };
        for (int i = 0; i < text.Length; i++)
            for (int row = 0; row < BitmapFont.GlyphHeight + BitmapFont.DescenderRows; row++)
                for (int col = 0; col < BitmapFont.GlyphWidth; col++)
                {
                    if (!BitmapFont.Ink(text[i], col, row)) continue;
                    // Along the text: offset + glyph advance; across it: rows up from the baseline.
                    double along = offset + (i * BitmapFont.Advance + col) * cell;
                    // Rows from GlyphHeight on give zero or less and so hang below the baseline.
                    double up = (BitmapFont.GlyphHeight - row) * cell;
                    double px = vertical ? x - up : x + along;
                    // Vertical text advances towards smaller y; one more cell comes off because
                    // FillRect wants the top edge.
                    double py = vertical ? y - along - cell : y - up;
                    FillRect(px, py, cell, cell, rgb);
                }
    }
}
