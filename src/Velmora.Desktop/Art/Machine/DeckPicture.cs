using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The deck the machine buttons stand on ("btn-base-01"; machine 6's "btn-base-02" in lapis and gold,
/// machine 7's "btn-base-03" in the hydra's scales): a slanted console with a metal lip and the sockets'
/// glow bar.
/// </summary>
public static class DeckPicture
{
    public const int Width = 550, Height = 170;

    public static void Paint(Canvas c, int variant)
    {
        var (body, dark, accent, trim) = variant switch
        {
            2 => (Rgb(0x1C3FAA), Rgb(0x0A1436), Rgb(0xFFC83D), Trim.Gold),
            3 => (Rgb(0x1F6A32), Rgb(0x061208), Rgb(0xFF5A1F), Trim.Bronze),
            _ => (Rgb(0x4A1A7A), Rgb(0x12061E), Rgb(0xFF4FD8), Trim.Chrome),
        };
        var deck = Shape.Polygon(0, 26, Width, 26, Width, Height, 0, Height);
        c.Fill(Shape.Rect(0, 14, Width, 20, 6), MachineStyle.MetalPaint(trim, 14, 34));
        c.Bevel(deck, Linear(0, 26, 0, Height, Lighter(body, 0.25f), body, dark, Darker(dark, 0.5f)), 10, 0.4f);
        var strip = Shape.Rect(12, 44, Width - 24, Height - 66, 26);
        c.Fill(strip.Grow(3), MachineStyle.MetalPaint(trim, 41, Height - 19));
        c.Fill(strip, Linear(0, 44, 0, Height - 22, Darker(dark, 0.2f), Darker(dark, 0.6f)));
        if (variant == 3)
        {
            for (float y = 50; y < Height - 20; y += 12)
                for (float x = 18 + ((int)(y / 12) % 2) * 10; x < Width - 12; x += 20)
                    c.Fill(Shape.Circle(x, y, 10).Minus(Shape.Circle(x, y - 4, 8.5f)).Within(strip), Rgb(0x39A050, 0.18f));
        }
        else if (variant == 2)
        {
            for (float x = 30; x < Width - 20; x += 40)
                c.Fill(Shape.Polygon(x, Height - 30, x + 14, Height - 52, x + 28, Height - 30).Within(strip), Rgb(0xFFC83D, 0.16f));
        }
        // The glow bar under the buttons and a row of small lamps on the lip.
        var bar = Shape.Rect(40, Height - 34, Width - 80, 5, 2.5f);
        c.Glow(bar, 8, accent, 0.7f);
        c.Fill(bar, Lighter(accent, 0.6f));
        for (int i = 0; i < 19; i++)
        {
            var lamp = Shape.Circle(18 + i * 28.5f, 24, 3.2f);
            c.Glow(lamp, 3.5f, i % 2 == 0 ? accent : Rgb(0xFFFFFF), 0.6f);
            c.Fill(lamp, Rgb(0xFFFFF0));
        }
        c.Gloss(deck, 4, 26, 80, 0.14f);
    }
}
