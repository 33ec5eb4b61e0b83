using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Routines;

/// <summary>A running routine: an iterator owned by a component, resumed by the scheduler.</summary>
public sealed class Routine
{
    private List<Routine>? _waiters;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    /// <summary>A routine that has not begun and counts as ended (see <see cref="RoutineScheduler.Reserve"/>).</summary>
    internal Routine(Component? owner)
    {
        Owner = owner;
        IsDone = true;
    }

    /// <summary>The component the routine belongs to; null for a routine of the process itself.</summary>
    public Component? Owner { get; }

    /// <summary>The routine ran to its end, was stopped, or failed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The routine has not ended yet.</summary>
    public bool IsRunning => !IsDone;

    /// <summary>The routine was stopped (by its owner, or because the owner or its scene died).</summary>
    public bool WasStopped { get; internal set; }

    /// <summary>The exception that ended the routine, or null.</summary>
    public Exception? Fault { get; internal set; }

    /// <summary>The iterator running now: the body, or the innermost nested routine; null once the body ended.</summary>
    internal IEnumerator? Top { get; private set; }

    // Most routines never nest: the parents' stack is made only by the first nested routine, so a start
    // costs the routine and its iterator alone.
    private Stack<IEnumerator>? _parents;

    internal void PushNested(IEnumerator nested)
    {
        (_parents ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>The running iterator ended: its parent goes on. Returns false when it was the body.</summary>
    internal bool PopEnded()
    {
        Top = _parents is { Count: > 0 } parents ? parents.Pop() : null;
        return Top != null;
    }

    internal double WakeTime { get; set; } = double.NegativeInfinity;

    internal Routine? WaitingFor { get; set; }

    internal WaitUntil? Condition { get; set; }

    internal long LastResumedFrame { get; set; } = -1;

    /// <summary>The routine sits in the scheduler's list (from its start until the pass after it ended).</summary>
    internal bool Listed { get; set; }

    /// <summary>A finished routine made new for another body: as a routine just made, same owner.</summary>
    internal void Renew(IEnumerator body)
    {
        IsDone = false;
        WasStopped = false;
        Fault = null;
        Top = body;
        _parents?.Clear();
        WakeTime = double.NegativeInfinity;
        WaitingFor = null;
        Condition = null;
        LastResumedFrame = -1;
        _waiters?.Clear();
    }

    internal void AddWaiter(Routine r) => (_waiters ??= new List<Routine>(1)).Add(r);

    // The list is kept once made: a routine run again and again (a reel's bounce) is waited for at every run.
    internal List<Routine>? Waiters => _waiters;
}
