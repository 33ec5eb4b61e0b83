using System.Numerics;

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

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The scene the object lives in (for a process-lifetime object, the process's own holder scene).</summary>
    public Scene Scene { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; internal set; }

    // ---- active flags ----

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ActiveSelf || o.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool active) => ActiveSelf = active;

    // ---- transform ----

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees about x, then y, then z (applied z, x, y as a phone engine does).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = EulerToQuaternion(value);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localEuler = QuaternionToEuler(value);
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>World position; setting it moves the object so that its world position is the value.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World scale along each axis (ignores shear).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>World rotation.</summary>
    public Quaternion Rotation => Parent == null ? _localRotation : _localRotation * Parent.Rotation;

    public void Translate(Vector3 by) => LocalPosition += by;

    /// <summary>Turns the object by degrees about its local axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = EulerToQuaternion(degrees) * _localRotation;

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

    public BoxCollider? Collider { get; set; }

    public Physics.Body? Body { get; set; }

    // ---- tree ----

    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Scene.OnReparented(this);
        if (keepWorldPosition) Position = world;
    }

    /// <summary>A direct child by name, or null.</summary>
    public GameObject? Child(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>A descendant by path relative to this object ("BOARD/LABEL"), or null.</summary>
    public GameObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            o = o.Child(part);
            if (o == null) return null;
        }
        return o;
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

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void DetachChildForDestroy(GameObject child) => _children.Remove(child);

    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => PathName;

    // ---- helpers ----

    internal static Quaternion EulerToQuaternion(Vector3 deg)
    {
        const float d2r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * d2r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * d2r);
        // Applied z first, then x, then y (System.Numerics multiplies left-first).
        return qz * qx * qy;
    }

    internal static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of EulerToQuaternion's z-x-y order.
        var m = Matrix4x4.CreateFromQuaternion(q);
        float sx = -m.M32;
        sx = Math.Clamp(sx, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        const float r2d = 180f / MathF.PI;
        return new Vector3(Normalize(x * r2d), Normalize(y * r2d), Normalize(z * r2d));
    }

    private static float Normalize(float deg)
    {
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }
}
