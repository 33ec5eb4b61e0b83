using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The machine scene's smaller common pieces: the backdrop behind the cabinet ("fondo_maquina"), the
/// bet and win windows ("display"), the flash ("pantalla_flash", white for the tint to colour), the top
/// bar ("barra_superior") with its EXIT button ("btn-exit") and the short-balance notice plate ("aviso").
/// </summary>
public static class ScenePieces
{
    public static void Backdrop(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Background(Linear(0, 0, 0, h, Rgb(0x1A0630), Rgb(0x2C0A52), Rgb(0x12042A), Rgb(0x07020F)));
        c.Fill(Shape.Rect(0, 0, w, h), Radial(w / 2, h * 0.3f, w * 0.6f, Rgb(0xFF4FD8, 0.25f), Rgb(0x8A2BE2, 0.08f), Rgb(0x000000, 0)));
        int[] colors = [0xFFD24A, 0xFF4FD8, 0x24E1FF, 0xFF8A1F, 0xB36BFF];
        int k = 0;
        foreach (var (x, y, r) in Scatter.Points(60, 0, 0, w, h, 31))
        {
            float radius = 3 + r * 12;
            var col = Rgb(colors[k++ % colors.Length]);
            c.Glow(Shape.Circle(x, y, radius * 0.5f), radius * 0.6f, col, 0.2f);
            c.Fill(Shape.Circle(x, y, radius), WithAlpha(col, 0.08f + 0.08f * r));
        }
        Pedestal(c, w, h);
    }

    // The machine's base under the button deck (the lowest 1.6 units of the view, at 50 pixels per
    // unit around the backdrop's middle): a dark plinth with a gold rail, a chrome kick plate and a badge.
    private static void Pedestal(Canvas c, float w, float h)
    {
        float cx = w / 2, top = h / 2 + 3.55f * 50, half = 2.75f * 50;
        c.Fill(Shape.Ellipse(cx, h - 4, half * 1.25f, 26), Radial(cx, h - 4, half * 1.25f, Rgb(0x000000, 0.7f), Rgb(0x000000, 0)));
        var plinth = Shape.Rect(cx - half, top, 2 * half, h - top + 10, 10);
        c.Fill(plinth.Grow(2), Rgb(0x05020A));
        c.Fill(plinth, Linear(0, top, 0, h, Rgb(0x3A1E5A), Rgb(0x1E0E34), Rgb(0x0A0414)));
        c.Fill(Shape.Rect(cx - half, top, 2 * half, 5), Gold(top, top + 5));
        // The kick plate stands whole above the view's foot, which lies 12 pixels above the picture's.
        var kick = Shape.Rect(cx - half + 6, h - 36, 2 * half - 12, 20, 4);
        c.Bevel(kick, Linear(0, h - 36, 0, h - 16, Rgb(0x9AA4B8), Rgb(0x4A5064), Rgb(0x23262F)), 3, 0.5f);
        for (int i = 0; i < 6; i++)
        {
            float x = cx - half + 30 + i * (2 * half - 60) / 5f;
            if (MathF.Abs(x - cx) < 30) continue;
            c.Fill(Shape.Circle(x, top + 30, 2.5f), Rgb(0xFFD34A, 0.8f));
        }
        var badge = Shape.Regular(cx, top + 32, 18, 6);
        c.Glow(badge, 6, Rgb(0xFF4FD8), 0.6f);
        c.Outline(badge, 2, Rgb(0x1A0800));
        c.Bevel(badge, Gold(top + 14, top + 50), 4, 0.6f);
        c.Fill(Shape.Star(cx, top + 33, 10, 4.5f, 5), Rgb(0xFFFFFF, 0.85f));
    }

