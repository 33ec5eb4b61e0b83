using System.Numerics;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;

namespace Velmora.Engine.Hosting;

/// <summary>
/// The frame loop with no window, on a manual clock: tests and tools step it frame by frame at the
/// process's target rate (60 per second) and drive it with simulated taps, keys and tilts that target
/// objects by name. By default a fault the runtime survived (an exception in a component or routine)
/// fails the step that saw it, so a broken component cannot pass a test quietly.
/// </summary>
public sealed class HeadlessHost
{
    private long _faultsSeen;

    /// <summary>A fresh process on a manual clock starting at the given local date-time, with a seeded random source.</summary>
    public HeadlessHost(int seed = 12345, DateTime? localStart = null)
    {
        Clock = localStart is { } start ? new ManualClock(start) : new ManualClock();
        Process = new GameProcess(Clock, new SeededRandomSource(seed), log: null, visualRandom: new SeededRandomSource(unchecked(seed * 31 + 7)));
    }

    /// <summary>Drives an existing process, which must run on a <see cref="ManualClock"/>.</summary>
    public HeadlessHost(GameProcess process)
    {
        ArgumentNullException.ThrowIfNull(process);
        Process = process;
        Clock = process.Clock as ManualClock
            ?? throw new ArgumentException("The headless host needs a process on a ManualClock.", nameof(process));
        _faultsSeen = process.FaultCount;
    }

    public GameProcess Process { get; }

    public ManualClock Clock { get; }

    /// <summary>The loaded scene; fails when none is loaded yet.</summary>
    public Scene Scene => Process.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>When true (the default), a step that logged a fault throws <see cref="HostFaultException"/>.</summary>
    public bool RethrowFaults { get; internal set; } = true;

    /// <summary>Game time in seconds.</summary>
    public double Time => Clock.Time;

    /// <summary>Builds a registered scene now (as the game's start-up does).</summary>
    public Scene Load(string sceneName)
    {
        var scene = Process.LoadSceneNow(sceneName);
        CheckFaults();
        return scene;
    }

    /// <summary>Registers a scene builder and loads it now: handy for small test scenes.</summary>
    public Scene Load(string sceneName, Action<Scene> builder)
    {
        Process.RegisterScene(sceneName, builder);
        return Load(sceneName);
    }

    /// <summary>
    /// Runs whole pictures at the target rate, as a window shows them: a picture is one frame, or the
    /// several frames the game asked for while it hurries (<see cref="GameProcess.Hurry"/>).
    /// </summary>
    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            Process.RunPicture();
            CheckFaults();
        }
    }

    /// <summary>
    /// Steps the pictures that <paramref name="seconds"/> take at the target rate (1 s is 60 pictures,
    /// 0.01 s one), as a window would show them: while the game hurries, more game time passes. Counted in
    /// pictures, so it ends even while the game's time scale is 0.
    /// </summary>
    public void Advance(double seconds) => Step(FramesFor(seconds));

    private int FramesFor(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        // 1.2 s / (1/60) is 71.99999999999999 or 72.00000000000001: within a millionth of a frame is that frame.
        double frames = seconds * Process.TargetFrameRate;
        return (int)Math.Ceiling(frames - 1e-6);
    }

    /// <summary>
    /// Steps pictures until the condition holds, at most the pictures that <paramref name="maxSeconds"/>
    /// take; returns whether it held. The condition is checked before the first picture and after each one.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = FramesFor(maxSeconds);
        for (int i = 0; ; i++)
        {
            if (condition()) return true;
            if (i >= limit) return false;
            Step();
        }
    }

    // ---- pointer ----

    /// <summary>Presses on the centre of the named object's collider, runs a frame, releases, runs a frame.</summary>
    public void Tap(string objectName)
    {
        var at = TapPoint(objectName);
        Press(at);
        Release();
    }

    /// <summary>Presses at a world point, releases there, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        Press(world);
        Release();
    }

    /// <summary>Puts the pointer down at a world point and runs one frame.</summary>
    public void Press(Vector2 world)
    {
        Process.Input.QueuePointerDown(world);
        Step();
    }

    /// <summary>Puts the pointer down on the centre of the named object's collider and runs one frame.</summary>
    public void Press(string objectName) => Press(TapPoint(objectName));

    /// <summary>Lifts the pointer where it is and runs one frame.</summary>
    public void Release()
    {
        Process.Input.QueuePointerUp(Process.Input.PointerWorld);
        Step();
    }

    /// <summary>Lifts the pointer at a world point (a release away from the press) and runs one frame.</summary>
    public void Release(Vector2 world)
    {
        Process.Input.QueuePointerUp(world);
        Step();
    }

    /// <summary>Moves the pointer (held or not) without a frame; the next frame sees it.</summary>
    public void MovePointer(Vector2 world) => Process.Input.QueuePointerMove(world);

    /// <summary>
    /// The world point a tap on the object lands on: the centre of its collider. Fails with a clear message
    /// when the object is missing, inactive, or has no enabled collider.
    /// </summary>
    public Vector2 TapPoint(string objectName)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        var scene = Process.CurrentScene ?? Process.Persistent;
        var o = scene.Find(objectName)
            ?? throw new InvalidOperationException($"Cannot tap '{objectName}': no such object in scene '{scene.Name}'.");
        if (!o.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot tap '{objectName}' ({o.PathName}): it is inactive.");
        if (o.Collider is not { Enabled: true })
            throw new InvalidOperationException($"Cannot tap '{objectName}' ({o.PathName}): it has no enabled collider.");
        var c = o.ColliderCenter;
        return new Vector2(c.X, c.Y);
    }

    // ---- keys and device ----

    /// <summary>Presses the back key and runs one frame.</summary>
    public void Back()
    {
        Process.Input.QueueBack();
        Step();
    }

    /// <summary>Presses a named key and runs one frame.</summary>
    public void Key(string key)
    {
        Process.Input.QueueKey(key);
        Step();
    }

    /// <summary>Tilts the simulated accelerometer (in g); the next frame sees it.</summary>
    public void SetAcceleration(float x, float y) => Process.Input.SetAcceleration(new Vector2(x, y));

    private void CheckFaults()
    {
        long fresh = Process.FaultCount - _faultsSeen;
        if (fresh == 0) return;
        _faultsSeen = Process.FaultCount;
        var faults = Process.Faults;
        var first = faults[faults.Count - (int)Math.Min(fresh, faults.Count)];
        if (RethrowFaults) throw new HostFaultException(first, fresh);
    }
}
