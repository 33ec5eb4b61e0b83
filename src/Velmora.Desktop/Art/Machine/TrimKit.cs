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
    /// player recognises the machine by even where no symbol shows.
    /// </summary>
    public static void Motif(Canvas c, MachineStyle s, Shape area, float alpha = 0.12f)
    {
        var b = area.Bounds;
        var tint = Lighter(s.Body, 0.5f);
        var shapes = new List<Shape>();
        switch (s.MachineId)
        {
            case 1:
                // Racing stripes of a classic cabinet.
                for (float x = b.MinX - b.Height(); x < b.MaxX; x += 26) shapes.Add(Shape.Segment(x, b.MaxY, x + b.Height(), b.MinY, 7));
                break;
            case 2:
                foreach (var (x, y, r) in Scatter.Points(40, b.MinX, b.MinY, b.Width(), b.Height(), 2)) shapes.Add(Shape.Circle(x, y, 4 + r * 9));
                break;
            case 3:
                for (float y = b.MinY; y < b.MaxY + 30; y += 30)
                    for (float x = b.MinX + ((int)((y - b.MinY) / 30) % 2) * 15; x < b.MaxX + 15; x += 30) shapes.Add(Shape.Regular(x, y, 9, 4, 0));
                break;
            case 4:
                // Planks of a ship's hull.
                for (float y = b.MinY; y < b.MaxY; y += 22) shapes.Add(Shape.Rect(b.MinX, y, b.Width(), 2.5f));
                break;
            case 5:
                for (float x = b.MinX; x < b.MaxX; x += 24) shapes.Add(Shape.Rect(x, b.MinY, 1.5f, b.Height()));
                for (float y = b.MinY; y < b.MaxY; y += 24) shapes.Add(Shape.Rect(b.MinX, y, b.Width(), 1.5f));
                tint = s.Accent;
                break;
            case 6:
                // Courses of sandstone blocks.
                for (float y = b.MinY; y < b.MaxY; y += 24)
                {
                    shapes.Add(Shape.Rect(b.MinX, y, b.Width(), 2f));
                    for (float x = b.MinX + ((int)((y - b.MinY) / 24) % 2) * 24; x < b.MaxX; x += 48) shapes.Add(Shape.Rect(x, y, 2f, 24));
                }
                tint = s.Accent;
                break;
            case 7:
                // Dragon scales.
                for (float y = b.MinY; y < b.MaxY + 20; y += 14)
                    for (float x = b.MinX + ((int)((y - b.MinY) / 14) % 2) * 12; x < b.MaxX + 12; x += 24)
                        shapes.Add(Shape.Circle(x, y, 12).Minus(Shape.Circle(x, y - 4, 10)));
                break;
            case 8:
                foreach (var (x, y, r) in Scatter.Points(26, b.MinX, b.MinY, b.Width(), b.Height(), 8))
                    shapes.Add(Shape.Ellipse(0, 0, 12 + r * 8, 4 + r * 3).Turned(r * 180, Vector2.Zero).Moved(x, y));
                break;
            default:
                foreach (var (x, y, r) in Scatter.Points(24, b.MinX, b.MinY, b.Width(), b.Height(), 9))
                    shapes.Add((int)(r * 4) switch
                    {
                        0 => Shape.Heart(x, y, 14),
                        1 => Shape.Regular(x, y, 8, 4, 0),
                        2 => Shape.Star(x, y, 9, 4, 5),
                        _ => Shape.Circle(x, y, 5),
                    });
                break;
        }
        if (shapes.Count > 0) c.Fill(Shape.Union(shapes).Within(area), WithAlpha(tint, alpha));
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
