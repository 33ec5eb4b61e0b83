using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Routines;

/// <summary>
/// Routine bodies of one kind that a component starts again and again, several of them running at once
/// (a look every tenth of a second that lasts longer than the tenth, a fountain every round): a body whose
/// routine has ended runs again in that routine's place (<see cref="RoutineScheduler.Restart"/>), and a
/// new one is made only while all of them are busy. Take a body with <see cref="Free"/>, make it ready
/// (its aim, its rewind), then <see cref="Start"/> it before taking the next.
/// </summary>
public sealed class KeptRoutines<T> where T : class, IEnumerator
{
    private readonly Component _owner;
    private readonly Func<T> _make;
    private readonly List<T> _bodies = new();
    private readonly List<Routine?> _routines = new();

    public KeptRoutines(Component owner, Func<T> make)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _make = make ?? throw new ArgumentNullException(nameof(make));
    }

    /// <summary>Bodies made so far.</summary>
    public int Count => _bodies.Count;

    /// <summary>
    /// A body whose routine has ended and left the scheduler's list, or a new one when every body is
    /// running. A routine that ended during this frame's pass stays listed until the pass is over, and
    /// starting its body again would need a new routine: another body is taken instead.
    /// </summary>
    public T Free()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_routines[i] is { IsDone: true, Listed: false }) return _bodies[i];
        var body = _make();
        _bodies.Add(body);
        _routines.Add(null);
        return body;
    }

    /// <summary>
    /// Makes bodies, each with a routine made ahead (<see cref="RoutineScheduler.Reserve"/>), until there
    /// are <paramref name="count"/>: as many as run at once in play, so that none is made mid-play.
    /// </summary>
    public void Prepare(int count)
    {
        while (_bodies.Count < count)
        {
            _bodies.Add(_make());
            _routines.Add(_owner.ReserveRoutine());
        }
    }

    /// <summary>Runs <paramref name="body"/> (one of <see cref="Free"/>'s) as a start would: at once, up to its first wait.</summary>
    public Routine Start(T body)
    {
        int i = _bodies.IndexOf(body);
        if (i < 0) throw new ArgumentException("The body was not taken from these routines.", nameof(body));
        var routine = _owner.RestartRoutine(_routines[i], body);
        _routines[i] = routine;
        return routine;
    }
}
