namespace Velmora.Engine.Routines;

/// <summary>
/// A timed wait: the routine resumes on the first frame whose game time is at or past the moment of
/// the yield plus <see cref="Seconds"/>. A wait shorter than a frame therefore lasts exactly one frame.
/// What a routine may yield: <c>null</c> (the next frame), a <see cref="WaitSeconds"/>, a
/// <see cref="WaitUntil"/>, another <see cref="System.Collections.IEnumerator"/> (run as a nested routine;
/// the parent goes on in the same frame the child ends) or a <see cref="Routine"/> (wait for it to end).
/// A wait holds no state, so hot loops may keep one instance and yield it again and again. The seconds
/// are read at the yield: a loop whose waits vary keeps one instance too and yields
/// <c>wait.Set(seconds)</c>, the new length taking effect for that yield only.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; private set; }

    /// <summary>Gives the wait a new length for the yield about to be made; returns the wait itself.</summary>
    public WaitSeconds Set(double seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Waits until a condition holds; it is checked once per frame, in the routine phase.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
