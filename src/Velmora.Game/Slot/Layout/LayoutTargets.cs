using System.Numerics;

namespace Velmora.Game.Slot.Layout;

/// <summary>
/// The two layouts of the machine scene. Upright is how the scene is built; landscape pulls the camera in
/// on the reels and the buttons (size 3.5 instead of 5, so the phone's long side shows 7 world units) and
/// lines the score, information and tournament panels up in a column on the left of the machine.
/// Camera positions are offsets in x and y: the camera keeps its depth.
/// </summary>
public sealed record LayoutTargets(
    Placement FADE,
    Placement MARCADOR,
    Placement carteleslobby,
    Placement torneo_float,
    Placement INFO,
    Vector2 CameraPosition,
    float CameraSize,
    float BannerHeight)
{
    public static readonly LayoutTargets Landscape = new(
        FADE: new(new(0.73f, 1.2f, 0.35f), new(10, 0.825f, 1)),
        MARCADOR: new(new(-3.556f, 0.537f, -2), new(0.8f, 0.8f, 1)),
        carteleslobby: new(new(-0.9f, -1.8f, 0), new(0.6f, 0.6f, 1)),
        torneo_float: new(new(-3.236f, -3.91f, 0), new(0.49f, 0.49f, 0.49f)),
        INFO: new(new(-3.684f, -2.445f, 0), new Vector3(0.7364573f)),
        CameraPosition: new(-0.75f, -2.1f),
        CameraSize: 3.5f,
        BannerHeight: -0.75f);

    public static readonly LayoutTargets Upright = new(
        FADE: new(new(0.73f, 5.33f, 0.35f), new(10, 1.775f, 1)),
        MARCADOR: new(new(2.007f, 5.507f, -2), Vector3.One),
        carteleslobby: new(Vector3.Zero, Vector3.One),
        torneo_float: new(new(-0.2f, 0.37f, 0), Vector3.One),
        INFO: new(new(1.948f, 3.774f, -1.6f), new Vector3(1.090575f)),
        CameraPosition: Vector2.Zero,
        CameraSize: 5f,
        BannerHeight: 2.5f);

    public static LayoutTargets For(bool landscape) => landscape ? Landscape : Upright;
}
