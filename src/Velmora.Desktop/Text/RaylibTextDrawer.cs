using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Rendering.Kept;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>
/// Draws text boxes with the style sheet. A box's markup is parsed and laid out only when its revision (or
/// its base style or alignment) changes; every frame after that walks the cached quads and feeds them to
/// the GPU batch — no parsing and no allocation for an unchanged box. All letters and icons come from one
/// atlas texture, so the batch is never broken by a texture change.
/// </summary>
public sealed unsafe class RaylibTextDrawer : ITextDrawer, IDisposable
{
    private readonly ConditionalWeakTable<TextBox, Cached> _cache = new();
    private GlyphAtlas? _atlas;
    private Shader? _shader;
    private bool _batching;
    private int _tintLocation = -1;

    private readonly GameLog? _log;
    private Task<PreparedAtlas>? _pending;

    /// <param name="log">told once when the system has no TrueType font and the built-in one stands in</param>
    /// <param name="pending">the atlas's pixels on their way (read from the cache or built on another
    /// thread while the game starts); null builds them here on first use</param>
    public RaylibTextDrawer(GameLog? log = null, Task<PreparedAtlas>? pending = null)
    {
        _log = log;
        _pending = pending;
    }

    /// <summary>The atlas, uploaded on first use (it needs the window's graphics context).</summary>
    public GlyphAtlas Atlas => _atlas ?? BuildAtlas();

