/*
 * Paints the sign from back to front: the board, then the glow and name, then the showcase and
 * side note, and last the paytable rows, so that nothing covers a row's slot. The height left
 * above the highest row decides where the name goes, and whether the rows are all centred decides
 * if there is a side column. Layout positions are in units with y rising upwards; L.SignX and
 * L.SignY turn them into pixels with y falling, and lengths are multiplied by Px. One SymbolIcons
 * serves the whole picture, so a symbol repeated at the same size is painted once.
 */
using System.Numerics;
using Velmora.Game.Slot;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using L = Velmora.Desktop.Art.Machine.MachineLayout;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// "letrero": the sign above the reels. It carries the machine's name and its paytable art, every
/// combination beside a dark slot where the controller writes what it pays at the current bet, and a
/// showcase of the machine's best symbol where the rows leave room.
/// </summary>
public static class SignPicture
{
    /// <summary>
    /// Scales lengths only; a position must go through L.SignX or L.SignY, which also place it on
    /// the sign.
    /// </summary>
    private const float Px = L.PixelsPerUnit;

    public static void Paint(Canvas c, int machineId)
    {
        var s = MachineStyle.For(machineId);
        Board(c, s);
        var icons = new SymbolIcons(machineId);
        var rows = PaytableRows.For(machineId);
        // The upper edge of the highest row, in units. Max throws on an empty sequence, so a
        // machine without rows gets 0.
        float topRow = rows.Count == 0 ? 0 : rows.Max(r => r.LabelY + r.Height / 2);
        // True only when each row's label is exactly at 0; a single shifted row gives up the
        // column. An empty table also counts as true.
        bool sideColumn = rows.All(r => r.LabelX == 0);

        // The title goes across the top where the rows leave room, else into the side column.
        float titleRoom = L.SignShowsTop - topRow;
        var words = s.Name.Split(' ');
        // Machine 9's offers display covers the top of its sign (its LED and buttons), so it has no title there.
        if (machineId == 9)
        {
            Halo(c, s, L.SignX(1.2f), L.SignY(3.8f), 1.2f * Px, 0.5f * Px);
        }
        else if (titleRoom > 0.7f)
        {
            // Centres the name between the highest row and the visible top. Its height is 62% of
            // that room, capped at 0.72 units: a room of 1.0 gives 0.62, and the cap takes over
            // from about 1.16.
            float cy = (L.SignShowsTop + topRow) / 2;
            Halo(c, s, L.SignX(0), L.SignY(cy), 2.2f * Px, titleRoom * 0.5f * Px);
            TrimKit.Title(c, s, s.Name, L.SignX(0), L.SignY(cy), MathF.Min(titleRoom * 0.62f, 0.72f) * Px, 4.4f * Px);
        }
        else if (machineId == 3)
        {
            // The rows fill the sign to its top: the name stands in the corner beside the three-wild rows.
            TrimKit.Title(c, s, words[0], L.SignX(1.88f), L.SignY(3.36f), 0.26f * Px, 0.8f * Px);
            TrimKit.Title(c, s, words[^1], L.SignX(1.88f), L.SignY(3.08f), 0.2f * Px, 0.8f * Px);
        }

        if (sideColumn)
        {
            float cx = L.SignX(1.6f);
            // Must use the same 0.7 limit as the branch that puts the title across the top; if the
            // two differ, a name could be painted twice or left out.
            bool titleInSide = titleRoom <= 0.7f;
            // Below the top bar's shade and the level plate that hang over the sign's top corner.
            float y = L.SignY(L.SignShowsTop - 0.56f);
            if (titleInSide)
            {
                // One word per line. After the loop y is already a pixel position one step below
                // the last word, and the showcase is centred from there down.
                foreach (var w in words)
                {
                    TrimKit.Title(c, s, w, cx, y, 0.34f * Px, 1.3f * Px);
                    y += 0.42f * Px;
                }
            }
            // The first case averages two pixel values; the second averages in units and converts
            // afterwards, where +0.15 moves the showcase up.
            float showcaseY = titleInSide ? (y + L.SignY(L.SignShowsBottom + 0.4f)) / 2 : L.SignY((topRow + L.SignShowsBottom) / 2 + 0.15f);
            Showcase(c, s, icons, cx, showcaseY, 0.5f * Px, BestSymbol(machineId));
            SideNote(c, s, icons, machineId, cx, L.SignY(L.SignShowsBottom + 0.2f));
        }
        else if (machineId == 3)
        {
            Showcase(c, s, icons, L.SignX(1.88f), L.SignY(3.7f), 0.2f * Px, 5);
        }

        foreach (var row in rows) Row(c, s, icons, row, machineId);
    }

