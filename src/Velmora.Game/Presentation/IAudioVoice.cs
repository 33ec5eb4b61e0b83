namespace Velmora.Game.Presentation;

/// <summary>One playing instance of a one-shot clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void Stop();
}
