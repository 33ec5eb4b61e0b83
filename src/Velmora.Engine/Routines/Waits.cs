namespace Velmora.Engine.Routines;

/// <summary>
/// What a routine yields. <c>yield return null</c> waits for the next frame; <see cref="WaitSeconds"/> waits
/// until game time reaches a deadline; yielding another <see cref="System.Collections.IEnumerator"/> runs it
/// as a nested routine and resumes when it ends; yielding a <see cref="Routine"/> waits for that routine.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}
