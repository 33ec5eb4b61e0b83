using System.Numerics;

namespace Velmora.Game.Slot.Layout;

/// <summary>
/// The two layouts of the machine scene. Upright is how the scene is built. Landscape lines the score,
/// information and tournament panels up in a column on the left of the machine, the panel group in the
/// middle, and turns the camera so the phone's long side runs across the view. Camera positions are
/// offsets in x and y: the camera keeps its depth.
/// </summary>
/// <remarks>
/// The landscape column is drawn for a compact cabinet framed by a camera at (−0.75, −2.1) with size 3.5
/// (7 × 3.94 world units). Our cabinet stands taller: from the foot of its button deck (−3.6) to the lit
/// strip and the glass over the reels (1.45, on the 4-reel machines) it needs 5.05 units, and every reel
/// window, display and button must show whole, so the column is carried over onto the frame that holds
/// that with a margin — centre (−1.68, −1.075), size 4.6 (9.2 × 5.18 units: y −3.66 … 1.51), the machine
/// 0.1 inside the right edge and the column on its left — by the same move and scale for every piece, so
/// the arrangement on screen is the drawn one.
/// </remarks>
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
    /// <summary>The frame the landscape column was drawn in.</summary>
    public static readonly Vector2 DrawnCentre = new(-0.75f, -2.1f);

    public const float DrawnSize = 3.5f;

    /// <summary>The frame our cabinet needs on its side: buttons to reel frames, with the column beside.</summary>
    public static readonly Vector2 LandscapeCentre = new(-1.68f, -1.075f);

    public const float LandscapeSize = 4.6f;

    public static readonly LayoutTargets Landscape = new(
        FADE: Fit(new(new(0.73f, 1.2f, 0.35f), new(10, 0.825f, 1))),
        MARCADOR: Fit(new(new(-3.556f, 0.537f, -2), new(0.8f, 0.8f, 1))),
        carteleslobby: Fit(new(new(-0.9f, -1.8f, 0), new(0.6f, 0.6f, 1))),
        torneo_float: Fit(new(new(-3.236f, -3.91f, 0), new(0.49f, 0.49f, 0.49f))),
        INFO: Fit(new(new(-3.684f, -2.445f, 0), new Vector3(0.7364573f))),
        CameraPosition: LandscapeCentre,
        CameraSize: LandscapeSize,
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

    /// <summary>
    /// The room the landscape column leaves free, in world units: under the level plate (its foot at
    /// y −0.37), over the "EXIT" button (its top at −2.69), from the view's left edge (−6.28) to the
    /// cabinet's left side (−2.78), with a small margin all round. The popup manager lays the information
    /// panel and the tournament ranking out in it.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max) LandscapeRoom = (new(-6.18f, -2.64f), new(-2.88f, -0.42f));

    /// <summary>A placement drawn in the drawn frame, carried onto the landscape frame (depth untouched).</summary>
    public static Placement Fit(Placement drawn)
    {
        float k = LandscapeSize / DrawnSize;
        var xy = LandscapeCentre + (new Vector2(drawn.Position.X, drawn.Position.Y) - DrawnCentre) * k;
        var scale = new Vector3(drawn.Scale.X * k, drawn.Scale.Y * k, drawn.Scale.Z);
        return new Placement(new Vector3(xy, drawn.Position.Z), scale);
    }
}
