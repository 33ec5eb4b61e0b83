using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Where a scene object sits: position, rotation and scale relative to its parent, and the world matrix
/// they make with the parent's. The world matrix is kept until something changes it, because the renderer,
/// taps and the physics step ask for it many times a frame and most objects never move.
/// </summary>
public sealed class Transform
{
    private readonly GameObject _owner;
    private readonly GameProcess _process;

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;

    // The world matrix, kept while neither this object's local transform (counted by _localChanges) nor
    // any ancestor's world matrix (each stamped with a process-wide number when worked out) has changed.
    // Worked out the same way every time, so a kept matrix is the very one a fresh product would give.
    private long _localChanges;
    private long _worldLocalChanges = -1;
    private Matrix4x4 _world;
    private long _worldStamp;
    private Transform? _worldParent;
    private long _worldParentStamp;
    private long _worldEpoch;

    internal Transform(GameObject owner, GameProcess process)
    {
        _owner = owner;
        _process = process;
    }

    private Transform? Parent => _owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(_localPosition, value)) return;
            _localPosition = value;
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value)) return;
            _localScale = value;
            LocalChanged();
        }
    }

    /// <summary>
    /// Rotation in degrees about x, y and z, each in [0, 360) (see <see cref="EulerAngles"/>). The angles read
    /// back are the ones last written; after a turn by <see cref="Rotate(Vector3, float)"/> or a quaternion
    /// write they are recomputed, choosing of the two equivalent triples the one nearest to the previous
    /// angles, so a reel turning about x reads a steadily moving x (never the jump to (180 − x, 180, 180) a
    /// plain decomposition makes past 90°).
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = EulerAngles.Normalize(value);
            _localRotation = EulerAngles.ToQuaternion(value);
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = EulerAngles.FromQuaternion(_localRotation, _localEuler);
            LocalChanged();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix => WorldRef;

    internal ref readonly Matrix4x4 WorldRef
    {
        get
        {
            UpdateWorld();
            return ref _world;
        }
    }

    /// <summary>A process-wide number that changes whenever the world matrix does (valid after reading it).</summary>
    internal long WorldStamp => _worldStamp;

    /// <summary>World position; setting it moves the object so that its world position is the value.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.WorldRef) : _localPosition;
        set
        {
            if (Parent is not { } p) { LocalPosition = value; return; }
            if (Matrix4x4.Invert(p.WorldMatrix, out var inv)) LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World scale along each axis (ignores shear).</summary>
    public Vector3 LossyScale => Parent is { } p ? _localScale * p.LossyScale : _localScale;

    /// <summary>World rotation: the local rotation, then the parent's.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? p.Rotation * _localRotation : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>The object's own up (local +y) in world space, unit length.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's own right (local +x) in world space, unit length.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own forward (local +z, away from the camera) in world space, unit length.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Translate(Vector3 by) => LocalPosition += by;

    /// <summary>Turns the object by degrees about its own axes (z, then x, then y, as the Euler angles).</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(degrees);

    /// <summary>Turns the object by degrees about one of its own axes.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldRef);

    /// <summary>A world point in this object's local space (the origin when the object is scaled to nothing).</summary>
    public Vector3 WorldToLocal(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : Vector3.Zero;

    private void LocalChanged()
    {
        _localChanges++;
        _process.TransformEpoch++;
    }

    private void UpdateWorld()
    {
        // Nothing anywhere has moved since this matrix was last checked: it holds.
        long epoch = _process.TransformEpoch;
        if (_worldEpoch == epoch) return;
        var parent = Parent;
        long parentStamp = 0;
        if (parent != null)
        {
            parent.UpdateWorld();
            parentStamp = parent._worldStamp;
        }
        _worldEpoch = epoch;
        if (_worldLocalChanges == _localChanges && _worldParent == parent && _worldParentStamp == parentStamp) return;
        _world = parent == null ? LocalMatrix : LocalMatrix * parent._world;
        _worldLocalChanges = _localChanges;
        _worldParent = parent;
        _worldParentStamp = parentStamp;
        _worldStamp = _process.NextTransformStamp();
    }

    // Bit for bit: a −0 written over a 0 is a change the matrices would carry.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
