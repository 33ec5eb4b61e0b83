using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;
using L = Velmora.Desktop.Art.Machine.MachineLayout;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// "marco": one machine's cabinet round and below the reels. The reels and their frames stand in front
/// of it; above the reels it is open, so the sign behind it shows through. Below the reels: the display
/// strip for the bet and the win, and the top of the button deck.
/// </summary>
public static class CabinetPicture
{
    public const int Width = 560, Height = 520;

    public static void Paint(Canvas c, int machineId)
    {
        var s = MachineStyle.For(machineId);
        // The cabinet's lit cap meets the sign's lowest composed row: any higher and it would cover the
        // lowest amounts' art, which sit just above the reels.
        float top = L.CabinetY(L.ReelsTop) - 2;
        var body = Shape.Rect(0, top, Width, Height - top + 30, 26);
        c.Shadow(body, 0, -4, 8, 0.6f);
        c.Fill(body.Grow(3), Ink);
        c.Bevel(body, s.Metal(top, Height), 6, 0.6f);
        var panel = body.Grow(-8);
        c.Bevel(panel, s.BodyPaint(top, Height), 16, 0.45f);
        TrimKit.Motif(c, s, panel, 0.16f);

        // The recess the reels turn in: dark, studded along its top and bottom edge.
        float ry0 = L.CabinetY(1.1f), ry1 = L.CabinetY(-1.02f);
        var recess = Shape.Rect(10, ry0, Width - 20, ry1 - ry0, 14);
        TrimKit.Bezel(c, recess, 9, s.Metal(ry0 - 9, ry1 + 9), ry0 - 9, ry1 + 9);
        c.Fill(recess, Linear(0, ry0, 0, ry1, Rgb(0x000000), Darker(s.Dark, 0.3f), Rgb(0x000000)));
        TrimKit.StudRow(c, s, new Vector2(30, ry1 + 16), new Vector2(Width - 30, ry1 + 16), 13, 5);

        // The pay line arrows beside the middle row are the frame neon's (FrameNeonPictures).

        // The display strip: a dark glass band behind the bet and win windows.
        float dy0 = L.CabinetY(-1.36f), dy1 = L.CabinetY(-2.08f);
        var strip = Shape.Rect(22, dy0, Width - 44, dy1 - dy0, 18);
        TrimKit.Bezel(c, strip, 6, s.Metal(dy0 - 6, dy1 + 6), dy0 - 6, dy1 + 6);
        c.Fill(strip, Linear(0, dy0, 0, dy1, Lighter(s.Dark, 0.1f), Darker(s.Dark, 0.6f)));
        c.Fill(Shape.Rect(30, dy0 + 4, Width - 60, (dy1 - dy0) * 0.35f, 12), Rgb(0xFFFFFF, 0.05f));

        // The light pipes and the lit cap are the frame neon's too, so they can flicker.
        c.Gloss(panel, 6, top, top + 120, 0.10f);
    }
}
