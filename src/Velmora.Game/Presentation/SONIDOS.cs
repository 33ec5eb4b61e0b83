using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Presentation;

/// <summary>
/// The sound controller of a scene (on the object "SONIDO"). Every other component plays its sounds
/// through it by sound id. Effects play only while the player's sound setting "V0021" is 1, read from the
/// process's <see cref="IPlayerStore"/> at every call, so a toggle in the settings panel takes effect at
/// once. The music source <see cref="a1"/> and the ambience source <see cref="a2"/> loop for the scene's
/// lifetime and go with it. Sounds go to the process's <see cref="IAudioOutput"/>; a process without one
/// gets a <see cref="RecordingAudioOutput"/>, so a headless run is silent but observable.
/// </summary>
public sealed class SONIDOS : Component
{
    public const string SoundKey = "V0021";

    /// <summary>Effect volume of every sound id.</summary>
    public static readonly IReadOnlyList<float> Volumes = Array.AsReadOnly(new float[]
    {
        0.75f, 0.75f, 0.75f, 1.0f, 1.0f, 1.0f, 0.5f, 0.5f, // 0–7
        0.3f, 0.3f, 0.3f, 0.3f,                             // 8–11 spin, machines 3, 5, 9
        1.0f, 0.75f, 0.3f, 0.3f, 1.0f, 0.5f, 0.4f, 0.5f, 0.5f, // 12–20
        0.3f, 0.3f, 0.3f,                                   // 21–23 spin, machines 1, 4
        0.3f, 0.3f, 0.3f,                                   // 24–26 spin, machines 2, 6
        0.3f, 0.6f, 0.5f,                                   // 27–29 spin, machine 7
        0.5f, 0.5f, 1.0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.6f, 0.5f, // 30–38
        0.6f, 0.7f, 0.8f,                                   // 39–41
        0.3f, 0.3f, 0.3f,                                   // 42–44 spin, machine 8
        0.5f, 0.5f, 0.5f, 0.5f, 0.5f,                       // 45–49
        0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f,                 // 50–55 machine-9 bonus
    });

    private VolumeTable _table = null!;
    private IAudioOutput _output = null!;

    /// <summary>Effect clips by sound id.</summary>
    public AudioClip[] sfx { get; internal set; } = SoundBank.Effects.ToArray();

    /// <summary>[0] main music, [1] wheel intro, [2] ambience loop, [3] bonus music.</summary>
    public AudioClip[] music { get; internal set; } = SoundBank.Music.ToArray();

    /// <summary>The music source.</summary>
    public IAudioSource? a1 { get; private set; }

    /// <summary>The ambience source.</summary>
    public IAudioSource? a2 { get; private set; }

    /// <summary>Effect volumes by id, shared by every controller of the process; filled by <see cref="VOL"/>.</summary>
    public float[] sfx_volumen => _table.Values;

    public bool VOL_BOOL => _table.Filled;

    /// <summary>
    /// Picks the spin-sound variant: the process's visual source, never the game's, because whether sound is
    /// on must not shift the draws that decide the reels of a seeded run.
    /// </summary>
    public IRandomSource Picker { get; internal set; } = null!;

    private bool SoundOn => IsSoundOn(Process);

    /// <summary>The player's sound setting is on; a process without a player store plays nothing.</summary>
    internal static bool IsSoundOn(GameProcess process) => process.TryGetService<IPlayerStore>()?.GetInt(SoundKey) == 1;

    protected override void Awake()
    {
        _table = Process.TryGetService<VolumeTable>() ?? Register(new VolumeTable());
        _output = Process.TryGetService<IAudioOutput>() ?? Register<IAudioOutput>(new RecordingAudioOutput(Process.Clock));
        Picker ??= Process.VisualRandom;
        a1 = _output.CreateSource("music");
        a2 = _output.CreateSource("ambience");
        a1.Loop = true;
        a2.Loop = true;
    }

    protected override void Start()
    {
        if (a1 == null || a2 == null) return;
        bool wheel = Scene.Name == "ruleta";
        a1.Clip = wheel ? music[1] : music[0];
        if (wheel) StartRoutine(cambiarmusic());
        a2.Clip = music[2];
        bool machine = Scene.Name == "slot_all";
        a1.Volume = machine ? 0.25f : 0.35f;
        a2.Volume = machine ? 0.1f : 0.15f;
        if (SoundOn)
        {
            a1.Play();
            a2.Play();
        }
        VOL();
    }

