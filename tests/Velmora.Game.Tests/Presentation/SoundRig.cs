using Velmora.Engine;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Presentation;

/// <summary>A process with a memory store and a recording audio output, and a scene holding the sound controller.</summary>
internal sealed class SoundRig
{
    public SoundRig(string scene, bool soundOn)
    {
        Process = new GameProcess(Clock, new SeededRandomSource(7));
        Store.SetInt("V0021", soundOn ? 1 : 0);
        Process.SetService<IPlayerStore>(Store);
        Process.SetService<IAudioOutput>(Audio);
        foreach (var name in new[] { "lobby", "slot_all", "ruleta" })
            Process.RegisterScene(name, s => s.Create("SONIDO").AddComponent<SONIDOS>());
        Process.LoadSceneNow(scene);
        Step(1);
    }

    public ManualClock Clock { get; } = new();

    public GameProcess Process { get; }

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public SONIDOS Sound => Process.CurrentScene!.FindComponent<SONIDOS>()!;

    public RecordingAudioSource Music => (RecordingAudioSource)Sound.a1!;

    public RecordingAudioSource Ambience => (RecordingAudioSource)Sound.a2!;

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Process.RunFrame(Process.FrameDelta);
    }

    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds * Process.TargetFrameRate - 1e-9));
}
