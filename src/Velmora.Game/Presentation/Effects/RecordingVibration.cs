namespace Velmora.Game.Presentation.Effects;

/// <summary>A vibration service that only remembers what it was asked: headless runs and tests.</summary>
public sealed class RecordingVibration : IVibration
{
    private readonly List<int> _calls = new();

    /// <summary>Every vibration asked for, in milliseconds, oldest first.</summary>
    public IReadOnlyList<int> Calls => _calls;

    public void Vibrate(int milliseconds) => _calls.Add(milliseconds);
}
