using System.Collections;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Logging;
using Velmora.Engine.Physics;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;

namespace Velmora.Engine;

/// <summary>
/// One run of the game. Owns everything that lives per process: the clock, the random sources, the log,
/// the input, the routines, the current scene, the process-lifetime objects, and a bag of process-wide
/// services the game puts in (the player state store, the purchase controller, once-per-run flags).
/// Nothing is static: two processes can run side by side, and a restart is a new process.
/// </summary>
public sealed class GameProcess
{
    private const int MaxFaultsKept = 1000;

    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<ProcessFault> _faults = new();
    private string? _pendingLoad;
    private long _nextObjectId;
    private long _transformStamps;
    private double _timeScale = 1;
    private int _framesAsked = 1;
    private bool _catchingUp;

    public GameProcess(IClock clock, IRandomSource random, GameLog? log = null)
        : this(clock, random, log, visualRandom: null)
    {
    }

    /// <param name="visualRandom">
    /// The source for purely visual jitter (coin tilts, sparkle timing); by default a fixed-seed source, so
    /// visuals never take a draw from the game's own source.
    /// </param>
    public GameProcess(IClock clock, IRandomSource random, GameLog? log, IRandomSource? visualRandom)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(random);
        Clock = clock;
        Random = random;
        VisualRandom = visualRandom ?? new SeededRandomSource(0x5EED);
        Log = log ?? new GameLog(() => clock.Time);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Persistent = new Scene(this, "(process)");
    }

    public IClock Clock { get; }

    /// <summary>The game's one source of chance: every draw that decides an outcome.</summary>
    public IRandomSource Random { get; }

    /// <summary>Chance for looks only; drawing from it never changes what the game's source yields next.</summary>
    public IRandomSource VisualRandom { get; internal set; }

    public GameLog Log { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Frames per second the game asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time in seconds.</summary>
    public double Time => Clock.Time;

    /// <summary>Length of the last frame in seconds of game time (after <see cref="TimeScale"/>).</summary>
    public double DeltaTime { get; private set; }

    /// <summary>
    /// Seconds of pictures shown: one frame's length for every picture the host shows, however many frames
    /// that picture took (<see cref="RunPicture"/>). A finger held on a button is timed by it, so a press
    /// lasts as long while the game hurries as at any other time.
    /// </summary>
    public double PictureTime { get; private set; }

    /// <summary>The most frames one picture may take: ten seconds of game time.</summary>
    public const int MaxFramesPerPicture = 600;

    /// <summary>Frames asked for the picture being made: 1 unless something asked for more this frame.</summary>
    public int FramesPerPicture => _framesAsked;

    /// <summary>
    /// Asks for <paramref name="frames"/> frames to make up the picture this frame belongs to (at most
    /// <see cref="MaxFramesPerPicture"/>). The request holds for this frame only: whatever wants the game to
    /// hurry asks again every frame, so a hurry ends by itself when its asker goes (a scene unloads).
    /// The frames are whole frames, played exactly as at normal speed; only fewer of them are shown.
    /// </summary>
    public void Hurry(int frames) => _framesAsked = Math.Max(_framesAsked, Math.Clamp(frames, 1, MaxFramesPerPicture));

    /// <summary>
    /// Runs the frames of one picture: one frame, then more while <see cref="Hurry"/> asked for them during
    /// the frames run so far (the request is read after every frame, so a hurry that ends ends the picture).
    /// Returns the frames run.
    /// </summary>
    public int RunPicture()
    {
        RunFrame(FrameDelta);
        int frames = 1;
        while (frames < _framesAsked && !QuitRequested)
        {
            _catchingUp = true;
            try
            {
                RunFrame(FrameDelta);
            }
            finally
            {
                _catchingUp = false;
            }
            frames++;
        }
        return frames;
    }

    /// <summary>Length of the last frame in real seconds, whatever the time scale.</summary>
    public double UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// How fast game time runs: 1 normally, 0 while a full-screen ad hides the game. Timed waits and physics
    /// follow game time; components still step and next-frame routines still resume every frame.
    /// </summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale is a finite number at or above 0.");
    }

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Holder of process-lifetime objects: they survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The screen's size in pixels; the host keeps it up to date (headless: the upright 540 × 960).</summary>
    public ScreenSize Screen { get; set; } = ScreenSize.Default;

    // What a template copy carries of each component type, worked out once per type.
    internal ComponentCloner ComponentCloner { get; } = new();

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Raised after a scene has been built (at start-up or at the end of the frame that asked for it).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Exceptions that components and routines threw and the runtime survived (each is also in the log as
    /// an error). The newest are kept.
    /// </summary>
    public IReadOnlyList<ProcessFault> Faults => _faults;

    /// <summary>Faults reported since the process began (the list keeps only the newest).</summary>
    public long FaultCount { get; private set; }

    internal long NextObjectId() => ++_nextObjectId;

    /// <summary>Moves on whenever an active flag, a parent or a destroy changes anything's place in the tree.</summary>
    internal long HierarchyVersion { get; private set; } = 1;

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        ActivationVersion++;
    }

    /// <summary>Moves on whenever anything that decides whether a component runs changes: the tree's active flags, an enabled flag, a destroy.</summary>
    internal long ActivationVersion { get; private set; } = 1;

    internal void ActivationChanged() => ActivationVersion++;

    internal long NextTransformStamp() => ++_transformStamps;

    /// <summary>Moves on whenever any object's local transform or parent changes.</summary>
    internal long TransformEpoch { get; set; } = 1;

    internal void ReportFault(string where, Exception e)
    {
        FaultCount++;
        Log.Error($"{where}: {e}");
        if (_faults.Count >= MaxFaultsKept) _faults.RemoveAt(0);
        _faults.Add(new ProcessFault(where, e));
    }

    private readonly Dictionary<Type, bool> _overridesUpdate = new();

    /// <summary>Whether a component class has an Update of its own (asked once per class).</summary>
    internal bool OverridesUpdate(Type type)
    {
        if (_overridesUpdate.TryGetValue(type, out bool yes)) return yes;
        yes = false;
        const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod("Update", Declared, Type.EmptyTypes);
            // An override of Component.Update, not a method that merely shares the name.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) { yes = true; break; }
        }
        _overridesUpdate[type] = yes;
        return yes;
    }

    // ---- services ----

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T GetService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} in this process.");

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Takes a service out, as a build without it would be; true when there was one.</summary>
    public bool RemoveService<T>() where T : class => _services.Remove(typeof(T));

    // ---- process-lifetime objects and routines ----

    /// <summary>
    /// Keeps an object (with its children and components) for the whole process: it moves to
    /// <see cref="Persistent"/>, at the root, keeping its world placement, and survives every scene load;
    /// so do the routines its components run.
    /// </summary>
    public GameObject KeepAlive(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.IsDestroyed) throw new InvalidOperationException($"'{o.Name}' was destroyed.");
        if (o.Scene.Process != this) throw new InvalidOperationException($"'{o.Name}' belongs to another process.");
        if (o.Scene == Persistent) return o;
        if (o.Parent != null) o.SetParent(null, keepWorldPosition: true);
        var from = o.Scene;
        from.RemoveRoot(o);
        from.MoveTree(o, Persistent);
        Persistent.AddRoot(o);
        return o;
    }

    /// <summary>Starts a routine that belongs to the process itself: it survives scene loads.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(null, routine);

    /// <summary>Any object by name or path, in the loaded scene first, then among the process-lifetime ones.</summary>
    public GameObject? Find(string nameOrPath) => (CurrentScene ?? Persistent).Find(nameOrPath);

    /// <summary>The nearest solid collider's object under a world point (see <see cref="Scene.HitTest(Vector2)"/>).</summary>
    public GameObject? HitTest(Vector2 worldPoint) => (CurrentScene ?? Persistent).HitTest(worldPoint);

    // ---- scenes ----

    public void RegisterScene(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene load; it happens at the end of the current frame (the last request wins).</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = name;
    }

    /// <summary>
    /// Unloads the current scene (its objects are destroyed, OnDestroy runs, their routines end) and builds
    /// <paramref name="name"/> at once. The frame loop calls it at the end of a frame; hosts call it at start-up.
    /// </summary>
    public Scene LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = null;
        CurrentScene?.Unload();
        // Floor, walls and gravity belong to the scene that set them.
        Physics.ResetSettings();
        var scene = new Scene(this, name);
        CurrentScene = scene;
        build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    // ---- frames ----

    /// <summary>Runs one frame of the target frame rate.</summary>
    public void RunFrame() => RunFrame(FrameDelta);

    /// <summary>
    /// Runs one frame: advance the clock and latch input → every active component's step (Start before
    /// its first Update; process-lifetime objects first) → resume due routines → physics and trigger
    /// events → apply a requested scene load.
    /// </summary>
    public void RunFrame(double deltaSeconds)
    {
        FrameCount++;
        if (!_catchingUp) PictureTime += deltaSeconds;
        _framesAsked = 1;
        UnscaledDeltaTime = deltaSeconds;
        DeltaTime = deltaSeconds * _timeScale;
        Clock.AdvanceFrame(DeltaTime);
        Input.Latch();
        Persistent.UpdateComponents();
        CurrentScene?.UpdateComponents();
        Routines.ResumeDue();
        Physics.Step(DeltaTime);
        if (_pendingLoad != null) LoadSceneNow(_pendingLoad);
    }

    public double FrameDelta => 1.0 / TargetFrameRate;
}
