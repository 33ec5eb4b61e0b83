/*
 * Synthesises the game's sound effects, music and loops into arrays of float samples. Render
 * creates a SynthBuffer, Design picks the recipe by clip name, and the recipe layers small
 * instruments, which call Mix with a start time, a length, a function of time and a gain. Times
 * are in seconds, and notes are MIDI numbers that Hz turns into frequencies. Several of those
 * functions carry a filter or a running phase from one sample to the next, so they depend on Mix
 * calling them once per sample in time order.
 */
using static Velmora.Desktop.Audio.Dsp;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The game's sounds, made from scratch: one design per clip name of the sound bank. Designs are pure
/// functions of the clip (no randomness beyond fixed seeds), so every run and every export sounds the same.
/// </summary>
internal static class SoundDesigns
{
    // Chords of the house progression (C, Am, F, G) and the bonus's minor one (Am, F, G, E).
    private static readonly int[][] HouseChords = { new[] { 48, 60, 64, 67 }, new[] { 45, 57, 60, 64 }, new[] { 41, 57, 60, 65 }, new[] { 43, 55, 59, 62 } };

    /// <summary>
    /// In both tables the first note of a chord is the bass and the rest form the pad. BonusTune
    /// also reads the second note to transpose its riff, so the order inside a chord matters.
    /// </summary>
    private static readonly int[][] BonusChords = { new[] { 45, 57, 60, 64 }, new[] { 41, 57, 60, 65 }, new[] { 43, 55, 59, 62 }, new[] { 40, 56, 59, 64 } };

    // The main tune's melody in eighth notes, eight bars (−1 = rest).
    private static readonly int[] MainMelody =
    {
        72, -1, 76, 79, 76, -1, 74, 72,
        69, -1, 72, 76, 74, 72, 69, -1,
        65, 69, 72, -1, 74, 72, 69, -1,
        67, 71, 74, -1, 79, 77, 74, 71,
        72, -1, 76, 79, 84, -1, 79, 76,
        76, 74, 72, -1, 69, 72, 76, -1,
        77, -1, 76, 74, 72, -1, 69, 72,
        74, -1, 71, -1, 67, -1, -1, -1,
    };

    /// <summary>
    /// One bar of sixteenth notes, written for a chord whose second note is 57; BonusTune shifts it
    /// for the other chords.
    /// </summary>
    private static readonly int[] BonusRiff = { 69, 72, 76, 72, 81, 76, 72, 76, 69, 72, 76, 79, 77, 76, 72, 71 };

    /// <summary>
    /// Declick and Normalize work on the finished mix, so they must follow Design. Gains inside a
    /// recipe therefore set the balance between its layers more than the final level.
    /// </summary>
    public static float[] Render(string name, double seconds, bool loops)
    {
        var b = new SynthBuffer(seconds, loops);
        Design(b, name);
        b.Declick();
        b.Normalize();
        return b.Samples;
    }

