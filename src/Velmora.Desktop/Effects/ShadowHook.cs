using System.Numerics;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Desktop.Effects;

/// <summary>
/// Draws the drop shadow of an object that carries a started <see cref="ShadowCaster"/>: its own picture
/// in translucent black, a little down and to the right, blurred by three offset copies, just before the
/// picture itself is drawn. It never draws the object, so the renderer (or the next hook) still does.
/// </summary>
public sealed class ShadowHook : IDrawHook
{
    /// <summary>Shadow offset in world units: light from the upper left.</summary>
    public static readonly Vector2 Offset = new(0.07f, -0.09f);

    private const float Softness = 0.025f;
    private const float Darkness = 0.16f;

    private static readonly Vector2[] Spread =
    [
        Vector2.Zero, new(Softness, 0), new(0, -Softness), new(Softness, -Softness),
    ];

    public int Look(GameObject obj) => ShadowCaster.Casts(obj) ? 1 : 0;

    public bool TryDraw(GameObject obj, DrawContext context)
    {
        if (obj.Sprite is not { } sprite || obj.Color.A <= 0 || !ShadowCaster.Casts(obj)) return false;
        var texture = context.Renderer.Textures.Get(sprite);
        var tint = new ColorF(0, 0, 0, Darkness * obj.Color.A);
        foreach (var s in Spread)
        {
            var (tl, bl, br, tr) = SceneRenderer.SpriteCorners(obj, context.View, context.Camera, Offset + s);
            context.Renderer.DrawQuad(texture, tl, bl, br, tr, new Vector4(0, 0, 1, 1), tint);
        }
        return false;
    }
}
