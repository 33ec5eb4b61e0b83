using System.Text;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>How the text shader treats a quad.</summary>
public enum QuadMode
{
    /// <summary>A letter: its fill over its outline over its glow.</summary>
    Letter = 0,

    /// <summary>A picture drawn as it is (icons).</summary>
    Picture = 1,

    /// <summary>The outline mask in the quad's colour (the shadow of an outlined style).</summary>
    OutlineMask = 2,

    /// <summary>The letter mask in the quad's colour (plain shadows, LED ghosts).</summary>
    LetterMask = 3,
}

/// <summary>One textured quad of a laid-out text, in atlas pixels relative to the box's anchor (y down).</summary>
public struct TextQuad
{
    public float X, Y, W, H;
    public AtlasRect Uv;
    public ColorF Top, Bottom;
    public QuadMode Mode;
    public byte Outline, Glow, Shadow;
    public bool ShadowOfOutline;
}

/// <summary>
/// A text box's markup laid out once, as quads in drawing order: LED ghosts first, then one quad per letter
/// (the shader draws its shadow, glow, outline and fill together), icons in between as they come. Drawing
/// a frame is nothing but walking <see cref="Quads"/>.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line pitch in atlas pixels (one line height of the text box).</summary>
    public const float LineAdvance = GlyphAtlas.BasePx * 1.1f;

    private const float Ascent = GlyphAtlas.BasePx * 0.78f;

    private readonly List<TextQuad> _under = new();
    private readonly List<TextQuad> _over = new();

    public List<TextQuad> Quads { get; } = new();

    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount { get; private set; }

    public void Build(ParsedText parsed, IGlyphSource atlas, TextAlign align)
    {
        Quads.Clear();
        _under.Clear();
        _over.Clear();
        LineCount = parsed.LineCount;
        Height = parsed.LineCount * LineAdvance;
        Width = 0;
        int runIndex = 0;
        for (int line = 0; line < parsed.LineCount; line++)
        {
            int underStart = _under.Count, overStart = _over.Count;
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
                        _over.Add(new TextQuad { X = pen + size * 0.04f, Y = cy - size / 2, W = size, H = size, Uv = uv, Top = ColorF.White, Bottom = ColorF.White, Mode = QuadMode.Picture });
                    }
                    pen += size * 1.1f;
                    continue;
                }
                byte outline = (byte)TextPalette.IndexOf(style.Outline), glow = (byte)TextPalette.IndexOf(style.Glow), shadowIndex = (byte)TextPalette.IndexOf(style.Shadow);
                foreach (var rune in run.Span.EnumerateRunes())
                {
                    var g = atlas.Get(style.Face, rune.Value);
                    if (g == null)
                    {
                        pen += GlyphAtlas.BasePx * 0.5f * k;
                        continue;
                    }
                    float x = pen + g.X * k, y = top + g.Y * k;
                    if (style.Ghost is { } ghost && Rune.IsDigit(rune) && atlas.Get(style.Face, '8') is { } eight)
                        _under.Add(Place(pen + eight.X * k, top + eight.Y * k, k, eight.Tight, QuadMode.LetterMask, ghost, ghost));
                    // Glow and shadow reach past the outline: they need the whole padded cell.
                    var cell = style.Glow != null || style.Shadow != null ? g.Cell : g.Tight;
                    var q = Place(x, y, k, cell, QuadMode.Letter, style.Fill, style.Fill);
                    (q.Top, q.Bottom) = Gradient(style, top, baseline, q.Y, q.Y + q.H);
                    q.Outline = outline;
                    q.Glow = glow;
                    q.Shadow = shadowIndex;
                    q.ShadowOfOutline = style.Outline != null;
                    _over.Add(q);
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
            Shift(_under, underStart, shift);
            Shift(_over, overStart, shift);
        }
        Quads.AddRange(_under);
        Quads.AddRange(_over);
    }

    private void Shift(List<TextQuad> list, int from, float dx)
    {
        for (int i = from; i < list.Count; i++)
        {
            var v = list[i];
            v.X += dx;
            v.Y -= Height / 2;
            list[i] = v;
        }
    }

    /// <summary>A cell placed for a letter whose padded cell starts at (x, y), at size <paramref name="k"/>.</summary>
    private static TextQuad Place(float x, float y, float k, AtlasRect uv, QuadMode mode, ColorF top, ColorF bottom) =>
        new() { X = x + uv.Inset * k, Y = y + uv.Inset * k, W = uv.Width * k, H = uv.Height * k, Uv = uv, Mode = mode, Top = top, Bottom = bottom };

    /// <summary>The fill colours at a quad's top and bottom: the gradient spans the letters' cap height.</summary>
    private static (ColorF Top, ColorF Bottom) Gradient(TextStyle s, float emTop, float baseline, float y0, float y1)
    {
        if (!s.HasGradient) return (s.Fill, s.Fill);
        float from = emTop + (baseline - emTop) * 0.2f;
        float t0 = (y0 - from) / (baseline - from), t1 = (y1 - from) / (baseline - from);
        // Quads reach beyond the letter by the mask padding; extrapolate so the letter itself gets the full range.
        return (Extrapolate(s.Fill, s.FillBottom, t0), Extrapolate(s.Fill, s.FillBottom, t1));
    }

    private static ColorF Extrapolate(ColorF a, ColorF b, float t) =>
        new(Math.Clamp(a.R + (b.R - a.R) * t, 0, 1), Math.Clamp(a.G + (b.G - a.G) * t, 0, 1), Math.Clamp(a.B + (b.B - a.B) * t, 0, 1), Math.Clamp(a.A + (b.A - a.A) * t, 0, 1));
}
