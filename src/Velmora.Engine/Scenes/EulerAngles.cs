using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Rotations as the phone engine writes them: degrees about x, y and z, applied z first, then x, then y,
/// each read back in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Degrees about x, y, z to a rotation that applies z first, then x, then y.</summary>
    public static Quaternion ToQuaternion(Vector3 deg)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * DegToRad);
        // System.Numerics products apply the right-hand factor first.
        return qy * qx * qz;
    }

    /// <summary>The Euler angles of a rotation (inverse of <see cref="ToQuaternion"/>), each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q) => FromQuaternion(q, null);

    /// <summary>
    /// The Euler angles of a rotation. Every rotation away from x = ±90° has two triples, (x, y, z) and
    /// (180 − x, y + 180, z + 180); with a hint, the one nearer to it wins.
    /// </summary>
    public static Vector3 FromQuaternion(Quaternion q, Vector3? hint)
    {
        // Row-vector matrix: M(i, j) is the column-vector rotation's element (j, i).
        var m = Matrix4x4.CreateFromQuaternion(q);
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        // atan2 of sin and cos, not asin: asin loses a quarter degree within a hair of ±90°.
        float cx = MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22);
        float x = MathF.Atan2(sx, cx), y, z;
        bool gimbal = cx < 1e-5f;
        if (!gimbal)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking straight up or down only y − z (or y + z) is defined: put it all in y.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        var a = new Vector3(Normalize(x * RadToDeg), Normalize(y * RadToDeg), Normalize(z * RadToDeg));
        if (hint is not { } h || gimbal) return a;
        var b = new Vector3(Normalize(180f - x * RadToDeg), Normalize(a.Y + 180f), Normalize(a.Z + 180f));
        return AngularDistance(b, h) < AngularDistance(a, h) ? b : a;
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float deg)
    {
        // Most angles are in range already, and % is a library call.
        if (deg >= 0f && deg < 360f) return deg;
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // −1e-6 % 360 + 360 rounds to 360 in float.
        return deg >= 360f ? 0f : deg;
    }

    /// <summary>An angle in degrees brought into [0, 360), each axis.</summary>
    public static Vector3 Normalize(Vector3 deg) => new(Normalize(deg.X), Normalize(deg.Y), Normalize(deg.Z));

    private static float AngularDistance(Vector3 a, Vector3 b) => AngleGap(a.X, b.X) + AngleGap(a.Y, b.Y) + AngleGap(a.Z, b.Z);

    private static float AngleGap(float a, float b)
    {
        float d = MathF.Abs(Normalize(a) - Normalize(b));
        return d > 180f ? 360f - d : d;
    }
}
