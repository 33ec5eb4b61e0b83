using System.Runtime.CompilerServices;
using System.Numerics;

namespace Velmora.Desktop.Art;

/// <summary>
/// A picture being painted: premultiplied RGBA floats, painted in a design space of
/// <see cref="DesignWidth"/> × <see cref="DesignHeight"/> units (y down) that maps onto the pixels.
/// Every edge is anti-aliased from the shapes' signed distances. Every operation works pixel by pixel
/// and reads no pixel but the one it paints, so a canvas may hold only a band of the picture's rows
/// (<see cref="Band"/>): a painter run on each band paints exactly the pixels it paints on the whole.
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] _px;

    /// <summary>The first row held, and how many: the whole picture unless this is a band of it.</summary>
    private readonly int _top, _rows;

    /// <summary>Direction towards the light for bevels: up and to the left, as slot art is lit.</summary>
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, -0.85f));

    public Canvas(int width, int height, float designWidth, float designHeight)
        : this(width, height, designWidth, designHeight, 0, height)
    {
    }

    private Canvas(int width, int height, float designWidth, float designHeight, int top, int rows)
    {
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _px = new Vector4[width * rows];
        Unit = designWidth / width;
        _top = top;
        _rows = rows;
    }

    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> − 1 of a
    /// <paramref name="width"/> × <paramref name="height"/> picture: painted as the whole would be, they
    /// hold a sixteen-byte pixel only for the band, and bands can be painted on several cores at once.
    /// </summary>
    public static Canvas Band(int width, int height, float designWidth, float designHeight, int top, int rows)
    {
        if (top < 0 || rows <= 0 || top + rows > height) throw new ArgumentOutOfRangeException(nameof(rows), "The band lies outside the picture.");
        return new Canvas(width, height, designWidth, designHeight, top, rows);
    }

    /// <summary>A canvas whose design space is 100 units across (symbols: 100 × 100).</summary>
    public static Canvas Square(int pixels) => new(pixels, pixels, 100, 100);

    public int Width { get; }

    public int Height { get; }

    public float DesignWidth { get; }

    public float DesignHeight { get; }

    /// <summary>Design units per pixel.</summary>
    public float Unit { get; }

    /// <summary>A pixel of the rows this canvas holds.</summary>
    public Vector4 this[int x, int y] => (uint)(y - _top) < (uint)_rows ? _px[(y - _top) * Width + x] : throw new ArgumentOutOfRangeException(nameof(y), "The row lies outside the band painted.");

    private int Index(int x, int y) => (y - _top) * Width + x;

    private Vector2 At(int x, int y) => new((x + 0.5f) * Unit, (y + 0.5f) * Unit);

    private (int x0, int y0, int x1, int y1) PixelsOf(Box b)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX / Unit) - 1), y0 = Math.Max(0, (int)MathF.Floor(b.MinY / Unit) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX / Unit) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY / Unit) + 1);
        if (float.IsInfinity(b.MinX)) { x0 = 0; x1 = Width - 1; }
        if (float.IsInfinity(b.MinY)) { y0 = 0; y1 = Height - 1; }
        return (x0, Math.Max(y0, _top), x1, Math.Min(y1, _top + _rows - 1));
    }

    private void Blend(int i, Vector4 straight, float coverage)
    {
        float a = straight.W * coverage;
        if (a <= 0) return;
        var src = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a);
        _px[i] = src + _px[i] * (1 - a);
    }

    private void Add(int i, Vector4 straight, float amount)
    {
        // Additive light (glows, sparkles): brightens without hiding what is under it.
        float a = Math.Clamp(straight.W * amount, 0, 1);
        if (a <= 0) return;
        var p = _px[i];
        _px[i] = new Vector4(MathF.Min(1, p.X + straight.X * a), MathF.Min(1, p.Y + straight.Y * a), MathF.Min(1, p.Z + straight.Z * a), MathF.Min(1, p.W + a * 0.8f));
    }

    /// <summary>Fills the whole canvas with a paint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Background(Paint paint)
    {
        for (int y = _top; y < _top + _rows; y++)
            for (int x = 0; x < Width; x++)
                Blend(Index(x, y), paint(At(x, y)), 1);
    }

    public void Fill(Shape shape, Paint paint) => Fill(shape, paint, 1f);

    public void Fill(Shape shape, Vector4 color) => Fill(shape, _ => color, 1f);

    public void Fill(Shape shape, int hex, float alpha = 1f) => Fill(shape, Paints.Rgb(hex, alpha));

    /// <summary>Fills the shape; <paramref name="opacity"/> scales the paint's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float opacity)
    {
        var (x0, y0, x1, y1) = PixelsOf(shape.Bounds);
        float inv = 1f / Unit;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = At(x, y);
                float cov = Math.Clamp(0.5f - shape.Distance(p) * inv, 0, 1);
                if (cov > 0) Blend(Index(x, y), paint(p), cov * opacity);
            }
    }

    /// <summary>A ring of the given width just outside the shape (the dark outline of slot art).</summary>
    public void Outline(Shape shape, float width, Vector4 color) => Fill(shape.Grow(width), color);

    /// <summary>A soft shadow: the shape moved by (dx, dy) and blurred over <paramref name="blur"/> units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Shape shape, float dx, float dy, float blur, float alpha = 0.45f)
    {
        var moved = shape.Moved(dx, dy);
        var (x0, y0, x1, y1) = PixelsOf(moved.Bounds.Grow(blur * 1.5f));
        var black = new Vector4(0, 0, 0, 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = moved.Distance(At(x, y));
                float t = Math.Clamp(0.5f - d / (2 * blur), 0, 1);
                t = t * t * (3 - 2 * t);
                if (t > 0) Blend(Index(x, y), black, t * alpha);
            }
    }

    /// <summary>Light that falls off outside the shape over <paramref name="radius"/> units (neon, halos).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(Shape shape, float radius, Vector4 color, float strength = 1f)
    {
        var (x0, y0, x1, y1) = PixelsOf(shape.Bounds.Grow(radius * 3));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Max(0, shape.Distance(At(x, y)));
                float g = MathF.Exp(-d / radius) * strength;
                if (g > 0.004f) Add(Index(x, y), color, g);
            }
    }

    /// <summary>
    /// The raised look of slot symbols: the paint lit by the slope of a bevel along the edge
    /// (bright where the edge faces the light, dark where it turns away), deepening towards the middle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bevel(Shape shape, Paint paint, float depth, float strength = 0.55f)
    {
        var (x0, y0, x1, y1) = PixelsOf(shape.Bounds);
        float inv = 1f / Unit, e = Unit * 0.75f;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = At(x, y);
                float d = shape.Distance(p);
                float cov = Math.Clamp(0.5f - d * inv, 0, 1);
                if (cov <= 0) continue;
                var c = paint(p);
                float band = Math.Clamp(1 + d / depth, 0, 1);
                if (band > 0)
                {
                    float gx = shape.Distance(p + new Vector2(e, 0)) - shape.Distance(p - new Vector2(e, 0));
                    float gy = shape.Distance(p + new Vector2(0, e)) - shape.Distance(p - new Vector2(0, e));
                    var n = new Vector2(gx, gy);
                    float len = n.Length();
                    if (len > 1e-6f)
                    {
                        float lit = Vector2.Dot(n / len, Light) * band * band * strength;
                        c = lit > 0 ? Paints.Mix(c, new Vector4(1, 1, 1, c.W), lit) : Paints.Mix(c, new Vector4(0, 0, 0, c.W), -lit);
                    }
                }
                Blend(Index(x, y), c, cov);
            }
    }

    /// <summary>
    /// The glossy reflection on the upper part of a shape: white fading downwards, kept inside the
    /// shape shrunk by <paramref name="inset"/>, below the line y = <paramref name="cutY"/> left clear.
    /// </summary>
    public void Gloss(Shape shape, float inset, float topY, float cutY, float alpha = 0.55f)
    {
        var inner = shape.Grow(-inset);
        Fill(inner.Within(Shape.Rect(-1000, -1000, 3000, 1000 + cutY)),
            p => new Vector4(1, 1, 1, alpha * Math.Clamp(1 - (p.Y - topY) / MathF.Max(cutY - topY, 1e-3f), 0, 1)));
    }

    /// <summary>A four-pointed twinkle of light.</summary>
    public void Sparkle(float cx, float cy, float size, float alpha = 1f)
    {
        var star = Shape.Star(cx, cy, size, size * 0.18f, 4);
        Glow(Shape.Circle(cx, cy, size * 0.15f), size * 0.35f, new Vector4(1, 1, 0.9f, 1), alpha);
        Fill(star, new Vector4(1, 1, 1, alpha));
    }

    /// <summary>The pixels held (the band's rows only, for a band) as premultiplied RGBA bytes, top row first.</summary>
    public byte[] ToPremultipliedRgba()
    {
        var bytes = new byte[_px.Length * 4];
        ToPremultipliedRgba(bytes);
        return bytes;
    }

    /// <summary>The pixels as premultiplied RGBA bytes, written into the start of <paramref name="bytes"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ToPremultipliedRgba(Span<byte> bytes)
    {
        for (int i = 0; i < _px.Length; i++)
        {
            var p = Vector4.Clamp(_px[i], Vector4.Zero, Vector4.One);
            bytes[4 * i] = (byte)(p.X * 255 + 0.5f);
            bytes[4 * i + 1] = (byte)(p.Y * 255 + 0.5f);
            bytes[4 * i + 2] = (byte)(p.Z * 255 + 0.5f);
            bytes[4 * i + 3] = (byte)(p.W * 255 + 0.5f);
        }
    }
}