    public static void Display(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var window = Shape.Rect(3, 3, w - 6, h - 6, h * 0.3f);
        c.Fill(window.Grow(2), Gold(0, h));
        c.Fill(window, Linear(0, 3, 0, h - 3, Rgb(0x1A0A26), Rgb(0x05020A), Rgb(0x120620)));
        c.Fill(window.Minus(window.Grow(-2)), Rgb(0x000000, 0.6f));
        c.Fill(Shape.Rect(8, 6, w - 16, h * 0.32f, h * 0.16f), Rgb(0xFFFFFF, 0.07f));
    }

    public static void White(Canvas c) => c.Background(Solid(Rgb(0xFFFFFF)));

    // The bar's slots line up with the machine's top bar: EXIT at the left end, the level star at 0.235 of
    // the width with its text after it, the balance pill from 0.52 to 0.985 with its coin at the left end.
    public static void TopBar(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        c.Fill(Shape.Rect(0, 0, w, h), Linear(0, 0, 0, h, Rgb(0x3A0E66), Rgb(0x220844), Rgb(0x14042A)));
        c.Fill(Shape.Rect(0, 0, w, h * 0.45f), Rgb(0xFFFFFF, 0.05f));
        c.Fill(Shape.Rect(0, h - 5, w, 5), Gold(h - 5, h));
        c.Glow(Shape.Rect(0, h - 2, w, 2), 3, Rgb(0xFFD34A), 0.4f);
        var levelSlot = Shape.Rect(w * 0.2f, 9, w * 0.3f, h - 22, (h - 22) / 2);
        c.Fill(levelSlot, Linear(0, 9, 0, h - 13, Rgb(0x0C0318), Rgb(0x1E0838)));
        c.Fill(levelSlot.Minus(levelSlot.Grow(-1.5f)), Rgb(0xB36BFF, 0.6f));
        var pill = Shape.Rect(w * 0.52f, 7, w * 0.465f, h - 18, (h - 18) / 2);
        c.Fill(pill, Linear(0, 7, 0, h - 11, Rgb(0x08020F), Rgb(0x1A0634)));
        c.Fill(pill.Minus(pill.Grow(-2)), Rgb(0xFFD34A, 0.8f));
        var coin = Shape.Circle(w * 0.52f + 19, h / 2 - 2, 17);
        c.Outline(coin, 1.8f, Rgb(0x5A2A00));
        c.Bevel(coin, Linear(0, h / 2 - 19, 0, h / 2 + 15, GoldStops), 4, 0.6f);
        c.Fill(Shape.Circle(w * 0.52f + 19, h / 2 - 2, 10), Rgb(0xFFF2B0, 0.35f));
        var star = Shape.Star(w * 0.235f, h / 2 - 2, 19, 9, 5);
        c.Outline(star, 1.8f, Rgb(0x3A1E00));
        c.Bevel(star, Gold(h / 2 - 21, h / 2 + 17), 3, 0.6f);
    }

    public static void ExitButton(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var pill = Shape.Rect(4, 4, w - 8, h - 9, (h - 9) / 2);
        c.Shadow(pill, 0, 2, 3, 0.6f);
        c.Outline(pill, 2, Rgb(0x3A0008));
        c.Bevel(pill, Linear(0, 4, 0, h - 5, Rgb(0xFF8A8A), Rgb(0xE0182D), Rgb(0x7A0612)), 6, 0.5f);
        c.Gloss(pill, 2.5f, 4, h * 0.5f, 0.5f);
    }

    public static void Notice(Canvas c)
    {
        float w = c.DesignWidth, h = c.DesignHeight;
        var plate = Shape.Rect(8, 8, w - 16, h - 16, 26);
        c.Shadow(plate, 0, 6, 10, 0.7f);
        c.Bevel(plate.Grow(4), Gold(4, h - 4), 4, 0.6f);
        c.Fill(plate, Linear(0, 8, 0, h - 8, Rgb(0x4A1480), Rgb(0x22063E), Rgb(0x120224)));
        c.Fill(plate.Minus(plate.Grow(-2.5f)), Rgb(0xFFD34A, 0.6f));
        c.Gloss(plate, 4, 8, h * 0.45f, 0.12f);
    }
}
