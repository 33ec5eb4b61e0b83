using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The component of a temporary "Audio: …" object: it holds one voice and removes its object when the clip is over.</summary>
public sealed class TemporaryAudio : Component
{
    private readonly double _life;

    public TemporaryAudio(IAudioVoice voice, double lifeSeconds)
    {
        Voice = voice;
        _life = lifeSeconds;
    }

    public IAudioVoice Voice { get; }

    protected override void Awake() => StartRoutine(Expire());

    protected override void OnDestroy() => Voice.Stop();

    private IEnumerator Expire()
    {
        yield return new WaitSeconds(_life);
        GameObject.Destroy();
    }
}
