/*
 * Paints the lair's symbols by stacking simple shapes on a canvas about 100 units across, y
 * downward. Paint picks one painter by index, and an index outside 0–5 gives the hydra head.
 * Objects made of several parts are usually merged for one shadow or outline, then painted part by
 * part on top. The green in Scale is shared by the dragon eye and the hydra head, so changing it
 * recolours both. Painters keep no state, but the order of calls within them decides what covers
 * what.
 */
using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machines;

/// <summary>
/// Machine 7, the hydra's lair: potion, shield, sword, axe, dragon eye, dragon egg and the hydra head,
/// whose 7 on the middle reel calls the hydra bonus.
/// </summary>
public static class HydraSymbols
{
    private static readonly Vector4 Scale = Rgb(0x2FAE4A);

    public static void Paint(int index, Canvas c)
    {
        switch (index)
        {
            case 0: Potion(c); break;
            case 1: ShieldSymbol(c); break;
            case 2: Sword(c); break;
            case 3: Axe(c); break;
            case 4: DragonEye(c); break;
            case 5: Egg(c); break;
            default: Hydra(c); break;
        }
    }

    private static void Potion(Canvas c)
    {
        // The neck reaches y 46 while the bulb starts at y 34, so the two overlap and merge into
        // one flask outline.
        var flask = Shape.Union(Shape.Circle(50, 62, 28), Shape.Rect(42, 16, 16, 30, 3));
        c.Glow(flask, 6, Rgb(0xC04DFF), 0.4f);
        c.Shadow(flask.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(flask, 3, Ink);
        c.Fill(flask, Rgb(0xDDE8F0, 0.6f));
        // A radius of 25 inside the bulb's 28 leaves a 3-unit glass wall, and the clip at y 52
        // gives the liquid a level surface.
        var liquid = Shape.Circle(50, 62, 25).Within(Shape.Rect(0, 52, 100, 50));
        c.Bevel(liquid, Body(Rgb(0xB23BFF), 52, 88), 6, 0.5f);
        foreach (var (x, y, r) in new[] { (42f, 66f, 3f), (56f, 74f, 2f), (60f, 60f, 2.5f) })
            c.Fill(Shape.Circle(x, y, r), Rgb(0xF2D0FF, 0.8f));
        c.Gloss(flask, 3, 36, 60, 0.5f);
        Jewel(c, Shape.Rect(40, 10, 20, 9, 3), Rgb(0x8A5A2B), 2, 2.5f, shadow: false);
        c.Sparkle(70, 40, 6);
    }

    private static void ShieldSymbol(Canvas c)
    {
        var shield = Shape.Polygon(18, 16, 82, 16, 80, 52, 50, 92, 20, 52);
        Jewel(c, shield, Silver(16, 92), Ink, 3, 5);
        var field = Shape.Polygon(26, 23, 74, 23, 72, 51, 50, 82, 28, 51);
        c.Bevel(field, Body(Rgb(0x2251C9), 23, 82), 5, 0.5f);
        var cross = Shape.Union(Shape.Rect(45, 26, 10, 52), Shape.Rect(29, 38, 42, 10));
        // The field tapers to a point, so the cross is clipped to it: at y 78 the field is about
        // 2.8 units wide to either side, less than the upright bar's 5.
        c.Bevel(cross.Within(field), Gold(26, 78), 2, 0.6f);
        c.Gloss(shield, 2.5f, 16, 44, 0.4f);
        c.Sparkle(74, 22, 6);
    }

    private static void Sword(Canvas c)
    {
        var blade = Shape.Polygon(46, 64, 46, 18, 50, 8, 54, 18, 54, 64);
        var guard = Shape.Rect(28, 62, 44, 8, 4);
        var grip = Shape.Rect(46, 70, 8, 16, 2);
        var pommel = Shape.Circle(50, 90, 5);
        // The parts are designed upright and turned by 35° about the canvas centre. The union
        // supplies one shared shadow and outline, without ink lines between parts; the same turn
        // is repeated below for each part, so a changed angle must be changed everywhere.
        var sword = Shape.Union(blade, guard, grip, pommel).Turned(35, new Vector2(50, 50));
        c.Shadow(sword.Grow(3), 1.5f, 3, 3.5f);
        c.Outline(sword, 2.6f, Ink);
        c.Bevel(blade.Turned(35, new Vector2(50, 50)), Linear(30, 20, 70, 60, SilverStops), 3, 0.7f);
        c.Bevel(guard.Turned(35, new Vector2(50, 50)), Gold(60, 72), 2, 0.6f);
        c.Bevel(grip.Turned(35, new Vector2(50, 50)), Body(Rgb(0x7A1E1E), 70, 86), 2, 0.5f);
        // The outline width is 0 because the merged sword outline already surrounds the pommel.
        Jewel(c, pommel.Turned(35, new Vector2(50, 50)), Rgb(0xFF2D55), 0, 2, shadow: false);
        c.Sparkle(66, 20, 7);
    }

    private static void Axe(Canvas c)
    {
        var handle = Shape.Segment(30, 90, 62, 14, 7);
        c.Shadow(handle.Grow(2), 1.5f, 3, 3);
        c.Outline(handle, 2.4f, Ink);
        c.Bevel(handle, Linear(0, 14, 0, 90, Rgb(0xA0582A), Rgb(0x5E2E0E)), 2.5f, 0.5f);
        // The head follows the handle to cover its upper end, and the gold binding comes last,
        // over both.
        var head = Shape.Polygon(56, 20, 84, 8, 92, 40, 80, 54, 62, 38).Grow(1);
        Jewel(c, head, Linear(60, 10, 90, 54, SilverStops), Ink, 2.8f, 4f);
        c.Fill(Shape.Segment(84, 10, 90, 40, 1.5f), Rgb(0xFFFFFF, 0.8f));
        c.Bevel(Shape.Rect(50, 24, 16, 10, 2).Turned(-23, new Vector2(58, 29)), Gold(24, 34), 2, 0.6f);
        c.Sparkle(86, 24, 5);
    }

    private static void DragonEye(Canvas c)
    {
        var lids = Shape.Polygon(6, 50, 30, 26, 70, 26, 94, 50, 70, 74, 30, 74);
        Jewel(c, lids, Body(Scale, 26, 74), Ink, 3, 6);
        // The dots step 13 units from x 18 to 83 and alternate between y 30 and 34. The clip keeps
        // them on the lids, and the eye painted next hides the parts that reach into it.
        for (int i = 0; i < 6; i++)
            c.Fill(Shape.Circle(18 + i * 13, 30 + (i % 2) * 4, 5).Within(lids), Rgb(0x4FD46A, 0.35f));
        var eye = Shape.Ellipse(50, 50, 30, 18);
        c.Fill(eye, Radial(50, 50, 32, Rgb(0xFFF27A), Rgb(0xFFB000), Rgb(0xC24A00)));
        c.Fill(Shape.Ellipse(50, 50, 4.5f, 16), Ink);
        // Removing the eye shrunk by 2 leaves a thin ring, so the glow starts from the eye's rim
        // instead of its whole area.
        c.Glow(eye.Minus(eye.Grow(-2)), 4, Rgb(0xFFB000), 0.5f);
        c.Fill(Shape.Circle(42, 43, 3.5f), Rgb(0xFFFFFF, 0.85f));
        c.Sparkle(76, 26, 6);
    }

    private static void Egg(Canvas c)
    {
        // A wide ellipse low down and a narrower one reaching y 10 merge into an outline that is
        // slimmer at the top.
        var egg = Shape.Union(Shape.Ellipse(50, 58, 30, 34), Shape.Ellipse(50, 40, 22, 30));
        c.Glow(egg, 8, Rgb(0xFFC83D), 0.55f);
        Jewel(c, egg, Gold(8, 92), Rgb(0x4A2600), 3, 9);
        // Scales in rows, each a darker arc.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by 5, half the column step, like bricks: row 1, column 0 is at
                // (35, 37).
                float x = 30 + col * 10 + (row % 2) * 5, y = 26 + row * 11;
                // Cutting away the same circle raised by 2 leaves a crescent along the lower edge;
                // clipping to the shrunken egg drops whatever the grid places outside it.
                var arc = Shape.Circle(x, y, 5.5f).Minus(Shape.Circle(x, y - 2, 5.5f)).Within(egg.Grow(-3));
                c.Fill(arc, Rgb(0x8A4A00, 0.55f));
            }
        c.Gloss(egg, 3, 10, 46, 0.45f);
        c.Sparkle(36, 22, 7);
        c.Sparkle(70, 70, 4, 0.7f);
    }

