using System.Numerics;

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
        Span<Vector3> edgesA = stackalloc Vector3[] { a.X, a.Y, a.Z };
        Span<Vector3> edgesB = stackalloc Vector3[] { b.X, b.Y, b.Z };
        foreach (var e in edgesA)
            if (Separates(e, a, b, d)) return false;
        foreach (var e in edgesB)
            if (Separates(e, a, b, d)) return false;
        foreach (var ea in edgesA)
            foreach (var eb in edgesB)
                if (Separates(Vector3.Cross(ea, eb), a, b, d)) return false;
        return true;
    }

    private static bool Separates(Vector3 axis, in OrientedBox a, in OrientedBox b, Vector3 d)
    {
        float len = axis.LengthSquared();
        // Parallel edges give no axis of their own; the face axes cover that case.
        if (len < 1e-12f) return false;
        float ra = MathF.Abs(Vector3.Dot(axis, a.X)) + MathF.Abs(Vector3.Dot(axis, a.Y)) + MathF.Abs(Vector3.Dot(axis, a.Z));
        float rb = MathF.Abs(Vector3.Dot(axis, b.X)) + MathF.Abs(Vector3.Dot(axis, b.Y)) + MathF.Abs(Vector3.Dot(axis, b.Z));
        return MathF.Abs(Vector3.Dot(axis, d)) > (ra + rb) * Slack + 1e-7f * MathF.Sqrt(len);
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
