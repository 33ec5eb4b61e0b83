using System.Numerics;
using static Velmora.Desktop.Art.Paints;

namespace Velmora.Desktop.Art.Machine.Lines;

/// <summary>
/// The pieces pay lines are drawn with ("atlas_lineas"), white on transparent so the line's colour tints
/// them: the box round a winning symbol, the straight and climbing connectors (their stroke running
/// corner to corner of the picture, bottom left to top right, as the line display stretches them), and
/// the warm light laid over a glowing symbol.
/// </summary>
public static class LinePieces
{
    public const string Atlas = "atlas_lineas";

    public static IReadOnlyList<PictureRecipe> All { get; } =
    [
        new(Atlas, "linea_box", 224, 190, 112, 95, Box),
        new(Atlas, "linea_recta", 128, 24, 128, 24, Straight),
        new(Atlas, "linea_diagonal1", 64, 100, 64, 100, c => Diagonal(c, 64, 100, 17)),
        new(Atlas, "linea_diagonal2", 64, 184, 64, 184, c => Diagonal(c, 64, 184, 17)),
        new(Atlas, "luz_simbolo", 160, 160, 160, 160, SymbolLight),
    ];

    private static readonly Vector4 White = new(1, 1, 1, 1);

    private static void Box(Canvas c)
    {
        var outer = Shape.Rect(6, 6, 100, 83, 14);
        var ring = outer.Minus(outer.Grow(-6));
        c.Glow(ring, 4, White, 0.7f);
        c.Fill(ring, White);
        c.Fill(outer.Grow(-2).Minus(outer.Grow(-4)), Rgb(0xFFFFFF, 0.9f));
    }

    private static void Straight(Canvas c)
    {
        // The picture's height is the stroke: a bright core with soft edges, full length.
        c.Fill(Shape.Rect(0, 0, 128, 24), Linear(0, 0, 0, 24, Rgb(0xFFFFFF, 0), Rgb(0xFFFFFF, 0.55f), Rgb(0xFFFFFF, 1), Rgb(0xFFFFFF, 1), Rgb(0xFFFFFF, 0.55f), Rgb(0xFFFFFF, 0)));
    }

    private static void Diagonal(Canvas c, float w, float h, float pen)
    {
        var stroke = Shape.Segment(pen * 0.35f, h - pen * 0.5f, w - pen * 0.35f, pen * 0.5f, pen * 0.55f);
        c.Glow(stroke, pen * 0.25f, White, 0.8f);
        c.Fill(stroke, White);
    }

    private static void SymbolLight(Canvas c)
    {
        var rim = Shape.Rect(10, 10, 140, 140, 26);
        c.Fill(Shape.Rect(0, 0, 160, 160), Radial(80, 80, 96, Rgb(0xFFE07A, 0), Rgb(0xFFE07A, 0.05f), Rgb(0xFFC83D, 0.45f), Rgb(0xFFC83D, 0)));
        c.Glow(rim.Minus(rim.Grow(-4)), 6, Rgb(0xFFD34A), 0.9f);
        c.Fill(rim.Minus(rim.Grow(-3)), Rgb(0xFFF6C2));
        c.Sparkle(138, 22, 14);
        c.Sparkle(24, 136, 10, 0.8f);
        c.Sparkle(140, 132, 7, 0.7f);
    }
}
