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

    public static bool Shows(GameObject o, ViewLayout view, Camera camera)
    {
        var (tl, bl, br, tr) = SceneRenderer.SpriteCorners(o, view, camera);
        float minX = MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X)), maxX = MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X));
        float minY = MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y)), maxY = MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y));
        // A matrix gone bad (a zero scale divided, say) must not hide a picture.
        if (!float.IsFinite(minX + maxX + minY + maxY)) return true;
        float mx = view.Width * Margin, my = view.Height * Margin;
        return maxX >= view.X - mx && minX <= view.X + view.Width + mx && maxY >= view.Y - my && minY <= view.Y + view.Height + my;
    }
}
