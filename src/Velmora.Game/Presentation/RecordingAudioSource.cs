using System.Globalization;

namespace Velmora.Game.Presentation;

/// <summary>A continuous source of <see cref="RecordingAudioOutput"/>: its state, and every start and stop.</summary>
public sealed class RecordingAudioSource : IAudioSource
{
    private readonly RecordingAudioOutput _owner;
    private readonly List<string> _history = new();
    private AudioClip? _clip;

    internal RecordingAudioSource(RecordingAudioOutput owner, string name)
    {
        _owner = owner;
        Name = name;
    }

    public string Name { get; }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _history.Add(string.Create(CultureInfo.InvariantCulture, $"{_owner.Now:0.###} clip {value?.Name ?? "-"}"));
        }
    }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>How many times <see cref="Play"/> started a clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Lines "time clip NAME", "time play NAME", "time stop" in the order they happened.</summary>
    public IReadOnlyList<string> History => _history;

    public void Play()
    {
        if (IsReleased || _clip == null) return;
        IsPlaying = true;
        PlayCount++;
        _history.Add(string.Create(CultureInfo.InvariantCulture, $"{_owner.Now:0.###} play {_clip.Name}"));
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _history.Add(string.Create(CultureInfo.InvariantCulture, $"{_owner.Now:0.###} stop"));
    }

    public void Release()
    {
        Stop();
        IsReleased = true;
    }
}
