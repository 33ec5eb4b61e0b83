namespace Velmora.Desktop.Audio;

/// <summary>The synthesiser's building blocks: notes, oscillators, envelopes, noise and simple filters.</summary>
internal static class Dsp
{
    public const double TwoPi = Math.PI * 2;

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Sine(double hz, double t) => Math.Sin(TwoPi * hz * t);

    /// <summary>A band-limited sawtooth-like tone of <paramref name="harmonics"/> partials whose highs fade with <paramref name="brightness"/>.</summary>
    public static double Saw(double hz, double t, int harmonics = 8, double brightness = 1)
    {
        double v = 0, weight = 1;
        for (int k = 1; k <= harmonics && hz * k < 16_000; k++, weight *= brightness)
            v += Math.Sin(TwoPi * hz * k * t) / k * weight;
        return v * 0.6;
    }

    /// <summary>A band-limited square-like tone: odd partials only (hollow, chiptune-ish).</summary>
    public static double Square(double hz, double t, int harmonics = 5)
    {
        double v = 0;
        for (int k = 1; k <= harmonics * 2 && hz * k < 16_000; k += 2)
            v += Math.Sin(TwoPi * hz * k * t) / k;
        return v * 0.7;
    }

    public static double Triangle(double hz, double t)
    {
        double p = hz * t % 1.0;
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    /// <summary>A struck bell or chime: inharmonic partials, higher ones dying faster.</summary>
    public static double Bell(double hz, double t, double decay = 3)
    {
        return (Math.Sin(TwoPi * hz * t) * Math.Exp(-decay * t)
              + 0.5 * Math.Sin(TwoPi * hz * 2.0 * t) * Math.Exp(-decay * 1.6 * t)
              + 0.3 * Math.Sin(TwoPi * hz * 3.01 * t) * Math.Exp(-decay * 2.4 * t)
              + 0.18 * Math.Sin(TwoPi * hz * 4.17 * t) * Math.Exp(-decay * 3.5 * t)) * 0.55;
    }

    /// <summary>A plucked string: bright at the attack, mellowing as it rings.</summary>
    public static double Pluck(double hz, double t, double decay = 5)
    {
        double v = 0;
        for (int k = 1; k <= 6 && hz * k < 16_000; k++)
            v += Math.Sin(TwoPi * hz * k * t) / k * Math.Exp(-decay * k * 0.6 * t);
        return v * 0.6;
    }

    /// <summary>Attack–hold–release envelope: 0 → 1 over <paramref name="attack"/>, 1 until the release starts, → 0 at <paramref name="length"/>.</summary>
    public static double Env(double t, double length, double attack = 0.005, double release = 0.05)
    {
        if (t < 0 || t >= length) return 0;
        if (t < attack) return t / attack;
        double tail = length - t;
        return tail < release ? tail / release : 1;
    }

    /// <summary>Exponential decay with a click-free attack.</summary>
    public static double Decay(double t, double rate, double attack = 0.003) =>
        (t < attack ? t / attack : 1) * Math.Exp(-rate * t);

    /// <summary>Deterministic white noise in −1…1 for sample index <paramref name="i"/> of stream <paramref name="seed"/>.</summary>
    public static double Noise(uint seed, long i)
    {
        ulong x = (ulong)i * 0x9E3779B97F4A7C15UL ^ seed * 0xD1B54A32D192ED03UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (x >> 11) * (2.0 / (1UL << 53)) - 1;
    }

    /// <summary>Noise at time t as a voice function (one sample per sample-rate step).</summary>
    public static double NoiseAt(uint seed, double t) => Noise(seed, (long)(t * SynthBuffer.SampleRate));

    /// <summary>Deterministic uniform 0…1 for picking times and pitches inside a design.</summary>
    public static double Rand(uint seed, int i) => (Noise(seed, i) + 1) / 2;
}

/// <summary>A state-variable band-pass / low-pass filter, stepped once per sample.</summary>
internal sealed class Svf
{
    private double _low, _band;

    /// <summary>Steps the filter; returns (low, band, high).</summary>
    public (double Low, double Band, double High) Step(double input, double hz, double q)
    {
        double f = 2 * Math.Sin(Math.PI * Math.Min(hz, SynthBuffer.SampleRate / 6.0) / SynthBuffer.SampleRate);
        double damp = 1 / Math.Max(0.5, q);
        double high = input - _low - damp * _band;
        _band += f * high;
        _low += f * _band;
        return (_low, _band, high);
    }
}
