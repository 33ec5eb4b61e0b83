using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A named object of a scene: a node of the scene tree with an active flag, a 3D transform relative to
/// its parent, a colour, and optionally a sprite, a text box, a collider, a physics body and components.
/// Create objects through <see cref="Scene.Create"/> (or <see cref="Scene.Instantiate"/> from a template).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private BoxCollider? _collider;
    private Body? _body;
    private readonly GameProcess _process;
    private bool _activeSelf = true;
    private bool _isDestroyed;
    private GameObject? _parent;

    // The answer of ActiveInHierarchy as of a hierarchy version of the process: any change of an active
    // flag, a parent or a destroy anywhere moves the version on, and the answer is worked out again.
    private long _activeVersion;
    private bool _activeInHierarchy;

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;

    // The world matrix, kept while neither this object's local transform (counted by _localChanges) nor
    // any ancestor's world matrix (each stamped with a process-wide number when worked out) has changed.
    // Worked out the same way every time, so a kept matrix is the very one a fresh product would give.
    private long _localChanges;
    private long _worldLocalChanges = -1;
    private Matrix4x4 _world;
    private long _worldStamp;
    private GameObject? _worldParent;
    private long _worldParentStamp;
    private long _worldEpoch;

    // The collider's world box, kept with the world matrix and collider settings it was made from.
    private OrientedBox _box;
    private long _boxWorldStamp;
    private BoxCollider? _boxCollider;
    private int _boxColliderChanges = -1;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        _process = scene.Process;
        Id = _process.NextObjectId();
    }

    public string Name { get; set; }

    /// <summary>A label shared by objects of one kind ("pivote" for the wheel's segments); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Creation number within the process: orders ties (a later object lies on top) and trigger pairs.</summary>
    public long Id { get; }

    /// <summary>The scene the object lives in (for a process-lifetime object, the process's own holder scene).</summary>
    public Scene Scene { get; internal set; }

    public GameObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            _process.HierarchyChanged();
            _process.TransformEpoch++;
        }
    }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (_isDestroyed == value) return;
            _isDestroyed = value;
            _process.HierarchyChanged();
        }
    }

    /// <summary>True when the object was kept for the whole process (it survives scene loads).</summary>
    public bool IsPersistent => Scene == Scene.Process.Persistent;

    // Set once the scene lists the object among those the physics step looks at.
    internal bool InPhysicsList { get; set; }

    // ---- active flags ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            long version = _process.HierarchyVersion;
            if (_activeVersion == version) return _activeInHierarchy;
            bool active = _activeSelf && !_isDestroyed && (_parent == null || _parent.ActiveInHierarchy);
            _activeInHierarchy = active;
            _activeVersion = version;
            return active;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        _process.HierarchyChanged();
    }

    // ---- transform ----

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

    private void LocalChanged()
    {
        _localChanges++;
        _process.TransformEpoch++;
    }

    // Bit for bit: a −0 written over a 0 is a change the matrices would carry.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>
    /// Rotation in degrees about x, y and z, each in [0, 360). The rotation applies z first, then x, then y,
    /// as the phone engine does. The angles read back are the ones last written; after a turn by
    /// <see cref="Rotate"/> or a quaternion write they are recomputed, choosing of the two equivalent
    /// triples the one nearest to the previous angles, so a reel turning about x reads a steadily moving x
    /// (never the jump to (180 − x, 180, 180) a plain decomposition makes past 90°).
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = new Vector3(Normalize(value.X), Normalize(value.Y), Normalize(value.Z));
            _localRotation = EulerToQuaternion(value);
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = QuaternionToEuler(_localRotation, _localEuler);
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

    private void UpdateWorld()
    {
        // Nothing anywhere has moved since this matrix was last checked: it holds.
        long epoch = _process.TransformEpoch;
        if (_worldEpoch == epoch) return;
        var parent = _parent;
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

    /// <summary>The collider's box in world space (the collider must be set).</summary>
    /// <summary>The collider's box in world space, as <see cref="RefreshColliderBox"/> last made it.</summary>
    internal ref readonly OrientedBox KeptColliderBox => ref _box;

    internal void RefreshColliderBox()
    {
        var col = _collider!;
        ref readonly var world = ref WorldRef;
        if (_boxWorldStamp == _worldStamp && _boxCollider == col && _boxColliderChanges == col.Changes) return;
        _box = new OrientedBox(world, col);
        _boxWorldStamp = _worldStamp;
        _boxCollider = col;
        _boxColliderChanges = col.Changes;
    }

    /// <summary>World position; setting it moves the object so that its world position is the value.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldRef);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            if (Matrix4x4.Invert(Parent.WorldMatrix, out var inv)) LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World scale along each axis (ignores shear).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>World rotation: the local rotation, then the parent's.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The object's own up (local +y) in world space, unit length.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's own right (local +x) in world space, unit length.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's own forward (local +z, away from the camera) in world space, unit length.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Translate(Vector3 by) => LocalPosition += by;

    /// <summary>Turns the object by degrees about its own axes (z, then x, then y, as the Euler angles).</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = _localRotation * EulerToQuaternion(degrees);

    /// <summary>Turns the object by degrees about one of its own axes.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point in this object's local space (the origin when the object is scaled to nothing).</summary>
    public Vector3 WorldToLocal(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : Vector3.Zero;

    // ---- looks ----

    /// <summary>Tint of the sprite (and of the text, multiplied into its styles).</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public SpriteRef? Sprite { get; set; }

    /// <summary>Size of the sprite in local units at scale 1.</summary>
    public Vector2 SpriteSize { get; set; } = Vector2.One;

    /// <summary>Draw order among objects at the same depth (higher draws later, on top).</summary>
    public int SortOrder { get; set; }

    public TextBox? Text { get; set; }

    /// <summary>The text box, created on first use.</summary>
    public TextBox TextBox => Text ??= new TextBox();

    // ---- physics ----

    public BoxCollider? Collider
    {
        get => _collider;
        set
        {
            _collider = value;
            if (value != null) Scene.TrackPhysics(this);
        }
    }

    public Body? Body
    {
        get => _body;
        set
        {
            _body = value;
            if (value != null) Scene.TrackPhysics(this);
        }
    }

    /// <summary>True when the collider takes part in taps and triggers now: enabled, object active and alive.</summary>
    public bool HasLiveCollider => _collider is { Enabled: true } && ActiveInHierarchy;

    /// <summary>The world point at the centre of the collider (the object's position when it has none).</summary>
    public Vector3 ColliderCenter => _collider == null ? Position : LocalToWorld(_collider.Center);

    // ---- tree ----

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"'{parent.Name}' was destroyed.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var world = Position;
        var worldRotation = Rotation;
        Parent?._children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // A child lives in its parent's scene: hanging an object under a process-lifetime object keeps it too.
            if (parent.Scene != Scene) Scene.MoveTree(this, parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
    }

    internal void AttachToNewParent(GameObject parent)
    {
        if (parent.IsDestroyed) throw new InvalidOperationException($"'{parent.Name}' was destroyed.");
        Parent = parent;
        parent._children.Add(this);
    }

    /// <summary>A direct child by name, or null.</summary>
    public GameObject? Child(string name) => Child(name.AsSpan());

    internal GameObject? Child(ReadOnlySpan<char> name)
    {
        foreach (var c in _children)
            if (!c.IsDestroyed && name.SequenceEqual(c.Name)) return c;
        return null;
    }

    /// <summary>A descendant by path relative to this object ("BOARD/LABEL"), or null.</summary>
    public GameObject? Find(string path) => FindPath(path.AsSpan());

    internal GameObject? FindPath(ReadOnlySpan<char> path)
    {
        var o = this;
        while (o != null)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            o = o.Child(part);
            if (slash < 0) return o;
            path = path[(slash + 1)..];
        }
        return null;
    }

    /// <summary>The first descendant (depth-first, itself included) with this name, or null.</summary>
    internal GameObject? FindNamed(ReadOnlySpan<char> name)
    {
        if (!IsDestroyed && name.SequenceEqual(Name)) return this;
        foreach (var c in _children)
        {
            var hit = c.FindNamed(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Path from the scene root: "SCRIPT/LOBBY_GENERAL".</summary>
    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Appends this object and all its descendants (depth-first, parents first) to a list.</summary>
    public void CollectSelfAndDescendants(List<GameObject> into)
    {
        into.Add(this);
        foreach (var c in _children) c.CollectSelfAndDescendants(into);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
            if (c is T t && !c.Destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var mine = GetComponent<T>();
        if (mine != null) return mine;
        foreach (var child in _children)
        {
            var c = child.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void DetachChildForDestroy(GameObject child) => _children.Remove(child);

    /// <summary>Destroys the object and its children now: components get OnDestroy, their routines end.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => PathName;

    // ---- rotation helpers ----

    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Degrees about x, y, z to a rotation that applies z first, then x, then y.</summary>
    public static Quaternion EulerToQuaternion(Vector3 deg)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * DegToRad);
        // System.Numerics products apply the right-hand factor first.
        return qy * qx * qz;
    }

    /// <summary>The Euler angles of a rotation (inverse of <see cref="EulerToQuaternion"/>), each in [0, 360).</summary>
    public static Vector3 QuaternionToEuler(Quaternion q) => QuaternionToEuler(q, null);

    /// <summary>
    /// The Euler angles of a rotation. Every rotation away from x = ±90° has two triples, (x, y, z) and
    /// (180 − x, y + 180, z + 180); with a hint, the one nearer to it wins.
    /// </summary>
    public static Vector3 QuaternionToEuler(Quaternion q, Vector3? hint)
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

    private static float AngularDistance(Vector3 a, Vector3 b) => AngleGap(a.X, b.X) + AngleGap(a.Y, b.Y) + AngleGap(a.Z, b.Z);

    private static float AngleGap(float a, float b)
    {
        float d = MathF.Abs(Normalize(a) - Normalize(b));
        return d > 180f ? 360f - d : d;
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // −1e-6 % 360 + 360 rounds to 360 in float.
        return deg >= 360f ? 0f : deg;
    }
}
