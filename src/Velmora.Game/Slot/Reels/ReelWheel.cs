using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// The turning wheel of one reel: eight faces 45° apart about the wheel's horizontal axis. The wheel
/// keeps its own angle (0 ≤ a &lt; 360) and writes it as the object's rotation about x, so a snap
/// never inherits the equivalent (180 − a, 180, 180) reading of a rotation past 90°. A drum renderer
/// draws face k at <see cref="Angle"/> + 45 × k (0 faces the player, positive angles lie above the
/// middle row), using the face objects' pictures.
/// </summary>
public sealed class ReelWheel : Component
{
    public const int FaceCount = ReelDrum.FaceCount;

    public const float FaceSpacing = ReelDrum.FaceSpacing;

    /// <summary>Radius of the wheel in its own units (the reel group's size scales it).</summary>
    public const float Radius = ReelDrum.Radius;

    public float Angle { get; private set; }

    /// <summary>The face objects (picture holders), face k at 45 × k on the wheel.</summary>
    public GameObject[] Faces { get; internal set; } = [];

    /// <summary>Turns the wheel by <paramref name="degrees"/> (negative: the symbols move down).</summary>
    public void Turn(float degrees) => SetAngle(Angle + degrees);

    public void SetAngle(float degrees)
    {
        float a = Mod360(degrees);
        if (a < 0) a += 360f;
        Angle = a;
        GameObject.LocalEulerAngles = new Vector3(a, 0, 0);
    }

    /// <summary>
    /// <c>degrees % 360</c>, bit for bit: a turning reel's angles lie within two turns, where the remainder
    /// is a plain subtraction (exact, as the remainder always is) rather than a library call.
    /// </summary>
    internal static float Mod360(float degrees)
    {
        if (degrees >= 0f && degrees < 360f) return degrees;
        if (degrees >= 360f && degrees < 720f) return degrees - 360f;
        if (degrees < 0f && degrees > -360f) return degrees;
        return degrees % 360f;
    }

    /// <summary>Where face <paramref name="k"/> sits on a wheel at angle 0: its angle turned about x, facing the player.</summary>
    public static Vector3 FacePosition(int k) => PointAt(FaceSpacing * k);

    /// <summary>The point of the rim at <paramref name="degrees"/> from the front, in the engine's own rotation sense.</summary>
    public static Vector3 PointAt(float degrees) =>
        Vector3.Transform(new Vector3(0, 0, -Radius), EulerAngles.ToQuaternion(new Vector3(degrees, 0, 0)));
}
