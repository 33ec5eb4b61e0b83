using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>What a draw hook needs to put an object on screen: the view, the camera and the drawing primitives.</summary>
public sealed class DrawContext
{
    internal DrawContext(SceneRenderer renderer, ViewLayout view, Camera camera)
    {
        Renderer = renderer;
        View = view;
        Camera = camera;
    }

    public SceneRenderer Renderer { get; }

    public ViewLayout View { get; private set; }

    public Camera Camera { get; private set; }

    /// <summary>Points the context at this frame's view and camera: the renderer keeps one context for every frame.</summary>
    internal void Reset(ViewLayout view, Camera camera)
    {
        View = view;
        Camera = camera;
    }

    public Vector2 ToScreen(Vector3 world) => View.WorldToScreen(Camera, new Vector2(world.X, world.Y));

    public float PixelsPerUnit => ViewLayout.PixelsPerUnit(Camera, View.LongSide);
}
