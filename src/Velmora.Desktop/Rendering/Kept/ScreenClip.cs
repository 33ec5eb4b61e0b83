using Raylib_cs;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>Paints only inside a box (screen pixels, rows from the top) of what is being painted.</summary>
public static class ScreenClip
{
    /// <param name="windowHeight">the window's height when painting onto its back buffer, whose rows count
    /// from the bottom; null for the kept picture, whose rows are painted the screen's way up (see
    /// <see cref="KeptFrame.Begin"/>) and so are the screen's own</param>
    public static void Begin(PixelBox box, int? windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, windowHeight is { } h ? h - box.Y1 : box.Y0, box.Width, box.Height);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
