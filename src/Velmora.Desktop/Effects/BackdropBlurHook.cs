using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Rendering.Kept;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Desktop.Effects;

/// <summary>
/// Blurs the game behind an open panel. When the renderer reaches the panels' backdrop, everything
/// behind it is already on the screen: the hook copies that picture into a texture on the graphics card
/// (no read-back), draws it again through a small blur, as strongly as the backdrop has come in, with the
/// backdrop's own veil over it, which darkens the blur. That blurred, veiled picture is kept: while what
/// lies under the panel does not change, the next frames draw it instead of the scene under the panel and
/// the blur (see <see cref="SceneLook"/>), and while something there moves it is taken anew every other
/// frame. Without the copy (a graphics library that does not offer it) the backdrop still darkens the
/// game, and the log says so once.
/// </summary>
public sealed unsafe class BackdropBlurHook : IDrawHook, IDisposable
{
    private const uint Texture2D = 0x0DE1;

    /// <summary>The blur's reach at full strength, in screen pixels.</summary>
    private const float Radius = 7f;

    private readonly GameLog? _log;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copy;
    /// <summary>A blur this wide (screen pixels) or wider is taken at half the size; a narrower one is sharp enough to show the difference.</summary>
    private const float HalfSizeFrom = 3f;

    private RenderTexture2D _copyTarget, _halfTarget, _keptTarget;

    /// <summary>The look of what the kept picture shows, and this frame's.</summary>
    private SceneLook _kept = new(), _now = new();

    /// <summary>The backdrop whose look was taken this frame, and whether the kept picture stands for it.</summary>
    private GameObject? _lookTaken;
    private bool _keptNow;

    /// <summary>Frames the kept picture has been on the screen, its own included.</summary>
    private int _keptFrames;

