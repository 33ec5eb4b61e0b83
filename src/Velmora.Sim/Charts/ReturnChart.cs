/*
 * Draws the return chart on any canvas and saves it as SVG or PNG. Write picks the canvas from the
 * file extension, hands it to Draw and stores the result. Draw first derives the data ranges and
 * the mappings from data to pixels, then paints from back to front, so the curves lie over grid
 * and axes. NiceRange chooses the tick spacing and Format prints the decimals that spacing needs.
 * Points hold the return as a fraction, which Draw multiplies by 100.
 */
using System.Globalization;

namespace Velmora.Sim.Charts;

/// <summary>
/// The designers' chart of return to player by wealth: one coloured line per machine, gridlines, both
/// axes with their ticks and labels, and a legend. The same drawing goes to SVG or PNG.
/// </summary>
public static class ReturnChart
{
    public const int Width = 1100;
    public const int Height = 640;

    /// <summary>Nine well-separated colours, one per machine id (slot 0 unused).</summary>
    public static IReadOnlyList<uint> Palette { get; } =
        [0x000000, 0x1f77b4, 0xff7f0e, 0x2ca02c, 0xd62728, 0x9467bd, 0x8c564b, 0xe377c2, 0x17becf, 0xbcbd22];

    /// <summary>
    /// Margins in pixels; at 1100 by 640 they leave a plot of 720 by 504, with the legend in the
    /// wide right margin.
    /// </summary>
    private const double Left = 90, Right = 290, Top = 66, Bottom = 70;

