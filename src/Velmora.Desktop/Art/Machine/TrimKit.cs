using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The finishes every cabinet piece shares, so frames, signs and decks of nine machines read as one
/// family: a metal bezel with a dark lip, studs along a line, theme motifs on the panels.
/// </summary>
public static class TrimKit
{
    /// <summary>A raised metal ring of <paramref name="width"/> units round <paramref name="inner"/>, with a dark outline and a rim light.</summary>
    public static void Bezel(Canvas c, Shape inner, float width, Paint metal, float top, float bottom)
    {
        var ring = inner.Grow(width).Minus(inner);
        c.Shadow(inner.Grow(width), 0, 3, 5, 0.55f);
        c.Fill(inner.Grow(width + 2.2f).Minus(inner.Grow(-1)), Ink);
        c.Bevel(ring, metal, width * 0.55f, 0.65f);
        // A thin bright line on the ring's crest catches the light like polished metal.
        c.Fill(inner.Grow(width * 0.55f).Minus(inner.Grow(width * 0.45f)), Rgb(0xFFFFFF, 0.35f));
        c.Gloss(inner.Grow(width), 1, top, top + (bottom - top) * 0.3f, 0.12f);
    }

    /// <summary>One stud of the machine's kind at (x, y), <paramref name="r"/> units across its radius; <paramref name="lit"/> alternates colours.</summary>
    public static void Stud(Canvas c, MachineStyle s, float x, float y, float r, bool lit)
    {
        switch (s.Studs)
        {
            case Studs.Bulbs:
            {
                var bulb = Shape.Circle(x, y, r);
                var col = lit ? s.Accent : Rgb(0xFFFFFF);
                c.Glow(bulb, r * 1.3f, col, 0.6f);
                c.Outline(bulb, r * 0.25f, Darker(s.Accent, 0.75f));
                c.Fill(bulb, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, Rgb(0xFFFFFF), Lighter(col, 0.4f), col));
                break;
            }
            case Studs.Gems:
            {
                var gem = Shape.Regular(x, y, r * 1.1f, 4, 0);
                var col = lit ? s.Accent : s.Body;
                c.Glow(gem, r * 0.8f, col, 0.4f);
                c.Outline(gem, r * 0.3f, Rgb(0x3A2000));
                c.Bevel(gem, Linear(x - r, y - r, x + r, y + r, Lighter(col, 0.7f), col, Darker(col, 0.5f)), r * 0.6f, 0.7f);
                c.Sparkle(x - r * 0.3f, y - r * 0.35f, r * 0.7f, 0.8f);
                break;
            }
            case Studs.Rivets:
            {
                var rivet = Shape.Circle(x, y, r * 0.8f);
                c.Shadow(rivet, r * 0.2f, r * 0.3f, r * 0.4f, 0.6f);
                c.Bevel(rivet, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.5f, Rgb(0xFFF0D0), Rgb(0xB07030), Rgb(0x4A2408)), r * 0.5f, 0.7f);
                break;
            }
            default:
            {
                var dot = Shape.Circle(x, y, r * 0.6f);
                var col = lit ? s.Accent : s.Body;
                c.Glow(dot, r * 1.4f, col, 0.8f);
                c.Fill(dot, Lighter(col, 0.6f));
                break;
            }
        }
    }

    /// <summary>Studs evenly spaced along a straight line, alternating lit and plain.</summary>
    public static void StudRow(Canvas c, MachineStyle s, Vector2 from, Vector2 to, int count, float r)
    {
        for (int i = 0; i < count; i++)
        {
            var p = count == 1 ? (from + to) / 2 : Vector2.Lerp(from, to, i / (float)(count - 1));
            Stud(c, s, p.X, p.Y, r, i % 2 == 0);
        }
    }

    /// <summary>
    /// The machine's motif laid over a panel, faint, clipped to <paramref name="area"/>: the pattern a
    /// player recognises the machine by even where no symbol shows. Each pattern is a signed distance
    /// worked out per pixel from a repeating cell, so a motif costs the same as one fill.
    /// </summary>
    public static void Motif(Canvas c, MachineStyle s, Shape area, float alpha = 0.12f)
    {
        var tint = s.MachineId is 5 or 6 ? s.Accent : Lighter(s.Body, 0.5f);
        Func<Vector2, float> pattern = s.MachineId switch
        {
            1 => p => Band(Frac((p.X + p.Y) / 26f), 0.27f) * 26f,
            2 => p => Dots(p, 28, 4, 11),
            3 => p => Diamond(p, 30, 9),
            4 => p => (MathF.Abs(Frac(p.Y / 22f) - 0.05f) - 0.05f) * 22f,
            5 => p => MathF.Min(MathF.Abs(Frac(p.X / 24f) - 0.5f), MathF.Abs(Frac(p.Y / 24f) - 0.5f)) * 24f - 0.8f,
            6 => Blocks,
            7 => Scales,
            8 => p => Dots(new Vector2(p.X, p.Y * 2.4f), 34, 6, 14) / 2.4f,
            _ => p => Diamond(p, 36, 7),
        };
        float unit = c.Unit;
        c.Fill(area, p => WithAlpha(tint, alpha * Math.Clamp(0.5f - pattern(p) / unit, 0, 1)));
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Distance (in cell units) outside a band of the given width at the start of each cell.</summary>
    private static float Band(float f, float width) => MathF.Abs(f - width / 2) - width / 2;

    private static uint Hash(int x, int y) => (uint)(x * 73856093 ^ y * 19349663) * 2654435761u;

    private static float Dots(Vector2 p, float cell, float rMin, float rMax)
    {
        int cx = (int)MathF.Floor(p.X / cell), cy = (int)MathF.Floor(p.Y / cell);
        uint h = Hash(cx, cy);
        float r = rMin + (h >> 24) / 255f * (rMax - rMin);
        var centre = new Vector2((cx + 0.3f + ((h >> 8) & 0xFF) / 255f * 0.4f) * cell, (cy + 0.3f + ((h >> 16) & 0xFF) / 255f * 0.4f) * cell);
        return Vector2.Distance(p, centre) - MathF.Min(r, cell * 0.3f);
    }

    private static float Diamond(Vector2 p, float cell, float r)
    {
        int row = (int)MathF.Floor(p.Y / cell);
        float x = p.X + (row % 2 == 0 ? 0 : cell / 2);
        float dx = MathF.Abs(Frac(x / cell) - 0.5f) * cell, dy = MathF.Abs(Frac(p.Y / cell) - 0.5f) * cell;
        return (dx + dy - r) * 0.7071f;
    }

    // Courses of sandstone: a joint along each course and staggered joints between the blocks.
    private static float Blocks(Vector2 p)
    {
        int course = (int)MathF.Floor(p.Y / 24f);
        float x = p.X + (course % 2 == 0 ? 0 : 24f);
        float h = MathF.Abs(Frac(p.Y / 24f) - 0.02f) * 24f - 1f;
        float v = MathF.Abs(Frac(x / 48f) - 0.01f) * 48f - 1f;
        return MathF.Min(h, v);
    }

    // Dragon scales: rows of circles, each showing only its lower rim.
    private static float Scales(Vector2 p)
    {
        int row = (int)MathF.Floor(p.Y / 14f);
        float x = p.X + (row % 2 == 0 ? 0 : 12f);
        var centre = new Vector2((MathF.Floor(x / 24f) + 0.5f) * 24f, (row + 0.5f) * 14f);
        var local = new Vector2(x, p.Y) - centre;
        float ring = MathF.Abs(local.Length() - 11f) - 1.2f;
        return local.Y < 0 ? MathF.Max(ring, -local.Y) : ring;
    }

    /// <summary>The machine's name as a sign's lettering: metal face, dark outline, theme glow (neon on machine 5).</summary>
    public static void Title(Canvas c, MachineStyle s, string text, float cx, float cy, float height, float maxWidth, float slant = 0.08f)
    {
        var shape = StrokeFont.Fitted(text, cx, cy, height, maxWidth, 0.19f, 1.2f, slant);
        if (s.Studs == Studs.Neon)
        {
            Neon(c, shape, s.Body, height * 0.14f);
            return;
        }
        c.Glow(shape, height * 0.18f, s.Glow, 0.75f);
        c.Shadow(shape.Grow(height * 0.08f), 1.5f, height * 0.06f, height * 0.06f, 0.7f);
        c.Outline(shape, height * 0.08f, Rgb(0x1A0800));
        var b = shape.Bounds;
        c.Bevel(shape, Linear(0, b.MinY, 0, b.MaxY, Rgb(0xFFFBE0), Rgb(0xFFD34A), Rgb(0xE0901A), Rgb(0xFFE89A), Rgb(0xA85A05)), height * 0.06f, 0.6f);
        c.Gloss(shape, 1, b.MinY, b.MinY + b.Height() * 0.45f, 0.4f);
    }
}
