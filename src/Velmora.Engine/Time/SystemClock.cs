namespace Velmora.Engine.Time;

/// <summary>
/// The clock of real play: game time is the sum of the frame deltas the window measured, the local
/// date-time is the computer's own.
/// </summary>
public sealed class SystemClock : IClock
{
    public double Time { get; private set; }

#pragma warning disable RS0030 // This is the one place where the wall clock enters the game; everything else asks an IClock.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    public void AdvanceFrame(double deltaSeconds) => Time += deltaSeconds;
}
