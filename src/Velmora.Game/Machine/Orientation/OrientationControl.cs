using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine.Orientation;

/// <summary>Adds the orientation control to a scene, on the object the bonus games look for.</summary>
public static class OrientationControl
{
    public const string ObjectName = "accelerometro";

    public static ORIENTACION Add(Scene scene) => scene.Create(ObjectName).AddComponent<ORIENTACION>();
}
