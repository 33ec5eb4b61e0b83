namespace Velmora.Engine.Time;

/// <summary>
/// A clock that only moves when told to: used by tests, the headless host and the payout tool.
/// Its local date-time moves with game time, from a start the test chooses.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _localStart;
    private double _localOffsetSeconds;

    public ManualClock(DateTime localStart)
    {
        _localStart = DateTime.SpecifyKind(localStart, DateTimeKind.Local);
    }

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public double Time { get; private set; }

    // Rounded to the nearest tick: a sum of frame deltas lands a hair off whole seconds, and a date-time
    // of 14.9999999 s would show the wrong second.
    public DateTime LocalNow => _localStart.AddTicks((long)Math.Round((Time + _localOffsetSeconds) * TimeSpan.TicksPerSecond));

    public void AdvanceFrame(double deltaSeconds) => Time += deltaSeconds;

    /// <summary>Jumps the device's date-time without moving game time (the player changed the clock, or days passed).</summary>
    public void ShiftLocalTime(TimeSpan by) => _localOffsetSeconds += by.TotalSeconds;

    /// <summary>Sets the device's date-time to a given moment without moving game time.</summary>
    public void SetLocalNow(DateTime local)
    {
        _localStart = DateTime.SpecifyKind(local, DateTimeKind.Local);
        _localOffsetSeconds = -Time;
    }
}
