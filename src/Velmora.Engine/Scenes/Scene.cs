using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A loaded scene: a forest of named objects, its camera and its physics floor. Built in code by the
/// scene's builder; unloaded as a whole (its objects destroyed, their routines ended) when another
/// scene loads.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _pendingStart = new();

    internal Scene(GameProcess process, string name)
    {
        Process = process;
        Name = name;
    }

    public string Name { get; }

    public GameProcess Process { get; }

    public Camera Camera { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    public bool IsUnloaded { get; internal set; }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the root).</summary>
    public GameObject Create(string name, GameObject? parent = null, Vector3? localPosition = null)
    {
        var o = new GameObject(this, name);
        _roots.Add(o);
        if (parent != null) o.SetParent(parent);
        if (localPosition is { } p) o.LocalPosition = p;
        return o;
    }

    /// <summary>
    /// Copies a template object with its children, looks, colliders and bodies. Components are copied
    /// when they implement <see cref="ICloneableComponent"/>; others are not carried over.
    /// </summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null, string? name = null)
    {
        var copy = CopyTree(template, parent);
        if (name != null) copy.Name = name;
        return copy;
    }

    private GameObject CopyTree(GameObject src, GameObject? parent)
    {
        var o = Create(src.Name, parent);
        o.LocalPosition = src.LocalPosition;
        o.LocalRotation = src.LocalRotation;
        o.LocalScale = src.LocalScale;
        o.Color = src.Color;
        o.Sprite = src.Sprite;
        o.SpriteSize = src.SpriteSize;
        o.SortOrder = src.SortOrder;
        o.SetActive(src.ActiveSelf);
        if (src.Text != null)
        {
            o.Text = new TextBox
            {
                Text = src.Text.Text,
                Scale = src.Text.Scale,
                Alpha = src.Text.Alpha,
                LineHeight = src.Text.LineHeight,
                Align = src.Text.Align,
                BaseStyle = src.Text.BaseStyle,
            };
        }
        if (src.Collider != null)
        {
            o.Collider = new BoxCollider { Center = src.Collider.Center, Size = src.Collider.Size, IsTrigger = src.Collider.IsTrigger, Enabled = src.Collider.Enabled };
        }
        if (src.Body != null) o.Body = src.Body.Clone();
        foreach (var c in src.Components)
            if (c is ICloneableComponent cc) o.AddComponent(cc.CloneComponent());
        foreach (var child in src.Children)
            if (!child.IsDestroyed) CopyTree(child, o);
        return o;
    }

    /// <summary>The first object named <paramref name="name"/> (active or not), or by path when it contains "/".</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var head = nameOrPath[..slash];
            foreach (var r in _roots)
                if (r.Name == head && !r.IsDestroyed && r.Find(nameOrPath[(slash + 1)..]) is { } hit) return hit;
            return null;
        }
        foreach (var r in _roots)
            foreach (var o in r.SelfAndDescendants())
                if (o.Name == nameOrPath && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but fails loudly: scene builders use it for wiring that must exist.</summary>
    public GameObject Get(string nameOrPath) =>
        Find(nameOrPath) ?? throw new InvalidOperationException($"Scene '{Name}' has no object '{nameOrPath}'.");

    /// <summary>Every live object, roots first, depth-first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in _roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in AllObjects())
            foreach (var c in o.Components)
                if (c is T t) yield return t;
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Destroys the object, its children and their components; their routines end now.</summary>
    public void Destroy(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var d in o.SelfAndDescendants().Reverse().ToList())
        {
            foreach (var c in d.Components.ToArray())
            {
                if (c.Destroyed) continue;
                c.Destroyed = true;
                Process.Routines.StopAll(c);
                c.OnDestroy();
            }
            d.IsDestroyed = true;
            Process.Physics.Forget(d);
        }
        if (o.Parent != null) o.Parent.DetachChildForDestroy(o);
        else _roots.Remove(o);
    }

    internal void OnReparented(GameObject o)
    {
        if (o.Parent == null) { if (!_roots.Contains(o)) _roots.Add(o); }
        else _roots.Remove(o);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Awake();
        _pendingStart.Add(c);
    }

    /// <summary>One frame's component step: Start for new components, then Update for every active one.</summary>
    internal void UpdateComponents()
    {
        RunPendingStarts();
        foreach (var o in AllObjects().ToList())
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (!c.IsActiveAndEnabled) continue;
                if (!c.StartCalled) { c.StartCalled = true; c.Start(); }
                if (c.IsActiveAndEnabled) c.Update();
            }
        }
    }

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var list = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in list)
        {
            if (c.StartCalled || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) { _pendingStart.Add(c); continue; }
            c.StartCalled = true;
            c.Start();
        }
    }

    internal void Unload()
    {
        foreach (var r in _roots.ToArray()) Destroy(r);
        IsUnloaded = true;
    }
}

/// <summary>A component that a template copy carries over (a fresh instance with the same settings).</summary>
public interface ICloneableComponent
{
    Component CloneComponent();
}
