using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Physics-lite for the loaded scene and the process-lifetime objects: integrates bodies, bounces them
/// off the floor and walls the scene sets, and reports trigger enter/leave. Runs once per frame after the
/// routines; everything is plain float arithmetic in a fixed order, so a given seed and frame rate replay
/// exactly.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A bounce slower than this (world units per second) comes to rest instead of hopping forever.</summary>
    public const float RestSpeed = 0.05f;

    private static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private readonly List<Candidate> _candidates = new();
    private readonly List<Candidate> _triggers = new();
    private HashSet<Pair> _contacts = new(Pair.Comparer);
    private HashSet<Pair> _nextContacts = new(Pair.Comparer);
    private List<Pair> _contactOrder = new();
    private List<Pair> _nextContactOrder = new();
    private readonly List<Pair> _exits = new();
    private readonly List<Pair> _enters = new();

    internal PhysicsWorld(GameProcess process) => Process = process;

    public GameProcess Process { get; }

    public Vector3 Gravity { get; internal set; } = DefaultGravity;

    /// <summary>World y of the floor bodies bounce on; null = no floor.</summary>
    public float? FloorY { get; internal set; }

    /// <summary>World x of the left and right walls; null = none.</summary>
    public float? LeftWallX { get; set; }

    public float? RightWallX { get; set; }

    /// <summary>Trigger overlaps going on now (one per pair of objects).</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True when the two objects' colliders overlap as a reported trigger contact.</summary>
    public bool AreTouching(GameObject a, GameObject b) => _contacts.Contains(Pair.Of(a, b));

    /// <summary>Back to no floor, no walls and ordinary gravity: each scene sets its own.</summary>
    internal void ResetSettings()
    {
        Gravity = DefaultGravity;
        FloorY = null;
        LeftWallX = null;
        RightWallX = null;
    }

    /// <summary>One step: move the bodies, then report the trigger contacts that ended and began.</summary>
    internal void Step(double dt)
    {
        float fdt = (float)dt;
        // Paused time moves nothing, but contacts still begin and end as objects are shown and hidden.
        if (fdt > 0)
        {
            Integrate(Process.Persistent, fdt);
            if (Process.CurrentScene is { } scene) Integrate(scene, fdt);
        }
        FindContacts();
        Dispatch();
    }

    // ---- bodies ----

    private void Integrate(Scene scene, float dt)
    {
        var objects = scene.PhysicsObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var body = o.Body;
            if (body == null || o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var force = body.TakePendingForce();
            if (body.IsKinematic) continue;

            // Semi-implicit Euler: velocity first, then position with the new velocity.
            var v = body.Velocity + (Gravity * body.GravityScale + force / body.Mass) * dt;
            if (body.Drag > 0) v *= MathF.Max(0f, 1f - body.Drag * dt);
            var pos = o.Position + v * dt;

            var spin = body.AngularVelocity;
            if (body.AngularDrag > 0) spin *= MathF.Max(0f, 1f - body.AngularDrag * dt);
            body.AngularVelocity = spin;

            Bounce(o, body, ref pos, ref v);
            body.Velocity = v;
            o.Position = pos;
            if (spin != Vector3.Zero) o.Rotation = EulerAngles.ToQuaternion(spin * dt) * o.Rotation;
        }
    }

    private void Bounce(GameObject o, Body body, ref Vector3 pos, ref Vector3 v)
    {
        if (FloorY == null && LeftWallX == null && RightWallX == null) return;
        // The body's extent around its position: its collider's world box, or a point.
        Vector3 below = Vector3.Zero, above = Vector3.Zero;
        if (o.Collider is { } col)
        {
            ColliderGeometry.WorldBounds(o.WorldMatrix, col, out var min, out var max);
            var at = o.Position;
            below = at - min;
            above = max - at;
        }
        if (FloorY is { } floor && pos.Y - below.Y < floor && v.Y < 0)
        {
            pos.Y = floor + below.Y;
            v.Y = Rebound(v.Y, body.Bounciness);
        }
        if (LeftWallX is { } left && pos.X - below.X < left && v.X < 0)
        {
            pos.X = left + below.X;
            v.X = Rebound(v.X, body.Bounciness);
        }
        if (RightWallX is { } right && pos.X + above.X > right && v.X > 0)
        {
            pos.X = right - above.X;
            v.X = Rebound(v.X, body.Bounciness);
        }
    }

    private static float Rebound(float speed, float bounciness)
    {
        float back = -speed * Math.Clamp(bounciness, 0f, 1f);
        return MathF.Abs(back) < RestSpeed ? 0f : back;
    }

    // ---- triggers ----

    private void FindContacts()
    {
        _candidates.Clear();
        _triggers.Clear();
        Collect(Process.Persistent);
        if (Process.CurrentScene is { } scene) Collect(scene);

        // The sets keep the room a burst of contacts (a coin shower) gave them: the next burst adds nothing
        // to the heap, and clearing a grown set is one pass over a few kilobytes. They are given room at
        // once for a contact of every object that can take part (a coin touches one sensor at a time), so
        // they do not grow contact by contact as the first fountains and showers fly.
        _nextContacts.Clear();
        _nextContactOrder.Clear();
        // The candidates have room for every object that can take part.
        MakeRoomForContacts(_candidates.Capacity);
        var triggers = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triggers);
        var candidates = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_candidates);
        foreach (ref readonly var t in triggers)
        {
            // By reference: each object keeps its box, and this loop runs triggers × colliders a frame.
            ref readonly var tBox = ref t.Object.KeptColliderBox;
            foreach (ref readonly var c in candidates)
            {
                if (c.Object == t.Object) continue;
                // A pair of triggers is found from both sides: count it once.
                if (c.IsTrigger && c.Object.Id < t.Object.Id) continue;
                if (!OrientedBox.Overlap(tBox, c.Object.KeptColliderBox)) continue;
                var pair = Pair.Of(t.Object, c.Object);
                if (_nextContacts.Add(pair)) _nextContactOrder.Add(pair);
            }
        }

        _exits.Clear();
        _enters.Clear();
        foreach (var p in _contactOrder)
            if (!_nextContacts.Contains(p)) _exits.Add(p);
        foreach (var p in _nextContactOrder)
            if (!_contacts.Contains(p)) _enters.Add(p);

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        (_contactOrder, _nextContactOrder) = (_nextContactOrder, _contactOrder);
    }

    private void MakeRoomForContacts(int contacts)
    {
        _contacts.EnsureCapacity(contacts);
        _nextContacts.EnsureCapacity(contacts);
        _contactOrder.EnsureCapacity(contacts);
        _nextContactOrder.EnsureCapacity(contacts);
        _exits.EnsureCapacity(contacts);
        _enters.EnsureCapacity(contacts);
    }

    private void Collect(Scene scene)
    {
        var objects = scene.PhysicsObjects;
        // Sized for every object that can take part, the hidden ones made ahead of play (coins waiting
        // for a throw) included, after what earlier scenes of this step put in: the lists never grow in
        // the middle of play when those come out.
        _candidates.EnsureCapacity(_candidates.Count + objects.Count);
        _triggers.EnsureCapacity(_triggers.Count + objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var col = o.Collider;
            if (col == null || !col.Enabled || o.IsDestroyed || !o.ActiveInHierarchy) continue;
            // The pair tests below read the box the object keeps.
            o.RefreshColliderBox();
            var cand = new Candidate(o, col.IsTrigger);
            _candidates.Add(cand);
            if (col.IsTrigger) _triggers.Add(cand);
        }
    }

    private void Dispatch()
    {
        // Leaving before entering: a sensor whose face moves on and whose next face arrives in the same
        // frame ends up holding the new face.
        foreach (var p in _exits)
        {
            Notify(p.A, p.B, enter: false);
            Notify(p.B, p.A, enter: false);
        }
        foreach (var p in _enters)
        {
            Notify(p.A, p.B, enter: true);
            Notify(p.B, p.A, enter: true);
        }
    }

    private void Notify(GameObject target, GameObject other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        // A handler may add components or destroy objects: walk the list as it was.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (enter && other.IsDestroyed) return;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Process.ReportFault($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c.GetType().Name} on {target.Name} failed", e);
            }
            if (target.IsDestroyed) return;
        }
    }

    private readonly record struct Candidate(GameObject Object, bool IsTrigger);

    private readonly record struct Pair(GameObject A, GameObject B)
    {
        public static readonly IEqualityComparer<Pair> Comparer = new ByReference();

        public static Pair Of(GameObject a, GameObject b) => a.Id <= b.Id ? new Pair(a, b) : new Pair(b, a);

        // The same objects, by reference, hashed by their creation numbers: no call to the objects' own hash.
        private sealed class ByReference : IEqualityComparer<Pair>
        {
            public bool Equals(Pair x, Pair y) => ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);

            public int GetHashCode(Pair p) => unchecked((int)(p.A.Id * 0x9E3779B1L) ^ (int)p.B.Id);
        }
    }
}
