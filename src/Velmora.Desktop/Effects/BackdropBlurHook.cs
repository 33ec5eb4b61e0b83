using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Desktop.Effects;

/// <summary>
/// Blurs the game behind an open panel. When the renderer reaches the panels' backdrop, everything
/// behind it is already on the screen: the hook copies that picture into a texture on the graphics card
/// (no read-back), draws it again through a small blur, as strongly as the backdrop has come in, and
/// leaves the backdrop's own veil to the renderer, which darkens the blur. Without the copy (a graphics
/// library that does not offer it) the backdrop still darkens the game, and the log says so once.
/// </summary>
public sealed unsafe class BackdropBlurHook : IDrawHook, IDisposable
{
    private const uint Texture2D = 0x0DE1;

    /// <summary>The blur's reach at full strength, in screen pixels.</summary>
    private const float Radius = 7f;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        // Twelve taps on two rings, turned against each other, around the pixel itself.
        const vec2 taps[12] = vec2[](
            vec2(0.50, 0.00), vec2(0.25, 0.43), vec2(-0.25, 0.43), vec2(-0.50, 0.00), vec2(-0.25, -0.43), vec2(0.25, -0.43),
            vec2(0.87, 0.50), vec2(0.00, 1.00), vec2(-0.87, 0.50), vec2(-0.87, -0.50), vec2(0.00, -1.00), vec2(0.87, -0.50));
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb;
            for (int i = 0; i < 12; i++) sum += texture(texture0, fragTexCoord + taps[i] * texel * radius).rgb;
            finalColor = vec4(sum / 13.0, 1.0) * fragColor;
        }
        """;

    private readonly GameLog? _log;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copy;
    /// <summary>A blur this wide (screen pixels) or wider is taken at half the size; a narrower one is sharp enough to show the difference.</summary>
    private const float HalfSizeFrom = 3f;

    private RenderTexture2D _copyTarget, _halfTarget;
    private Shader _shader;
    private bool _hasShader;
    private int _texelLocation, _radiusLocation;

    public BackdropBlurHook(GameLog? log = null)
    {
        _log = log;
        _copy = FindCopy();
        if (_copy == null) _log?.Log("panels: the graphics library cannot copy the screen; the backdrop darkens without blurring");
    }

    /// <summary>glCopyTexSubImage2D from the system's OpenGL library, which every OpenGL has had since 1.1.</summary>
    private static delegate* unmanaged<uint, int, int, int, int, int, int, int, void> FindCopy()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glCopyTexSubImage2D", out var f))
                return (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)f;
        return null;
    }

    public static bool IsBackdrop(GameObject obj) =>
        obj.Sprite is { Collection: PopupPictures.Atlas, Name: PopupPictures.Backdrop };

    public bool ReadsScreen(GameObject obj) => _copy != null && IsBackdrop(obj) && obj.Color.A > 0.01f;

    public bool TryDraw(GameObject obj, DrawContext context)
    {
        // The same test as ReadsScreen, so nothing is left out under a blur that does not run.
        if (!ReadsScreen(obj)) return false;
        var view = context.View;
        int renderW = Raylib.GetRenderWidth(), renderH = Raylib.GetRenderHeight();
        int x = Math.Clamp((int)view.X, 0, renderW), y = Math.Clamp((int)view.Y, 0, renderH);
        int w = Math.Min((int)view.Width, renderW - x), h = Math.Min((int)view.Height, renderH - y);
        if (w <= 0 || h <= 0) return false;
        _copyTarget = Target(_copyTarget, w, h);

        // What is drawn so far must be on the screen before it is copied.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(_copyTarget.Texture.Id);
        _copy(Texture2D, 0, 0, 0, x, renderH - (y + h), w, h);
        Rlgl.DisableTexture();

        var shader = BlurShader();
        float strength = Math.Clamp(obj.Color.A / Game.Popups.Manager.LOAD_CARTEL.BackdropAlpha, 0f, 1f);
        float radius = Radius * strength;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _texelLocation, new Vector2(1f / _copyTarget.Texture.Width, 1f / _copyTarget.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _radiusLocation, radius, ShaderUniformDataType.Float);
        // The copy's first row is the screen's bottom one: the picture is drawn with its rows turned over.
        float u1 = (float)w / _copyTarget.Texture.Width, v1 = (float)h / _copyTarget.Texture.Height;
        if (radius < HalfSizeFrom)
        {
            context.Renderer.DrawQuad(_copyTarget.Texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
                new Vector4(0, v1, u1, 0), ColorF.White);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            return false;
        }

        // A wide blur is smooth at half the size: its 13 taps are taken for a quarter of the pixels into a
        // half-size picture (rows the same way up as the copy's), which is then stretched over the view.
        int hw = (w + 1) / 2, hh = (h + 1) / 2;
        _halfTarget = Target(_halfTarget, hw, hh);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(_halfTarget);
        // Drawn at the target's bottom (its first rows), where a copy of the screen would lie.
        float top = _halfTarget.Texture.Height - hh, bottom = _halfTarget.Texture.Height;
        Rlgl.SetTexture(_copyTarget.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, v1);
        Rlgl.Vertex2f(0, top);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, bottom);
        Rlgl.TexCoord2f(u1, 0);
        Rlgl.Vertex2f(hw, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(hw, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndTextureMode();
        Raylib.EndShaderMode();
        var view0 = context.View;
        Raylib.BeginScissorMode((int)view0.X, (int)view0.Y, (int)view0.Width, (int)view0.Height);
        float hu = (float)hw / _halfTarget.Texture.Width, hv = (float)hh / _halfTarget.Texture.Height;
        context.Renderer.DrawQuad(_halfTarget.Texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
            new Vector4(0, hv, hu, 0), ColorF.White);
        return false;
    }

    /// <summary>A render texture at least w × h: the one given while it is big enough, else a new one in its place.</summary>
    private static RenderTexture2D Target(RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width >= w && target.Texture.Height >= h) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private Shader BlurShader()
    {
        if (_hasShader) return _shader;
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
        _radiusLocation = Raylib.GetShaderLocation(_shader, "radius");
        _hasShader = true;
        return _shader;
    }

    public void Dispose()
    {
        if (_copyTarget.Id != 0) Raylib.UnloadRenderTexture(_copyTarget);
        if (_halfTarget.Id != 0) Raylib.UnloadRenderTexture(_halfTarget);
        if (_hasShader) Raylib.UnloadShader(_shader);
        _copyTarget = _halfTarget = default;
        _hasShader = false;
    }
}
