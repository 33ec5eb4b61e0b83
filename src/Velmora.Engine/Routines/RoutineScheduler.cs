using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Routines;

/// <summary>
/// Runs the process's routines. A routine starts at once and runs to its first wait; after that the
/// frame loop resumes it, in the order the routines were started, on the first frame whose game time is
/// at or past its deadline, and at most once per frame (a routine started during a frame first resumes on
/// the next one). A routine dies with its owner component, and so with the owner's object and scene.
/// </summary>
public sealed class RoutineScheduler
{
    // Frame times are sums of 1/60: 72 of them may add up to 1.1999999999999997, which must still count
    // as "at" a 1.2 s deadline. A microsecond is far below a frame and far above the rounding.
    private const double DeadlineTolerance = 1e-6;

    private readonly GameProcess _process;
    private readonly List<Routine> _routines = new();
    private bool _inResumePhase;
    private bool _anyDone;

    internal RoutineScheduler(GameProcess process) => _process = process;

    /// <summary>Routines that have not ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines)
                if (!r.IsDone) n++;
            return n;
        }
    }

    /// <summary>Starts a routine for <paramref name="owner"/> (null: the process itself) and runs it to its first wait.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner is { Destroyed: true })
        {
            // A destroyed component runs nothing any more.
            r.IsDone = true;
            r.WasStopped = true;
            return r;
        }
        return Run(r);
    }

    /// <summary>
    /// A routine of <paramref name="owner"/> made ahead of time: it has not begun and counts as ended, so
    /// <see cref="Restart"/> runs the first body in it. An object made before play (a coin waiting to be
    /// thrown) then costs the heap nothing when it first starts its routine.
    /// </summary>
    public Routine Reserve(Component? owner) => new(owner);

    /// <summary>
    /// Starts <paramref name="body"/> in a routine of <paramref name="owner"/> that has ended and left the
    /// list, in place of a new one: a routine started again and again (a look every tenth of a second)
    /// then costs the heap nothing. It runs exactly as <see cref="Start"/> would run it, last in the order.
    /// Returns a new routine when <paramref name="finished"/> is null, still running or not yet let go.
    /// </summary>
    public Routine Restart(Routine? finished, Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (finished == null || !finished.IsDone || finished.Listed || finished.Owner != owner || owner is { Destroyed: true })
            return Start(owner, body);
        finished.Renew(body);
        return Run(finished);
    }

    /// <summary>Lists a routine last in the order and runs it to its first wait.</summary>
    private Routine Run(Routine r)
    {
        _routines.Add(r);
        r.Listed = true;
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.IsDone) return;
        r.IsDone = true;
        r.WasStopped = true;
        _anyDone = true;
        ReleaseWaiters(r, resumeNow: false);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>Ends every routine whose owner was destroyed (one pass after a destroy or an unload).</summary>
    internal void StopDeadOwners()
    {
        foreach (var r in _routines)
            if (!r.IsDone && r.Owner is { Destroyed: true }) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame by the frame loop.</summary>
    internal void ResumeDue()
    {
        double now = _process.Clock.Time;
        long frame = _process.FrameCount;
        _inResumePhase = true;
        try
        {
            // Routines started during this phase are appended past count: they wait for the next frame.
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsDone || r.LastResumedFrame == frame) continue;
                if (r.Owner is { Destroyed: true }) { Stop(r); continue; }
                if (r.WaitingFor is { } other)
                {
                    if (!other.IsDone) continue;
                    r.WaitingFor = null;
                }
                else if (r.Condition is { } until)
                {
                    if (!Check(r, until)) continue;
                    r.Condition = null;
                }
                else if (now + DeadlineTolerance < r.WakeTime)
                {
                    continue;
                }
                Advance(r);
            }
        }
        finally
        {
            _inResumePhase = false;
        }
        if (_anyDone)
        {
            _routines.RemoveAll(static x =>
            {
                if (!x.IsDone) return false;
                x.Listed = false;
                return true;
            });
            _anyDone = false;
        }
    }

    private bool Check(Routine r, WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.LastResumedFrame = _process.FrameCount;
        while (true)
        {
            var top = r.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            // The body may have stopped its own routine, or destroyed its own object.
            if (r.IsDone) return;
            if (!more)
            {
                if (!r.PopEnded()) { Complete(r); return; }
                // A nested routine ended: its parent goes on in this same frame.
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
                case WaitUntil u:
                    if (Check(r, u)) continue;
                    if (r.IsDone) return;
                    r.Condition = u;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    if (other == r)
                    {
                        Fail(r, new InvalidOperationException("A routine cannot wait for itself."));
                        return;
                    }
                    r.WaitingFor = other;
                    other.AddWaiter(r);
                    return;
                case IEnumerator nested:
                    r.PushNested(nested);
                    continue;
                default:
                    // Anything else waits one frame, as a plain yield does.
                    r.WakeTime = double.NegativeInfinity;
                    return;
            }
        }
    }

    private void Complete(Routine r)
    {
        r.IsDone = true;
        _anyDone = true;
        // Whoever waits for this routine goes on in the same frame it ended, as with a nested routine.
        ReleaseWaiters(r, resumeNow: _inResumePhase);
    }

    private void Fail(Routine r, Exception e)
    {
        // A failing routine must not take the frame loop down with it: it ends, loudly.
        r.Fault = e;
        r.IsDone = true;
        _anyDone = true;
        _process.ReportFault($"routine of {r.Owner?.GetType().Name ?? "process"} failed", e);
        ReleaseWaiters(r, resumeNow: false);
    }

    private void ReleaseWaiters(Routine r, bool resumeNow)
    {
        var waiters = r.Waiters;
        if (waiters is not { Count: > 0 }) return;
        long frame = _process.FrameCount;
        // The routine has ended, so nothing resumed here can wait for it again: the list stays as it is
        // until it is cleared.
        int count = waiters.Count;
        for (int i = 0; i < count; i++)
        {
            var w = waiters[i];
            if (w.IsDone || w.WaitingFor != r) continue;
            w.WaitingFor = null;
            w.WakeTime = double.NegativeInfinity;
            if (resumeNow && w.LastResumedFrame != frame && !(w.Owner is { Destroyed: true })) Advance(w);
        }
        waiters.Clear();
    }
}