    public static void Write(string path, IReadOnlyList<ChartSeries> series, string subtitle = "")
    {
        // Only .svg, in any letter case, selects SVG; every other path gets PNG bytes.
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var svg = new SvgCanvas(Width, Height);
            Draw(svg, series, subtitle);
            File.WriteAllText(path, svg.ToString());
        }
        else
        {
            var raster = new RasterCanvas(Width, Height);
            Draw(raster, series, subtitle);
            File.WriteAllBytes(path, PngEncoder.Encode(Width, Height, raster.Pixels));
        }
    }

    public static void Draw(ICanvas c, IReadOnlyList<ChartSeries> series, string subtitle = "")
    {
        var all = series.SelectMany(s => s.Points).ToList();
        if (all.Count == 0) throw new ArgumentException("Nothing to draw.", nameof(series));
        double x0 = all.Min(p => p.X), x1 = all.Max(p => p.X);
        // If all points share one wealth, X would divide by zero; a span of 1 puts them on the
        // left edge instead.
        if (x1 <= x0) x1 = x0 + 1;
        // The y axis is widened to round ticks, while the x axis keeps the data's own ends and
        // takes only the step.
        var (y0, y1, yStep) = NiceRange(all.Min(p => p.Y) * 100, all.Max(p => p.Y) * 100, 8);
        var (_, _, xStep) = NiceRange(x0, x1, 10);
        double plotW = c.Width - Left - Right, plotH = c.Height - Top - Bottom;
        double X(double x) => Left + (x - x0) / (x1 - x0) * plotW;
        // Pixel y grows downwards, hence the 1 minus: y0 lands on the bottom of the plot and y1 at
        // Top.
        double Y(double percent) => Top + (1 - (percent - y0) / (y1 - y0)) * plotH;

        c.FillRect(0, 0, c.Width, c.Height, 0xffffff);
        c.FillRect(Left, Top, plotW, plotH, 0xfafafa);
        c.Text(c.Width / 2.0, 30, "return to player by wealth", 16, 0x222222, Anchor.Middle);
        if (subtitle.Length > 0) c.Text(c.Width / 2.0, 52, subtitle, 11, 0x555555, Anchor.Middle);

        // Grid and ticks.
        for (double v = y0; v <= y1 + yStep * 1e-6; v += yStep)
        {
            double y = Y(v);
            c.Line(Left, y, Left + plotW, y, 0xdddddd, 1);
            c.Text(Left - 10, y + 5, Format(v, yStep), 11, 0x444444, Anchor.End);
        }
        // Starts at the first multiple of xStep not below x0: 0.3 with a step of 0.5 starts at
        // 0.5. The small tolerances keep rounding errors from losing the first or last tick.
        for (double v = Math.Ceiling(x0 / xStep - 1e-9) * xStep; v <= x1 + xStep * 1e-6; v += xStep)
        {
            double x = X(v);
            c.Line(x, Top, x, Top + plotH, 0xdddddd, 1);
            c.Text(x, Top + plotH + 20, Format(v, xStep), 11, 0x444444, Anchor.Middle);
        }
        c.Line(Left, Top + plotH, Left + plotW, Top + plotH, 0x333333, 1.5);
        c.Line(Left, Top, Left, Top + plotH, 0x333333, 1.5);
        c.Text(Left + plotW / 2, c.Height - 20, "wealth ratio = balance / (250 × level + 1000)", 12, 0x222222, Anchor.Middle);
        c.Text(28, Top + plotH / 2, "return to player (%)", 12, 0x222222, Anchor.Middle, vertical: true);

        foreach (var s in series)
        {
            // A slot outside the palette takes its nearest end, so 12 is drawn as 9.
            uint colour = Palette[Math.Clamp(s.Colour, 0, Palette.Count - 1)];
            for (int i = 1; i < s.Points.Count; i++)
                c.Line(X(s.Points[i - 1].X), Y(s.Points[i - 1].Y * 100), X(s.Points[i].X), Y(s.Points[i].Y * 100), colour, 2.5);
            // A single point has no segment to draw, so it is shown as a short thick dash.
            if (s.Points.Count == 1)
                c.Line(X(s.Points[0].X) - 3, Y(s.Points[0].Y * 100), X(s.Points[0].X) + 3, Y(s.Points[0].Y * 100), colour, 5);
        }

        // Legend, beside the plot, in machine order.
        double lx = Left + plotW + 24, ly = Top + 10;
        c.Text(lx, ly + 4, "rtp at the last wealth", 11, 0x222222, Anchor.Start);
        for (int i = 0; i < series.Count; i++)
        {
            double y = ly + 28 + i * 26;
            uint colour = Palette[Math.Clamp(series[i].Colour, 0, Palette.Count - 1)];
            c.Line(lx, y - 5, lx + 30, y - 5, colour, 3);
            // This is the last point in list order, so the legend's heading holds only if points
            // come in rising wealth.
            var last = series[i].Points[^1].Y * 100;
            c.Text(lx + 40, y, $"{series[i].Name}: {last.ToString("0.0", CultureInfo.InvariantCulture)} %", 11, 0x222222, Anchor.Start);
        }
    }

    private static string Format(double v, double step)
    {
        // A step of 0.05 needs 2 decimals, 20 needs none; the 1e-9 stops an inexact logarithm from
        // adding one.
        int decimals = Math.Max(0, (int)Math.Ceiling(-Math.Log10(step) - 1e-9));
        // + 0.0 turns a rounded −0 into 0, so the first tick never reads "-0.0".
        return (Math.Round(v, decimals) + 0.0).ToString("F" + decimals, CultureInfo.InvariantCulture);
    }

    /// <summary>A range that starts and ends on round ticks (1, 2 or 5 × 10ⁿ apart), about <paramref name="ticks"/> of them.</summary>
    public static (double Low, double High, double Step) NiceRange(double low, double high, int ticks)
    {
        // A flat range would give a step of zero, so 95 to 95 becomes 94.5 to 95.5.
        if (high - low < 1e-9)
        {
            low -= 0.5;
            high += 0.5;
        }
        double raw = (high - low) / ticks;
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        // For 87.3 to 101.2 and 8 ticks, raw is 1.7375 and magnitude 1, so the step is 2 and the
        // range 86 to 102. The factor 10 covers a raw step above 5 magnitudes.
        double step = new[] { 1.0, 2.0, 5.0, 10.0 }.Select(f => f * magnitude).First(s => s >= raw);
        return (Math.Floor(low / step) * step, Math.Ceiling(high / step) * step, step);
    }
}
