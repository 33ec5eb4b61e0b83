namespace Velmora.Game.Presentation;

/// <summary>
/// A continuous audio source (the music and ambience players): one clip, a volume, looping or not.
/// Changing the clip does not start it; <see cref="Play"/> starts the clip from its beginning.
/// </summary>
public interface IAudioSource
{
    string Name { get; }

    AudioClip? Clip { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();

    /// <summary>The source goes away with its scene: stops and frees whatever the output holds for it.</summary>
    void Release();
}
