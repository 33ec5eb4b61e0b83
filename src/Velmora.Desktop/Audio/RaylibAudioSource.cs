/*
 * Plays a clip as a music stream and keeps the wish to play apart from the actual playing. Play
 * records the wish and tries to start; if the output has no stream for the clip yet,
 * OnLibraryReady tries again. A loaded stream has one owner, so starting it here first halts the
 * source that held it.
 */
using Raylib_cs;
using Velmora.Game.Presentation;

namespace Velmora.Desktop.Audio;

/// <summary>A continuous source of <see cref="RaylibAudioOutput"/>: one looping music stream at a time.</summary>
public sealed class RaylibAudioSource : IAudioSource
{
    private readonly RaylibAudioOutput _output;
    private RaylibAudioOutput.LoadedMusic? _playing;
    private float _volume = 1f;
    private bool _wantPlaying;

    internal RaylibAudioSource(RaylibAudioOutput output, string name)
    {
        _output = output;
        Name = name;
    }

    public string Name { get; }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_playing != null) Raylib.SetMusicVolume(_playing.Music, Math.Clamp(value, 0f, 1f));
        }
    }

    public bool Loop { get; set; } = true;

    /// <summary>
    /// Reports the wish, so it is true after Play even while no stream has started.
    /// </summary>
    public bool IsPlaying => _wantPlaying;

    public void Play()
    {
        _wantPlaying = Clip != null;
        Start();
    }

    public void Stop()
    {
        _wantPlaying = false;
        Halt();
    }

    public void Release()
    {
        Stop();
        _output.Forget(this);
    }

    internal void OnLibraryReady()
    {
        if (_wantPlaying) Start();
    }

    private void Start()
    {
        Halt();
        if (!_wantPlaying || Clip == null || _output.MusicFor(Clip) is not { } m) return;
        // The other source drops its reference here, so its later Stop cannot silence the stream
        // this one now owns.
        if (m.Owner is { } other && other != this) other.Halt();
        var music = m.Music;
        music.Looping = Loop;
        m.Music = music;
        Raylib.SetMusicVolume(music, Math.Clamp(_volume, 0f, 1f));
        Raylib.PlayMusicStream(music);
        m.Owner = this;
        _playing = m;
    }

    private void Halt()
    {
        if (_playing == null) return;
        Raylib.StopMusicStream(_playing.Music);
        if (_playing.Owner == this) _playing.Owner = null;
        _playing = null;
    }
}