    /// <summary>
    /// The name must match a case exactly, and an unknown one throws, so a new clip needs a case
    /// here before it can be rendered.
    /// </summary>
    private static void Design(SynthBuffer b, string name)
    {
        switch (name)
        {
            case "sfx00_bet_up": Blips(b, 0, new[] { 84, 88 }, 0.05, 0.045); break;
            case "sfx01_bet_down": Blips(b, 0, new[] { 88, 84 }, 0.05, 0.045); break;
            case "sfx02_bet_max": Blips(b, 0, new[] { 76, 79, 84, 88 }, 0.055, 0.05); Chime(b, 0.22, 96, 0.5, 6); break;
            case "sfx03_button": Click(b, 0, 1400, 0.9); Tone(b, 0.004, 0.12, 72, 0.25, 35); break;
            case "sfx04_win_small": Arp(b, 0, new[] { 79, 84, 88 }, 0.09, 0.8, 4); break;
            // The run and the held chord are joined by timing: three notes 0.11 s apart fill 0.33
            // s, which is where the long note and the arpeggio enter. Changing the step or the
            // number of notes means moving those start times too.
            case "sfx05_win_big":
                Brass(b, 0, new[] { 72, 76, 79 }, 0.11, 0.35);
                Brass(b, 0.33, new[] { 84 }, 0.6, 0.45, chord: new[] { 72, 76, 79 });
                Arp(b, 0.33, new[] { 84, 88, 91, 96 }, 0.07, 0.35, 3);
                Coins(b, 0.4, 14, 1.0, 51, 0.3);
                break;
            // Eight notes at 0.09 s give 0.72 s, the moment at which the chord, the arpeggio and
            // the boom land together.
            case "sfx06_win_mega":
                Brass(b, 0, new[] { 67, 69, 71, 72, 74, 76, 77, 79 }, 0.09, 0.3);
                Brass(b, 0.72, new[] { 84 }, 1.6, 0.5, chord: new[] { 60, 72, 76, 79 });
                Arp(b, 0.72, new[] { 84, 88, 91, 96, 100, 96, 91, 96 }, 0.08, 0.3, 3);
                Coins(b, 0.5, 40, 2.1, 61, 0.35);
                Boom(b, 0.72, 0.8);
                break;
            case "sfx07_popup": Swoosh(b, 0, 0.28, 500, 3500, 0.7, 7); Tone(b, 0.2, 0.1, 84, 0.25, 30); break;
            case "sfx08_spin_classic_a": ClassicWhirr(b, 0); break;
            case "sfx09_spin_classic_b": ClassicWhirr(b, 1); break;
            case "sfx10_spin_classic_c": ClassicWhirr(b, 2); break;
            case "sfx11_spin_classic_d": ClassicWhirr(b, 3); break;
            case "sfx12_reel_stop": Clack(b, 0, 1.0); break;
            case "sfx13_spin_start": Swoosh(b, 0, 0.22, 2400, 500, 0.5, 13); Clack(b, 0.02, 0.6); Chime(b, 0.03, 91, 0.25, 14); break;
            case "sfx14_wheel_tick": Tone(b, 0, 0.05, 98, 0.8, 110); Click(b, 0, 4000, 0.5); break;
            // A step of zero makes the three chimes sound as one chord, right at the end of the
            // glissando's half second.
            case "sfx15_prize_popup": Glissando(b, 0, 0.5, 72, 96, 0.5); Arp(b, 0.5, new[] { 84, 88, 91 }, 0.0, 0.6, 2.5); break;
            case "sfx16_level_up":
                Square(b, 0, new[] { 67, 72, 76, 79, 84 }, 0.1, 0.35);
                Brass(b, 0.5, new[] { 84 }, 1.1, 0.45, chord: new[] { 64, 67, 72, 76 });
                Arp(b, 0.5, new[] { 91, 96, 100 }, 0.1, 0.3, 2);
                break;
            case "sfx17_bonus_collect": Coins(b, 0, 22, 0.8, 17, 0.45); Arp(b, 0.05, new[] { 84, 91 }, 0.12, 0.55, 3); break;
            case "sfx18_offer_notice": Chime(b, 0, 88, 0.6, 3); Chime(b, 0.22, 84, 0.6, 3); break;
            case "sfx19_free_spins": Glissando(b, 0, 0.7, 60, 96, 0.45); Arp(b, 0.7, new[] { 84, 88, 91, 96 }, 0.06, 0.45, 2.5); Shimmer(b, 0.6, 0.9, 19, 0.2); break;
            case "sfx20_ticket": Swoosh(b, 0, 0.2, 3000, 6000, 0.4, 20); Chime(b, 0.15, 93, 0.7, 4); Chime(b, 0.25, 100, 0.4, 5); break;
            case "sfx21_spin_fruit_a": FruitWhirr(b, 0); break;
            case "sfx22_spin_fruit_b": FruitWhirr(b, 1); break;
            case "sfx23_spin_fruit_c": FruitWhirr(b, 2); break;
            case "sfx24_spin_gem_a": GemWhirr(b, 0); break;
            case "sfx25_spin_gem_b": GemWhirr(b, 1); break;
            case "sfx26_spin_gem_c": GemWhirr(b, 2); break;
            case "sfx27_spin_beast_a": BeastWhirr(b, 0); break;
            case "sfx28_spin_beast_b": BeastWhirr(b, 1); break;
            case "sfx29_spin_beast_c": BeastWhirr(b, 2); break;
            case "sfx30_respin_hold": Riser(b, 0, 0.7, 55, 67, 0.5); Chime(b, 0.6, 79, 0.4, 5); break;
            case "sfx31_respin": Swoosh(b, 0, 0.35, 4000, 600, 0.6, 31); Blips(b, 0.35, new[] { 79, 84 }, 0.08, 0.06); break;
            case "sfx32_bonus_trigger":
                Boom(b, 0, 1.0);
                Brass(b, 0, new[] { 57 }, 0.45, 0.5, chord: new[] { 45, 57, 60, 64 });
                Brass(b, 0.5, new[] { 60 }, 1.3, 0.55, chord: new[] { 48, 60, 64, 67, 72 });
                Arp(b, 0.5, new[] { 84, 88, 91, 96 }, 0.09, 0.3, 2.5);
                break;
            case "sfx33_bonus_intro": Pop(b, 0, 0.8); Shimmer(b, 0.05, 0.8, 33, 0.35); break;
            case "sfx34_bonus_choose": Knock(b, 0, 0.9); Arp(b, 0.08, new[] { 76, 83 }, 0.1, 0.5, 5); break;
            case "sfx35_bonus_strike": Click(b, 0, 2500, 1.0); Metal(b, 0.005, 0.45, 0.8); Boom(b, 0, 0.5); break;
            case "sfx36_bonus_reveal": Shimmer(b, 0, 0.75, 36, 0.6); Chime(b, 0.2, 91, 0.3, 4); break;
            case "sfx37_bonus_end":
                Brass(b, 0, new[] { 72, 74, 76 }, 0.14, 0.35);
                Brass(b, 0.42, new[] { 79 }, 1.5, 0.5, chord: new[] { 60, 67, 72, 76 });
                Arp(b, 0.42, new[] { 84, 91, 96 }, 0.12, 0.3, 2);
                Coins(b, 0.45, 20, 1.4, 37, 0.25);
                break;
            case "sfx38_scatter_land": Chime(b, 0, 84, 0.8, 5); Chime(b, 0, 91, 0.35, 6); Clack(b, 0, 0.4); break;
            case "sfx39_chime_low": Chime(b, 0, 72, 0.9, 4); break;
            case "sfx40_chime_mid": Chime(b, 0, 79, 0.9, 4); break;
            case "sfx41_chime_high": Chime(b, 0, 86, 0.9, 4); break;
            case "sfx42_spin_rocket_a": RocketWhirr(b, 0); break;
            case "sfx43_spin_rocket_b": RocketWhirr(b, 1); break;
            case "sfx44_spin_rocket_c": RocketWhirr(b, 2); break;
            case "sfx45_wild_land": Swoosh(b, 0, 0.25, 800, 5000, 0.4, 45); Chime(b, 0.12, 88, 0.7, 4); Chime(b, 0.12, 95, 0.3, 5); break;
            case "sfx46_multiplier_wild": Zap(b, 0, 0.25, 0.5); Arp(b, 0.2, new[] { 76, 80, 83, 88 }, 0.05, 0.5, 3.5); break;
            case "sfx47_suspense": Riser(b, 0, 1.55, 48, 60, 0.6, tremolo: 9); Shimmer(b, 0.8, 0.8, 47, 0.25); break;
            case "sfx48_free_spins_rocket": RocketSweep(b, 0, 1.0, 0.6); Arp(b, 0.9, new[] { 84, 88, 91, 96 }, 0.06, 0.45, 2.5); break;
            case "sfx49_cash_symbol": Coins(b, 0, 6, 0.15, 49, 0.5); Chime(b, 0.05, 95, 0.7, 5); Chime(b, 0.05, 88, 0.5, 4); break;
            case "sfx50_cash_offer": Square(b, 0, new[] { 72, 76, 79, 84, 79, 84 }, 0.08, 0.35); Chime(b, 0.5, 96, 0.4, 3); break;
            case "sfx51_banknote": Swoosh(b, 0, 0.12, 2500, 7000, 0.35, 51); Tone(b, 0.05, 0.35, 81, 0.55, 9); break;
            case "sfx52_cash_roll": DrumRoll(b, 0, 0.65, 0.6, 52); break;
            case "sfx53_cash_step": Blips(b, 0, new[] { 81 }, 0.0, 0.08); Chime(b, 0, 93, 0.3, 8); break;
            case "sfx54_cash_payout":
                Square(b, 0, new[] { 72, 76, 79, 84, 88, 91 }, 0.08, 0.3);
                Brass(b, 0.5, new[] { 84 }, 1.5, 0.45, chord: new[] { 60, 64, 67, 72 });
                Coins(b, 0.4, 45, 1.9, 54, 0.3);
                break;
            case "sfx55_cash_reveal_end": Arp(b, 0, new[] { 79, 76, 72 }, 0.1, 0.55, 4); Tone(b, 0.3, 0.5, 60, 0.35, 5); break;
            case "music0_main": MainTune(b); break;
            case "music1_wheel_intro": WheelIntro(b); break;
            case "music2_ambience": Ambience(b); break;
            case "music3_bonus": BonusTune(b); break;
            case "loop0_cash_roll": CashRollLoop(b); break;
            case "loop1_cash_wait": CashWaitLoop(b); break;
            default: throw new ArgumentException($"no sound design for '{name}'", nameof(name));
        }
    }

