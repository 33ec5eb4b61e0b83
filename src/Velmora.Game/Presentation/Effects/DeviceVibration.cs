using Velmora.Engine;
using Velmora.Game.State;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// How the game vibrates: 50 ms when a machine spin starts, 20 ms at every reel stop, 15 ms as the
/// wheel's pointer passes a pin. A vibration happens only while the player's vibration setting "V0035"
/// is 1, read at every call so the settings toggle takes effect at once: "vibration off" means no shake.
/// </summary>
public static class DeviceVibration
{
    public const int SpinStart = 50;
    public const int ReelStop = 20;
    public const int PinPass = 15;

    /// <summary>
    /// Vibrates the device through the process's <see cref="IVibration"/> when the setting is on; returns
    /// whether it did. A process without a player store has no setting to honour and vibrates.
    /// </summary>
    public static bool Vibrate(this GameProcess process, int milliseconds)
    {
        ArgumentNullException.ThrowIfNull(process);
        if (milliseconds <= 0) return false;
        if (process.TryGetService<IVibration>() is not { } device) return false;
        if (process.TryGetService<IPlayerStore>() is { } store && store.Get(PlayerKeys.V0035) != 1) return false;
        device.Vibrate(milliseconds);
        return true;
    }
}
