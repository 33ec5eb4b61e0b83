using System.Numerics;

namespace Velmora.Desktop.Art.Machine;

/// <summary>Copies one painted picture into another (a symbol onto a sign), scaled, with bilinear sampling.</summary>
public static class CanvasCopy
{
    /// <summary>Paints <paramref name="other"/> into the box at (x, y) of size w × h design units.</summary>
    public static void Draw(this Canvas c, Canvas other, float x, float y, float w, float h, float opacity = 1f)
    {
        c.Fill(Shape.Rect(x, y, w, h), p =>
        {
            float u = (p.X - x) / w * other.Width - 0.5f, v = (p.Y - y) / h * other.Height - 0.5f;
            var s = Sample(other, u, v);
            // The canvas holds premultiplied colour; a paint hands out straight colour.
            return s.W <= 1e-4f ? Vector4.Zero : new Vector4(s.X / s.W, s.Y / s.W, s.Z / s.W, s.W);
        }, opacity);
    }

    private static Vector4 Sample(Canvas c, float u, float v)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        Vector4 P(int x, int y) => x < 0 || y < 0 || x >= c.Width || y >= c.Height ? Vector4.Zero : c[x, y];
        return Vector4.Lerp(Vector4.Lerp(P(x0, y0), P(x0 + 1, y0), fx), Vector4.Lerp(P(x0, y0 + 1), P(x0 + 1, y0 + 1), fx), fy);
    }
}
