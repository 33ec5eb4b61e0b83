using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A box collider in the object's local space. Solid colliders are hit by taps (by their x/y extent)
/// and by bodies; a trigger collider reports objects whose colliders enter and leave it.
/// </summary>
public sealed class BoxCollider
{
    public Vector3 Center { get; set; }

    /// <summary>Full size in local units; z is the depth used by trigger overlaps (0 = flat, overlaps by x/y).</summary>
    public Vector3 Size { get; set; } = new(1, 1, 0);

    /// <summary>A trigger reports enter/leave instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
