using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Routines;

/// <summary>
/// Runs the process's routines. A routine starts at once and runs to its first wait; after that the
/// frame loop resumes it on the first frame whose game time is at or past its deadline, at most once
/// per frame. A routine dies with its owner component (and so with the owner's scene).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameProcess _process;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(GameProcess process) => _process = process;

    public int Count => _routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.WasStopped = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame by the frame loop.</summary>
    internal void ResumeDue()
    {
        double now = _process.Clock.Time;
        long frame = _process.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastResumedFrame == frame) continue;
            if (r.Owner is { } o && (o.Destroyed || o.GameObject.IsDestroyed)) { Stop(r); continue; }
            if (r.WaitingFor is { } w)
            {
                if (!w.IsDone) continue;
                r.WaitingFor = null;
            }
            else if (now < r.WakeTime) continue;
            Advance(r);
        }
        _routines.RemoveAll(x => x.IsDone);
    }

    private void Advance(Routine r)
    {
        r.LastResumedFrame = _process.FrameCount;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing routine must not take the frame loop down with it: it ends, loudly.
                _process.Log.Error($"routine of {r.Owner?.GetType().Name ?? "process"} failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.WakeTime = double.NegativeInfinity;
                    return;
                case WaitSeconds w:
                    r.WakeTime = _process.Clock.Time + w.Seconds;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    return;
                default:
                    r.WakeTime = double.NegativeInfinity;
                    return;
            }
        }
    }
}
