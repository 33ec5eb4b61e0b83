namespace Velmora.Engine.Animation;

/// <summary>
/// A curve through key frames, as designers set them for bounces, fades and easing. Between two keys the
/// value follows the cubic Hermite spline given by their values and tangents; before the first key and
/// after the last the curve holds the end value. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 1; i < _keys.Length; i++)
            if (_keys[i].Time == _keys[i - 1].Time)
                throw new ArgumentException($"Two keys at time {_keys[i].Time}.", nameof(keys));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        if (float.IsNaN(t)) return keys[0].Value;

        // The segment [lo, lo + 1] holding t.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // ---- ready-made shapes ----

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends at rest (flat tangents): the smoothstep from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>From 0 at rest to 1, arriving fast (slope 2 at the end): the feel of a growth that stops short.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0, 0, 2, 2), new Keyframe(1, 1, 0, 0));

    /// <summary>From 0 to 1 over [0, 1], shooting past 1 by <paramref name="overshoot"/> at 70 % and settling back.</summary>
    public static AnimationCurve Overshoot(float overshoot = 0.15f) =>
        new(new Keyframe(0, 0, 0, 3), new Keyframe(0.7f, 1 + overshoot), new Keyframe(1, 1));

    /// <summary>
    /// Out and back over [0, 1]: 0 at the start, 1 at <paramref name="peakAt"/>, 0 again at the end, flat at
    /// all three. A reel's bounce past its stop and back is this shape.
    /// </summary>
    public static AnimationCurve Bump(float peakAt = 0.35f)
    {
        if (peakAt <= 0 || peakAt >= 1) throw new ArgumentOutOfRangeException(nameof(peakAt), "The peak lies strictly inside (0, 1).");
        return new(new Keyframe(0, 0), new Keyframe(peakAt, 1), new Keyframe(1, 0));
    }

    /// <summary>A ball dropped on the floor: from 0 up to 1 with two smaller rebounds, ending at rest on 1.</summary>
    public static AnimationCurve Bounce() => new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, 1f, 4f, -2.4f),
        new Keyframe(0.72f, 0.82f, 0f, 0f),
        new Keyframe(0.86f, 1f, 2.6f, -1.3f),
        new Keyframe(0.93f, 0.95f, 0f, 0f),
        new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>The same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));
}
