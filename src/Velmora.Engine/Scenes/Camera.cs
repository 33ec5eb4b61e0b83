using System.Numerics;

namespace Velmora.Engine.Scenes;

/// <summary>
/// The scene's orthographic camera: <see cref="OrthographicSize"/> is half the view height in world units
/// (5 on a phone held upright), centred at <see cref="Position"/>.
/// </summary>
public sealed class Camera
{
    public Vector3 Position { get; set; } = new(0, 0, -10);

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Rotation of the view about the z axis in degrees (the machine scene turns it for landscape).</summary>
    public float Roll { get; set; }

    /// <summary>Where on the screen the camera draws: the whole screen unless a scene narrows it.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Background colour cleared behind the scene.</summary>
    public ColorF Background { get; set; } = new(0.05f, 0.02f, 0.1f, 1f);

    /// <summary>
    /// World point under a view point given in normalised view coordinates (0,0 bottom-left … 1,1 top-right)
    /// for a view of the given aspect (width / height).
    /// </summary>
    public Vector2 ViewToWorld(Vector2 viewPoint, float aspect)
    {
        float h = OrthographicSize * 2f, w = h * aspect;
        var local = new Vector2((viewPoint.X - 0.5f) * w, (viewPoint.Y - 0.5f) * h);
        if (Roll != 0)
        {
            float r = Roll * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            local = new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
        }
        return new Vector2(Position.X + local.X, Position.Y + local.Y);
    }

    /// <summary>
    /// Normalised view coordinates of a world point (the inverse of <see cref="ViewToWorld"/>); a negative
    /// orthographic size turns the picture upside down, as on the phone.
    /// </summary>
    public Vector2 WorldToView(Vector2 world, float aspect)
    {
        float h = OrthographicSize * 2f, w = h * aspect;
        var local = new Vector2(world.X - Position.X, world.Y - Position.Y);
        if (Roll != 0)
        {
            float r = -Roll * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            local = new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
        }
        if (h == 0) return new Vector2(0.5f, 0.5f);
        return new Vector2(local.X / w + 0.5f, local.Y / h + 0.5f);
    }
}