    /// <summary>
    /// Zero-based index for SymbolIcons.Symbol. By default it is the machine's last symbol, so a
    /// table of 9 symbols gives 8; machines 4 and 7 name theirs outright.
    /// </summary>
    private static int BestSymbol(int machineId) => machineId switch
    {
        4 => 8,
        7 => 6,
        _ => MachineTable.Get(machineId).n_symbol - 1,
    };

    private static void Board(Canvas c, MachineStyle s)
    {
        float w = L.SignPixelsWide, h = L.SignPixelsHigh;
        var board = Shape.Rect(0, 0, w, h, 18);
        c.Fill(board, s.Metal(0, h));
        var inner = Shape.Rect(7, 7, w - 14, h - 14, 13);
        c.Fill(inner.Grow(1.5f), Ink);
        c.Fill(inner, Linear(0, 0, 0, h, Lighter(s.Dark, 0.2f), s.Dark, Darker(s.Dark, 0.4f), s.Dark));
        c.Fill(inner, Radial(w / 2, h * 0.25f, w * 0.6f, WithAlpha(s.Body, 0.45f), WithAlpha(s.Body, 0.1f), WithAlpha(s.Body, 0)));
        TrimKit.Motif(c, s, inner, 0.09f);
        // Subtracting the panel shrunk by 3 leaves a thin ring just inside its edge.
        c.Fill(inner.Minus(inner.Grow(-3)), WithAlpha(s.Accent, 0.35f));
        c.Gloss(inner, 2, 7, h * 0.35f, 0.08f);
    }

    /// <summary>
    /// The fade is measured by rx alone, so it runs out at the left and right ends while ry only
    /// cuts the ellipse's height.
    /// </summary>
    private static void Halo(Canvas c, MachineStyle s, float cx, float cy, float rx, float ry) =>
        c.Fill(Shape.Ellipse(cx, cy, rx, ry), Radial(cx, cy, rx, WithAlpha(s.Glow, 0.35f), WithAlpha(s.Glow, 0.08f), WithAlpha(s.Glow, 0)));

