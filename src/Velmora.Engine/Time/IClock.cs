namespace Velmora.Engine.Time;

/// <summary>
/// Game time and the device's local date-time. Game time is seconds since the process started and
/// is advanced only by the frame loop; the local date-time is what the player's device shows.
/// </summary>
public interface IClock
{
    /// <summary>Seconds of game time since the process started.</summary>
    double Time { get; }

    /// <summary>The device's local date-time (kind Local).</summary>
    DateTime LocalNow { get; }

    /// <summary>Called by the frame loop: moves game time forward by one frame's delta.</summary>
    void AdvanceFrame(double deltaSeconds);
}
