using Raylib_cs;
using Velmora.Desktop.Effects;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Rendering;
using Velmora.Engine;
using Velmora.Engine.Scenes;

namespace Velmora.FrameCheck;

/// <summary>
/// Each frame of a game drawn by four renderers in turn, the screen read after each and compared: painted
/// in part straight onto the back buffer (the window's way), painted in part into the kept picture,
/// the kept picture painted whole, and whole onto the screen. The first paints on what the back buffer
/// holds from the frame before, which the last left there: a change it misses shows in its own frame.
/// </summary>
internal sealed unsafe class EveryWay(SceneRenderer inPlace, SceneRenderer kept, SceneRenderer whole, SceneRenderer screen)
{
    private static readonly Color Clear = DesktopHost.WindowColour;

    /// <param name="onScreenToo">whether the kept frame painted whole is also compared with the frame drawn on the screen</param>
    public void Run(DesktopHost host, GameProcess process, int frames, Tally tally, bool onScreenToo = true)
    {
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            if (process.CurrentScene is not { } scene) continue;
            // The shake moves on once a frame: all four draw the same shaken view.
            var view = DesktopEffects.ShakenView(process, host.View);
            Raylib.BeginDrawing();
            inPlace.Draw(scene, view, backdrop: host.View, window: Clear);
            var onBuffer = Read();
            var a = Draw(kept, scene, view, host.View);
            whole.PaintWholeNextFrame();
            var b = Draw(whole, scene, view, host.View);
            var c = Draw(screen, scene, view, host.View);
            Raylib.EndDrawing();
            tally.Frames++;
            if (inPlace.PaintedInPlace && inPlace.LastFrame.Redrawn < 1) tally.InPlace++;
            if (kept.LastFrame.Redrawn < 1) tally.InPart++;
            tally.InPlaceFromScreen += Differing(onBuffer, c);
            tally.FromWhole += Differing(a, b);
            if (onScreenToo) tally.FromScreen += Differing(b, c);
            Raylib.UnloadImage(onBuffer);
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
            Raylib.UnloadImage(c);
        }
        tally.Source = inPlace.BackBufferSource;
    }

    private static Image Read()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    private static Image Draw(SceneRenderer renderer, Scene scene, ViewLayout view, ViewLayout still)
    {
        Raylib.ClearBackground(Clear);
        renderer.Draw(scene, view, backdrop: still);
        return Read();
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
    public int Frames, InPart, InPlace;
    public long FromWhole, FromScreen, InPlaceFromScreen;
    public string Source = "unknown";

    public override string ToString() => FormattableString.Invariant(
        $"{name}: {Frames} frames, {InPlace} painted in part on the back buffer ({Source}), {InPlaceFromScreen} pixels differ from the frame drawn on the screen; {InPart} painted in part in the kept picture, {FromWhole} pixels differ from the kept frame painted whole, {FromScreen} from the frame drawn on the screen");
}
