/*
 * Checks that audio output without a device still accepts playing, creating sources and updating,
 * and logs its warning only once. Where a device exists the test returns early and passes without
 * asserting anything.
 */
using System.Numerics;
using Velmora.Desktop.Audio;
using Velmora.Engine.Logging;
using Velmora.Game.Presentation;

namespace Velmora.Desktop.Tests.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void WithoutADeviceEverythingIsSilentAndSaidOnce()
    {
        var log = new GameLog();
        using var output = new RaylibAudioOutput(log);
        if (!output.IsSilent) return; // this machine can play: the silent path is not reachable here

        var voice = output.PlayOnce(SoundBank.Effects[3], Vector3.Zero, 1f, 1f);
        var music = output.CreateSource("music");
        music.Clip = SoundBank.Music[0];
        music.Play();
        output.Update();

        Assert.False(voice.IsPlaying);
        // Several calls have been made by now, yet the line may appear only once.
        Assert.Single(log.Lines, l => l.Text == "audio: no audio device, the game runs silent");
        Assert.False(output.IsReady);
    }
}
