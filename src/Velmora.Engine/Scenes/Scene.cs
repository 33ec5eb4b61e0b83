using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A loaded scene: a forest of named objects, its camera and its physics floor. Built in code by the
/// scene's builder; unloaded as a whole (its objects destroyed, their routines ended) when another
/// scene loads. The process keeps one more scene of its own, <see cref="GameProcess.Persistent"/>, for the
/// objects that live as long as the process.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    // The components of the scene's objects that the frame loop has work for, in the order they were
    // added: all that have not started yet and those with an Update. The loop walks this flat list (no
    // tree walk, no copy), skipping the destroyed ones and compacting afterwards; a component with no
    // Update leaves it once it has started.
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _physicsObjects = new();
    private readonly List<GameObject> _scratchObjects = new();
    private readonly List<List<Component>> _listPool = new();
    private bool _componentsDirty;
    private long _pendingSeenVersion = -1;
    private int _pendingSeenCount = -1;
    private bool _physicsDirty;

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

    /// <summary>Objects that have (or had) a collider or a body: what the physics step and hit-tests walk.</summary>
    internal List<GameObject> PhysicsObjects
    {
        get
        {
            if (_physicsDirty)
            {
                int kept = 0;
                for (int i = 0; i < _physicsObjects.Count; i++)
                {
                    var o = _physicsObjects[i];
                    if (!o.IsDestroyed && o.Scene == this) _physicsObjects[kept++] = o;
                }
                _physicsObjects.RemoveRange(kept, _physicsObjects.Count - kept);
                _physicsDirty = false;
            }
            return _physicsObjects;
        }
    }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the root).</summary>
    public GameObject Create(string name, GameObject? parent = null, Vector3? localPosition = null)
    {
        // A child belongs to its parent's scene, even when the parent is a process-lifetime object.
        var home = parent?.Scene ?? this;
        var o = new GameObject(home, name);
        if (parent != null) o.AttachToNewParent(parent);
        else home._roots.Add(o);
        if (localPosition is { } p) o.LocalPosition = p;
        return o;
    }

    /// <summary>
    /// Copies a template object with its children, looks, colliders and bodies. Components are copied
    /// when they implement <see cref="ICloneableComponent"/>; others are not carried over.
    /// </summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = CopyTree(template, parent);
        if (name != null) copy.Name = name;
        return copy;
    }

    /// <summary>Copies a template and places the copy at a world position (and, optionally, rotation).</summary>
    public GameObject Instantiate(GameObject template, Vector3 worldPosition, Quaternion? worldRotation = null, GameObject? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Position = worldPosition;
        if (worldRotation is { } r) copy.Rotation = r;
        return copy;
    }

    private GameObject CopyTree(GameObject template, GameObject? parent)
    {
        var copies = new Dictionary<GameObject, GameObject>();
        var copy = CopyObjects(template, parent, copies);
        foreach (var (o, component) in Process.ComponentCloner.Clone(copies)) o.AddComponent(component);
        return copy;
    }

    // The objects first, parents before children, so the components' settings can name any of them.
    private GameObject CopyObjects(GameObject src, GameObject? parent, Dictionary<GameObject, GameObject> copies)
    {
        var o = Create(src.Name, parent);
        copies.Add(src, o);
        o.Tag = src.Tag;
        o.LocalPosition = src.LocalPosition;
        o.LocalEulerAngles = src.LocalEulerAngles;
        o.LocalScale = src.LocalScale;
        o.Color = src.Color;
        o.Sprite = src.Sprite;
        o.SpriteSize = src.SpriteSize;
        o.SortOrder = src.SortOrder;
        o.SetActive(src.ActiveSelf);
        if (src.Text != null) o.Text = src.Text.Clone();
        if (src.Collider != null) o.Collider = src.Collider.Clone();
        if (src.Body != null) o.Body = src.Body.Clone();
        foreach (var child in src.Children)
            if (!child.IsDestroyed) CopyObjects(child, o, copies);
        return o;
    }

    /// <summary>
    /// The first object with this name (active or not), or with this path when it contains "/"
    /// ("SCRIPT/LOBBY_GENERAL": a root first, then any object, named SCRIPT with a child LOBBY_GENERAL).
    /// Searches this scene first, then the other scene of the process (the process-lifetime objects from a
    /// loaded scene, the loaded scene from the process-lifetime objects).
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var hit = FindHere(nameOrPath.AsSpan());
        if (hit != null) return hit;
        return OtherScene?.FindHere(nameOrPath.AsSpan());
    }

    /// <summary>
    /// The process's other scene, searched after this one: the loaded scene from the process-lifetime
    /// objects, the process-lifetime objects from a loaded scene; null when there is none.
    /// </summary>
    private Scene? OtherScene
    {
        get
        {
            var other = this == Process.Persistent ? Process.CurrentScene : Process.Persistent;
            return other == this ? null : other;
        }
    }

    /// <summary>Like <see cref="Find"/>, but only among this scene's own objects.</summary>
    public GameObject? FindInScene(string nameOrPath) => FindHere(nameOrPath.AsSpan());

    private GameObject? FindHere(ReadOnlySpan<char> path)
    {
        bool rootOnly = path.Length > 0 && path[0] == '/';
        if (rootOnly) path = path[1..];
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            foreach (var r in _roots)
            {
                if (rootOnly) { if (!r.IsDestroyed && path.SequenceEqual(r.Name)) return r; continue; }
                var hit = r.FindNamed(path);
                if (hit != null) return hit;
            }
            return null;
        }
        var head = path[..slash];
        var rest = path[(slash + 1)..];
        foreach (var r in _roots)
            if (!r.IsDestroyed && head.SequenceEqual(r.Name) && r.FindPath(rest) is { } hit) return hit;
        if (rootOnly) return null;
        foreach (var r in _roots)
        {
            var found = FindUnder(r, head, rest);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindUnder(GameObject o, ReadOnlySpan<char> head, ReadOnlySpan<char> rest)
    {
        if (o.IsDestroyed) return null;
        if (head.SequenceEqual(o.Name) && o.FindPath(rest) is { } hit) return hit;
        foreach (var c in o.Children)
        {
            var found = FindUnder(c, head, rest);
            if (found != null) return found;
        }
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
                if (!o.IsDestroyed) yield return o;
    }

    /// <summary>
    /// Appends every object that is active in the hierarchy, roots first, depth-first, parents before
    /// children; inactive subtrees are skipped whole. Allocates nothing when the list has room: the
    /// renderer calls it every frame with the same list.
    /// </summary>
    public void CollectActiveObjects(List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var r in _roots) CollectActive(r, into);
    }

    private static void CollectActive(GameObject o, List<GameObject> into)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    /// <summary>Every live component of type <typeparamref name="T"/>.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in AllObjects())
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed) yield return t;
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>
    /// Destroys the object, its children and their components now: their routines end, then every
    /// component gets OnDestroy (children before parents). The objects leave the tree at once.
    /// </summary>
    public void Destroy(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.IsDestroyed) return;
        if (o.Scene != this) { o.Scene.Destroy(o); return; }
        var doomed = RentList();
        MarkDestroyed(o, _scratchObjects, doomed);
        if (o.Parent != null) o.Parent.DetachChildForDestroy(o);
        else _roots.Remove(o);
        FinishDestroy(doomed);
        ReturnList(doomed);
    }

    // OnDestroy may destroy more objects, so each Destroy call needs its own list; they are pooled
    // because coins are destroyed by the hundred.
    private List<Component> RentList()
    {
        if (_listPool.Count == 0) return new List<Component>();
        var l = _listPool[^1];
        _listPool.RemoveAt(_listPool.Count - 1);
        return l;
    }

    private void ReturnList(List<Component> l)
    {
        l.Clear();
        if (_listPool.Count < 8) _listPool.Add(l);
    }

    /// <summary>Destroys the object after a delay in seconds of game time (unless it is gone by then).</summary>
    public void Destroy(GameObject o, double delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(o);
        Process.Routines.Start(null, DestroyLater(o, delaySeconds));
    }

    private static System.Collections.IEnumerator DestroyLater(GameObject o, double delay)
    {
        yield return new Routines.WaitSeconds(delay);
        if (!o.IsDestroyed) o.Destroy();
    }

    private void MarkDestroyed(GameObject o, List<GameObject> objects, List<Component> doomed)
    {
        int first = objects.Count;
        o.CollectSelfAndDescendants(objects);
        // Children before parents, so a parent's OnDestroy still finds nothing half-alive below it.
        for (int i = objects.Count - 1; i >= first; i--)
        {
            var d = objects[i];
            foreach (var c in d.Components)
            {
                if (c.Destroyed) continue;
                c.Destroyed = true;
                doomed.Add(c);
            }
            d.IsDestroyed = true;
        }
        objects.RemoveRange(first, objects.Count - first);
        _componentsDirty = true;
        _physicsDirty = true;
    }

    private void FinishDestroy(List<Component> doomed)
    {
        if (doomed.Count == 0) return;
        Process.Routines.StopDeadOwners();
        foreach (var c in doomed)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Process.ReportFault($"OnDestroy of {c.GetType().Name} on {c.GameObject.Name} failed", e);
            }
        }
    }

    // ---- tree bookkeeping ----

    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    internal void AddRoot(GameObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    /// <summary>
    /// Moves an object and its subtree, with their components, into another scene of this process. The
    /// old scene's lists let go lazily (they skip objects that are no longer theirs), because this may run
    /// from a component's Start or Update while those lists are being walked.
    /// </summary>
    internal void MoveTree(GameObject o, Scene target)
    {
        var objects = new List<GameObject>();
        o.CollectSelfAndDescendants(objects);
        foreach (var d in objects)
        {
            d.Scene = target;
            foreach (var c in d.Components)
            {
                if (c.Destroyed) continue;
                if (c.HasUpdate || !c.StartCalled) target._components.Add(c);
                if (!c.StartCalled) target._pendingStart.Add(c);
            }
            if (d.InPhysicsList) target._physicsObjects.Add(d);
        }
        _componentsDirty = true;
        _physicsDirty = true;
    }

    internal void TrackPhysics(GameObject o)
    {
        if (o.InPhysicsList) return;
        o.InPhysicsList = true;
        _physicsObjects.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        c.HasUpdate = Process.OverridesUpdate(c.GetType());
        _components.Add(c);
        _pendingStart.Add(c);
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Process.ReportFault($"Awake of {c.GetType().Name} on {c.GameObject.Name} failed", e);
        }
    }

    // ---- frames ----

    /// <summary>
    /// One frame's component step: Start for every component that became active since the last frame, then
    /// Update for every active one, in the order the components were added. Components added during the
    /// frame start on the next one. Allocates nothing in steady state.
    /// </summary>
    internal void UpdateComponents()
    {
        RunPendingStarts();
        long frame = Process.FrameCount;
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            // A component that moved between this scene and the process's during the frame sits in both
            // lists for a moment: the stamp keeps it to one step per frame.
            if (c.Destroyed || c.LastStepFrame == frame || (c.StartCalled ? !c.HasUpdate : c.WaitingSeen == Process.ActivationVersion) || !c.IsActiveAndEnabled) continue;
            c.LastStepFrame = frame;
            if (!c.StartCalled)
            {
                // Activated by a component earlier in this frame: it still starts before its first step.
                StartNow(c);
                if (!c.IsActiveAndEnabled) continue;
            }
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                // A failing component must not stop the frame for everyone else; the fault is logged.
                Process.ReportFault($"Update of {c.GetType().Name} on {c.GameObject.Name} failed", e);
            }
        }
        Compact();
    }

    private void StartNow(Component c)
    {
        c.StartCalled = true;
        if (!c.HasUpdate) _componentsDirty = true;
        try
        {
            c.Start();
        }
        catch (Exception e)
        {
            Process.ReportFault($"Start of {c.GetType().Name} on {c.GameObject.Name} failed", e);
        }
    }

    internal void RunPendingStarts()
    {
        int count = _pendingStart.Count;
        if (count == 0) return;
        // Nothing was activated, enabled or added since the last pass: all of them still wait.
        long version = Process.ActivationVersion;
        if (version == _pendingSeenVersion && count == _pendingSeenCount) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.StartCalled || c.Destroyed || c.GameObject.Scene != this) continue;
            if (!c.IsActiveAndEnabled)
            {
                c.WaitingSeen = Process.ActivationVersion;
                _pendingStart[kept++] = c;
                continue;
            }
            StartNow(c);
        }
        // Start may add components (appended past count): keep them after the still-waiting ones.
        int added = _pendingStart.Count - count;
        for (int i = 0; i < added; i++) _pendingStart[kept + i] = _pendingStart[count + i];
        _pendingStart.RemoveRange(kept + added, _pendingStart.Count - (kept + added));
        // As of the version the pass began with; those a Start added have not been looked at yet.
        _pendingSeenVersion = version;
        _pendingSeenCount = added > 0 ? -1 : _pendingStart.Count;
    }

    private void Compact()
    {
        if (!_componentsDirty) return;
        int kept = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Destroyed && c.GameObject.Scene == this && (c.HasUpdate || !c.StartCalled)) _components[kept++] = c;
        }
        _components.RemoveRange(kept, _components.Count - kept);
        _componentsDirty = false;
    }

    internal void Unload()
    {
        var objects = new List<GameObject>();
        var doomed = new List<Component>();
        foreach (var r in _roots.ToArray())
            if (!r.IsDestroyed)
            {
                MarkDestroyed(r, objects, doomed);
                objects.Clear();
            }
        _roots.Clear();
        IsUnloaded = true;
        // The lists are left to the garbage collector with the scene: the unload may run in the middle
        // of this scene's own frame step, which is still walking them.
        FinishDestroy(doomed);
    }

    // ---- taps ----

    /// <summary>
    /// The object whose solid collider lies nearest the camera (smallest world z) under a world point, among
    /// this scene's and the process-lifetime objects; null when none. Triggers are not hit: they are
    /// sensors (the reels' row sensors, the kill volume), and a tap must reach the button behind them.
    /// </summary>
    public GameObject? HitTest(Vector2 worldPoint) => HitTest(worldPoint, includeTriggers: false);

    /// <summary>Like <see cref="HitTest(Vector2)"/>, optionally counting trigger colliders too.</summary>
    public GameObject? HitTest(Vector2 worldPoint, bool includeTriggers)
    {
        GameObject? best = null;
        float bestZ = float.PositiveInfinity;
        HitTestIn(this, worldPoint, includeTriggers, ref best, ref bestZ);
        if (OtherScene is { } other) HitTestIn(other, worldPoint, includeTriggers, ref best, ref bestZ);
        return best;
    }

    private static void HitTestIn(Scene scene, Vector2 p, bool includeTriggers, ref GameObject? best, ref float bestZ)
    {
        foreach (var o in scene.PhysicsObjects)
        {
            var col = o.Collider;
            if (o.IsDestroyed || col == null || !col.Enabled || (col.IsTrigger && !includeTriggers)) continue;
            if (!o.ActiveInHierarchy) continue;
            if (!ColliderGeometry.ContainsXY(o.WorldMatrix, col, p, out float z)) continue;
            if (best == null || z < bestZ || (z == bestZ && OnTop(o, best)))
            {
                best = o;
                bestZ = z;
            }
        }
    }

    // At the same depth the one drawn last wins: higher sort order, then the later object.
    private static bool OnTop(GameObject a, GameObject b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Id > b.Id;
}

/// <summary>
/// A component that a template copy carries over: a fresh instance with the same settings (see
/// <see cref="ComponentCloner"/> for what a setting is). Components without it stay with the template.
/// </summary>
public interface ICloneableComponent;
