/*
 * Records the calls a component receives, so that tests can check their order and number, and runs
 * a test's lambda inside the hook.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

/// <summary>A component whose hooks are lambdas, and which records what the runtime told it.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? OnStart { get; init; }

    public Action<Probe>? OnUpdate { get; init; }

    public Action<Probe>? OnDestroyed { get; init; }

    public List<string> Events { get; } = new();

    public int Updates { get; private set; }

    protected internal override void Start()
    {
        // Recorded ahead of the lambda, so the entry is there even if the lambda throws.
        Events.Add("start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        // Counted before the lambda runs, so OnUpdate sees the current call included: Updates == 3
        // holds during the third update.
        Updates++;
        Events.Add("update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Events.Add("destroy");
        OnDestroyed?.Invoke(this);
    }

    protected internal override void OnTriggerEnter(GameObject other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(GameObject other) => Events.Add("exit " + other.Name);
}