    /// <summary>
    /// While what lies under a panel moves (the lobby's spotlights breathe, its coin fountains play), the
    /// kept picture stands for this many frames in all before it is taken again: under the blur and the
    /// veil the backdrop moves at 30 pictures a second instead of 60.
    /// </summary>
    private const int RefreshEvery = 2;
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
    private static delegate* unmanaged<uint, int, int, int, int, int, int, int, void> FindCopy() =>
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)GlExports.Find("glCopyTexSubImage2D");

    public static bool IsBackdrop(GameObject obj) =>
        obj.Sprite is { Collection: PopupPictures.Atlas, Name: PopupPictures.Backdrop };

    public bool ReadsScreen(GameObject obj) => _copy != null && IsBackdrop(obj) && obj.Color.A > 0.01f;

    public bool KeepsBehind(GameObject obj, IReadOnlyList<GameObject> behind, DrawContext context)
    {
        _keptNow = false;
        _lookTaken = null;
        if (!ReadsScreen(obj)) return false;
        _now.Take(behind, obj, context.View, context.Camera, context.Renderer.Hooks);
        _lookTaken = obj;
        if (_keptTarget.Id == 0) return false;
        _keptNow = KeptPictureStands(_now.Compare(_kept), _keptFrames);
        return _keptNow;
    }

    /// <summary>
    /// Whether the kept picture, on the screen for <paramref name="framesShown"/> frames so far (its own
    /// included), stands for this frame: always while nothing under the panel changed; while something moves
    /// there, until it has been shown <see cref="RefreshEvery"/> frames; never for another view or backdrop.
    /// </summary>
    internal static bool KeptPictureStands(LookChange change, int framesShown) =>
        change == LookChange.None || (change == LookChange.Objects && framesShown < RefreshEvery);

    public bool TryDraw(GameObject obj, DrawContext context)
    {
        // The same test as ReadsScreen, so nothing is left out under a blur that does not run.
        if (!ReadsScreen(obj)) return false;
        var view = context.View;
        int renderW = Raylib.GetRenderWidth(), renderH = Raylib.GetRenderHeight();
        int x = Math.Clamp((int)view.X, 0, renderW), y = Math.Clamp((int)view.Y, 0, renderH);
        int w = Math.Min((int)view.Width, renderW - x), h = Math.Min((int)view.Height, renderH - y);
        bool looked = ReferenceEquals(_lookTaken, obj);
        _lookTaken = null;
        if (w <= 0 || h <= 0) return false;
        if (looked && _keptNow)
        {
            _keptNow = false;
            _keptFrames++;
            DrawKept(context, x, y, w, h);
            return true;
        }
        // The veil goes on with the blur rather than as the renderer's next picture, so the screen can be
        // kept with it: while nothing under the panel changes, the next frames draw this picture instead.
        Blur(obj, context, x, y, w, h, renderH);
        if (!looked || !_now.Keepable)
        {
            _kept.Clear();
            return true;
        }
        _keptTarget = Target(_keptTarget, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(_keptTarget.Texture.Id);
        _copy(Texture2D, 0, 0, 0, x, renderH - (y + h), w, h);
        Rlgl.DisableTexture();
        (_kept, _now) = (_now, _kept);
        _keptFrames = 1;
        return true;
    }

    /// <summary>The backdrop's veil over the blur: its picture in its colour, as the renderer draws a plain picture.</summary>
    private static void DrawVeil(GameObject obj, DrawContext context)
    {
        var texture = context.Renderer.Textures.Get(obj.Sprite!.Value);
        var (tl, bl, br, tr) = SceneRenderer.SpriteCorners(obj, context.View, context.Camera);
        context.Renderer.DrawQuad(texture, tl, bl, br, tr, new Vector4(0, 0, 1, 1), obj.Color);
    }

    /// <summary>
    /// The kept picture of the blurred, veiled screen, drawn one texel to a pixel with blending off: it covers
    /// the view and is opaque, so nothing of the frame under it needs reading back.
    /// </summary>
    private void DrawKept(DrawContext context, int x, int y, int w, int h)
    {
        float u1 = (float)w / _keptTarget.Texture.Width, v1 = (float)h / _keptTarget.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        context.Renderer.DrawQuad(_keptTarget.Texture, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y),
            new Vector4(0, v1, u1, 0), ColorF.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies the screen and draws it again blurred, as strongly as the backdrop has come in.</summary>
    private void Blur(GameObject obj, DrawContext context, int x, int y, int w, int h, int renderH)
    {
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
            DrawVeil(obj, context);
            return;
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
        StretchUnderVeil(obj, context, x, y, w, h, renderH, hu, hv);
    }

    /// <summary>
    /// Stretches the half-size blur over the view with the veil laid on in the same pass, blending off: one
    /// pass over the view where the blur and then the veil were two, the second reading the screen back.
    /// The veil is the backdrop's picture in its colour, premultiplied, as the renderer would draw it.
    /// </summary>
    private void StretchUnderVeil(GameObject obj, DrawContext context, int x, int y, int w, int h, int renderH, float hu, float hv)
    {
        var veil = context.Renderer.Textures.Get(obj.Sprite!.Value);
        var (tl, bl, _, tr) = SceneRenderer.SpriteCorners(obj, context.View, context.Camera);
        // A screen point p lies at tl + u·across + v·down of the veil's picture: (u, v) from the inverse.
        Vector2 across = tr - tl, down = bl - tl;
        float det = across.X * down.Y - across.Y * down.X;
        if (MathF.Abs(det) < 1e-6f) return;
        var shader = VeilShader();
        var c = obj.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        // Every batch drawn ends the binding of the veil's texture: the batch before is drawn, blending
        // switched off and the shader set first, and the quad goes straight to the batch after the texture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, _veilLocations.Tint, new Vector4(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _veilLocations.Origin, tl, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _veilLocations.RowU, new Vector2(down.Y, -down.X) / det, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _veilLocations.RowV, new Vector2(-across.Y, across.X) / det, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _veilLocations.ScreenHeight, (float)renderH, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(shader, _veilLocations.Texture, veil);
        Rlgl.SetTexture(_halfTarget.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, hv);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(hu, 0);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(hu, hv);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private (int Texture, int Tint, int Origin, int RowU, int RowV, int ScreenHeight) _veilLocations;
    private Shader _veilShader;
    private bool _hasVeilShader;

    private Shader VeilShader()
    {
        if (_hasVeilShader) return _veilShader;
        _veilShader = Raylib.LoadShaderFromMemory(null, BackdropShaders.StretchUnderVeil);
        _veilLocations = (Raylib.GetShaderLocation(_veilShader, "veil"), Raylib.GetShaderLocation(_veilShader, "veilTint"), Raylib.GetShaderLocation(_veilShader, "veilOrigin"),
            Raylib.GetShaderLocation(_veilShader, "veilRowU"), Raylib.GetShaderLocation(_veilShader, "veilRowV"), Raylib.GetShaderLocation(_veilShader, "screenHeight"));
        _hasVeilShader = true;
        return _veilShader;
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
        _shader = Raylib.LoadShaderFromMemory(null, BackdropShaders.Blur);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
        _radiusLocation = Raylib.GetShaderLocation(_shader, "radius");
        _hasShader = true;
        return _shader;
    }

    public void Dispose()
    {
        if (_copyTarget.Id != 0) Raylib.UnloadRenderTexture(_copyTarget);
        if (_halfTarget.Id != 0) Raylib.UnloadRenderTexture(_halfTarget);
        if (_keptTarget.Id != 0) Raylib.UnloadRenderTexture(_keptTarget);
        _kept.Clear();
        if (_hasShader) Raylib.UnloadShader(_shader);
        if (_hasVeilShader) Raylib.UnloadShader(_veilShader);
        _hasVeilShader = false;
        _copyTarget = _halfTarget = _keptTarget = default;
        _hasShader = false;
    }
}
