namespace Velmora.Game.Bonus;

/// <summary>
/// The orientation control's lock as the bonus games see it: while <see cref="bloqueo"/> is set the picture
/// stays upright, so the screen layout cannot change under a running bonus. The orientation component of the
/// object "accelerometro" implements it; a scene without one has nothing to lock.
/// </summary>
public interface IOrientationLock
{
    bool bloqueo { get; set; }
}
