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
        Transform = new Transform(this, _process);
    }

    public string Name { get; internal set; }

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

    /// <summary>Where the object sits; the members below are its most used parts, for short call sites.</summary>
    public Transform Transform { get; }

    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <inheritdoc cref="Scenes.Transform.LocalEulerAngles"/>
    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix => Transform.WorldRef;

    internal ref readonly Matrix4x4 WorldRef => ref Transform.WorldRef;

    /// <inheritdoc cref="Scenes.Transform.Position"/>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <inheritdoc cref="Scenes.Transform.LossyScale"/>
    public Vector3 LossyScale => Transform.LossyScale;

    /// <inheritdoc cref="Scenes.Transform.Rotation"/>
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public Vector3 Up => Transform.Up;

    public Vector3 Right => Transform.Right;

    public Vector3 Forward => Transform.Forward;

    public void Translate(Vector3 by) => Transform.Translate(by);

    /// <inheritdoc cref="Scenes.Transform.Rotate(Vector3)"/>
    public void Rotate(Vector3 degrees) => Transform.Rotate(degrees);

    /// <inheritdoc cref="Scenes.Transform.Rotate(Vector3, float)"/>
    public void Rotate(Vector3 axis, float degrees) => Transform.Rotate(axis, degrees);

    public Vector3 LocalToWorld(Vector3 local) => Transform.LocalToWorld(local);

    public Vector3 WorldToLocal(Vector3 world) => Transform.WorldToLocal(world);

    /// <summary>The collider's box in world space, as <see cref="RefreshColliderBox"/> last made it.</summary>
    internal ref readonly OrientedBox KeptColliderBox => ref _box;

    internal void RefreshColliderBox()
    {
        var col = _collider!;
        ref readonly var world = ref Transform.WorldRef;
        long stamp = Transform.WorldStamp;
        if (_boxWorldStamp == stamp && _boxCollider == col && _boxColliderChanges == col.Changes) return;
        _box = new OrientedBox(world, col);
        _boxWorldStamp = stamp;
        _boxCollider = col;
        _boxColliderChanges = col.Changes;
    }

    // ---- looks ----

    /// <summary>Tint of the sprite (and of the text, multiplied into its styles).</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public SpriteRef? Sprite { get; set; }

    /// <summary>Size of the sprite in local units at scale 1.</summary>
    public Vector2 SpriteSize { get; set; } = Vector2.One;

    /// <summary>Draw order among objects at the same depth (higher draws later, on top).</summary>
    public int SortOrder { get; set; }

    public TextBox? Text { get; internal set; }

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

    /// <summary>Moves the object to the end of its parent's children: drawn over its siblings, as a new child is.</summary>
    public void SetAsLastChild()
    {
        if (Parent is not { } parent) return;
        parent._children.Remove(this);
        parent._children.Add(this);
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

    internal void DetachChildForDestroy(GameObject child) => _children.Remove(child);

    /// <summary>Destroys the object and its children now: components get OnDestroy, their routines end.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => PathName;
}
