using Velmora.Game.Presentation.Effects;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Effects;

/// <summary>
/// The desktop's vibration: a short shake of the whole view. A vibration of n milliseconds jitters the
/// picture by a few pixels for n ms (at least two frames, so a 15 ms pin tick is still seen), fading
/// out; a longer vibration is a stronger shake. Input is not shaken: taps land where the still picture is.
/// </summary>
public sealed class ViewShake : IVibration
{
    /// <summary>Shortest shake, seconds: two frames.</summary>
    public const double ShortestSeconds = 2.0 / 60.0;

    /// <summary>Strongest jitter, in pixels of a 960-pixel-tall view.</summary>
    public const float StrongestPixels = 5f;

    private const float PixelsPerMillisecond = 0.1f;
    private const float WeakestPixels = 1.5f;
    private const float ReferenceHeight = 960f;

    // Three 60ths of a second fall a hair short of 0.05 s in floating point; that hair is no frame.
    private const double Epsilon = 1e-6;

    // Jitter is a look, never a game draw: the shake keeps its own source.
    private readonly Random _jitter = new(0x5CA1E);
    private double _left;
    private double _length;
    private float _pixels;

    /// <summary>True while a shake is running.</summary>
    public bool Shaking => _left > Epsilon;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        double seconds = Math.Max(milliseconds / 1000.0, ShortestSeconds);
        float pixels = Math.Clamp(milliseconds * PixelsPerMillisecond, WeakestPixels, StrongestPixels);
        // A new vibration during a shake restarts it, never weakens it.
        if (seconds > _left) { _left = seconds; _length = seconds; }
        _pixels = Shaking ? MathF.Max(_pixels, pixels) : pixels;
    }

    /// <summary>The view moved by this frame's jitter, and the shake advanced by <paramref name="frameSeconds"/>.</summary>
    public ViewLayout Apply(ViewLayout view, double frameSeconds)
    {
        if (!Shaking) return view;
        float fade = (float)(_left / _length);
        float reach = _pixels * fade * view.Height / ReferenceHeight;
        _left -= frameSeconds;
        if (!Shaking) _pixels = 0;
        float dx = (float)(_jitter.NextDouble() * 2 - 1) * reach;
        float dy = (float)(_jitter.NextDouble() * 2 - 1) * reach;
        // Whole pixels: a half-pixel shift would blur the picture instead of shaking it.
        return view with { X = view.X + MathF.Round(dx), Y = view.Y + MathF.Round(dy) };
    }
}
