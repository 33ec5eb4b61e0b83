using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// The lit parts of a machine's cabinet, painted apart from "marco" so the frame neon can flicker them
/// (100 pixels a unit, like the cabinet): "neon_tubo" a light pipe (a pale core the neon tints; one stands
/// at each side of the cabinet), "neon_tubo_luz" its soft inner light (it takes the pipe's tint),
/// "marco_halo" the halo round a pipe in the machine's own glow colour (the neon breathes its alpha),
/// "marco_tira" the lit cap along the cabinet's top edge (the neon shimmers it) and "neon_flecha" the
/// pay-line arrow beside the middle row, pointing right (the right-hand one is mirrored; they blink).
/// </summary>
public static class FrameNeonPictures
{
    public const int PipeWidth = 24, PipeHeight = 400, CapWidth = 560, CapHeight = 30, ArrowSize = 40;

    /// <summary>A pipe's lit core, as long as the cabinet's side below its cap.</summary>
    private static Shape Pipe => Shape.Rect(PipeWidth / 2f - 2.5f, 11.5f, 5, 377, 2.5f);

    public static void Tube(Canvas c) => c.Fill(Pipe, Rgb(0xFFFFFF));

    public static void TubeLight(Canvas c) => c.Glow(Pipe, 3, Rgb(0xFFFFFF), 0.8f);

    public static void Halo(Canvas c, int machineId) => c.Glow(Pipe, 6, MachineStyle.For(machineId).Glow, 0.55f);

    public static void Cap(Canvas c, int machineId)
    {
        var glow = MachineStyle.For(machineId).Glow;
        var cap = Shape.Rect(20, CapHeight / 2f - 3, CapWidth - 40, 6, 3);
        c.Glow(cap, 6, glow, 0.6f);
        c.Fill(cap, Lighter(glow, 0.7f));
    }

    public static void Arrow(Canvas c)
    {
        float m = ArrowSize / 2f;
        var arrow = Shape.Polygon(m - 9, m - 13, m + 9, m, m - 9, m + 13);
        c.Glow(arrow, 6, Rgb(0xFF3040), 0.8f);
        Jewel(c, arrow, Rgb(0xFF2D3C), 1.6f, 3, shadow: false);
    }
}
