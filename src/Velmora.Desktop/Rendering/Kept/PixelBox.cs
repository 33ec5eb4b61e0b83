using System.Numerics;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>
/// A box of whole screen pixels: columns <see cref="X0"/> to one before <see cref="X1"/>, rows
/// <see cref="Y0"/> to one before <see cref="Y1"/>.
/// </summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(PixelBox other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    /// <summary>The smallest box holding both (an empty one adds nothing).</summary>
    public PixelBox Union(PixelBox other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public PixelBox Clip(PixelBox within)
    {
        var c = new PixelBox(Math.Max(X0, within.X0), Math.Max(Y0, within.Y0), Math.Min(X1, within.X1), Math.Min(Y1, within.Y1));
        return c.IsEmpty ? default : c;
    }

    /// <summary>
    /// Every pixel a shape within these extremes can touch. A pixel is painted when its centre lies inside
    /// the shape, so the box is the extremes rounded outwards; one pixel more each way keeps a corner that
    /// rounding put a hair inside a pixel from being missed.
    /// </summary>
    public static PixelBox Around(Vector2 min, Vector2 max) =>
        new((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1, (int)MathF.Ceiling(max.X) + 1, (int)MathF.Ceiling(max.Y) + 1);

    /// <summary>Every pixel a quad with these corners can touch.</summary>
    public static PixelBox Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var (min, max) = ScreenQuad.Extent(a, b, c, d);
        return Around(min, max);
    }

    /// <summary>The whole pixels of a view (its edges are whole pixels).</summary>
    public static PixelBox Of(ViewLayout view) =>
        new((int)MathF.Round(view.X), (int)MathF.Round(view.Y), (int)MathF.Round(view.X + view.Width), (int)MathF.Round(view.Y + view.Height));
}
