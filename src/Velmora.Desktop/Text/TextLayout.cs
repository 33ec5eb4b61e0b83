using System.Text;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>One textured quad of a laid-out text, in atlas pixels relative to the box's anchor (y down).</summary>
public struct TextQuad
{
    public float X, Y, W, H;
    public AtlasRect Uv;
    public ColorF Top, Bottom;

    public readonly TextQuad Tinted(ColorF top, ColorF bottom) => this with { Top = top, Bottom = bottom };
}

/// <summary>
/// A text box's markup laid out once: its quads by drawing layer, back to front — LED ghosts, glow, shadow,
/// outline, letters, icons — so that drawing a frame is nothing but walking these arrays.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line pitch in atlas pixels (one line height of the text box).</summary>
    public const float LineAdvance = GlyphAtlas.BasePx * 1.1f;

    private const float Ascent = GlyphAtlas.BasePx * 0.78f;

    public List<TextQuad> Ghost { get; } = new();
    public List<TextQuad> Glow { get; } = new();
    public List<TextQuad> Shadow { get; } = new();
    public List<TextQuad> Outline { get; } = new();
    public List<TextQuad> Fill { get; } = new();
    public List<TextQuad> Icons { get; } = new();

    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount { get; private set; }

    public void Build(ParsedText parsed, GlyphAtlas atlas, TextAlign align)
    {
        foreach (var l in Layers()) l.Clear();
        LineCount = parsed.LineCount;
        Height = parsed.LineCount * LineAdvance;
        Width = 0;
        int runIndex = 0;
        for (int line = 0; line < parsed.LineCount; line++)
        {
            int start = CountQuads();
            var lineStarts = Layers().Select(l => l.Count).ToArray();
            float pen = 0;
            float baseline = line * LineAdvance + Ascent + (LineAdvance - GlyphAtlas.BasePx) / 2;
            while (runIndex < parsed.Runs.Count && parsed.Runs[runIndex].Line == line)
            {
                var run = parsed.Runs[runIndex++];
                var style = StyleSheet.Get(run.Style);
                float k = style.Size;
                float top = baseline - Ascent * k;
                if (run.IsIcon)
                {
                    float size = GlyphAtlas.BasePx * k * 0.92f;
                    if (atlas.Icon(run.IconSet, run.Icon) is { } uv)
                    {
                        float cy = baseline - GlyphAtlas.BasePx * 0.36f * k;
                        Icons.Add(new TextQuad { X = pen + size * 0.04f, Y = cy - size / 2, W = size, H = size, Uv = uv, Top = ColorF.White, Bottom = ColorF.White });
                    }
                    pen += size * 1.1f;
                    continue;
                }
                foreach (var rune in run.Text.EnumerateRunes())
                {
                    var g = atlas.Get(style.Face, rune.Value);
                    if (g == null)
                    {
                        pen += GlyphAtlas.BasePx * 0.5f * k;
                        continue;
                    }
                    float x = pen + g.X * k, y = top + g.Y * k;
                    var fill = Place(x, y, k, g.Fill);
                    var (ct, cb) = Gradient(style, top, baseline, fill.Y, fill.Y + fill.H);
                    if (style.Ghost is { } ghost && Rune.IsDigit(rune) && atlas.Get(style.Face, '8') is { } eight)
                        Ghost.Add(Place(pen + eight.X * k, top + eight.Y * k, k, eight.Fill).Tinted(ghost, ghost));
                    if (style.Glow is { } glow) Glow.Add(Place(x, y, k, g.Glow).Tinted(glow, glow));
                    if (style.Shadow is { } shadow)
                    {
                        var off = style.ShadowOffset * GlyphAtlas.BasePx * k;
                        Shadow.Add(Place(x + off.X, y + off.Y, k, style.Outline != null ? g.Outline : g.Fill).Tinted(shadow, shadow));
                    }
                    if (style.Outline is { } outline) Outline.Add(Place(x, y, k, g.Outline).Tinted(outline, outline));
                    Fill.Add(fill.Tinted(ct, cb));
                    pen += (g.Advance + style.Spacing * GlyphAtlas.BasePx) * k;
                }
            }
            Width = Math.Max(Width, pen);
            float shift = align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => -pen,
                _ => -pen / 2,
            };
            var layers = Layers();
            for (int li = 0; li < layers.Length; li++)
            {
                var list = layers[li];
                for (int q = lineStarts[li]; q < list.Count; q++)
                {
                    var v = list[q];
                    v.X += shift;
                    v.Y -= Height / 2;
                    list[q] = v;
                }
            }
            _ = start;
        }
    }

    public List<TextQuad>[] Layers() => new[] { Ghost, Glow, Shadow, Outline, Fill, Icons };

    private int CountQuads() => Ghost.Count + Glow.Count + Shadow.Count + Outline.Count + Fill.Count + Icons.Count;

    /// <summary>A look of a letter whose padded cell starts at (x, y), at size <paramref name="k"/>.</summary>
    private static TextQuad Place(float x, float y, float k, AtlasRect uv) =>
        new() { X = x + uv.Inset * k, Y = y + uv.Inset * k, W = uv.Width * k, H = uv.Height * k, Uv = uv };

    /// <summary>The fill colours at a quad's top and bottom: the gradient spans the letters' cap height.</summary>
    private static (ColorF Top, ColorF Bottom) Gradient(TextStyle s, float emTop, float baseline, float y0, float y1)
    {
        if (!s.HasGradient) return (s.Fill, s.Fill);
        float from = emTop + (baseline - emTop) * 0.2f;
        float t0 = (y0 - from) / (baseline - from), t1 = (y1 - from) / (baseline - from);
        // Quads reach beyond the letter by the mask padding; extrapolate so the letter itself gets the full range.
        return (ColorF.Lerp(s.Fill, s.FillBottom, t0), ColorF.Lerp(s.Fill, s.FillBottom, t1));
    }
}
