using Raylib_cs;

namespace Velmora.Desktop.Rendering.Kept;

/// <summary>Paints only inside a box of the window's back buffer (screen pixels, rows from the top).</summary>
public static class ScreenClip
{
    public static void Begin(PixelBox box, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // The window's rows count from its bottom.
        Rlgl.Scissor(box.X0, windowHeight - box.Y1, box.Width, box.Height);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
