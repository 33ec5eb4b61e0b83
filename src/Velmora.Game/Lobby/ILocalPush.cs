namespace Velmora.Game.Lobby;

/// <summary>
/// Schedules the local notification that tells the player a timed bonus is ready again. The push
/// service of the game process provides it; without one the lobby logs that nothing was scheduled.
/// </summary>
public interface ILocalPush
{
    /// <summary>Schedules a notification of kind <paramref name="MSG"/> ("BONUS", "TICKET") in <paramref name="TIME"/> seconds.</summary>
    void enviarnotificacionAsync(string MSG, long TIME);
}
