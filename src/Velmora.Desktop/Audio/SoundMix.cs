using Velmora.Game.Presentation;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The level every clip is made at, so that under the game's volume table the effects sit with the music
/// instead of over it. A clip's loudness is the RMS of its loudest 400 ms (the span the ear sums a short
/// sound over: a 50 ms click counts for what it is, not for its peak). The main tune, made as loud as its
/// peaks allow, sets the reference at the machine scene's music volume (0.25). The other tunes are made so
/// that at their own volumes they match it, the ambience sits well under it, and every effect is made
/// equally loud, at the level where an effect of the table's middle volume (0.5) sits just under the
/// music: the table's volumes then set the effects apart as the game's designer meant (a bet click at
/// 0.75 a little over the music, a spin whirr at 0.3 under it). A clip is never pushed past the peak that
/// keeps it from clipping, so a very soft design may stay a little under its mark.
/// </summary>
internal static class SoundMix
{
    public const int WindowSamples = SynthBuffer.SampleRate * 4 / 10;

    /// <summary>The highest sample any clip is made with (1 dB under full scale).</summary>
    public const float Peak = 0.89f;

    /// <summary>An effect played at <see cref="MiddleVolume"/> sits this far under the music (−2 dB); the ambience −8 dB.</summary>
    public const float EffectsAtMiddleVolume = 0.8f, AmbienceUnderMusic = 0.4f;

    /// <summary>The volume table's middle value.</summary>
    public const float MiddleVolume = 0.5f;

    /// <summary>The machine scene's music volume, where the player hears the game most.</summary>
    public const float MusicVolume = 0.25f;

    /// <summary>The loudest 400 ms of a clip, as RMS (a clip shorter than that is heard over 400 ms of it and silence).</summary>
    public static double Loudness(float[] s)
    {
        ArgumentNullException.ThrowIfNull(s);
        double best = 0;
        int hop = WindowSamples / 4;
        for (int start = 0; start == 0 || start + WindowSamples <= s.Length; start += hop)
        {
            double sum = 0;
            int end = Math.Min(s.Length, start + WindowSamples);
            for (int i = start; i < end; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, Math.Sqrt(sum / WindowSamples));
        }
        return best;
    }

    /// <summary>The volume a clip is played at: an effect's first sound id in the volume table (1 for the
    /// ids played at full volume with their own pitch), the music sources' volumes for the tunes.</summary>
    public static float PlayingVolume(string clip)
    {
        for (int id = 0; id < SoundBank.Effects.Count; id++)
            if (SoundBank.Effects[id].Name == clip) return PitchedAtFullVolume.Contains(id) ? 1f : SONIDOS.Volumes[id];
        return clip switch
        {
            "music0_main" => MusicVolume,
            "music1_wheel_intro" => 0.35f,
            "music2_ambience" => 0.1f,
            "music3_bonus" => 0.8f,
            _ => 1f,
        };
    }

    /// <summary>Ids the game plays at volume 1 with a pitch of their own (landing cues, the banknotes).</summary>
    private static readonly HashSet<int> PitchedAtFullVolume = [38, 45, 46, 47, 51];

    /// <summary>The loudness a clip is made at, for a reference level (the main tune's at its volume).</summary>
    public static double Target(string clip, double reference) => clip switch
    {
        "music0_main" or "music1_wheel_intro" or "music3_bonus" => reference / PlayingVolume(clip),
        "music2_ambience" => reference * AmbienceUnderMusic / PlayingVolume(clip),
        _ => reference * EffectsAtMiddleVolume / MiddleVolume,
    };

    /// <summary>The reference level: the main tune's loudness at its full peak, times the machine scene's music volume.</summary>
    public static double Reference(float[] main) => Loudness(main) * (Peak / main.Max(Math.Abs)) * MusicVolume;

    /// <summary>Scales every clip to its target loudness; the main tune, at its full peak, sets the reference.</summary>
    public static void Balance(IDictionary<string, float[]> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        double reference = Reference(clips["music0_main"]);
        foreach (var (name, s) in clips)
        {
            double loud = Loudness(s);
            if (loud <= 0) continue;
            double gain = Math.Min(Target(name, reference) / loud, Peak / s.Max(Math.Abs));
            for (int i = 0; i < s.Length; i++) s[i] = (float)(s[i] * gain);
        }
    }
}