    protected override void OnDestroy()
    {
        a1?.Release();
        a2?.Release();
    }

    // ---- effects ----

    public void sonar(int id)
    {
        if (!Ready(id)) return;
        Play(sfx[id], GameObject.Position, sfx_volumen[id], 1f);
    }

    /// <summary>The spin whirr of a machine, one of its family's variants at random.</summary>
    public void sonarSPIN(int machine)
    {
        var (from, to) = machine switch
        {
            3 or 5 or 9 => (8, 12),
            1 or 4 => (21, 24),
            2 or 6 => (24, 27),
            7 => (27, 30),
            8 => (42, 45),
            _ => (-1, -1),
        };
        if (from < 0) return;
        int id = Picker.R(from, to);
        if (!Ready(id)) return;
        Play(sfx[id], GameObject.Position, sfx_volumen[id], 1f);
    }

    /// <summary>Rising cues: every step <paramref name="num"/> raises the pitch by 0.2.</summary>
    public void sonar_pitch(int id, int num)
    {
        if (!Ready(id)) return;
        Play(sfx[id], GameObject.Position, 1f, 1f + 0.2f * num);
    }

    public void sonar_pitch_id_vol(int id, float pic)
    {
        if (!Ready(id)) return;
        Play(sfx[id], GameObject.Position, 1f, pic);
    }

    public void sonar_pitch2(float pic) => sonar_pitch_id_vol(38, pic);

    /// <summary>
    /// Plays a clip from a temporary object "Audio: " + clip name at <paramref name="position"/>, which goes
    /// when the clip is over (a slowed clip lives as long as it sounds) or when its scene unloads.
    /// </summary>
    public void Play(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        var holder = Scene.Create("Audio: " + clip.Name, null, position);
        var voice = _output.PlayOnce(clip, position, volume, pitch);
        double life = pitch > 0f && pitch < 1f ? clip.Length / pitch : clip.Length;
        holder.AddComponent(new TemporaryAudio(voice, life));
    }

    // ---- music ----

    /// <summary>Bonus music on (1) or back to the main music (0).</summary>
    public void SOUNBONUS(int bonus)
    {
        if (a1 == null) return;
        a1.Stop();
        a1.Clip = bonus != 0 ? music[3] : music[0];
        a1.Volume = bonus != 0 ? 0.8f : 0.25f;
        if (SoundOn) a1.Play();
    }

    /// <summary>Both continuous sources on (1) or off (0): the settings panel's sound switch.</summary>
    public void AMB(int valor)
    {
        if (a1 == null || a2 == null) return;
        if (valor != 0)
        {
            a1.Play();
            a2.Play();
        }
        else
        {
            a1.Stop();
            a2.Stop();
        }
    }

    /// <summary>Music off (1) for a moment of the game's own sound, or back on (0) when sound is on.</summary>
    public void mutear(int valor)
    {
        if (a1 == null) return;
        if (valor != 0) a1.Stop();
        else if (SoundOn) a1.Play();
    }

    /// <summary>The wheel's intro plays once; then the main music takes over.</summary>
    public IEnumerator cambiarmusic()
    {
        if (a1?.Clip is not { } current) yield break;
        yield return new WaitSeconds(current.Length);
        a1.Clip = music[0];
        if (SoundOn) a1.Play();
    }

    public void VOL()
    {
        for (int i = 0; i < Volumes.Count; i++) _table.Values[i] = Volumes[i];
        _table.Filled = true;
    }

    // ---- helpers ----

    private bool Ready(int id)
    {
        if (!VOL_BOOL) VOL();
        if (id < 0 || id >= sfx.Length || sfx[id] == null)
        {
            Process.Log.Error($"SONIDOS: no sound {id}");
            return false;
        }
        return SoundOn;
    }

    private T Register<T>(T service) where T : class
    {
        Process.SetService(service);
        return service;
    }

    /// <summary>The process-wide effect volume table.</summary>
    public sealed class VolumeTable
    {
        public float[] Values { get; } = new float[SoundBank.EffectCount];

        public bool Filled { get; internal set; }
    }
}
