using System.Numerics;
using Velmora.Engine.Time;

namespace Velmora.Game.Presentation;

/// <summary>
/// The headless host's audio: nothing is heard, every play is written down. Tests read <see cref="Plays"/>
/// and the continuous sources' states. Recording is capped so a long payout run cannot grow without bound;
/// <see cref="TotalPlays"/> keeps counting past the cap.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioPlay> _plays = new();
    private readonly List<RecordingAudioSource> _sources = new();
    private readonly IClock? _clock;

    public RecordingAudioOutput(IClock? clock = null) => _clock = clock;

    public int Capacity { get; internal set; } = 10_000;

    public IReadOnlyList<AudioPlay> Plays => _plays;

    public long TotalPlays { get; private set; }

    /// <summary>Every source created, in order; released ones stay listed with <see cref="RecordingAudioSource.IsReleased"/>.</summary>
    public IReadOnlyList<RecordingAudioSource> Sources => _sources;

    internal double Now => _clock?.Time ?? 0;

    public IAudioVoice PlayOnce(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        TotalPlays++;
        if (_plays.Count >= Capacity) _plays.RemoveRange(0, Capacity / 10);
        _plays.Add(new AudioPlay(clip.Name, volume, pitch, position, Now));
        return new RecordedVoice(this, clip, pitch);
    }

    public IAudioSource CreateSource(string name)
    {
        var s = new RecordingAudioSource(this, name);
        _sources.Add(s);
        return s;
    }

    /// <summary>The newest live source of that name, or null.</summary>
    public RecordingAudioSource? Source(string name) => _sources.LastOrDefault(s => s.Name == name && !s.IsReleased);

    public void Clear() => _plays.Clear();

    private sealed class RecordedVoice : IAudioVoice
    {
        private readonly RecordingAudioOutput _owner;
        private readonly double _end;
        private bool _stopped;

        public RecordedVoice(RecordingAudioOutput owner, AudioClip clip, float pitch)
        {
            _owner = owner;
            _end = owner.Now + clip.Length / Math.Max(0.01f, pitch);
        }

        public bool IsPlaying => !_stopped && _owner.Now < _end;

        public void Stop() => _stopped = true;
    }
}
