using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Whether an object's picture can show on the first frame of a scene. The lobby's strip runs far off
/// both sides of the view and its cabinets there need not be painted before the first frame; they
/// follow on the next. The test errs on the side of painting: the view is widened by a quarter of its
/// size on every side, so a drop shadow's offset, a drum face drawn round its reel or a view shaken a
/// little still finds its picture ready.
/// </summary>
public static class FirstSight
{
    /// <summary>How far past each edge of the view a picture still counts as in sight, as a share of the view.</summary>
    public const float Margin = 0.25f;

    public static bool Shows(GameObject o, ViewLayout view, Camera camera) =>
        SceneRenderer.SpriteComesNear(o, view, camera, view.Width * Margin, view.Height * Margin);
}
