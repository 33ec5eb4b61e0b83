namespace Velmora.Sim.Charts;

/// <summary>Where text sits relative to its point.</summary>
public enum Anchor
{
    Start,
    Middle,
    End,
}

/// <summary>
/// The few drawing operations a chart needs, in pixels with y downwards. The SVG writer and the PNG
/// rasteriser both implement it, so both files show the same chart.
/// </summary>
public interface ICanvas
{
    int Width { get; }

    int Height { get; }

    void FillRect(double x, double y, double w, double h, uint rgb);

    void Line(double x1, double y1, double x2, double y2, uint rgb, double width);

    /// <summary>Text with its baseline at y; size is the cap height in pixels; vertical text reads bottom to top.</summary>
    void Text(double x, double y, string text, double size, uint rgb, Anchor anchor, bool vertical = false);
}
