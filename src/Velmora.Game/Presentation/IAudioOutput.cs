using System.Numerics;

namespace Velmora.Game.Presentation;

/// <summary>
/// Where the game's sounds go. The desktop plays them through its audio device; the headless host and the
/// tests record them. Found as a process service (<c>Process.TryGetService&lt;IAudioOutput&gt;()</c>).
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a world position; the voice ends by itself or when stopped.</summary>
    IAudioVoice PlayOnce(AudioClip clip, Vector3 position, float volume, float pitch);

    /// <summary>A continuous source for music or ambience, stopped until told to play.</summary>
    IAudioSource CreateSource(string name);
}
