using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering.Drums;

/// <summary>
/// Where a face of a turning wheel really is, as the player looks at it: its angle round the wheel's
/// axis (0 facing the player, positive above the axis) and the wheel's radius in world units, measured
/// from the objects' world positions so the drum follows the wheel whatever its rotation convention.
/// </summary>
public static class DrumGeometry
{
    public static (float Degrees, float Radius) Measure(GameObject face, GameObject wheel)
    {
        var axis = wheel.Position;
        var centre = face.Position;
        float dy = centre.Y - axis.Y, dz = centre.Z - axis.Z;
        // The camera looks towards +z: a face in front of the axis has the smaller z.
        return (MathF.Atan2(dy, -dz) * 180f / MathF.PI, MathF.Sqrt(dy * dy + dz * dz));
    }
}
