using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Bonus;

/// <summary>What both bonus games take from their scene: its sound controller and its orientation lock.</summary>
internal static class BonusSurroundings
{
    /// <summary>The scene's sound controller (object "SONIDO"), or none.</summary>
    public static SONIDOS? Sound(Scene scene) => scene.Find("SONIDO")?.GetComponent<SONIDOS>();

    /// <summary>The orientation control (object "accelerometro"), or none.</summary>
    public static IOrientationLock? OrientationLock(Scene scene) => scene.Find("accelerometro")?.GetComponent<IOrientationLock>();

    /// <summary>Frees the screen to turn again, unless the lock has already gone with its object.</summary>
    public static void Release(IOrientationLock? orientation)
    {
        if (orientation is not null and not Component { IsDestroyed: true }) orientation.bloqueo = false;
    }
}
