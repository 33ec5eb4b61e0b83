namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// The device's vibration, found as a process service. The game asks for it through
/// <see cref="DeviceVibration.Vibrate"/>, which honours the player's vibration setting; a process
/// without one (a server, a tool) simply does not vibrate.
/// </summary>
public interface IVibration
{
    /// <summary>Vibrates for about this many milliseconds.</summary>
    void Vibrate(int milliseconds);
}
