using System.Diagnostics;
using Velmora.Desktop.Rendering.Kept;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Where a frame's drawing time goes, stage by stage, added up over frames (the benchmark's profile).
/// The graphics driver works behind the program's back, so each stage that sends it work waits for it
/// to finish before the stage's time is read: the frames measured are slower than real ones, and the
/// split, not the sum, is the figure.
/// </summary>
public sealed class FrameSplits
{
    public enum Stage
    {
        /// <summary>Collecting the scene, finding what hides what, listing every quad and text (or, for a frame drawn straight onto the screen, drawing it).</summary>
        Listing,

        /// <summary>Comparing the list with the last frame's and joining the boxes that changed.</summary>
        Comparing,

        /// <summary>Painting the changed boxes into the kept picture, the driver's rasterising included.</summary>
        Painting,

        /// <summary>Copying the kept picture to the screen.</summary>
        Showing,
    }

    private readonly long[] _ticks = new long[4];
    private long _from;
    private readonly nint _finish = GlExports.Find("glFinish");

    /// <summary>Frames measured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Microseconds a frame spent in <paramref name="stage"/>, on average.</summary>
    public double Microseconds(Stage stage) => Frames == 0 ? 0 : _ticks[(int)stage] * 1e6 / Stopwatch.Frequency / Frames;

    internal void Begin()
    {
        Frames++;
        Finish();
        _from = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="stage"/>; with <paramref name="finishGpu"/> once the driver has done what it was sent.</summary>
    internal void End(Stage stage, bool finishGpu)
    {
        if (finishGpu) Finish();
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)stage] += now - _from;
        _from = now;
    }

    private unsafe void Finish()
    {
        if (_finish == 0) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged<void>)_finish)();
    }
}
