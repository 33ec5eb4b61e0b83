using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// What a tap lands on: the nearest (smallest world depth) active, enabled, solid collider whose
/// x/y extent contains the world point, as a 2D ray cast at the pointer finds it.
/// </summary>
public static class PointerHits
{
    public static GameObject? At(Scene scene, Vector2 world)
    {
        GameObject? best = null;
        float bestZ = float.PositiveInfinity;
        foreach (var o in scene.AllObjects())
        {
            if (o.Collider is not { Enabled: true, IsTrigger: false } col || !o.ActiveInHierarchy) continue;
            var (min, max, z) = WorldExtent(o, col);
            if (world.X < min.X || world.X > max.X || world.Y < min.Y || world.Y > max.Y) continue;
            if (z < bestZ)
            {
                bestZ = z;
                best = o;
            }
        }
        return best;
    }

    /// <summary>The collider's world-space box (x/y extent) and depth.</summary>
    public static (Vector2 Min, Vector2 Max, float Z) WorldExtent(GameObject o, BoxCollider col)
    {
        var m = o.WorldMatrix;
        var h = col.Size / 2;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var p = Vector3.Transform(col.Center + new Vector3(sx * h.X, sy * h.Y, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max, Vector3.Transform(col.Center, m).Z);
    }

    /// <summary>The world point at the middle of an object's collider (where a scripted tap lands).</summary>
    public static Vector2 Centre(GameObject o)
    {
        var col = o.Collider ?? throw new InvalidOperationException($"'{o.Name}' has no collider.");
        var p = Vector3.Transform(col.Center, o.WorldMatrix);
        return new Vector2(p.X, p.Y);
    }
}