    private GlyphAtlas BuildAtlas()
    {
        if (_pending != null)
        {
            // A fault in the background build surfaces here, in the frame that needs the text.
            var ready = _pending.GetAwaiter().GetResult();
            _atlas = new GlyphAtlas(ready.Image);
            // Up on the GPU: the pixels' many megabytes go with the next collection.
            _pending = null;
            _log?.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"text: glyph atlas {GlyphAtlasImage.Width}x{ready.Image.Height} {(ready.FromCache ? "read from the cache" : "built")} in {ready.Milliseconds:0} ms"));
            if (ready.Problem != null) _log?.Warning(ready.Problem);
        }
        else
        {
            _atlas = new GlyphAtlas();
        }
        if (!_atlas.UsesSystemFonts) _log?.Warning("text: no TrueType font found through fontconfig; using the built-in font");
        return _atlas;
    }

    /// <summary>Layouts built so far: tells a test or a benchmark that unchanged boxes are not laid out again.</summary>
    public long Layouts { get; private set; }

    public void Draw(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint)
    {
        float alpha = box.Alpha * tint.A;
        if (alpha <= 0.002f || box.Text.Length == 0) return;
        var layout = LayoutOf(box);
        if (!Axes(box, pixelsPerUnit, rotationDegrees, out var ax, out var ay)) return;

        bool own = !_batching;
        if (own) BeginBatch();
        // A coloured tint reaches the outline and glow through a uniform: batches around it must end.
        bool tinted = tint.R < 0.999f || tint.G < 0.999f || tint.B < 0.999f;
        if (tinted) SetTint(new Vector3(tint.R, tint.G, tint.B));
        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Emit(layout.Quads, screenAnchor, ax, ay, tint, alpha);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (tinted) SetTint(Vector3.One);
        if (own) EndBatch();
    }

    /// <summary>A box's atlas pixel on the screen, along and across its lines; false when it comes out at no size.</summary>
    private bool Axes(TextBox box, float pixelsPerUnit, float rotationDegrees, out Vector2 ax, out Vector2 ay)
    {
        float s = ScreenPixelsPerAtlasPixel(box, pixelsPerUnit) * FitFactor(box, pixelsPerUnit);
        float rad = rotationDegrees * MathF.PI / 180f;
        ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * s;
        ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * s;
        return s > 0;
    }

    /// <summary>The box round every quad <see cref="Draw"/> sends for the box (letters with their shadows and glows, icons).</summary>
    public bool TryGetBounds(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint, out PixelBox bounds)
    {
        bounds = default;
        if (box.Alpha * tint.A <= 0.002f || box.Text.Length == 0) return true;
        var layout = LayoutOf(box);
        if (!Axes(box, pixelsPerUnit, rotationDegrees, out var ax, out var ay) || layout.Quads.Count == 0) return true;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var q in CollectionsMarshal.AsSpan(layout.Quads))
        {
            var p0 = screenAnchor + ax * q.X + ay * q.Y;
            var dx = ax * q.W;
            var dy = ay * q.H;
            min = Vector2.Min(Vector2.Min(min, p0), Vector2.Min(Vector2.Min(p0 + dx, p0 + dy), p0 + dx + dy));
            max = Vector2.Max(Vector2.Max(max, p0), Vector2.Max(Vector2.Max(p0 + dx, p0 + dy), p0 + dx + dy));
        }
        bounds = PixelBox.Around(min, max);
        return true;
    }

    /// <summary>
    /// Starts a run of text draws under the text shader. Every draw outside a batch switches the shader
    /// itself, which ends the GPU batch twice; a screen that draws many boxes in a row brackets them.
    /// </summary>
    public void BeginRun() => BeginBatch();

    public void EndRun() => EndBatch();

    public void BeginBatch()
    {
        if (_batching) return;
        Raylib.BeginShaderMode(Shader);
        _batching = true;
    }

    public void EndBatch()
    {
        if (!_batching) return;
        Raylib.EndShaderMode();
        _batching = false;
    }

    private void SetTint(Vector3 tint)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, _tintLocation, tint, ShaderUniformDataType.Vec3);
    }

    /// <summary>The text shader, loaded on first use with the palette set once.</summary>
    public Shader Shader
    {
        get
        {
            if (_shader is { } s) return s;
            var shader = Raylib.LoadShaderFromMemory(TextShader.Vertex, TextShader.Fragment);
            var palette = TextPalette.Uniform();
            int loc = Raylib.GetShaderLocation(shader, "palette");
            if (loc < 0) loc = Raylib.GetShaderLocation(shader, "palette[0]");
            fixed (float* p = palette)
                Raylib.SetShaderValueV(shader, loc, p, ShaderUniformDataType.Vec4, TextPalette.Capacity);
            var offset = TextStyle.ShadowOffset * GlyphAtlas.BasePx / new Vector2(Atlas.Texture.Width, Atlas.Texture.Height);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowOffset"), offset, ShaderUniformDataType.Vec2);
            _tintLocation = Raylib.GetShaderLocation(shader, "tint");
            Raylib.SetShaderValue(shader, _tintLocation, Vector3.One, ShaderUniformDataType.Vec3);
            _shader = shader;
            return shader;
        }
    }

    /// <summary>The cached layout of a box, rebuilt when the box changed.</summary>
    public TextLayout LayoutOf(TextBox box)
    {
        if (!_cache.TryGetValue(box, out var c))
        {
            c = new Cached();
            _cache.Add(box, c);
        }
        if (c.Revision != box.Revision || !ReferenceEquals(c.Text, box.Text) || !ReferenceEquals(c.BaseStyle, box.BaseStyle) || c.Align != box.Align)
        {
            StyleSheet.Parse(box.Text, box.BaseStyle, c.Parsed);
            c.Layout.Build(c.Parsed, Atlas, box.Align);
            c.Revision = box.Revision;
            c.Text = box.Text;
            c.BaseStyle = box.BaseStyle;
            c.Align = box.Align;
            Layouts++;
        }
        return c.Layout;
    }

    /// <summary>Size of a box's text on screen in pixels (for layout of panels and the gallery).</summary>
    public Vector2 Measure(TextBox box, float pixelsPerUnit)
    {
        var layout = LayoutOf(box);
        float s = ScreenPixelsPerAtlasPixel(box, pixelsPerUnit) * FitFactor(box, pixelsPerUnit);
        return new Vector2(layout.Width, layout.Height) * s;
    }

    /// <summary>
    /// How much a box's text is shrunk to stay inside its frame: 1 when it fits at its own scale (or has no
    /// frame), less when its lines would come out wider or taller than the frame.
    /// </summary>
    public float FitFactor(TextBox box, float pixelsPerUnit)
    {
        if (box.Frame.X <= 0 && box.Frame.Y <= 0) return 1f;
        var layout = LayoutOf(box);
        return FrameFit(new Vector2(layout.Width, layout.Height), box, ScreenPixelsPerAtlasPixel(box, pixelsPerUnit), pixelsPerUnit);
    }

    /// <summary>
    /// The shrink of a laid-out text of <paramref name="layoutSize"/> atlas pixels, drawn at
    /// <paramref name="screenPerAtlas"/> screen pixels each, to the box's frame of world units at
    /// <paramref name="pixelsPerUnit"/>: 1 when it fits.
    /// </summary>
    public static float FrameFit(Vector2 layoutSize, TextBox box, float screenPerAtlas, float pixelsPerUnit)
    {
        if (screenPerAtlas <= 0 || layoutSize.X <= 0) return 1f;
        float fit = 1f;
        if (box.Frame.X > 0) fit = MathF.Min(fit, box.Frame.X * pixelsPerUnit / (layoutSize.X * screenPerAtlas));
        if (box.Frame.Y > 0 && layoutSize.Y > 0) fit = MathF.Min(fit, box.Frame.Y * pixelsPerUnit / (layoutSize.Y * screenPerAtlas));
        return fit;
    }

    /// <summary>Screen pixels per atlas pixel: the box's line is one line height of the atlas.</summary>
    private static float ScreenPixelsPerAtlasPixel(TextBox box, float pixelsPerUnit) =>
        pixelsPerUnit * box.LineHeight * box.Scale / GlyphAtlas.BasePx;

    public void Dispose()
    {
        _atlas?.Dispose();
        if (_shader is { } s) Raylib.UnloadShader(s);
        _atlas = null;
        _shader = null;
    }

    private static void Emit(List<TextQuad> quads, Vector2 o, Vector2 ax, Vector2 ay, ColorF tint, float alpha)
    {
        var span = CollectionsMarshal.AsSpan(quads);
        Rlgl.CheckRenderBatchLimit(4 * span.Length);
        uint last = 0;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var q = ref span[i];
            var p0 = o + ax * q.X + ay * q.Y;
            var dx = ax * q.W;
            var dy = ay * q.H;
            // Whole-number offsets of the texture coordinates tell the text shader the quad's mode and colours.
            float ou = q.Mode == QuadMode.Letter ? q.Outline : -(int)q.Mode, ov = q.Mode == QuadMode.Letter ? q.Glow : 0;
            uint top = Pack(q.Top, tint, alpha), bottom = Pack(q.Bottom, tint, alpha);
            float z = q.Shadow == 0 ? 0f : -(2 * q.Shadow + (q.ShadowOfOutline ? 1 : 0) + 1) / 256f;
            // Bottom-left, bottom-right, top-right, top-left: the winding the GPU keeps, two colour changes at most.
            SetColour(bottom, ref last);
            Rlgl.TexCoord2f(q.Uv.U0 + ou, q.Uv.V1 + ov);
            Rlgl.Vertex3f(p0.X + dy.X, p0.Y + dy.Y, z);
            Rlgl.TexCoord2f(q.Uv.U1 + ou, q.Uv.V1 + ov);
            Rlgl.Vertex3f(p0.X + dx.X + dy.X, p0.Y + dx.Y + dy.Y, z);
            SetColour(top, ref last);
            Rlgl.TexCoord2f(q.Uv.U1 + ou, q.Uv.V0 + ov);
            Rlgl.Vertex3f(p0.X + dx.X, p0.Y + dx.Y, z);
            Rlgl.TexCoord2f(q.Uv.U0 + ou, q.Uv.V0 + ov);
            Rlgl.Vertex3f(p0.X, p0.Y, z);
        }
    }

    /// <summary>A colour times the tint and alpha as RGBA bytes in one word (0, see-through black, is always sent).</summary>
    private static uint Pack(ColorF c, ColorF tint, float alpha) =>
        (uint)(Math.Clamp(c.R * tint.R, 0f, 1f) * 255f) << 24
        | (uint)(Math.Clamp(c.G * tint.G, 0f, 1f) * 255f) << 16
        | (uint)(Math.Clamp(c.B * tint.B, 0f, 1f) * 255f) << 8
        | (uint)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f);

    private static void SetColour(uint rgba, ref uint last)
    {
        if (rgba == last && last != 0) return;
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        last = rgba;
    }

    private sealed class Cached
    {
        public int Revision = -1;
        public string? Text;
        public string? BaseStyle;
        public TextAlign Align;
        public TextLayout Layout { get; } = new();

        /// <summary>The box's markup parsed, kept so a text that changes is parsed again into the same lists.</summary>
        public ParsedText Parsed { get; } = new();
    }
}
