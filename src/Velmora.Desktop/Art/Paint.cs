using System.Numerics;

namespace Velmora.Desktop.Art;

/// <summary>A colour at a point of the design space (straight alpha, channels 0–1).</summary>
public delegate Vector4 Paint(Vector2 p);

/// <summary>The paints the art is made of: solid colours and gradients with any number of stops.</summary>
public static class Paints
{
    public static Vector4 Rgb(int hex, float a = 1f) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, a);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static Vector4 Lighter(Vector4 c, float by) => Mix(c, new Vector4(1, 1, 1, c.W), by);

    public static Vector4 Darker(Vector4 c, float by) => Mix(c, new Vector4(0, 0, 0, c.W), by);

    public static Vector4 WithAlpha(Vector4 c, float a) => c with { W = a };

    public static Paint Solid(Vector4 c) => _ => c;

    public static Paint Solid(int hex, float a = 1f) => Solid(Rgb(hex, a));

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1) through evenly spaced stops.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Vector4[] stops)
    {
        var a = new Vector2(x0, y0);
        var d = new Vector2(x1 - x0, y1 - y0);
        float len2 = MathF.Max(d.LengthSquared(), 1e-6f);
        return p => Ramp(stops, Vector2.Dot(p - a, d) / len2);
    }

    public static Paint Radial(float cx, float cy, float r, params Vector4[] stops)
    {
        var c = new Vector2(cx, cy);
        return p => Ramp(stops, Vector2.Distance(p, c) / r);
    }

    public static Vector4 Ramp(Vector4[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0, 1) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Mix(stops[i], stops[i + 1], t - i);
    }
}
