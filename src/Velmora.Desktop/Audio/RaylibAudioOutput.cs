using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The desktop's audio: the synthesised clips played through Raylib's audio device. Effects are Raylib
/// sounds (with aliases so one clip can overlap itself); the continuous sources are Raylib music streams,
/// which loop without a gap. The clips are synthesised on a worker thread at start, so the window opens at
/// once; anything asked to play before they are ready is skipped (effects) or starts when ready (music).
/// Without an audio device (a server, CI) every call is a no-op and the log says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 6;

    private readonly GameLog _log;
    private readonly Task<SoundLibrary>? _rendering;
    private readonly Dictionary<string, SoundVoices> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedMusic> _music = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioSource> _sources = new();
    private readonly bool _deviceOpened;
    private SoundLibrary? _library;
    private bool _disposed;

    public RaylibAudioOutput(GameLog log)
    {
        _log = log;
        _deviceOpened = MayHaveAudioDevice();
        if (_deviceOpened) Raylib.InitAudioDevice();
        IsSilent = !_deviceOpened || !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            _log.Warning("audio: no audio device, the game runs silent");
            return;
        }
        _rendering = Task.Run(() => new SoundLibrary());
    }

    /// <summary>No audio device: nothing will ever be heard.</summary>
    public bool IsSilent { get; }

    public bool IsReady => _library != null;

    /// <summary>Puts an output into the process and a process-lifetime object that pumps it every frame.</summary>
    public static RaylibAudioOutput Install(GameProcess process)
    {
        var output = new RaylibAudioOutput(process.Log);
        process.SetService<IAudioOutput>(output);
        process.Persistent.Create("AudioOutput").AddComponent(new Pump(output));
        return output;
    }

    /// <summary>Once per frame: takes the clips when they are ready, feeds the music streams.</summary>
    public void Update()
    {
        if (_disposed || IsSilent) return;
        if (_library == null && _rendering is { IsCompleted: true })
        {
            if (_rendering.IsFaulted)
            {
                _log.Error($"audio: the sounds could not be made: {_rendering.Exception?.GetBaseException().Message}");
                return;
            }
            _library = _rendering.Result;
            foreach (var s in _sources) s.OnLibraryReady();
        }
        foreach (var m in _music.Values)
            if (m.InUse) Raylib.UpdateMusicStream(m.Music);
    }

    public IAudioVoice PlayOnce(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        if (_library == null || _disposed || pitch <= 0) return FinishedVoice.Instance;
        if (!_sounds.TryGetValue(clip.Name, out var voices))
        {
            if (!_library.TryGet(clip.Name, out var samples)) return FinishedVoice.Instance;
            voices = new SoundVoices(LoadSound(samples));
            _sounds[clip.Name] = voices;
        }
        var (sound, slot, generation) = voices.Take();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch);
        // A little stereo from the x position: the view is about ±3 units wide on a phone held upright.
        Raylib.SetSoundPan(sound, Math.Clamp(0.5f - position.X / 12f, 0.2f, 0.8f));
        Raylib.PlaySound(sound);
        return new Voice(voices, slot, generation);
    }

    public IAudioSource CreateSource(string name)
    {
        var s = new RaylibAudioSource(this, name);
        _sources.Add(s);
        return s;
    }

    internal LoadedMusic? MusicFor(AudioClip clip)
    {
        if (_library == null || _disposed) return null;
        if (_music.TryGetValue(clip.Name, out var m)) return m;
        if (!_library.TryGet(clip.Name, out var samples)) return null;
        m = new LoadedMusic(WavFile.Encode(samples));
        _music[clip.Name] = m;
        return m;
    }

    internal void Forget(RaylibAudioSource source) => _sources.Remove(source);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_deviceOpened) return;
        if (IsSilent)
        {
            Raylib.CloseAudioDevice();
            return;
        }
        foreach (var v in _sounds.Values) v.Unload();
        foreach (var m in _music.Values) m.Unload();
        _sounds.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// On Linux, a machine with no sound card and no sound server (a server, CI, a container) is known before
    /// asking the audio library, which would fill the console with the sound system's complaints.
    /// </summary>
    private static bool MayHaveAudioDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static Sound LoadSound(float[] samples)
    {
        var wav = WavFile.Encode(samples);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>One clip's sound and its aliases, taken round-robin so a clip can overlap itself.</summary>
    private sealed class SoundVoices
    {
        private readonly List<Sound> _voices = new();
        private readonly List<int> _generations = new();
        private int _next;

        public SoundVoices(Sound main)
        {
            _voices.Add(main);
            _generations.Add(0);
        }

        public (Sound Sound, int Slot, int Generation) Take()
        {
            int slot = _voices.FindIndex(v => !Raylib.IsSoundPlaying(v));
            if (slot < 0 && _voices.Count < VoicesPerClip)
            {
                _voices.Add(Raylib.LoadSoundAlias(_voices[0]));
                _generations.Add(0);
                slot = _voices.Count - 1;
            }
            if (slot < 0) slot = _next++ % _voices.Count;
            _generations[slot]++;
            return (_voices[slot], slot, _generations[slot]);
        }

        public bool IsPlaying(int slot, int generation) => _generations[slot] == generation && Raylib.IsSoundPlaying(_voices[slot]);

        public void Stop(int slot, int generation)
        {
            if (_generations[slot] == generation) Raylib.StopSound(_voices[slot]);
        }

        public void Unload()
        {
            for (int i = _voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }

    private sealed class Voice(SoundVoices voices, int slot, int generation) : IAudioVoice
    {
        public bool IsPlaying => voices.IsPlaying(slot, generation);

        public void Stop() => voices.Stop(slot, generation);
    }

    private sealed class FinishedVoice : IAudioVoice
    {
        public static readonly FinishedVoice Instance = new();

        public bool IsPlaying => false;

        public void Stop() { }
    }

    /// <summary>A music stream over a WAV in unmanaged memory: the stream reads from it while it plays.</summary>
    internal sealed class LoadedMusic
    {
        private byte* _data;

        public LoadedMusic(byte[] wav)
        {
            _data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(_data, wav.Length));
            fixed (byte* type = ".wav\0"u8)
                Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _data, wav.Length);
        }

        public Music Music { get; set; }

        /// <summary>The source that plays it now, if any.</summary>
        public RaylibAudioSource? Owner { get; set; }

        public bool InUse => Owner != null;

        public void Unload()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_data);
            _data = null;
        }
    }

    private sealed class Pump(RaylibAudioOutput output) : Component
    {
        protected override void Update() => output.Update();
    }
}
