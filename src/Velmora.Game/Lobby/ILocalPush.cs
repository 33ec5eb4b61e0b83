namespace Velmora.Game.Lobby;

/// <summary>
/// Schedules the local notification that tells the player a timed bonus is ready again: the run's
/// push component (<c>ONE_signal_init</c>), which does nothing while the install has no push id.
/// </summary>
public interface ILocalPush
{
    /// <summary>Schedules a notification of kind <paramref name="MSG"/> ("BONUS", "TICKET") in <paramref name="TIME"/> seconds.</summary>
    void enviarnotificacionAsync(string MSG, long TIME);
}