    private static void Hydra(Canvas c)
    {
        c.Glow(Shape.Circle(50, 48, 30), 10, Rgb(0xFF5A1F), 0.6f);
        var horns = Shape.Union(Shape.Polygon(30, 30, 14, 4, 38, 22), Shape.Polygon(70, 30, 86, 4, 62, 22));
        Jewel(c, horns, Linear(0, 4, 0, 30, Rgb(0xFFF1C9), Rgb(0xB89A5A)), Ink, 2.2f, 3f, gloss: false);
        // The head is painted after the horns so that it covers their bases and they seem to grow
        // from behind it.
        var head = Shape.Polygon(22, 40, 34, 20, 66, 20, 78, 40, 74, 64, 62, 86, 38, 86, 26, 64).Grow(2);
        Jewel(c, head, Body(Scale, 18, 88, 0.4f, 0.5f), Ink, 3, 9);
        var frills = Shape.Union(Shape.Polygon(22, 42, 4, 36, 18, 56), Shape.Polygon(78, 42, 96, 36, 82, 56));
        Jewel(c, frills, Body(Rgb(0xD4145A), 36, 56), Ink, 2, 3, gloss: false, shadow: false);
        var brow = Shape.Union(Shape.Polygon(28, 38, 46, 44, 44, 48, 30, 44), Shape.Polygon(72, 38, 54, 44, 56, 48, 70, 44));
        c.Fill(brow, Rgb(0x0E4A1C));
        foreach (float x in new[] { 38f, 62f })
        {
            var eye = Shape.Ellipse(x, 50, 6, 4);
            // The glow goes down before the solid eye and its slit, which keeps both crisp on top
            // of it.
            c.Glow(eye, 4, Rgb(0xFFE600), 0.9f);
            c.Fill(eye, Rgb(0xFFE600));
            c.Fill(Shape.Ellipse(x, 50, 1.3f, 3.5f), Ink);
        }
        var snout = Shape.Rect(38, 66, 24, 18, 7);
        c.Bevel(snout, Body(Rgb(0x7CD35A), 66, 84), 3, 0.5f);
        c.Fill(Shape.Ellipse(45, 72, 2, 1.4f), Ink);
        c.Fill(Shape.Ellipse(55, 72, 2, 1.4f), Ink);
        // The fangs run from y 82 to 90, starting inside the snout, which ends at y 84. The ribbon
        // drawn afterwards begins at y 88 and covers their tips.
        foreach (float x in new[] { 40f, 46f, 54f, 60f })
            c.Fill(Shape.Polygon(x - 2, 82, x + 2, 82, x, 90), Rgb(0xFFFFF0));
        var ribbon = Shape.Rect(18, 88, 64, 10, 4);
        Jewel(c, ribbon, Rgb(0xD4145A), 1.8f, 3, shadow: false);
        Lettering(c, StrokeFont.Fitted("BONUS", 50, 93, 6.5f, 54, 0.22f), Gold(89, 97), Ink, 1, 1, shadow: false);
    }
}
