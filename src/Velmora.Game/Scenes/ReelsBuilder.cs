using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Reels;

namespace Velmora.Game.Scenes;

/// <summary>
/// The four reel groups. Each is a stand at the root carrying an eight-face wheel (every face with the
/// solid marker the triggers meet), three row sensors behind the wheel, a refresh trigger out of sight
/// above and behind it, and the reel's frame and glass in front.
/// </summary>
internal static class ReelsBuilder
{
    public const int Reels = 4;

    /// <summary>Face size on the wheel, in wheel units: a 45° slice of a wheel of radius 1 is 0.765 high.</summary>
    public static readonly Vector2 FaceSize = new(1.15f, 0.74f);

    /// <summary>Where the refresh trigger sits: above and behind the wheel, where faces come from.</summary>
    public const float RefreshAngle = 110f;

    // Markers and sensors are small against the 22.5° between neighbouring rows (0.39 wheel units) and
    // large against the 5° bounce, so a row reports exactly the face that rests on it.
    private static readonly Vector3 MarkerSize = new(0.2f, 0.16f, 0.16f);
    private static readonly Vector3 SensorSize = new(0.2f, 0.19f, 0.19f);
    private static readonly Vector3 RefreshSize = new(0.3f, 0.45f, 0.45f);

    /// <summary>The refresh trigger's angle on its wheel: on the side the top row lies, whichever way the wheel's angles run.</summary>
    public static float RefreshAngleOnWheel => ReelWheel.PointAt(22.5f).Y > 0 ? RefreshAngle : -RefreshAngle;

    public static ReelParts Build(Scene scene, GameObject?[] holders)
    {
        var parts = new ReelParts(new GameObject[Reels], new ReelWheel[Reels], new SLOT_LOADSYMBOL[Reels],
            new GameObject[Reels], new GameObject[Reels], new ReelRefresh[Reels], new SLOT_LINE[3 * Reels]);
        float top = ReelWheel.PointAt(22.5f).Y > 0 ? 22.5f : -22.5f;
        var initial = ReelLayout.estandar;

        for (int r = 0; r < Reels; r++)
        {
            // Reel groups stand at the root, and each group is its wheel's stand: every level between a
            // face and the root is one more matrix for the physics step to multiply, 32 faces a frame.
            var group = scene.Create("TRASNFORM_SLOT" + r, null, r < 3 ? initial.Positions[r] : new Vector3(2.2f, 0.24f, 1.61f));
            parts.Groups[r] = group;
            var wheelObject = scene.Create("rueda" + r, group);
            var wheel = wheelObject.AddComponent<ReelWheel>();
            var loader = group.AddComponent<SLOT_LOADSYMBOL>();
            loader.NUMBER_SLOTS = r;
            var faces = new GameObject[ReelWheel.FaceCount];
            for (int k = 0; k < ReelWheel.FaceCount; k++)
            {
                var face = scene.Create("symbol" + k, wheelObject, ReelWheel.FacePosition(k));
                face.LocalEulerAngles = new Vector3(ReelWheel.FaceSpacing * k, 0, 0);
                face.SpriteSize = FaceSize;
                // The marker is a solid box: the sensors and the refresh trigger are the triggers it meets.
                face.Collider = new BoxCollider(MarkerSize);
                var marker = face.AddComponent<FaceMarker>();
                marker.Reel = loader;
                marker.Face = k;
                faces[k] = face;
            }
            wheel.Faces = faces;
            loader.symbol = faces;
            parts.Wheels[r] = wheel;
            parts.Loaders[r] = loader;

            for (int row = 0; row < 3; row++)
            {
                float rowAngle = row == 1 ? 0 : row == 0 ? top : -top;
                var sensorObject = scene.Create("LINE" + (3 * r + row), group, -ReelWheel.PointAt(rowAngle));
                sensorObject.Collider = new BoxCollider(SensorSize, isTrigger: true);
                var sensor = sensorObject.AddComponent<SLOT_LINE>();
                sensor.Reel = loader;
                parts.Sensors[3 * r + row] = sensor;
            }
            var refreshObject = scene.Create("REFRESH" + r, group, ReelWheel.PointAt(RefreshAngleOnWheel));
            refreshObject.Collider = new BoxCollider(RefreshSize, isTrigger: true) { Enabled = false };
            var refresh = refreshObject.AddComponent<ReelRefresh>();
            refresh.Reel = loader;
            parts.Refreshes[r] = refresh;

            // The reel's frame and glass stand in front of the drum (wheel units; the group's size scales them).
            var frame = CabinetBuilder.Holder(scene, group, holders, HolderSlot.ReelFrame(r), "REEL" + r, new Vector3(0, 0, -1.02f), new Vector2(2.2f, 3.1f));
            frame.AddComponent<ReelMaterial>();
            parts.Frames[r] = frame;
            var glass = CabinetBuilder.Holder(scene, group, holders, HolderSlot.ReelGlass(r), "REEL_REFLEJO" + r, new Vector3(0, 0, -1.04f), new Vector2(2.0f, 2.5f));
            glass.AddComponent<ReelMaterial>();
            parts.Glass[r] = glass;
        }
        return parts;
    }
}
