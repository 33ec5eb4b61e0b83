/*
 * Tests the sound controller: one-shot effects, the music and ambience sources, and the stored
 * on/off setting V0021. SoundRig starts a scene with the controller, and its Audio records each
 * effect's clip, volume, pitch and position. Effects play on temporary objects that go away with
 * time, while music and ambience are two lasting sources released with their scene. Tests that
 * depend on time move it with Advance, using the clip lengths from SoundBank.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public class SONIDOSTests
{
    [Fact]
    public void SoundOffPlaysNothingAndKeepsTheMusicStopped()
    {
        foreach (var scene in new[] { "lobby", "slot_all", "ruleta" })
        {
            var rig = new SoundRig(scene, soundOn: false);
            var s = rig.Sound;
            s.sonar(5);
            s.sonarSPIN(3);
            s.sonar_pitch(38, 2);
            s.sonar_pitch_id_vol(51, 0.9f);
            s.sonar_pitch2(1.2f);
            s.SOUNBONUS(1);
            s.SOUNBONUS(0);
            s.mutear(0);
            // Running past the length of the wheel intro also covers the later switch to the main
            // music, which must not start anything either.
            rig.Advance(SoundBank.Music[1].Length + 1);

            Assert.Empty(rig.Audio.Plays);
            Assert.False(rig.Music.IsPlaying, scene);
            Assert.False(rig.Ambience.IsPlaying, scene);
            // A count of zero shows that the music was not started at all, which is stricter than
            // being silent now.
            Assert.Equal(0, rig.Music.PlayCount);
        }
    }

    /// <summary>
    /// The setting is changed in the store between calls without telling the controller. The middle
    /// call is silent and the third is heard, so a cached value would fail.
    /// </summary>
    [Fact]
    public void TheSettingIsReadAnewByEveryCall()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.sonar(12);
        rig.Store.SetInt("V0021", 0);
        rig.Sound.sonar(12);
        rig.Store.SetInt("V0021", 1);
        rig.Sound.sonar(13);

        Assert.Equal(new[] { "sfx12_reel_stop", "sfx13_spin_start" }, rig.Audio.Plays.Select(p => p.Clip));
    }

    /// <summary>
    /// The slot scene is quieter than the other two, and the wheel scene begins with its intro in
    /// place of the main music.
    /// </summary>
    [Theory]
    [InlineData("lobby", 0.35f, 0.15f)]
    [InlineData("slot_all", 0.25f, 0.1f)]
    [InlineData("ruleta", 0.35f, 0.15f)]
    public void SceneStartPlaysMusicAndAmbienceAtTheSceneVolumes(string scene, float music, float ambience)
    {
        var rig = new SoundRig(scene, soundOn: true);

        Assert.True(rig.Music.IsPlaying);
        Assert.True(rig.Ambience.IsPlaying);
        Assert.Equal(music, rig.Music.Volume);
        Assert.Equal(ambience, rig.Ambience.Volume);
        Assert.Equal(scene == "ruleta" ? "music1_wheel_intro" : "music0_main", rig.Music.Clip!.Name);
        Assert.Equal("music2_ambience", rig.Ambience.Clip!.Name);
    }

    /// <summary>
    /// Several machines share a family, for example 1 and 4. The ranges hold three or four ids, so
    /// 300 plays make it practically certain that each id turns up, and the distinct ids can be
    /// compared with the full range.
    /// </summary>
    [Theory]
    [InlineData(1, 21, 23)]
    [InlineData(2, 24, 26)]
    [InlineData(3, 8, 11)]
    [InlineData(4, 21, 23)]
    [InlineData(5, 8, 11)]
    [InlineData(6, 24, 26)]
    [InlineData(7, 27, 29)]
    [InlineData(8, 42, 44)]
    [InlineData(9, 8, 11)]
    public void SpinSoundIsOneOfTheMachineFamilyIds(int machine, int first, int last)
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        // The recorder knows clips by name, so this maps them back to ids; it relies on effect
        // names being unique, since a duplicate key would throw.
        var clipToId = SoundBank.Effects.Select((c, i) => (c.Name, i)).ToDictionary(x => x.Name, x => x.i);
        for (int i = 0; i < 300; i++) rig.Sound.sonarSPIN(machine);

        var ids = rig.Audio.Plays.Select(p => clipToId[p.Clip]).ToList();
        Assert.All(ids, id => Assert.InRange(id, first, last));
        Assert.Equal(Enumerable.Range(first, last - first + 1), ids.Distinct().Order());
        Assert.All(rig.Audio.Plays, p => Assert.Equal(SONIDOS.Volumes[clipToId[p.Clip]], p.Volume));
    }

    /// <summary>
    /// The choice of a spin sound must not come from the process's random source, or switching
    /// sound off would change the game's results. Both runs cover the nine machines and then
    /// compare the next ten game draws.
    /// </summary>
    [Fact]
    public void SpinSoundsNeverConsumeTheGameDraws()
    {
        int[] Draws(bool soundOn)
        {
            var rig = new SoundRig("slot_all", soundOn);
            for (int i = 0; i < 20; i++) rig.Sound.sonarSPIN(1 + i % 9);
            return Enumerable.Range(0, 10).Select(_ => rig.Process.Random.R(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(soundOn: false), Draws(soundOn: true));
    }

    [Fact]
    public void PitchedCallsPlayAtFullVolumeWithTheirPitch()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.sonar_pitch(38, 3);
        rig.Sound.sonar_pitch(45, 0);
        rig.Sound.sonar_pitch_id_vol(51, 0.85f);
        rig.Sound.sonar_pitch2(1.4f);

        // Step 3 gives pitch 1.6 and step 0 gives 1. Despite its name, sonar_pitch_id_vol takes a
        // pitch as its number: 0.85 arrives as pitch, and the volume stays 1. sonar_pitch2 takes
        // only a pitch and plays clip 38.
        Assert.Equal(
            new[] { ("sfx38_scatter_land", 1.6f), ("sfx45_wild_land", 1f), ("sfx51_banknote", 0.85f), ("sfx38_scatter_land", 1.4f) },
            rig.Audio.Plays.Select(p => (p.Clip, p.Pitch)));
        Assert.All(rig.Audio.Plays, p => Assert.Equal(1f, p.Volume));
    }

    [Theory]
    [InlineData(0, 0.75f)]
    [InlineData(3, 1.0f)]
    [InlineData(6, 0.5f)]
    [InlineData(14, 0.3f)]
    [InlineData(18, 0.4f)]
    [InlineData(28, 0.6f)]
    [InlineData(29, 0.5f)]
    [InlineData(37, 0.6f)]
    [InlineData(40, 0.7f)]
    [InlineData(41, 0.8f)]
    [InlineData(55, 0.5f)]
    public void SonarPlaysAtTheIdVolumeFromTheController(int id, float volume)
    {
        var rig = new SoundRig("lobby", soundOn: true);
        // The object is moved off the origin so that the position check below can tell its place
        // from a default.
        rig.Sound.GameObject.LocalPosition = new(1, 2, 0);
        rig.Sound.sonar(id);

        var play = Assert.Single(rig.Audio.Plays);
        Assert.Equal(SoundBank.Effects[id].Name, play.Clip);
        Assert.Equal(volume, play.Volume);
        Assert.Equal(1f, play.Pitch);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), play.Position);
    }

    /// <summary>
    /// The two steps stop 0.1 seconds before and after the end of the intro. A play count of 2
    /// means one start for the intro and one for the main music.
    /// </summary>
    [Fact]
    public void WheelScenePlaysTheIntroOnceThenTheMainMusic()
    {
        var rig = new SoundRig("ruleta", soundOn: true);
        double intro = SoundBank.Music[1].Length;

        rig.Advance(intro - 0.1);
        Assert.Equal("music1_wheel_intro", rig.Music.Clip!.Name);
        rig.Advance(0.2);
        Assert.Equal("music0_main", rig.Music.Clip!.Name);
        Assert.True(rig.Music.IsPlaying);
        Assert.Equal(2, rig.Music.PlayCount);
    }

    /// <summary>
    /// Leaving the bonus must restore the scene's own music volume, 0.25, and not keep the bonus
    /// level of 0.8.
    /// </summary>
    [Fact]
    public void BonusMusicSwitchesAndSwitchesBack()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.SOUNBONUS(1);
        Assert.Equal(("music3_bonus", 0.8f, true), (rig.Music.Clip!.Name, rig.Music.Volume, rig.Music.IsPlaying));
        rig.Sound.SOUNBONUS(0);
        Assert.Equal(("music0_main", 0.25f, true), (rig.Music.Clip!.Name, rig.Music.Volume, rig.Music.IsPlaying));
    }

    /// <summary>
    /// mutear works on the music alone, while AMB works on both sources. With the setting off,
    /// mutear(0) leaves the music stopped, but AMB(1) starts both sources whatever the setting
    /// says.
    /// </summary>
    [Fact]
    public void MuteAndAmbienceSwitchDriveTheContinuousSources()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.mutear(1);
        Assert.False(rig.Music.IsPlaying);
        Assert.True(rig.Ambience.IsPlaying);
        rig.Sound.mutear(0);
        Assert.True(rig.Music.IsPlaying);

        rig.Sound.AMB(0);
        Assert.False(rig.Music.IsPlaying || rig.Ambience.IsPlaying);
        rig.Store.SetInt("V0021", 0);
        rig.Sound.mutear(0);
        Assert.False(rig.Music.IsPlaying);
        rig.Sound.AMB(1);
        Assert.True(rig.Music.IsPlaying && rig.Ambience.IsPlaying);
    }

    [Fact]
    public void APlayLivesOnATemporaryObjectUntilItsClipEnds()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.sonar(5);
        var scene = rig.Process.CurrentScene!;
        Assert.NotNull(scene.Find("Audio: sfx05_win_big"));

        rig.Advance(SoundBank.Effects[5].Length + 0.05);
        Assert.Null(scene.Find("Audio: sfx05_win_big"));
    }

    /// <summary>
    /// At pitch 0.8 a clip sounds for length / 0.8, a quarter longer than its nominal length. The
    /// object must still exist just after the nominal end; the second step brings the time to 0.02
    /// seconds past the real one.
    /// </summary>
    [Fact]
    public void ASlowedClipKeepsItsObjectUntilItHasFinishedSounding()
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        double length = SoundBank.Effects[51].Length;
        rig.Sound.sonar_pitch_id_vol(51, 0.8f);
        var scene = rig.Process.CurrentScene!;

        rig.Advance(length + 0.02);
        Assert.NotNull(scene.Find("Audio: sfx51_banknote"));
        rig.Advance(length / 0.8 - length);
        Assert.Null(scene.Find("Audio: sfx51_banknote"));
    }

    /// <summary>
    /// The ids run from 0 to 55, so these are the nearest values outside. A bad id leaves a log
    /// line and throws nothing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(56)]
    public void AnUnknownSoundIdIsLoggedAndPlaysNothing(int id)
    {
        var rig = new SoundRig("slot_all", soundOn: true);
        rig.Sound.sonar(id);
        rig.Sound.sonar_pitch(id, 1);

        Assert.Empty(rig.Audio.Plays);
        Assert.Contains(rig.Process.Log.Lines, l => l.Text == $"SONIDOS: no sound {id}");
    }

    [Fact]
    public void SceneUnloadReleasesBothSources()
    {
        var rig = new SoundRig("lobby", soundOn: true);
        // The lobby's source is kept in a local so that it can be examined after its scene is
        // gone.
        var music = rig.Music;
        rig.Process.LoadSceneNow("slot_all");

        Assert.True(music.IsReleased);
        Assert.False(music.IsPlaying);
        // Two unreleased sources remain, the pair belonging to the new scene; more would mean that
        // the lobby's were leaked.
        Assert.Equal(2, rig.Audio.Sources.Count(s => !s.IsReleased));
    }

    [Fact]
    public void VolumeTableIsFilledAtStartAndSharedByTheProcess()
    {
        var rig = new SoundRig("lobby", soundOn: true);
        var table = rig.Process.GetService<SONIDOS.VolumeTable>();
        Assert.True(table.Filled);
        // Assert.Same compares references: the controller uses the process's own array, not a copy
        // with equal values.
        Assert.Same(table.Values, rig.Sound.sfx_volumen);
    }
}
