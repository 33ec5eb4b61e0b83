namespace Velmora.Desktop.Audio;

/// <summary>
/// A mono clip being synthesised: float samples at <see cref="SampleRate"/>. Voices are mixed in by time;
/// a looping buffer wraps what runs past its end back to its start, so the loop point has no seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 44_100;

    public SynthBuffer(double seconds, bool loops = false)
    {
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>Adds <paramref name="voice"/>(t) for t in [0, duration) starting at <paramref name="start"/> seconds.</summary>
    public void Mix(double start, double duration, Func<double, double> voice, double gain = 1)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(duration * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (Loops) at = ((at % Length) + Length) % Length;
            else if (at < 0) continue;
            else if (at >= Length) break;
            Samples[at] += (float)(gain * voice((double)i / SampleRate));
        }
    }

    /// <summary>Fades the first and last milliseconds of a one-shot so it starts and ends on silence.</summary>
    public void Declick(double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02)
    {
        if (Loops) return;
        int fin = Math.Min(Length, (int)(fadeInSeconds * SampleRate));
        int fout = Math.Min(Length, (int)(fadeOutSeconds * SampleRate));
        for (int i = 0; i < fin; i++) Samples[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) Samples[Length - 1 - i] *= (float)i / fout;
    }

    /// <summary>
    /// Turns a loop round so it begins where the waveform is quietest and changes least (the smallest
    /// value plus step of any pair of neighbours): the loop sounds the same, its join lands on that pair.
    /// </summary>
    public void StartAtSmoothestJoin()
    {
        if (!Loops || Length < 2) return;
        int best = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < Length; i++)
        {
            float prev = Samples[(i + Length - 1) % Length], cur = Samples[i];
            float cost = Math.Abs(cur - prev) + Math.Abs(cur) + Math.Abs(prev);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        if (best == 0) return;
        var turned = new float[Length];
        for (int i = 0; i < Length; i++) turned[i] = Samples[(i + best) % Length];
        turned.CopyTo(Samples, 0);
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> (below full scale, so nothing clips).</summary>
    public void Normalize(float peak = 0.89f)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }
}
