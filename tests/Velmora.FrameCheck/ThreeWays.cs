using Raylib_cs;
using Velmora.Desktop.Effects;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Rendering;
using Velmora.Engine;
using Velmora.Engine.Scenes;

namespace Velmora.FrameCheck;

/// <summary>Each frame of a game drawn by three renderers in turn, the screen read after each and compared.</summary>
internal sealed unsafe class ThreeWays(SceneRenderer kept, SceneRenderer whole, SceneRenderer screen)
{
    private static readonly Color Clear = new(6, 2, 10, 255);

    /// <param name="onScreenToo">whether the kept frame painted whole is also compared with the frame drawn on the screen</param>
    public void Run(DesktopHost host, GameProcess process, int frames, Tally tally, bool onScreenToo = true)
    {
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            if (process.CurrentScene is not { } scene) continue;
            // The shake moves on once a frame: all three draw the same shaken view.
            var view = DesktopEffects.ShakenView(process, host.View);
            Raylib.BeginDrawing();
            var a = Draw(kept, scene, view, host.View);
            whole.PaintWholeNextFrame();
            var b = Draw(whole, scene, view, host.View);
            var c = Draw(screen, scene, view, host.View);
            Raylib.EndDrawing();
            tally.Frames++;
            if (kept.LastFrame.Redrawn < 1) tally.InPart++;
            tally.FromWhole += Differing(a, b);
            if (onScreenToo) tally.FromScreen += Differing(b, c);
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
            Raylib.UnloadImage(c);
        }
    }

    private static Image Draw(SceneRenderer renderer, Scene scene, ViewLayout view, ViewLayout still)
    {
        Raylib.ClearBackground(Clear);
        renderer.Draw(scene, view, backdrop: still);
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>Pixels whose colour differs (the screen's alpha is no part of the picture).</summary>
    private static long Differing(Image a, Image b)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        long n = (long)a.Width * a.Height, differ = 0;
        for (long i = 0; i < 4 * n; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2]) differ++;
        return differ;
    }
}

internal sealed class Tally(string name)
{
    public int Frames, InPart;
    public long FromWhole, FromScreen;

    public override string ToString() => FormattableString.Invariant(
        $"{name}: {Frames} frames, {InPart} painted in part; {FromWhole} pixels differ from the kept frame painted whole, {FromScreen} from the frame drawn on the screen");
}
