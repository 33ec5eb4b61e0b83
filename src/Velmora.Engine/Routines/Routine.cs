using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Routines;

/// <summary>A running routine: an iterator owned by a component, resumed by the scheduler.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>The routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The routine was stopped (by its owner, or because the owner or its scene died).</summary>
    public bool WasStopped { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double WakeTime { get; set; } = double.NegativeInfinity;

    internal Routine? WaitingFor { get; set; }

    internal long LastResumedFrame { get; set; } = -1;
}
