/*
 * Hosts a headless game in which three scene names build the same thing: one object carrying the
 * sound controller. The constructor stores the sound switch and installs both services, registers
 * the scenes, then loads the requested scene and runs one frame.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Presentation;

/// <summary>A headless game with a memory store and a recording audio output, and a scene holding the sound controller.</summary>
internal sealed class SoundRig
{
    public SoundRig(string scene, bool soundOn)
    {
        // The setting and services go in before Host.Load, so they are already there when the
        // scene is built.
        Store.SetInt("V0021", soundOn ? 1 : 0);
        Process.SetService<IPlayerStore>(Store);
        Process.SetService<IAudioOutput>(Audio);
        foreach (var name in new[] { "lobby", "slot_all", "ruleta" })
            Process.RegisterScene(name, s => s.Create("SONIDO").AddComponent<SONIDOS>());
        Host.Load(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(seed: 7);

    public GameProcess Process => Host.Process;

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    /// <summary>
    /// Looked up in the current scene on each read, so the result follows a scene change.
    /// </summary>
    public SONIDOS Sound => Process.CurrentScene!.FindComponent<SONIDOS>()!;

    public RecordingAudioSource Music => (RecordingAudioSource)Sound.a1!;

    public RecordingAudioSource Ambience => (RecordingAudioSource)Sound.a2!;

    public void Advance(double seconds) => Host.Advance(seconds);
}
