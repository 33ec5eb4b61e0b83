using System.Collections;
using Velmora.Engine.Routines;

namespace Velmora.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls <see cref="Awake"/> when the component is added,
/// <see cref="Start"/> before its first <see cref="Update"/>, <see cref="Update"/> once per frame while the
/// component is enabled and its object active, and <see cref="OnDestroy"/> when its object or scene goes.
/// Routines started by a component belong to it and die with it; they keep running while the object is
/// merely inactive or the component disabled.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; private set; } = null!;

    public Scene Scene => GameObject.Scene;

    public GameProcess Process => GameObject.Scene.Process;

    private bool _enabled = true;
    private bool _destroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Scene.Process.ActivationChanged();
        }
    }

    internal bool StartCalled { get; set; }

    internal bool Destroyed
    {
        get => _destroyed;
        set
        {
            if (_destroyed == value) return;
            _destroyed = value;
            GameObject?.Scene.Process.ActivationChanged();
        }
    }

    // The activation version at which the component, not yet started, was last seen waiting (inactive
    // or disabled): until the version moves on it still waits.
    internal long WaitingSeen { get; set; } = -1;

    internal long LastStepFrame { get; set; } = -1;

    // False for a component whose class leaves Update as it is: once started, the frame loop lets it be.
    internal bool HasUpdate { get; set; } = true;

    /// <summary>The component was destroyed (with its object or its scene).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>True while the component takes part in frames: enabled, not destroyed, object active.</summary>
    public bool IsActiveAndEnabled => Enabled && !Destroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Another object's collider started overlapping this object's trigger (or this object's collider entered another's trigger).</summary>
    protected internal virtual void OnTriggerEnter(GameObject other) { }

    /// <summary>The overlap that <see cref="OnTriggerEnter"/> reported ended (the other moved away, was deactivated or destroyed).</summary>
    protected internal virtual void OnTriggerExit(GameObject other) { }

    /// <summary>Starts a routine owned by this component; it runs now up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Process.Routines.Start(this, routine);

    /// <summary>A routine made ahead, for <see cref="RestartRoutine"/> to start later (see <see cref="RoutineScheduler.Reserve"/>).</summary>
    public Routine ReserveRoutine() => Process.Routines.Reserve(this);

    /// <summary>Starts a routine in <paramref name="finished"/>'s place once it has ended (see <see cref="RoutineScheduler.Restart"/>).</summary>
    public Routine RestartRoutine(Routine? finished, IEnumerator routine) => Process.Routines.Restart(finished, this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Process.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Process.Routines.StopAll(this);

    /// <summary>Looks an object up by name or path in the current scene and the process-lifetime objects.</summary>
    protected GameObject? Find(string nameOrPath) => Scene.Find(nameOrPath);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
