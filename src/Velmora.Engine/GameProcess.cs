using Velmora.Engine.Input;
using Velmora.Engine.Logging;
using Velmora.Engine.Physics;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;

namespace Velmora.Engine;

/// <summary>
/// One run of the game. Owns everything that lives per process: the clock, the random source, the log,
/// the input, the routines, the current scene, the process-lifetime objects, and a bag of process-wide
/// services the game puts in (the player state store, the purchase controller, once-per-run flags).
/// Nothing is static: two processes can run side by side, and a restart is a new process.
/// </summary>
public sealed class GameProcess
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Dictionary<Type, object> _services = new();
    private string? _pendingLoad;

    public GameProcess(IClock clock, IRandomSource random, GameLog? log = null)
    {
        Clock = clock;
        Random = random;
        Log = log ?? new GameLog(() => clock.Time);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Persistent = new Scene(this, "(process)");
    }

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public GameLog Log { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Frames per second the game asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Holder of process-lifetime objects: they survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // ---- services ----

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T GetService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} in this process.");

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- scenes ----

    public void RegisterScene(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene load; it happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = name;
    }

    public bool SceneLoadPending => _pendingLoad != null;

    /// <summary>Unloads the current scene and builds <paramref name="name"/> at once (start-up and end of frame).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = null;
        CurrentScene?.Unload();
        var scene = new Scene(this, name);
        CurrentScene = scene;
        build(scene);
        return scene;
    }

    // ---- frames ----

    /// <summary>
    /// Runs one frame: latch input → every active component's step → resume due routines →
    /// physics and trigger events → apply a requested scene load.
    /// </summary>
    public void RunFrame(double deltaSeconds)
    {
        FrameCount++;
        Clock.AdvanceFrame(deltaSeconds);
        Input.Latch();
        Persistent.UpdateComponents();
        CurrentScene?.UpdateComponents();
        Routines.ResumeDue();
        if (CurrentScene != null) Physics.Step(CurrentScene, deltaSeconds);
        if (_pendingLoad != null) LoadSceneNow(_pendingLoad);
    }

    public double FrameDelta => 1.0 / TargetFrameRate;
}
