/*
 * Checks the side menu's switches: a tap flips a 0 or 1 in the player store, changes the icon and
 * takes effect in the sound, the vibration or the machine's rotation. Most tests start from
 * MenuOpen, which opens the menu for a player with sound, vibration and rotation on. The rotation
 * test builds a whole machine instead, because it needs the controller's orientation.
 */
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Popups.Actions;

public class SettingsButtonTests
{
    /// <summary>
    /// setUp runs after the three defaults and so can override them, as the vibration test does
    /// with V0035. Without a recorder the rig keeps whatever vibration service it has.
    /// </summary>
    private static PopupRig MenuOpen(Action<MemoryPlayerStore>? setUp = null, RecordingVibration? vibration = null)
    {
        var rig = new PopupRig(s =>
        {
            // A player with sound, vibration and rotation on.
            s.Set(PlayerKeys.V0021, 1);
            s.Set(PlayerKeys.V0035, 1);
            s.Set(PlayerKeys.V0041, 1);
            setUp?.Invoke(s);
        }, services: p => { if (vibration != null) p.SetService<IVibration>(vibration); });
        rig.OpenPanel(PopupIds.SideMenu);
        return rig;
    }

    [Theory]
    [InlineData("SONIDO", "V0021")]
    [InlineData("VIBRATE", "V0035")]
    [InlineData("ORI", "V0041")]
    public void EachSettingTogglesAndIsStoredAtOnce(string button, string key)
    {
        var rig = MenuOpen();
        // The starting 1 is checked first, since the two taps prove a toggle only as 1, 0, 1.
        Assert.Equal(1, rig.Store.GetInt(key));
        rig.TapButton(PopupIds.SideMenu, button);
        Assert.Equal(0, rig.Store.GetInt(key));
        rig.TapButton(PopupIds.SideMenu, button);
        Assert.Equal(1, rig.Store.GetInt(key));
    }

    [Theory]
    [InlineData(PanelButtonNames.QuickSpin, "QUICK_SPIN")]
    [InlineData(PanelButtonNames.AutoSpin, "AUTO_CHOOSER")]
    public void TheComfortSettingsAreOffOnAFreshSaveAndToggleWithTheirIcon(string button, string key)
    {
        var rig = MenuOpen();
        // A missing key counts as off. The first tap writes 1; the second writes 0 and does not
        // remove the key.
        Assert.False(rig.Store.HasKey(key));
        // MENUDIVER has the same order as SideMenuEntries.Names, so the position of the name finds
        // the icon. Reordering one list alone would make this look at another entry.
        var entry = rig.Popups.MENUDIVER[SideMenuEntries.Names.ToList().IndexOf(button)];
        Assert.Equal(PopupPictures.Sprite(PopupPictures.MenuEntry(button, on: false)), entry.Sprite);
        rig.TapButton(PopupIds.SideMenu, button);
        Assert.Equal(1, rig.Store.GetInt(key));
        Assert.Equal(PopupPictures.Sprite(PopupPictures.MenuEntry(button)), entry.Sprite);
        rig.TapButton(PopupIds.SideMenu, button);
        Assert.Equal(0, rig.Store.GetInt(key));
        Assert.Equal(PopupPictures.Sprite(PopupPictures.MenuEntry(button, on: false)), entry.Sprite);
    }

    [Fact]
    public void SoundOffStopsTheMusicAndEveryEffect()
    {
        var rig = MenuOpen();
        var audio = (RecordingAudioOutput)rig.Host.Process.GetService<IAudioOutput>();
        var music = audio.Sources.First(s => s.Name == "music");
        Assert.True(music.IsPlaying);
        rig.TapButton(PopupIds.SideMenu, "SONIDO");
        Assert.False(music.IsPlaying);
        Assert.False(rig.Popups.Parts.sonido!.ActiveSelf, "the speaker shows muted");
        // Counted after the switch was tapped, so that a sound of the tap itself does not matter;
        // opening the store must then add no play.
        int plays = audio.Plays.Count;
        rig.Popups.go_CARTELES(1, PopupIds.Store);
        rig.Host.Advance(1);
        Assert.Equal(plays, audio.Plays.Count);

        // The store panel is cleared away first, so that the menu can be opened again and its
        // switch tapped. The same music source must resume.
        rig.Popups.CloseAll();
        rig.Host.Advance(1);
        rig.OpenPanel(PopupIds.SideMenu);
        rig.TapButton(PopupIds.SideMenu, "SONIDO");
        Assert.True(music.IsPlaying);
        Assert.True(rig.Popups.Parts.sonido!.ActiveSelf);
    }

    [Fact]
    public void VibrationOffStillsTheDeviceAndShowsItsIcon()
    {
        var vibration = new RecordingVibration();
        var rig = MenuOpen(vibration: vibration);
        // Kept from before the tap to show that the picture really changes; entry 1 of VIBRATE_s
        // is the one for off.
        var on = rig.Popups.Parts.VIBRATE!.Sprite;
        rig.TapButton(PopupIds.SideMenu, "VIBRATE");
        Assert.False(rig.Host.Process.Vibrate(DeviceVibration.SpinStart));
        Assert.Empty(vibration.Calls);
        Assert.Equal(rig.Popups.Parts.VIBRATE_s[1], rig.Popups.Parts.VIBRATE!.Sprite);
        Assert.NotEqual(on, rig.Popups.Parts.VIBRATE!.Sprite);

        // The next start shows the stored setting.
        var next = MenuOpen(s => s.Set(PlayerKeys.V0035, 0));
        // No tap here: the off icon has to come from the stored 0 alone.
        Assert.Equal(next.Popups.Parts.VIBRATE_s[1], next.Popups.Parts.VIBRATE!.Sprite);
    }

    [Fact]
    public void RotationOffKeepsTheMachineUprightWhenTheWindowTurns()
    {
        // Rotation starts switched on, so that the tap below turns it off.
        var rig = new MachineRig(1, setup: s => s.Set(PlayerKeys.V0041, 1));
        rig.Popups.Open(PopupIds.SideMenu);
        rig.Host.Advance(1);
        var entry = rig.Popups.MENUDIVER[SideMenuEntries.Names.ToList().IndexOf("ORI")];
        rig.Host.Tap(new System.Numerics.Vector2(entry.ColliderCenter.X, entry.ColliderCenter.Y));
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V0041));
        // Gravity along the x axis is a device lying on its side. Thirty steps give the machine
        // time to turn, and it must stay upright.
        rig.Host.SetAcceleration(-1, 0);
        rig.Host.Step(30);
        Assert.True(rig.Controller.POSICION_VERTICAL);
    }
}
