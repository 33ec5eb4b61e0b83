using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>
/// Draws text boxes with the style sheet. A box's markup is parsed and laid out only when its revision (or
/// its base style or alignment) changes; every frame after that walks the cached quads and feeds them to
/// the GPU batch — no parsing and no allocation for an unchanged box. All letters and icons come from one
/// atlas texture, so the batch is never broken by a texture change.
/// </summary>
public sealed class RaylibTextDrawer : ITextDrawer, IDisposable
{
    private readonly ConditionalWeakTable<TextBox, Cached> _cache = new();
    private GlyphAtlas? _atlas;

    /// <summary>The atlas, built on first use (it needs the window's graphics context).</summary>
    public GlyphAtlas Atlas => _atlas ??= new GlyphAtlas();

    /// <summary>Layouts built so far: tells a test or a benchmark that unchanged boxes are not laid out again.</summary>
    public long Layouts { get; private set; }

    public void Draw(TextBox box, Vector2 screenAnchor, float pixelsPerUnit, float rotationDegrees, ColorF tint)
    {
        float alpha = box.Alpha * tint.A;
        if (alpha <= 0.002f || box.Text.Length == 0) return;
        var layout = LayoutOf(box);
        float s = pixelsPerUnit * box.LineHeight * box.Scale / GlyphAtlas.BasePx;
        if (s <= 0) return;
        float rad = rotationDegrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * s;
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * s;

        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Emit(layout.Ghost, screenAnchor, ax, ay, tint, alpha);
        Emit(layout.Glow, screenAnchor, ax, ay, tint, alpha);
        Emit(layout.Shadow, screenAnchor, ax, ay, tint, alpha);
        Emit(layout.Outline, screenAnchor, ax, ay, tint, alpha);
        Emit(layout.Fill, screenAnchor, ax, ay, tint, alpha);
        Emit(layout.Icons, screenAnchor, ax, ay, tint, alpha);
        Rlgl.End();
        Rlgl.SetTexture(0);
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
            c.Layout.Build(StyleSheet.Parse(box.Text, box.BaseStyle), Atlas, box.Align);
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
        float s = pixelsPerUnit * box.LineHeight * box.Scale / GlyphAtlas.BasePx;
        return new Vector2(layout.Width, layout.Height) * s;
    }

    public void Dispose() => _atlas?.Dispose();

    private static void Emit(List<TextQuad> quads, Vector2 o, Vector2 ax, Vector2 ay, ColorF tint, float alpha)
    {
        var span = CollectionsMarshal.AsSpan(quads);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var q = ref span[i];
            var p0 = o + ax * q.X + ay * q.Y;
            var dx = ax * q.W;
            var dy = ay * q.H;
            Rlgl.CheckRenderBatchLimit(4);
            SetColour(q.Top, tint, alpha);
            Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V0);
            Rlgl.Vertex2f(p0.X, p0.Y);
            SetColour(q.Bottom, tint, alpha);
            Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V1);
            Rlgl.Vertex2f(p0.X + dy.X, p0.Y + dy.Y);
            Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V1);
            Rlgl.Vertex2f(p0.X + dx.X + dy.X, p0.Y + dx.Y + dy.Y);
            SetColour(q.Top, tint, alpha);
            Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V0);
            Rlgl.Vertex2f(p0.X + dx.X, p0.Y + dx.Y);
        }
    }

    private static void SetColour(ColorF c, ColorF tint, float alpha) =>
        Rlgl.Color4ub(
            (byte)(Math.Clamp(c.R * tint.R, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.G * tint.G, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.B * tint.B, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));

    private sealed class Cached
    {
        public int Revision = -1;
        public string? Text;
        public string? BaseStyle;
        public TextAlign Align;
        public TextLayout Layout { get; } = new();
    }
}
