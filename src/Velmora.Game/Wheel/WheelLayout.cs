namespace Velmora.Game.Wheel;

/// <summary>
/// Where everything sits on the wheel, in the wheel's own units (world units, the wheel's centre at the
/// origin) and degrees counter-clockwise from the wheel's right. The segments go round counter-clockwise
/// in index order, segment 0 straight up when the wheel's angle is 0, so a clockwise spin brings them
/// under the pointer as 0, 1, 2 …. Boundary j is the edge where segment j begins as the wheel turns
/// clockwise (between segment j − 1 and j); pin j stands on it. The pointer looks straight down at the
/// top of the wheel.
/// </summary>
public static class WheelLayout
{
    public const int Segments = WheelPrizes.Segments;

    /// <summary>The angle each segment spans.</summary>
    public const double SegmentAngle = 360.0 / Segments;

    /// <summary>Where the pointer is, in world degrees: the top of the wheel.</summary>
    public const double PointerAngle = 90.0;

    /// <summary>The wheel's angle when the scene opens: segment 0, the top prize, under the pointer.</summary>
    public const double LoadAngle = 0.0;

    /// <summary>The painted face: the outer edge of the segments and of the gold rim around them.</summary>
    public const float FaceRadius = 2.3f, RimRadius = 2.55f;

    /// <summary>Where the pins stand and where the labels are written (their middle).</summary>
    public const float PinRadius = 2.2f, LabelRadius = 1.5f;

    /// <summary>The centre button's radius.</summary>
    public const float HubRadius = 0.62f;

    /// <summary>
    /// Each segment's detection band: a strip along its leading edge, from <see cref="BandInner"/> to
    /// <see cref="BandOuter"/>, reaching <see cref="BandWidth"/> into the segment. The pointer's segment
    /// trigger begins exactly on the pointer's line and reaches <see cref="TriggerWidth"/> past it, so a band
    /// touches it the moment its edge has crossed the line — and, since a step moves at most 3.03° (0.11
    /// units at the outer end), never skips over it: band and trigger together are wider than a step.
    /// </summary>
    public const float BandInner = 1.2f, BandOuter = 2.05f, BandWidth = 0.1f, TriggerWidth = 0.15f;

    /// <summary>
    /// The pins' boxes and the pointer's pin trigger on the pins' circle, laid out as the bands are: a pin's
    /// box ends on its edge, the trigger begins on the pointer's line, so a pin ticks as its edge crosses.
    /// </summary>
    public const float PinSize = 0.12f, PinTriggerSize = 0.1f;

    /// <summary>Middle of segment <paramref name="k"/>, in wheel degrees.</summary>
    public static double SegmentCentre(int k) => PointerAngle + k * SegmentAngle;

    /// <summary>Boundary <paramref name="j"/> (where segment j begins), in wheel degrees.</summary>
    public static double Boundary(int j) => PointerAngle + (j - 0.5) * SegmentAngle;

    /// <summary>The segment under the pointer when the wheel's angle is <paramref name="wheelAngle"/> degrees.</summary>
    public static int SegmentUnderPointer(double wheelAngle)
    {
        // The pointer looks at the wheel's own direction (pointer − angle); segment k spans k ± ½ segment from the top.
        double local = Mod360(PointerAngle - wheelAngle - Boundary(0));
        int k = (int)Math.Floor(local / SegmentAngle);
        return Math.Clamp(k, 0, Segments - 1);
    }

    /// <summary>How many boundaries (pins) pass the pointer when the wheel turns clockwise from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static long BoundariesPassed(double from, double to)
    {
        // A clockwise turn raises the pointer's wheel direction; count the boundary steps it climbs over.
        double a = (PointerAngle - from - Boundary(0)) / SegmentAngle;
        double b = (PointerAngle - to - Boundary(0)) / SegmentAngle;
        return (long)Math.Floor(b) - (long)Math.Floor(a);
    }

    public static double Mod360(double degrees)
    {
        double m = degrees % 360.0;
        return m < 0 ? m + 360.0 : m;
    }
}
