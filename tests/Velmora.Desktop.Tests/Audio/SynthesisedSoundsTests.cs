using Velmora.Desktop.Audio;
using Velmora.Game.Presentation;

namespace Velmora.Desktop.Tests.Audio;

public class SynthesisedSoundsTests
{
    private static readonly Lazy<SoundLibrary> Library = new(() => new SoundLibrary());

    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in SoundBank.All) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAsLongAsTheBankSaysAudibleAndBelowFullScale(string name)
    {
        var clip = SoundBank.All.Single(c => c.Name == name);
        var s = Library.Value[name];

        Assert.Equal((int)Math.Round(clip.Length * SynthBuffer.SampleRate), s.Length);
        float peak = s.Max(Math.Abs);
        Assert.InRange(peak, 0.1f, SoundMix.Peak + 1e-4f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        if (!clip.Loops)
        {
            Assert.Equal(0f, s[^1], 3);
            Assert.True(Math.Abs(s[0]) < 0.05f, $"{name} starts with a click");
        }
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void LoopingClipsJoinWithoutASeam(string name)
    {
        var clip = SoundBank.All.Single(c => c.Name == name);
        if (!clip.Loops) return;
        var s = Library.Value[name];

        // The jump across the loop point must look like an ordinary step of the waveform around it: no more
        // than twice the middle step of the 50 ms on either side (a beat may well start there: a note's
        // onset is a rise over many samples, a click is one large step).
        int near = SynthBuffer.SampleRate / 20;
        var steps = new List<double>();
        for (int i = 1; i < near; i++) steps.Add(Math.Abs(s[i] - s[i - 1]));
        for (int i = s.Length - near + 1; i < s.Length; i++) steps.Add(Math.Abs(s[i] - s[i - 1]));
        steps.Sort();
        double local = 2 * steps[steps.Count / 2];
        double seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= local, $"{name}: seam {seam:0.0000} > the steps around it ({local:0.0000})");
        double edge = Math.Sqrt(s.Take(2205).Concat(s.TakeLast(2205)).Average(v => (double)v * v));
        Assert.True(edge > 0.01, $"{name} fades to silence at its loop point");
    }

    private static double Db(double x) => 20 * Math.Log10(x);

    [Fact]
    public void UnderTheVolumeTableTheEffectsSitWithTheMusic()
    {
        var clips = Library.Value.Clips;
        double music = SoundMix.Loudness(clips["music0_main"]) * SoundMix.MusicVolume;
        // The bet clicks (played at 0.75) sit just over the music (played at 0.25), never far above it.
        foreach (var id in new[] { 0, 1, 2 })
        {
            var clip = SoundBank.Effects[id].Name;
            double click = SoundMix.Loudness(clips[clip]) * SONIDOS.Volumes[id];
            Assert.InRange(Db(click / music), -1, 3);
        }
        // Every effect is made equally loud, so the table alone sets them apart; a soft design may stay
        // under its mark only where its peak holds it back.
        double mark = music * SoundMix.EffectsAtMiddleVolume / SoundMix.MiddleVolume;
        foreach (var clip in SoundBank.Effects.Select(c => c.Name).Distinct().Concat(SoundBank.Machine9Loops.Select(c => c.Name)))
        {
            double off = Db(SoundMix.Loudness(clips[clip]) / mark);
            bool held = clips[clip].Max(Math.Abs) >= SoundMix.Peak - 1e-3f;
            Assert.True(Math.Abs(off) < 0.5 || (off < 0 && held), $"{clip} is {off:0.0} dB off its mark");
        }
        // The other tunes match the main one at their own volumes; the ambience lies 8 dB under it.
        foreach (var tune in new[] { "music1_wheel_intro", "music3_bonus" })
            Assert.InRange(Db(SoundMix.Loudness(clips[tune]) * SoundMix.PlayingVolume(tune) / music), -0.5, 0.5);
        Assert.InRange(Db(SoundMix.Loudness(clips["music2_ambience"]) * SoundMix.PlayingVolume("music2_ambience") / music), -8.5, -7.5);
    }

    [Fact]
    public void ClipsAreDistinctEvenWithinASpinFamily()
    {
        var names = SoundBank.All.Select(c => c.Name).ToList();
        var prints = names.Select(n => Fingerprint(Library.Value[n])).ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                Assert.False(Similar(prints[i], prints[j]), $"{names[i]} and {names[j]} sound alike");
    }

    [Fact]
    public void WavEncodingHasAValidHeaderAndEverySample()
    {
        var samples = Library.Value["sfx14_wheel_tick"];
        var wav = WavFile.Encode(samples);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal(SynthBuffer.SampleRate, BitConverter.ToInt32(wav, 24));
    }

    [Fact]
    public void ExportWritesOneFilePerClip()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SoundExport.Run(dir));
            var files = Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).Order().ToList();
            Assert.Equal(SoundBank.All.Select(c => c.Name).Order(), files);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    // Loudness over 32 windows: two different sounds never share the same envelope and spectrum balance.
    private static double[] Fingerprint(float[] s)
    {
        var f = new double[64];
        int w = Math.Max(1, s.Length / 32);
        for (int k = 0; k < 32; k++)
        {
            double e = 0, d = 0;
            for (int i = k * w + 1; i < Math.Min(s.Length, (k + 1) * w); i++)
            {
                e += s[i] * s[i];
                d += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            }
            f[k] = Math.Sqrt(e / w);
            f[32 + k] = Math.Sqrt(d / w);
        }
        return f;
    }

    private static bool Similar(double[] a, double[] b)
    {
        double diff = 0, size = 0;
        for (int i = 0; i < a.Length; i++)
        {
            diff += Math.Abs(a[i] - b[i]);
            size += Math.Abs(a[i]) + Math.Abs(b[i]);
        }
        return diff < 0.02 * size;
    }
}
