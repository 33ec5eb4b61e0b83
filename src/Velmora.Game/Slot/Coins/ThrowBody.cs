using System.Collections;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// A coin's routine body that runs again for each of its throws. A coin thrown again is thrown during the
/// routine phase; its body then first waits a frame, so that it begins when a fresh copy's Start would.
/// </summary>
internal abstract class ThrowBody : IEnumerator
{
    private int _step;

    public object? Current { get; protected set; }

    public void Rewind(bool waitAFrame)
    {
        _step = waitAFrame ? 0 : 1;
        Current = null;
    }

    void IEnumerator.Reset() => Rewind(false);

    public bool MoveNext()
    {
        if (_step > 0) return Step(_step++);
        _step = 1;
        Current = null;
        return true;
    }

    /// <summary>Step <paramref name="n"/> of the body, from 1: sets <see cref="Current"/>, false when the body is over.</summary>
    protected abstract bool Step(int n);
}
