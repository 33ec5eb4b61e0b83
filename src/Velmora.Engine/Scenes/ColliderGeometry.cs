using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>World-space shapes of box colliders, for taps and trigger overlaps.</summary>
internal static class ColliderGeometry
{
    /// <summary>
    /// Whether the collider's x/y face, carried through the object's full world transform (rotation,
    /// negative scales included) and seen along the camera's axis, covers a world point; z is the world
    /// depth of the collider's centre. A face turned edge-on to the camera covers nothing.
    /// </summary>
    public static bool ContainsXY(in Matrix4x4 world, BoxCollider col, Vector2 p, out float z)
    {
        var c = col.Center;
        var half = col.Size * 0.5f;
        var o = Vector3.Transform(c, world);
        z = o.Z;
        var ax = Vector3.Transform(c + new Vector3(half.X, 0, 0), world) - o;
        var ay = Vector3.Transform(c + new Vector3(0, half.Y, 0), world) - o;
        // Solve p − o = u·ax + v·ay in the view plane; inside when |u| ≤ 1 and |v| ≤ 1.
        float det = ax.X * ay.Y - ax.Y * ay.X;
        // Edge-on (or scaled to nothing): the face shows less than a millionth of its area.
        float full = ax.Length() * ay.Length();
        if (full == 0 || MathF.Abs(det) < 1e-6f * full) return false;
        float dx = p.X - o.X, dy = p.Y - o.Y;
        float u = (dx * ay.Y - dy * ay.X) / det;
        float v = (ax.X * dy - ax.Y * dx) / det;
        const float edge = 1f + 1e-5f;
        return MathF.Abs(u) <= edge && MathF.Abs(v) <= edge;
    }

    /// <summary>The world axis-aligned bounds of the collider box under the object's world transform.</summary>
    public static void WorldBounds(in Matrix4x4 world, BoxCollider col, out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform(col.Center, world);
        var half = col.Size * 0.5f;
        // Extent of a transformed box: the absolute matrix rows weighted by the half sizes.
        var ext = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        min = centre - ext;
        max = centre + ext;
    }
}
