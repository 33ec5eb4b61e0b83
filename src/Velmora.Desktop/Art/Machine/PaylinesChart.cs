/*
 * Paints the paylines button and the sign that charts machine 8's lines, both in that machine's
 * style. Sign lays down the metal, panel and title, works out which part of itself stays visible
 * in the scene, and hands that area to Chart. Chart divides it into seven columns by five rows and
 * fills one small grid per line, reading the lit cells from PayLines, so the drawing follows the
 * game's own line table.
 */
using Velmora.Game.Prizes;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using L = Velmora.Desktop.Art.Machine.MachineLayout;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// Machine 8's pay lines. "letrero_paylines" is the sign with all 35 lines charted, each a small grid of
/// four reels by three rows with its rows lit in a line colour, numbered; the paylines button swaps it in
/// for the sign. "paylines_info" is that button: a small chart glyph and "LINES".
/// </summary>
public static class PaylinesChart
{
    public const int ButtonWidth = 90, ButtonHeight = 50;

    /// <summary>
    /// There are as many colours as Chart has columns, so each column keeps one colour from top to
    /// bottom. Changing either count alone makes the colours run diagonally.
    /// </summary>
    private static readonly int[] Colours = [0xFF3838, 0xFFD600, 0x40E060, 0x00C8FF, 0xFF40DC, 0xFF8C00, 0x5A6EFF];

    public static void Button(Canvas c)
    {
        var s = MachineStyle.For(8);
        var pill = Shape.Rect(3, 3, ButtonWidth - 6, ButtonHeight - 8, 12);
        c.Shadow(pill, 0, 2, 3, 0.6f);
        c.Outline(pill, 1.6f, Ink);
        c.Bevel(pill, Linear(0, 3, 0, ButtonHeight - 5, Lighter(s.Body, 0.35f), s.Body, Darker(s.Body, 0.5f)), 5, 0.5f);
        c.Gloss(pill, 2, 3, 22, 0.45f);
        // A four-by-three glyph with one zigzag line lit.
        int[] rows = [2, 1, 0, 1];
        // Each entry of rows is the lit row for one reel, so one cell per reel turns yellow. Cells
        // of 5.5 on a step of 7 leave gaps of 1.5.
        for (int reel = 0; reel < 4; reel++)
            for (int row = 0; row < 3; row++)
                c.Fill(Shape.Rect(11 + reel * 7, 12 + row * 7, 5.5f, 5.5f, 1), row == rows[reel] ? Rgb(0xFFD000) : Rgb(0x000000, 0.45f));
        var t = StrokeFont.Fitted("LINES", 62, 23, 11, 40, 0.2f, 1f);
        c.Outline(t, 1.2f, Ink);
        c.Fill(t, Rgb(0xFFFFFF));
    }

    public static void Sign(Canvas c)
    {
        var s = MachineStyle.For(8);
        float w = L.SignPixelsWide, h = L.SignPixelsHigh;
        c.Fill(Shape.Rect(0, 0, w, h, 18), s.Metal(0, h));
        var inner = Shape.Rect(7, 7, w - 14, h - 14, 13);
        c.Fill(inner.Grow(1.5f), Ink);
        c.Fill(inner, Linear(0, 0, 0, h, Lighter(s.Dark, 0.2f), s.Dark, Darker(s.Dark, 0.4f)));
        TrimKit.Motif(c, s, inner, 0.08f);
        // The scene's visible limits turned into sign pixels: x from 40 to 490 after the margins,
        // y from about 25 to 335. Anything painted outside them would be hidden by the reels,
        // posts or top bar.
        float x0 = L.SignX(L.SignShowsLeft) + 6, x1 = L.SignX(L.SignShowsRight) - 6;
        float y0 = L.SignY(L.SignShowsTop), y1 = L.SignY(L.SignShowsBottom);
        // The count is fixed text, while Chart loops to PayLines.Machine8Lines, so the two have to
        // be changed together.
        TrimKit.Title(c, s, "35 PAY LINES", w / 2, y0 + 22, 28, 300);
        Chart(c, x0, y0 + 44, x1 - x0, y1 - y0 - 50);
    }

    private static void Chart(Canvas c, float x0, float y0, float w, float h)
    {
        const int columns = 7, rowsOfCharts = 5;
        float cw = w / columns, ch = h / rowsOfCharts;
        for (int line = 1; line <= PayLines.Machine8Lines; line++)
        {
            int i = line - 1;
            float cx = x0 + (i % columns) * cw, cy = y0 + (i / columns) * ch;
            var sensors = PayLines.LineMaq8(line);
            var colour = Rgb(Colours[i % Colours.Length]);
            // The largest square cell that fits both ways, after room for the number and margins.
            // On this sign a chart gets about 64 × 52, which allows 8.9 across and 13.7 down, so
            // the width decides.
            float gap = 1.5f, cell = MathF.Min((cw - 24 - 3 * gap) / 4, (ch - 8 - 2 * gap) / 3);
            float gx = cx + 20, gy = cy + (ch - (3 * cell + 2 * gap)) / 2;
            var number = StrokeFont.Fitted(line.ToString(System.Globalization.CultureInfo.InvariantCulture), cx + 10, cy + ch / 2, 10, 16, 0.2f, 1f);
            c.Fill(number, Rgb(0xFFF0B0));
            c.Fill(Shape.Rect(gx - 2, gy - 2, 4 * cell + 3 * gap + 4, 3 * cell + 2 * gap + 4, 3), Rgb(0x000000, 0.65f));
            for (int reel = 0; reel < 4; reel++)
                for (int row = 0; row < 3; row++)
                {
                    // Sensors are numbered down each reel in threes, so reel 2, row 1 is sensor 7.
                    // The line's entry for a reel must match that number for the cell to light.
                    bool on = sensors[reel] == 3 * reel + row;
                    var sq = Shape.Rect(gx + reel * (cell + gap), gy + row * (cell + gap), cell, cell, 1.5f);
                    if (on) c.Glow(sq, 2, colour, 0.5f);
                    c.Fill(sq, on ? colour : Rgb(0xFFFFFF, 0.16f));
                }
        }
    }
}
