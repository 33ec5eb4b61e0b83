using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Where the game's view sits in the window and how world units map to its pixels. The view keeps the
/// phone's 9 : 16 shape (16 : 9 when the window lies on its side) and is centred with bars around it.
/// The camera is orthographic: its size is half the view height in world units, so pixels per unit is
/// view height / (2 × size). A negative size (the upside-down phone) turns the picture by 180°.
/// When the phone lies on its side, <see cref="Turn"/> turns its screen in the window: the camera's size
/// then spans the view's width (the phone's long side), and a camera rolled by the same angle shows the
/// world upright again.
/// </summary>
public readonly record struct ViewLayout(float X, float Y, float Width, float Height)
{
    /// <summary>Degrees the phone's screen is turned in the window (counter-clockwise): 0, 90 or −90.</summary>
    public float Turn { get; init; }

    /// <summary>The phone's screen lies across the window.</summary>
    public bool Sideways => IsSideways(Turn);

    /// <summary>The window's length of the phone's long side, the one the camera's size measures.</summary>
    public float LongSide => Sideways ? Width : Height;

    /// <summary>The aspect a view turned by <paramref name="turn"/> degrees has.</summary>
    public static float AspectForTurn(float turn) => IsSideways(turn) ? 1f / PortraitAspect : PortraitAspect;

    private static bool IsSideways(float turn) => MathF.Abs(MathF.Abs(turn) - 90f) < 1f;

    public const float PortraitAspect = 9f / 16f;

    /// <summary>The largest view of the given aspect (width / height) that fits the window, centred.</summary>
    public static ViewLayout Fit(int windowWidth, int windowHeight, float aspect)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float vw = w, vh = w / aspect;
        if (vh > h)
        {
            vh = h;
            vw = h * aspect;
        }
        // Whole pixels keep the picture crisp and the bars even.
        vw = MathF.Round(vw);
        vh = MathF.Round(vh);
        return new ViewLayout(MathF.Floor((w - vw) / 2), MathF.Floor((h - vh) / 2), vw, vh);
    }

    /// <summary>
    /// The largest view of the given aspect inside the part of the window the camera's viewport names
    /// (fractions of the window, measured from its bottom-left corner), centred there.
    /// </summary>
    public static ViewLayout Fit(int windowWidth, int windowHeight, float aspect, ViewportRect viewport)
    {
        if (viewport == ViewportRect.Full) return Fit(windowWidth, windowHeight, aspect);
        float left = MathF.Round(viewport.X * windowWidth);
        float top = MathF.Round((1 - viewport.Y - viewport.Height) * windowHeight);
        var inner = Fit((int)MathF.Round(viewport.Width * windowWidth), (int)MathF.Round(viewport.Height * windowHeight), aspect);
        return inner with { X = inner.X + left, Y = inner.Y + top };
    }

    public static float PixelsPerUnit(Camera camera, float viewHeight) =>
        camera.OrthographicSize == 0 ? 0 : viewHeight / (2f * camera.OrthographicSize);

    /// <summary>World point (x, y) → window pixel (y down).</summary>
    public Vector2 WorldToScreen(Camera camera, Vector2 world)
    {
        float ppu = PixelsPerUnit(camera, LongSide);
        var d = new Vector2(world.X - camera.Position.X, world.Y - camera.Position.Y);
        if (camera.Roll != Turn)
        {
            float r = (Turn - camera.Roll) * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return new Vector2(X + Width / 2 + d.X * ppu, Y + Height / 2 - d.Y * ppu);
    }

    /// <summary>Window pixel → world point; the inverse of <see cref="WorldToScreen"/>.</summary>
    public Vector2 ScreenToWorld(Camera camera, Vector2 screen)
    {
        float ppu = PixelsPerUnit(camera, LongSide);
        if (ppu == 0) return new Vector2(camera.Position.X, camera.Position.Y);
        var d = new Vector2((screen.X - X - Width / 2) / ppu, -(screen.Y - Y - Height / 2) / ppu);
        if (camera.Roll != Turn)
        {
            float r = (camera.Roll - Turn) * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
            d = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return new Vector2(camera.Position.X + d.X, camera.Position.Y + d.Y);
    }

    public bool Contains(Vector2 screen) => screen.X >= X && screen.X < X + Width && screen.Y >= Y && screen.Y < Y + Height;
}
