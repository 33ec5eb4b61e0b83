/*
 * Draws neon slot symbols as layers on a canvas, in a design space about 100 units wide with y
 * running down. Paint and Multiplier both lay the opaque tile first, because it would hide any
 * tube drawn before it. A hollow tube is a shape minus its own shrunken copy, which leaves a thin
 * ring. No state is kept between calls, so a recipe can run a painter once per band and get
 * matching bands.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>
/// Machine 5, neon nights: pink, cyan and lime BAR signs, a neon cherry, a bell and the WILD star, each
/// a glowing tube on a dark glass tile; the multiplier reel shows x1 … x25 in neon numerals.
/// </summary>
public static class NeonSymbols
{
    /// <summary>What the multiplier symbols 0–8 multiply a win by.</summary>
    private static readonly string[] Multipliers = ["X1", "X2", "X3", "X4", "X5", "X7", "X10", "X15", "X25"];

    /// <summary>
    /// Read with the same index as Multipliers, so both lists must keep the same length and order:
    /// index 6 pairs X10 with 0xFF3B3B.
    /// </summary>
    private static readonly int[] MultiplierColors = [0x4DD2FF, 0x39FF88, 0xFFE14D, 0xFF9F1C, 0xFF4FD8, 0xB36BFF, 0xFF3B3B, 0x00FFE0, 0xFFD700];

    /// <summary>
    /// Index 5 and every value outside 0–4, negatives included, gives the star instead of an error.
    /// </summary>
    public static void Paint(int index, Canvas c)
    {
        // These rim colours repeat the tube colours used by the symbols below, so change both
        // together to keep rim and tube matched.
        Tile(c, index switch { 0 => 0xFF2FB4, 1 => 0x24E1FF, 2 => 0x9DFF2E, 3 => 0xFF3358, 4 => 0xFFC83D, _ => 0xFFF04D });
        switch (index)
        {
            case 0: Bar(c, Rgb(0xFF2FB4)); break;
            case 1: Bar(c, Rgb(0x24E1FF)); break;
            case 2: Bar(c, Rgb(0x9DFF2E)); break;
            case 3: Cherry(c); break;
            case 4: Bell(c); break;
            default: Star(c); break;
        }
    }

    /// <summary>
    /// An index outside 0–8 throws at the colour lookup, before anything is drawn.
    /// </summary>
    public static void Multiplier(int index, Canvas c)
    {
        var color = Rgb(MultiplierColors[index]);
        Tile(c, MultiplierColors[index]);
        var text = StrokeFont.Fitted(Multipliers[index], 50, 50, 34, 78, 0.14f, 1.2f);
        Neon(c, text, color, 6);
        if (index == Multipliers.Length - 1) c.Sparkle(82, 20, 8);
    }

    /// <summary>The dark glass tile behind every neon symbol, with a faint coloured rim.</summary>
    private static void Tile(Canvas c, int hex)
    {
        var tile = Shape.Rect(5, 5, 90, 90, 14);
        c.Shadow(tile, 1, 2, 3, 0.5f);
        c.Fill(tile, Linear(0, 5, 0, 95, Rgb(0x2A1450), Rgb(0x120822), Rgb(0x1C0C36)));
        // Subtracting the tile shrunk by 1.8 leaves only its edge, and the 0.55 alpha lets the
        // glass show through.
        c.Fill(tile.Minus(tile.Grow(-1.8f)), Rgb(hex, 0.55f));
        c.Gloss(tile, 2.5f, 5, 30, 0.12f);
    }

    private static void Bar(Canvas c, Vector4 color)
    {
        var frame = Shape.Rect(16, 30, 68, 40, 10);
        Neon(c, frame.Minus(frame.Grow(-3f)), color, 5);
        // Lighter moves each channel 30% of the way to white, so the pink's green channel goes
        // from 47 to about 109 and the word stands out from its frame.
        Neon(c, StrokeFont.Fitted("BAR", 50, 50, 20, 52, 0.16f, 1.3f), Lighter(color, 0.3f), 5);
    }

    private static void Cherry(Canvas c)
    {
        var red = Rgb(0xFF3358);
        Neon(c, Shape.Circle(35, 66, 14).Minus(Shape.Circle(35, 66, 11)), red);
        Neon(c, Shape.Circle(66, 64, 14).Minus(Shape.Circle(66, 64, 11)), red);
        var green = Rgb(0x5BFF6A);
        // Each stem starts at the top of its cherry (66 − 14 = 52 and 64 − 14 = 50), and both end
        // at (58, 20).
        Neon(c, Shape.Stroke([new(38, 52), new(46, 34), new(58, 20)], 3), green);
        Neon(c, Shape.Stroke([new(64, 50), new(62, 34), new(58, 20)], 3), green);
        Neon(c, Shape.Ellipse(70, 22, 11, 5).Minus(Shape.Ellipse(70, 22, 8, 2.5f)), green, 4);
    }

    private static void Bell(Canvas c)
    {
        var gold = Rgb(0xFFC83D);
        // The parts are joined before hollowing, so the tube follows only the outer contour;
        // hollowing each part alone would leave lines across the bell.
        var bell = Shape.Union(Shape.Circle(50, 42, 20), Shape.Polygon(30, 42, 70, 42, 80, 72, 20, 72), Shape.Rect(16, 70, 68, 6, 3));
        Neon(c, bell.Minus(bell.Grow(-3f)), gold);
        Neon(c, Shape.Circle(50, 82, 6).Minus(Shape.Circle(50, 82, 3)), gold, 4);
        Neon(c, Shape.Circle(50, 20, 3.5f), gold, 4);
    }

    private static void Star(Canvas c)
    {
        var yellow = Rgb(0xFFF04D);
        var star = Shape.Star(50, 44, 36, 16, 5);
        Neon(c, star.Minus(star.Grow(-3f)), yellow);
        Neon(c, StrokeFont.Fitted("WILD", 50, 82, 13, 60, 0.16f), Rgb(0xFF4FD8), 4);
    }
}
