/*
 * Rasterises shapes given as signed distance functions and blends them into a float picture. Fill
 * and Glow sample the distance at each pixel's centre, turn it into an alpha and pass it to Over,
 * so the order of calls decides what lies on top. Sdf supplies the distances, in the same 0–1
 * units as the canvas. Pixel and ToRgba8 only read the result.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>
/// A small square picture painted from signed distance functions: shapes are filled with anti-aliased
/// edges and composited over each other. Coordinates are 0–1 across, y down. Used to draw the icons.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>
    /// Four floats per pixel, row by row from the top; a new canvas is all zeros, hence
    /// transparent.
    /// </summary>
    private readonly float[] _rgba; // straight (not premultiplied) colour

    public IconCanvas(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Fills the inside (distance below 0) of <paramref name="sdf"/> with <paramref name="paint"/> at each point.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, ColorF> paint)
    {
        // One pixel's width in canvas units, the scale over which an edge is softened.
        float aa = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                float d = sdf(p);
                if (d > aa) continue;
                // Coverage falls from 1 to 0 over one pixel centred on the edge: half a pixel
                // inside gives 1, on the edge 0.5, half a pixel outside 0. The skip above
                // therefore loses nothing and spares the paint call.
                float cover = Math.Clamp(0.5f - d / aa, 0f, 1f);
                var c = paint(p);
                Over(x, y, c.R, c.G, c.B, c.A * cover);
            }
    }

    public void Fill(Func<Vector2, float> sdf, ColorF colour) => Fill(sdf, _ => colour);

    /// <summary>A soft light that fades with distance outside the shape: the neon tubes' halo.</summary>
    public void Glow(Func<Vector2, float> sdf, ColorF colour, float radius)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                // Points inside count as distance 0, so the light is at full strength under the
                // shape too.
                float d = Math.Max(0f, sdf(p));
                float a = MathF.Exp(-d / radius) * colour.A;
                // Drops light too faint for an 8-bit step. With alpha 0.85 and radius 0.05 the
                // halo stops about 0.27 from the shape.
                if (a > 0.004f) Over(x, y, colour.R, colour.G, colour.B, a);
            }
    }

    public ColorF Pixel(int x, int y)
    {
        int i = (y * Size + x) * 4;
        return new ColorF(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>The picture as 8-bit RGBA rows.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i++) bytes[i] = (byte)Math.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return bytes;
    }

    /// <summary>
    /// Source-over blending for straight colour: each colour is weighted by its alpha, then divided
    /// by the combined alpha. Half-opaque paint over a half-opaque pixel gives alpha 0.75, with the
    /// new colour counting two thirds.
    /// </summary>
    private void Over(int x, int y, float r, float g, float b, float a)
    {
        if (a <= 0) return;
        int i = (y * Size + x) * 4;
        float da = _rgba[i + 3];
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        _rgba[i] = (r * a + _rgba[i] * da * (1 - a)) / oa;
        _rgba[i + 1] = (g * a + _rgba[i + 1] * da * (1 - a)) / oa;
        _rgba[i + 2] = (b * a + _rgba[i + 2] * da * (1 - a)) / oa;
        _rgba[i + 3] = oa;
    }
}

/// <summary>Signed distances of the icon shapes (negative inside).</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float corner)
    {
        // Shrinks the box by the corner radius; the final subtraction grows it back, which rounds
        // the corners without changing its extent. The corner must not exceed either half size.
        var q = Vector2.Abs(p - c) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // The nearest position along the segment, held to its ends so that they become round caps.
        // The ends must differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A closed polygon (points in order).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        // Distances stay squared until the end, so one square root serves all edges. At least one
        // point is required.
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Even-odd test: each edge crossed by a ray towards greater x flips the state. The
            // first condition skips level edges, so the division never meets a zero height.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }

    /// <summary>
    /// Alternates outer and inner radius over twice the number of points. The default turn puts the
    /// first tip straight up, since y grows downwards; five points then step by 36 degrees.
    /// </summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5, float turn = -MathF.PI / 2)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }
}
