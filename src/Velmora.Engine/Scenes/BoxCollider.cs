using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A box collider in the object's local space. Solid colliders are hit by taps (by their x/y extent)
/// and by bodies; a trigger collider reports objects whose colliders enter and leave it.
/// </summary>
public sealed class BoxCollider
{
    public BoxCollider() { }

    public BoxCollider(Vector3 size, bool isTrigger = false)
    {
        Size = size;
        IsTrigger = isTrigger;
    }

    private Vector3 _center;
    private Vector3 _size = new(1, 1, 0);

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changes++;
        }
    }

    /// <summary>
    /// Full size in local units. A box with depth (z &gt; 0) overlaps other deep boxes in 3D; a flat box
    /// (z = 0, a 2D collider) overlaps anything whose x/y extent it meets, at any depth.
    /// </summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changes++;
        }
    }

    /// <summary>A trigger reports enter/leave instead of blocking, and is not hit by taps.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>True for a 2D collider: no depth, so overlaps are decided by x/y alone.</summary>
    public bool IsFlat => Size.Z == 0;

    // Counts writes of the centre and size: the world box made from them is kept until they change.
    internal int Changes { get; private set; }

    /// <summary>The same box (every setting, a later one too) for a copy of the object.</summary>
    public BoxCollider Clone() => (BoxCollider)MemberwiseClone();
}
