using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A collider box in world space: its centre and its three half-edge vectors (local x, y and z half sizes
/// carried through the object's world transform). A flat box has a zero z vector.
/// </summary>
internal readonly struct OrientedBox
{
    public OrientedBox(in Matrix4x4 world, BoxCollider col)
    {
        var half = col.Size * 0.5f;
        Center = Vector3.Transform(col.Center, world);
        X = Vector3.TransformNormal(new Vector3(half.X, 0, 0), world);
        Y = Vector3.TransformNormal(new Vector3(0, half.Y, 0), world);
        Z = Vector3.TransformNormal(new Vector3(0, 0, half.Z), world);
        Flat = col.IsFlat;
        Extent = Vector3.Abs(X) + Vector3.Abs(Y) + Vector3.Abs(Z);
    }

    public Vector3 Center { get; }

    public Vector3 X { get; }

    public Vector3 Y { get; }

    public Vector3 Z { get; }

    public bool Flat { get; }

    /// <summary>Half size of the world axis-aligned bounds.</summary>
    public Vector3 Extent { get; }

    public Vector3 Min => Center - Extent;

    public Vector3 Max => Center + Extent;

    /// <summary>
    /// Whether two boxes overlap (touching counts). Boxes with depth are tested in 3D; when either is flat
    /// (a 2D collider) both are seen along the camera's axis and tested by their x/y outlines, at any depth.
    /// Exact for any rotation and scale: a separating-axis test, after a quick test of the bounds.
    /// </summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        var d = b.Center - a.Center;
        var reach = a.Extent + b.Extent;
        if (MathF.Abs(d.X) > reach.X * Slack || MathF.Abs(d.Y) > reach.Y * Slack) return false;
        if (a.Flat || b.Flat) return Overlap2D(a, b, new Vector2(d.X, d.Y));
        if (MathF.Abs(d.Z) > reach.Z * Slack) return false;
        return Overlap3D(a, b, d);
    }

    // Touching faces must count even after float rounding of the transforms.
    private const float Slack = 1f + 1e-5f;

    private static bool Overlap3D(in OrientedBox a, in OrientedBox b, Vector3 d)
    {
        // The six face axes share their dot products (a dot product is the same either way round, and a
        // squared length is a vector's dot with itself): each is worked out once, the sums as before.
        float aXaX = Vector3.Dot(a.X, a.X), aXaY = Vector3.Dot(a.X, a.Y), aXaZ = Vector3.Dot(a.X, a.Z);
        float aYaY = Vector3.Dot(a.Y, a.Y), aYaZ = Vector3.Dot(a.Y, a.Z), aZaZ = Vector3.Dot(a.Z, a.Z);
        float bXbX = Vector3.Dot(b.X, b.X), bXbY = Vector3.Dot(b.X, b.Y), bXbZ = Vector3.Dot(b.X, b.Z);
        float bYbY = Vector3.Dot(b.Y, b.Y), bYbZ = Vector3.Dot(b.Y, b.Z), bZbZ = Vector3.Dot(b.Z, b.Z);
        float xx = Vector3.Dot(a.X, b.X), xy = Vector3.Dot(a.X, b.Y), xz = Vector3.Dot(a.X, b.Z);
        float yx = Vector3.Dot(a.Y, b.X), yy = Vector3.Dot(a.Y, b.Y), yz = Vector3.Dot(a.Y, b.Z);
        float zx = Vector3.Dot(a.Z, b.X), zy = Vector3.Dot(a.Z, b.Y), zz = Vector3.Dot(a.Z, b.Z);

        if (Separates(aXaX, Sum(aXaX, aXaY, aXaZ), Sum(xx, xy, xz), Vector3.Dot(a.X, d))) return false;
        if (Separates(aYaY, Sum(aXaY, aYaY, aYaZ), Sum(yx, yy, yz), Vector3.Dot(a.Y, d))) return false;
        if (Separates(aZaZ, Sum(aXaZ, aYaZ, aZaZ), Sum(zx, zy, zz), Vector3.Dot(a.Z, d))) return false;
        if (Separates(bXbX, Sum(xx, yx, zx), Sum(bXbX, bXbY, bXbZ), Vector3.Dot(b.X, d))) return false;
        if (Separates(bYbY, Sum(xy, yy, zy), Sum(bXbY, bYbY, bYbZ), Vector3.Dot(b.Y, d))) return false;
        if (Separates(bZbZ, Sum(xz, yz, zz), Sum(bXbZ, bYbZ, bZbZ), Vector3.Dot(b.Z, d))) return false;

        return !(Separates(Vector3.Cross(a.X, b.X), a, b, d) || Separates(Vector3.Cross(a.X, b.Y), a, b, d) || Separates(Vector3.Cross(a.X, b.Z), a, b, d)
            || Separates(Vector3.Cross(a.Y, b.X), a, b, d) || Separates(Vector3.Cross(a.Y, b.Y), a, b, d) || Separates(Vector3.Cross(a.Y, b.Z), a, b, d)
            || Separates(Vector3.Cross(a.Z, b.X), a, b, d) || Separates(Vector3.Cross(a.Z, b.Y), a, b, d) || Separates(Vector3.Cross(a.Z, b.Z), a, b, d));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sum(float p, float q, float r) => MathF.Abs(p) + MathF.Abs(q) + MathF.Abs(r);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Separates(Vector3 axis, in OrientedBox a, in OrientedBox b, Vector3 d) =>
        Separates(axis.LengthSquared(), Sum(Vector3.Dot(axis, a.X), Vector3.Dot(axis, a.Y), Vector3.Dot(axis, a.Z)),
            Sum(Vector3.Dot(axis, b.X), Vector3.Dot(axis, b.Y), Vector3.Dot(axis, b.Z)), Vector3.Dot(axis, d));

    /// <summary>Whether an axis of squared length <paramref name="len"/> parts the boxes, given their reaches and the centres' gap along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Separates(float len, float ra, float rb, float gap)
    {
        // Parallel edges give no axis of their own; the face axes cover that case.
        if (len < 1e-12f) return false;
        return MathF.Abs(gap) > (ra + rb) * Slack + 1e-7f * MathF.Sqrt(len);
    }

    private static bool Overlap2D(in OrientedBox a, in OrientedBox b, Vector2 d)
    {
        // Seen along z a box is the sum of three segments (its half edges projected); the outline's edges
        // are those segments, so their normals are the only axes that can separate two outlines.
        Span<Vector2> edges = stackalloc Vector2[]
        {
            Xy(a.X), Xy(a.Y), Xy(a.Z), Xy(b.X), Xy(b.Y), Xy(b.Z),
        };
        foreach (var e in edges)
        {
            var n = new Vector2(-e.Y, e.X);
            float len = n.LengthSquared();
            if (len < 1e-12f) continue;
            float ra = MathF.Abs(Vector2.Dot(n, Xy(a.X))) + MathF.Abs(Vector2.Dot(n, Xy(a.Y))) + MathF.Abs(Vector2.Dot(n, Xy(a.Z)));
            float rb = MathF.Abs(Vector2.Dot(n, Xy(b.X))) + MathF.Abs(Vector2.Dot(n, Xy(b.Y))) + MathF.Abs(Vector2.Dot(n, Xy(b.Z)));
            if (MathF.Abs(Vector2.Dot(n, d)) > (ra + rb) * Slack + 1e-7f * MathF.Sqrt(len)) return false;
        }
        return true;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