    private static void Showcase(Canvas c, MachineStyle s, SymbolIcons icons, float cx, float cy, float r, int symbolIndex)
    {
        c.Fill(Shape.Circle(cx, cy, r * 1.5f), Radial(cx, cy, r * 1.5f, WithAlpha(s.Glow, 0.55f), WithAlpha(s.Glow, 0.12f), WithAlpha(s.Glow, 0)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var tip = new Vector2(cx + MathF.Cos(a) * r * 1.6f, cy + MathF.Sin(a) * r * 1.6f);
            // Half the ray's base, at right angles to its direction, so each ray is 0.32 r wide at
            // the centre and narrows to its tip. The symbol is drawn later and hides the bases.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * r * 0.16f;
            c.Fill(Shape.Polygon([new Vector2(cx, cy) + side, tip, new Vector2(cx, cy) - side]), WithAlpha(Lighter(s.Glow, 0.4f), 0.18f));
        }
        c.Draw(icons.Symbol(symbolIndex, 128), cx - r, cy - r, 2 * r, 2 * r);
        c.Sparkle(cx + r * 0.7f, cy - r * 0.7f, r * 0.28f);
    }

    /// <summary>
    /// Takes pixel positions. Machines without a note get no plate either.
    /// </summary>
    private static void SideNote(Canvas c, MachineStyle s, SymbolIcons icons, int machineId, float cx, float cy)
    {
        string? note = machineId switch
        {
            4 => "FREE SPINS",
            5 => "X MULTIPLIER",
            7 => "HYDRA BONUS",
            2 or 6 => "WILD PAYS",
            _ => null,
        };
        if (note == null) return;
        var plate = Shape.Rect(cx - 0.66f * Px, cy - 0.14f * Px, 1.32f * Px, 0.28f * Px, 0.14f * Px);
        c.Fill(plate.Grow(2), s.Metal(cy - 16, cy + 16));
        c.Fill(plate, Linear(0, cy - 14, 0, cy + 14, Lighter(s.Body, 0.2f), Darker(s.Body, 0.35f)));
        var text = StrokeFont.Fitted(note, cx, cy, 0.15f * Px, 1.2f * Px, 0.2f, 1.2f);
        c.Outline(text, 1.6f, Ink);
        c.Fill(text, Rgb(0xFFFFFF));
    }

    private static void Row(Canvas c, MachineStyle s, SymbolIcons icons, PaytableRow row, int machineId)
    {
        float slotL = row.LabelX - row.SlotWidth / 2, slotR = row.LabelX + row.SlotWidth / 2;
        bool above = row.ComboAbove;
        float h = row.Height * (machineId == 8 ? 0.9f : 0.86f);
        // In units. A row 0.4 high gives min(0.31, 0.36) = 0.31, which machine 7 stretches to
        // 0.434; machine 8 follows the row's height without the cap.
        float slotH = machineId == 8 ? row.Height * 0.82f : MathF.Min(0.31f, row.Height * 0.9f) * (machineId == 7 ? 1.4f : 1);

        // A faint band ties the combination to its amount.
        float bandL = above ? slotL : MathF.Min(slotL, row.ComboLeft - 0.04f), bandR = above ? slotR : MathF.Max(slotR, row.ComboRight + 0.04f);
        // The band reaches the outermost edges of slot and combination, so it fits whichever side
        // the combination is on.
        var band = Shape.Rect(L.SignX(bandL), L.SignY(row.LabelY + h / 2), (bandR - bandL) * Px, h * Px, h * Px * 0.3f);
        if (!above) c.Fill(band, Linear(L.SignX(bandL), 0, L.SignX(bandR), 0, WithAlpha(s.Body, 0.28f), WithAlpha(s.Body, 0.12f), WithAlpha(s.Body, 0.3f)));

        var slot = Shape.Rect(L.SignX(slotL), L.SignY(row.LabelY + slotH / 2), row.SlotWidth * Px, slotH * Px, slotH * Px * 0.45f);
        c.Fill(slot.Grow(1.8f), WithAlpha(Lighter(s.Accent, 0.2f), 0.75f));
        c.Fill(slot, Linear(0, L.SignY(row.LabelY + slotH / 2), 0, L.SignY(row.LabelY - slotH / 2), Rgb(0x020104), Lighter(s.Dark, 0.1f), Rgb(0x020104)));

        // Adding moves up, as this is still in units. For a row 0.4 high h is 0.344, so the
        // combination's centre rises 0.413 and its lower edge, at 0.241, clears a slot ending at
        // 0.155.
        float comboY = above ? row.LabelY + h * 1.2f : row.LabelY;
        Combo(c, s, icons, row, machineId, L.SignX(row.ComboLeft), L.SignX(row.ComboRight), L.SignY(comboY), h * Px);
        if (row.LineTag > 0) LineTag(c, s, L.SignX(row.ComboLeft - 0.32f), L.SignY(comboY), row.LineTag);
    }

    /// <summary>
    /// Draws row.Combo between x0 and x1, all in pixels. Machine 8 expects a single symbol number,
    /// a leading '@' marks plain lettering, and anything else is a list of cells parted by single
    /// spaces.
    /// </summary>
    private static void Combo(Canvas c, MachineStyle s, SymbolIcons icons, PaytableRow row, int machineId, float x0, float x1, float cy, float h)
    {
        float w = x1 - x0;
        if (machineId == 8)
        {
            // Combinations count symbols from 1, the icons from 0: "3" is index 2. Text that is
            // not a number throws here.
            int index = int.Parse(row.Combo) - 1;
            float big = h * 0.95f;
            c.Draw(icons.Symbol(index, 96), x0, cy - big / 2, big, big);
            foreach (var (text, dy) in new[] { ("X4", -h * 0.22f), ("X3", h * 0.22f) })
            {
                var t = StrokeFont.Fitted(text, x0 + big + (w - big) / 2, cy + dy, h * 0.26f, w - big - 4, 0.2f, 1.1f);
                c.Outline(t, 1.5f, Ink);
                c.Fill(t, Rgb(0xFFF0B0));
            }
            return;
        }
        if (row.Combo.StartsWith('@'))
        {
            var t = StrokeFont.Fitted(row.Combo[1..], (x0 + x1) / 2, cy, h * 0.42f, w - 4, 0.2f, 1.1f);
            c.Outline(t, 1.8f, Ink);
            c.Bevel(t, Linear(0, cy - h * 0.25f, 0, cy + h * 0.25f, Rgb(0xFFFFFF), Rgb(0xFFD34A)), 1, 0.5f);
            return;
        }
        string[] cells = row.Combo == "B" ? ["1", "2", "3"] : row.Combo.Split(' ');
        // Cells are square, limited by height or by their share of the width. With w 160, h 40 and
        // three cells the gap is 3.2 and the size 40, so the group is 126.4 wide and starts 16.8
        // in from x0.
        float gap = h * 0.08f, size = MathF.Min(h, (w - gap * (cells.Length - 1)) / cells.Length);
        float start = x0 + (w - (cells.Length * size + (cells.Length - 1) * gap)) / 2;
        for (int i = 0; i < cells.Length; i++)
        {
            float x = start + i * (size + gap);
            var cell = Shape.Rect(x, cy - size / 2, size, size, size * 0.18f);
            c.Fill(cell, WithAlpha(Rgb(0xFFFFFF), 0.07f));
            switch (cells[i])
            {
                case "-":
                    c.Fill(Shape.Segment(x + size * 0.3f, cy, x + size * 0.7f, cy, size * 0.08f), Rgb(0xFFFFFF, 0.5f));
                    break;
                case "*":
                    var any = StrokeFont.Fitted("ANY", x + size / 2, cy, size * 0.3f, size * 0.9f, 0.2f, 1f);
                    c.Fill(any, Rgb(0xFFFFFF, 0.7f));
                    break;
                // Any other cell must be a symbol number counted from 1.
                default:
                    c.Draw(icons.Symbol(int.Parse(cells[i]) - 1, 64), x, cy - size / 2, size, size);
                    break;
            }
        }
        // Drawn after the cells so that the tag lies over the lower part of the middle one.
        if (row.Combo == "B")
        {
            var tag = Shape.Rect(x0 + w / 2 - size * 0.6f, cy + size * 0.18f, size * 1.2f, size * 0.36f, size * 0.18f);
            c.Fill(tag, Rgb(0xD01030));
            var t = StrokeFont.Fitted("ANY", x0 + w / 2, cy + size * 0.36f, size * 0.22f, size, 0.22f, 1f);
            c.Fill(t, Rgb(0xFFFFFF));
        }
    }

    /// <summary>A small 3 × 3 grid with the paying row lit: which pay line a three-wild prize is paid on.</summary>
    private static void LineTag(Canvas c, MachineStyle s, float cx, float cy, int line)
    {
        int row = line switch { 1 => 1, 2 => 0, _ => 2 };
        // Fixed pixels, whatever the row's height: 3 × 7 + 2 × 2 = 25 across, or 31 with the
        // backing plate.
        float cell = 7, gap = 2, size = 3 * cell + 2 * gap;
        float x0 = cx - size / 2, y0 = cy - size / 2;
        c.Fill(Shape.Rect(x0 - 3, y0 - 3, size + 6, size + 6, 4), Rgb(0x000000, 0.6f));
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 3; k++)
                c.Fill(Shape.Rect(x0 + k * (cell + gap), y0 + r * (cell + gap), cell, cell, 1.5f), r == row ? Rgb(0xFFD34A) : Rgb(0xFFFFFF, 0.25f));
    }
}
