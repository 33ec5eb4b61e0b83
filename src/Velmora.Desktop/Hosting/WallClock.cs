using Velmora.Engine.Time;

namespace Velmora.Desktop.Hosting;

/// <summary>The desktop's clock: game time is advanced by the frame loop, the date-time is the computer's.</summary>
public sealed class WallClock : IClock
{
    public double Time { get; private set; }

    public DateTime LocalNow => DateTime.Now;

    public void AdvanceFrame(double deltaSeconds) => Time += deltaSeconds;
}