    // ---- instruments ----

    private static void Tone(SynthBuffer b, double at, double length, double midi, double gain, double decay)
    {
        double hz = Hz(midi);
        b.Mix(at, length, t => Sine(hz, t) * Decay(t, decay) * Env(t, length, 0.002, 0.01), gain);
    }

    /// <summary>
    /// The time given to a chime shrinks as its decay rate grows: a rate of 4 gets 1.25 s and a
    /// rate of 2 gets 2.5 s, with 3 s as the ceiling. A chime can thus ring well past the step of
    /// the arpeggio that started it.
    /// </summary>
    private static void Chime(SynthBuffer b, double at, double midi, double gain, double decay)
    {
        double hz = Hz(midi);
        b.Mix(at, Math.Min(3, 5 / decay), t => Bell(hz, t, decay), gain);
    }

    private static void Blips(SynthBuffer b, double at, int[] notes, double step, double length)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Hz(notes[i]);
            // Dsp must be named here, because this class has its own Square method that hides the
            // imported one.
            b.Mix(at + i * step, length, t => Dsp.Square(hz, t, 3) * Env(t, length, 0.002, length * 0.6), 0.35);
        }
    }

    private static void Square(SynthBuffer b, double at, int[] notes, double step, double gain)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Hz(notes[i]);
            // Each note lasts 1.6 steps, so it fades under the next one: a step of 0.1 s gives
            // notes of 0.16 s.
            double len = step * 1.6;
            b.Mix(at + i * step, len, t => Dsp.Square(hz, t, 4) * Env(t, len, 0.003, len * 0.5) * (1 + 0.05 * Sine(6, t)), gain);
        }
    }

    private static void Arp(SynthBuffer b, double at, int[] notes, double step, double gain, double decay)
    {
        for (int i = 0; i < notes.Length; i++) Chime(b, at + i * step, notes[i], gain, decay);
    }

    /// <summary>A warm brass-like section: each note swells in and rings; an optional chord sustains under the last.</summary>
    private static void Brass(SynthBuffer b, double at, int[] notes, double step, double gain, int[]? chord = null)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Hz(notes[i]);
            // In a run each note overlaps the next by 0.4 of a step. A single note has nothing to
            // overlap, so there the step is simply its length, as in the 1.6 s final note of the
            // mega win.
            double len = notes.Length == 1 ? step : step * 1.4;
            b.Mix(at + i * step, len, t => Saw(hz, t, 8, 0.55 + 0.3 * Math.Exp(-8 * t)) * Env(t, len, 0.015, len * 0.4) * (1 + 0.04 * Sine(5.5, t)), gain);
        }
        if (chord == null) return;
        // The chord starts at the same time as the first note and lasts one step. It fits callers
        // that pass a single long note along with a chord; with a longer run it would end as the
        // second note begins.
        double clen = step;
        foreach (int n in chord)
        {
            double hz = Hz(n);
            // The second, half-loud saw is 0.4 percent sharp, so the two drift in and out of phase
            // and the chord sounds like several players. At 440 Hz they differ by 1.76 Hz.
            b.Mix(at, clen, t => (Saw(hz, t, 6, 0.5) + 0.5 * Saw(hz * 1.004, t, 6, 0.5)) * Env(t, clen, 0.02, clen * 0.6), gain * 0.35);
        }
    }

    private static void Click(SynthBuffer b, double at, double hz, double gain)
    {
        // A tick with a body: a short tone at the click's pitch under a breath of noise.
        var f = new Svf();
        b.Mix(at, 0.012, t => (f.Step(NoiseAt(3, t), hz, 2).Band * 0.6 + 0.6 * Sine(hz * 0.5, t)) * Decay(t, 400, 0.0005), gain);
    }

    /// <summary>A reel coming to rest: a wooden clack over a low thump.</summary>
    private static void Clack(SynthBuffer b, double at, double gain)
    {
        var f = new Svf();
        b.Mix(at, 0.08, t => f.Step(NoiseAt(12, t), 1400, 2.5).Band * 3 * Decay(t, 70, 0.001), gain);
        // The thump's frequency factor falls from 1.6 to 1, so the value passed to Sine drops from
        // 152 towards 95 Hz, which gives the hit its knock.
        b.Mix(at, 0.15, t => Sine(95 * (1 + 0.6 * Math.Exp(-40 * t)), t) * Decay(t, 28, 0.002), gain * 0.8);
    }

    private static void Knock(SynthBuffer b, double at, double gain)
    {
        b.Mix(at, 0.12, t => (Sine(220, t) + 0.6 * Sine(470, t)) * Decay(t, 45, 0.001), gain * 0.6);
        Click(b, at, 1800, gain * 0.5);
    }

    /// <summary>
    /// The partials are not whole multiples of the lowest one (1710 / 1240 is about 1.38), which
    /// makes the ear hear struck metal rather than a pitched note.
    /// </summary>
    private static void Metal(SynthBuffer b, double at, double length, double gain) =>
        b.Mix(at, length, t => (Sine(1240, t) + 0.7 * Sine(1710, t) + 0.5 * Sine(2630, t) + 0.3 * Sine(3980, t)) * Decay(t, 9), gain * 0.35);

    /// <summary>
    /// The frequency passed to Sine starts at 2.5 times 55, or 137.5 Hz, and settles at 55 Hz
    /// within a fraction of a second.
    /// </summary>
    private static void Boom(SynthBuffer b, double at, double gain) =>
        b.Mix(at, 0.6, t => Sine(55 * (1 + 1.5 * Math.Exp(-25 * t)), t) * Decay(t, 6, 0.002), gain);

    private static void Pop(SynthBuffer b, double at, double gain) =>
        b.Mix(at, 0.09, t => Sine(300 + 1500 * t / 0.09, t) * Decay(t, 40, 0.001), gain);

    private static void Zap(SynthBuffer b, double at, double length, double gain)
    {
        double phase = 0;
        b.Mix(at, length, t =>
        {
            // The phase is summed in cycles, sample by sample, so the pitch really falls from 2200
            // to 400 Hz. Multiplying a changing frequency by the elapsed time would bend the pitch
            // further than the formula says.
            phase += (2200 - 1800 * t / length) / SynthBuffer.SampleRate;
            // The sign term runs at half the rate and flips every second cycle. It changes just
            // where the main sine crosses zero, so the flip roughens the tone without adding a
            // jump.
            return Math.Sin(TwoPi * phase) * Math.Sign(Math.Sin(TwoPi * phase * 0.5)) * 0.5 * Decay(t, 8);
        }, gain);
    }

    /// <summary>A band of noise sweeping from one centre to another: popups opening, cards flying.</summary>
    private static void Swoosh(SynthBuffer b, double at, double length, double fromHz, double toHz, double gain, uint seed)
    {
        // Two band-passes in a row: a soft air sweep rather than a hiss across the whole spectrum.
        var f = new Svf();
        var f2 = new Svf();
        b.Mix(at, length, t =>
        {
            double x = t / length;
            // The centre moves by equal ratios, which the ear hears as an even sweep: from 500 to
            // 3500 Hz the halfway point is about 1323 Hz, not 2000. Both ends must be above zero.
            double hz = fromHz * Math.Pow(toHz / fromHz, x);
            // The half sine is zero at both ends and highest in the middle, so the noise needs no
            // other envelope.
            return f2.Step(f.Step(NoiseAt(seed, t), hz, 2).Band, hz, 2).Band * Math.Sin(Math.PI * x) * 3;
        }, gain);
    }

    /// <summary>A handful of coins: short metallic pings scattered over <paramref name="spread"/> seconds.</summary>
    private static void Coins(SynthBuffer b, double at, int count, double spread, uint seed, double gain)
    {
        // Offsets of 1000 and 2000 give time, pitch and loudness their own draws from one seed;
        // they would start to share draws with more than 1000 coins.
        for (int i = 0; i < count; i++)
        {
            // The power of 1.3 crowds the coins towards the start: a draw of 0.5 lands at about
            // 0.41 of the spread.
            double when = at + spread * Math.Pow(Rand(seed, i), 1.3);
            double hz = 2600 + 2600 * Rand(seed, 1000 + i);
            double g = gain * (0.5 + 0.5 * Rand(seed, 2000 + i));
            b.Mix(when, 0.12, t => (Sine(hz, t) + 0.6 * Sine(hz * 1.48, t) + 0.35 * Sine(hz * 2.13, t)) * Decay(t, 38, 0.0008), g * 0.5);
        }
    }

    private static void Shimmer(SynthBuffer b, double at, double length, uint seed, double gain)
    {
        // Thirty pings a second, rounded down: 0.75 s gives 22. A length under a thirtieth of a
        // second gives none, and the loop is skipped.
        int n = (int)(length * 30);
        for (int i = 0; i < n; i++)
        {
            double when = at + length * i / n;
            // Floor keeps the pings on whole semitones, from 91 up to 102 for draws below 1.
            double hz = Hz(91 + Math.Floor(Rand(seed, i) * 12));
            // The cast keeps this from being an integer division, which would leave the fade at 1
            // throughout. With 22 pings the last one plays at 1/22 of the first one's level.
            double fade = 1 - (double)i / n;
            b.Mix(when, 0.2, t => Sine(hz, t) * Decay(t, 22), gain * 0.3 * fade);
        }
    }

    /// <summary>A harp run up the major pentatonic scale.</summary>
    private static void Glissando(SynthBuffer b, double at, double length, int fromMidi, int toMidi, double gain)
    {
        // This count sets the spacing and is only an upper limit on the notes. From 72 to 96 it is
        // 12, but the scale reaches 96 at the eleventh note.
        int steps = (toMidi - fromMidi) / 2;
        int[] major = { 0, 2, 4, 7, 9 };
        int k = 0;
        for (int i = 0; i < steps; i++)
        {
            int note = fromMidi + 12 * (k / 5) + major[k % 5];
            // The scale's next note can pass the top before the steps run out: after 96 comes 98,
            // so the run ends there, with its last note at 10/12 of the length.
            if (note > toMidi) break;
            k++;
            double hz = Hz(note);
            b.Mix(at + length * i / steps, 0.4, t => Pluck(hz, t, 6), gain * (0.6 + 0.4 * i / steps));
        }
    }

    private static void Riser(SynthBuffer b, double at, double length, double fromMidi, double toMidi, double gain, double tremolo = 0)
    {
        double phase = 0;
        b.Mix(at, length, t =>
        {
            double x = t / length;
            // The glide is linear in semitones, not in hertz, so it rises evenly to the ear: from
            // 55 to 67 the midpoint is note 61. The phase is summed because the pitch never stands
            // still.
            double hz = Hz(fromMidi + (toMidi - fromMidi) * x);
            phase += hz / SynthBuffer.SampleRate;
            // With tremolo the level swings between 0.2 and 1, and the swing quickens as the riser
            // climbs; zero switches it off.
            double trem = tremolo > 0 ? 0.6 + 0.4 * Sine(tremolo * (1 + x), t) : 1;
            return (Math.Sin(TwoPi * phase) + 0.4 * Math.Sin(TwoPi * phase * 2) + 0.2 * Math.Sin(TwoPi * phase * 3.0)) * trem * Env(t, length, 0.05, 0.08) * (0.4 + 0.6 * x);
        }, gain);
    }

    private static void RocketSweep(SynthBuffer b, double at, double length, double gain)
    {
        var f = new Svf();
        double phase = 0;
        b.Mix(at, length, t =>
        {
            double x = t / length;
            // Squaring the progress holds the engine low and then lets it shoot up: 150 Hz at the
            // start, 375 halfway and 1050 at the end.
            phase += (150 + 900 * x * x) / SynthBuffer.SampleRate;
            double tone = Math.Sin(TwoPi * phase) * 0.5;
            double roar = f.Step(NoiseAt(48, t), 400 + 3000 * x, 1.5).Band;
            return (tone + roar) * Env(t, length, 0.1, 0.15);
        }, gain);
    }

    private static void DrumRoll(SynthBuffer b, double at, double length, double gain, uint seed)
    {
        double step = 0.045;
        // A hit starts every 45 ms while its start lies inside the length, so 0.65 s holds 15 hits
        // and the last one rings past the end.
        for (int i = 0; at + i * step < at + length; i++)
        {
            var f = new Svf();
            // The roll grows from 0.4 of the gain towards the full gain, and every second hit is a
            // fifth softer, like alternating hands.
            double g = gain * (0.4 + 0.6 * i * step / length) * (i % 2 == 0 ? 1 : 0.8);
            // Adding the index to the seed gives each hit its own noise; with one seed the roll
            // would repeat a single identical sample.
            b.Mix(at + i * step, 0.08, t => (f.Step(NoiseAt(seed + (uint)i, t), 1800, 1.4).Band * 2 + 0.5 * Sine(180, t)) * Decay(t, 45, 0.001), g);
        }
    }

    // ---- the spin whirrs, one family per machine theme ----

    /// <summary>Machines 3, 5 and 9: mechanical reels, a ratchet of clicks over a motor hum.</summary>
    private static void ClassicWhirr(SynthBuffer b, int variant)
    {
        // Ratchet clicks per second: 26, 29, 32 or 35 for variants 0 to 3.
        double rate = 26 + variant * 3;
        double len = b.Seconds;
        var f = new Svf();
        var f2 = new Svf();
        b.Mix(0, len, t => f2.Step(f.Step(NoiseAt(80 + (uint)variant, t), 900 + variant * 150, 1.2).Low, 1400, 0.8).Low * 0.6 * Env(t, len, 0.05, 0.15), 0.6);
        // No click starts in the last 30 ms, so the 12 ms clicks finish before the clip does.
        for (int i = 0; i * (1 / rate) < len - 0.03; i++)
        {
            // Clicks swell from half strength at the start to full in the middle and back,
            // following the spin.
            double g = 0.5 + 0.5 * Math.Sin(Math.PI * i / (rate * len));
            Click(b, i / rate, 2200 + 300 * variant, 0.4 * g);
        }
        b.Mix(0, len, t => Saw(55 + 7 * variant, t, 5, 0.6) * 0.3 * Env(t, len, 0.08, 0.2), 0.5);
    }

    /// <summary>Machines 1 and 4: a playful marimba run.</summary>
    private static void FruitWhirr(SynthBuffer b, int variant)
    {
        int[][] runs = { new[] { 72, 74, 76, 79, 81, 84 }, new[] { 74, 76, 79, 81, 84, 86 }, new[] { 76, 79, 81, 84, 86, 88 } };
        // The variant is used as an index, so it must be 0, 1 or 2; anything else throws.
        var run = runs[variant];
        double step = 0.06;
        for (int r = 0; r < 1; r++)
            for (int i = 0; i < run.Length; i++)
            {
                double hz = Hz(run[i]);
                // The overtone two octaves up dies away much faster than the note itself, which
                // gives the hard mallet attack followed by a plain, round tone.
                b.Mix(i * step, 0.25, t => (Sine(hz, t) + 0.25 * Sine(hz * 4, t) * Math.Exp(-40 * t)) * Decay(t, 14, 0.002), 0.45);
            }
        Swoosh(b, 0, b.Seconds, 700, 2400, 0.25, 90 + (uint)variant);
    }

    /// <summary>Machines 2 and 6: a glassy shimmer of gems.</summary>
    private static void GemWhirr(SynthBuffer b, int variant)
    {
        // The pings are spread over the first four fifths of the clip, leaving the end to their
        // tails and the sweep.
        Shimmer(b, 0, b.Seconds * 0.8, 100 + (uint)variant, 0.9);
        Swoosh(b, 0, b.Seconds, 1500 + 500 * variant, 7000, 0.3, 110 + (uint)variant);
        Chime(b, 0, 88 + variant * 2, 0.35, 6);
    }

    /// <summary>Machine 7: a low growl of the beast rolling the reels.</summary>
    private static void BeastWhirr(SynthBuffer b, int variant)
    {
        double len = b.Seconds;
        var f = new Svf();
        double baseHz = 70 + 12 * variant;
        b.Mix(0, len, t =>
        {
            double growl = Saw(baseHz * (1 + 0.05 * Sine(18 + 4 * variant, t)), t, 10, 0.7);
            // The low-pass opens from 500 to 900 Hz over the clip, so the growl brightens as it
            // goes. The noise passes through the same filter and blends into the tone.
            double lp = f.Step(growl + 0.3 * NoiseAt(120 + (uint)variant, t), 500 + 400 * t / len, 1.5).Low;
            return lp * Env(t, len, 0.06, 0.2);
        }, 0.9);
        // The late start is taken off the length, so the sweep still ends together with the clip.
        Swoosh(b, 0.05, len - 0.05, 300, 1600, 0.35, 130 + (uint)variant);
    }

    /// <summary>Machine 8: a space-age engine sweep.</summary>
    private static void RocketWhirr(SynthBuffer b, int variant)
    {
        double len = b.Seconds;
        double phase = 0;
        b.Mix(0, len, t =>
        {
            double hz = 300 + 500 * variant + 900 * t / len;
            phase += hz / SynthBuffer.SampleRate;
            // The inner sine pushes the phase back and forth by up to 2 radians, 32 to 44 times a
            // second depending on the variant, which turns a clean rising tone into an engine
            // buzz.
            return Math.Sin(TwoPi * phase + 2 * Sine(32 + 6 * variant, t)) * Env(t, len, 0.03, 0.2) * 0.45;
        }, 0.8);
        Swoosh(b, 0, len, 600, 5000, 0.35, 140 + (uint)variant);
    }

    // ---- music ----

    private const double Beat = 0.6; // 100 beats a minute

    /// <summary>The lobby and machine tune: eight bars of C, Am, F, G, looping on the bar line.</summary>
    private static void MainTune(SynthBuffer b)
    {
        // Eight bars of 2.4 s make 19.2 s. The buffer's length comes from the caller, so a clip of
        // another length would not loop on the bar line.
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = HouseChords[bar % 4];
            double t0 = bar * 4 * Beat;
            Pad(b, t0, 4 * Beat, chord.Skip(1).ToArray(), 0.16);
            Bass(b, t0, chord[0], 0.45);
            Bass(b, t0 + 2 * Beat, chord[0], 0.35);
            // The fifth above the root, half a beat before the bar ends, leads into the next
            // chord.
            Bass(b, t0 + 3.5 * Beat, chord[0] + 7, 0.25);
            for (int e = 0; e < 8; e++)
            {
                int note = MainMelody[bar * 8 + e];
                // Rests are −1 and are skipped here; the melody table must hold eight entries for
                // each bar.
                if (note > 0) Chime(b, t0 + e * Beat / 2, note, 0.32, 3.2);
                // The stroke's position in the tune is its seed, so neighbouring strokes differ in
                // grain; the off-beats are the louder ones.
                Shaker(b, t0 + e * Beat / 2, e % 2 == 0 ? 0.06 : 0.1, (uint)(bar * 8 + e));
            }
            Kick(b, t0, 0.35);
            Kick(b, t0 + 2 * Beat, 0.3);
        }
    }

    /// <summary>The wheel's entrance: a drum roll and a rising run into a bright chord.</summary>
    private static void WheelIntro(SynthBuffer b)
    {
        DrumRoll(b, 0, 3.5, 0.5, 200);
        Glissando(b, 0.4, 3.0, 60, 96, 0.3);
        // The roll ends at 3.5 s and the run at 3.4 s at the latest, leaving a short breath before
        // the boom, brass and arpeggio strike together.
        Boom(b, 3.6, 0.9);
        Brass(b, 3.6, new[] { 84 }, 1.15, 0.5, chord: new[] { 48, 60, 64, 67, 72 });
        Arp(b, 3.6, new[] { 84, 88, 91, 96 }, 0.08, 0.3, 2.5);
    }

    /// <summary>The casino floor: a murmur of the room and, now and then, a far-off machine chiming.</summary>
    private static void Ambience(SynthBuffer b)
    {
        var f = new Svf();
        var g = new Svf();
        double len = b.Seconds;
        // Two passes over the loop so the filters enter the second with the state they leave it in: no seam.
        var bed = new double[b.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < b.Length; i++)
            {
                double t = (double)i / SynthBuffer.SampleRate;
                // The noise is taken by sample index, so both passes hear the same input and only
                // the filters' state differs.
                double n = Noise(300, i);
                // Three whole swings of the cutoff, between 260 and 500 Hz, fit the loop, so the
                // modulation also meets itself at the join.
                double murmur = f.Step(n, 380 + 120 * Sine(1 / len * 3, t), 0.8).Band;
                double air = g.Step(n, 1800, 0.7).Band * 0.05;
                // Assigned, not added: the second pass replaces the first, which served only to
                // settle the filters. The loudness makes two whole swings per loop.
                bed[i] = (murmur + air) * (0.8 + 0.2 * Sine(2 / len, t));
            }
        for (int i = 0; i < b.Length; i++) b.Samples[i] += (float)(bed[i] * 0.5);
        int[] far = { 84, 88, 91, 79, 86, 83, 88, 93 };
        for (int i = 0; i < far.Length; i++)
        {
            // Each chime has its own eighth of the loop and strays over at most 0.6 of it, so the
            // chimes keep their order and start before the loop ends.
            double at = len * (i + Rand(301, i) * 0.6) / far.Length;
            Chime(b, at, far[i], 0.05, 2.5);
            if (i % 3 == 0) Chime(b, at + 0.12, far[i] + 4, 0.035, 2.5);
        }
        // Each handful has its own seed, from 303 to 308, while seed 302 places them in time.
        for (int i = 0; i < 6; i++) Coins(b, len * Rand(302, i), 4, 0.2, 303 + (uint)i, 0.04);
        // The bed is noise: its join is as smooth as any of its steps, but a step of noise at the loop
        // point can still stand out as a tick. An ambience has no first beat, so it starts where it is
        // quietest and smoothest.
        b.StartAtSmoothestJoin();
    }

    /// <summary>The bonus games' tune: a driving minor riff over toms, four bars that loop.</summary>
    private static void BonusTune(SynthBuffer b)
    {
        for (int bar = 0; bar < 4; bar++)
        {
            // The bar indexes the table directly, so a tune with more bars than chords would
            // throw.
            var chord = BonusChords[bar];
            double t0 = bar * 4 * Beat;
            Pad(b, t0, 4 * Beat, chord.Skip(1).ToArray(), 0.14);
            for (int s = 0; s < 16; s++)
            {
                double at = t0 + s * Beat / 4;
                // The riff follows the chord's second note: no shift for the first two chords, two
                // semitones down for the third and one down for the fourth.
                int note = BonusRiff[s] + (chord[1] - 57);
                double hz = Hz(note);
                // Plucks last 0.2 s but start 0.15 s apart, so they overlap slightly; the first of
                // each four is accented to mark the beat.
                b.Mix(at, 0.2, t => Pluck(hz, t, 9), s % 4 == 0 ? 0.32 : 0.22);
                if (s % 2 == 0) Shaker(b, at, 0.07, (uint)(500 + bar * 16 + s));
            }
            for (int q = 0; q < 4; q++)
            {
                Bass(b, t0 + q * Beat, chord[0], q == 0 ? 0.5 : 0.35);
                // Toms fall between the bass notes and climb from 110 to 140 Hz through the bar.
                Tom(b, t0 + q * Beat + Beat / 2, q % 2 == 0 ? 0.3 : 0.22, 110 + q * 10);
            }
            Kick(b, t0, 0.45);
            Kick(b, t0 + 2 * Beat, 0.4);
        }
    }

    private static void CashRollLoop(SynthBuffer b)
    {
        int[] notes = { 72, 76, 79, 84, 79, 76, 72, 79 };
        // The step comes from the clip's length, so sixteen steps always fill it. The eight-note
        // pattern plays exactly twice and runs on evenly across the loop.
        double step = b.Seconds / 16;
        for (int i = 0; i < 16; i++)
        {
            double hz = Hz(notes[i % notes.Length]);
            b.Mix(i * step, step * 1.5, t => Dsp.Square(hz, t, 3) * Decay(t, 18, 0.002), 0.3);
            Shaker(b, i * step, 0.08, (uint)(600 + i));
        }
    }

    private static void CashWaitLoop(SynthBuffer b)
    {
        // This is a quarter of the clip, and four pulses fill it. An even number of them keeps the
        // high and low notes alternating across the loop.
        double half = b.Seconds / 4;
        for (int i = 0; i < 4; i++)
        {
            Tone(b, i * half, 0.15, i % 2 == 0 ? 88 : 83, 0.4, 20);
            Kick(b, i * half, 0.25);
        }
        Pad(b, 0, b.Seconds, new[] { 57, 60, 64 }, 0.08);
    }

    private static void Pad(SynthBuffer b, double at, double length, int[] notes, double gain)
    {
        foreach (int n in notes)
        {
            double hz = Hz(n);
            // Two saws 0.3 percent apart beat slowly against each other, 0.66 times a second at
            // 220 Hz, which keeps a long chord moving.
            b.Mix(at, length, t => (Saw(hz, t, 5, 0.45) + Saw(hz * 1.003, t, 5, 0.45)) * Env(t, length, 0.25, 0.3), gain * 0.4);
        }
    }

    private static void Bass(SynthBuffer b, double at, int midi, double gain)
    {
        double hz = Hz(midi);
        // The octave overtone fades quickly, so only the attack is bright. The envelope closes the
        // note at 0.55 s, just under a beat, so bass notes on successive beats do not overlap.
        b.Mix(at, 0.55, t => (Sine(hz, t) + 0.35 * Sine(hz * 2, t) * Math.Exp(-10 * t)) * Decay(t, 4.5, 0.004) * Env(t, 0.55, 0.004, 0.08), gain);
    }

    /// <summary>
    /// The drop from 150 towards 50 Hz supplies the beater's punch before the low tone takes over.
    /// </summary>
    private static void Kick(SynthBuffer b, double at, double gain) =>
        b.Mix(at, 0.25, t => Sine(50 * (1 + 2 * Math.Exp(-35 * t)), t) * Decay(t, 16, 0.001), gain);

    /// <summary>
    /// The pitch starts half as high again as the given frequency and falls to it: 165 to 110 Hz
    /// for the lowest tom.
    /// </summary>
    private static void Tom(SynthBuffer b, double at, double gain, double hz) =>
        b.Mix(at, 0.3, t => Sine(hz * (1 + 0.5 * Math.Exp(-20 * t)), t) * Decay(t, 12, 0.001), gain);

    private static void Shaker(SynthBuffer b, double at, double gain, uint seed)
    {
        // A new filter for each stroke keeps the previous stroke's state out of it, so a stroke
        // depends only on its seed and gain.
        var f = new Svf();
        b.Mix(at, 0.05, t => f.Step(NoiseAt(seed, t), 7000, 1).High * Decay(t, 90, 0.002), gain);
    }
}
