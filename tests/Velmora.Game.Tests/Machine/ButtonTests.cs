/*
 * Drives the machine's buttons as a player does, by taps, timed holds and keys on the headless
 * host, and checks what the controller, reels and scene objects do in return. A press shorter than
 * half a second acts on release, while a longer one on SPIN starts automatic spinning. Time moves
 * only when a test steps or advances the host, so the lengths of the waits decide which of the two
 * a press becomes.
 */
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class ButtonTests
{
    [Fact]
    public void ATapOnSPINSpinsOnce()
    {
        var rig = new MachineRig(1);
        rig.Host.Tap("SPIN");
        Assert.True(rig.Reels.girando);
        rig.RunToIdle();
        // The extra second after idle would reveal a second spin started by the same tap.
        rig.Host.Advance(1);
        Assert.False(rig.Reels.girando);
        Assert.False(rig.Controller.SPIN_HOLD);
        Assert.Equal(1, rig.Store.GetInt("SPIN1"));
    }

    [Theory]
    [InlineData("BET+", 4)]
    [InlineData("BET-", 2)]
    [InlineData("BETMAX", 10)]
    public void ATapOnABetButtonClicksAndMovesTheBetItsOwnWay(string button, int rung)
    {
        // From rung 3 the three buttons lead to three different rungs. With 99,999 coins bet max
        // stops at 50,000, which is rung 10.
        var rig = new MachineRig(1, balance: 99_999, setup: s => s.Set(PlayerKeys.V0019, 3));
        // Sounds holds everything played since the rig was built, so the click is measured as a
        // difference.
        int clicks = rig.Sounds.Count(id => id == 3);
        rig.Host.Tap(button);
        Assert.Equal(rung, rig.Controller.IDDENOM);
        Assert.Equal(clicks + 1, rig.Sounds.Count(id => id == 3));
        Assert.False(rig.Reels.girando);
    }

    [Fact]
    public void HoldingSPINPastHalfASecondSpinsAutomaticallyUntilAShortPress()
    {
        var rig = new MachineRig(1);
        rig.Host.Press("SPIN");
        // The two waits bracket the half second: 0.45 s is still a short press, 0.55 s in total is
        // a hold.
        rig.Host.Advance(0.45);
        Assert.False(rig.Reels.girando);
        rig.Host.Advance(0.1);
        Assert.True(rig.Controller.SPIN_HOLD);
        Assert.True(rig.Reels.girando);
        Assert.True(rig.Host.Scene.Get("SPIN").Child("pressed")!.ActiveSelf);
        // Letting go of a long press must neither stop the automatic spinning nor count as a tap
        // that starts another spin.
        rig.Host.Release();
        rig.Host.Step(1);
        Assert.Equal(1, rig.Store.GetInt("SPIN1"));

        rig.Host.Advance(10);
        Assert.True(rig.Store.GetInt("SPIN1") >= 3);

        // A short press on any button ends it; the spin under way finishes.
        rig.Host.Tap("BET+");
        Assert.False(rig.Controller.SPIN_HOLD);
        rig.RunToIdle();
        // The count is taken only once the machine is idle, because the spin under way when BET+
        // was tapped was already counted.
        int spins = rig.Store.GetInt("SPIN1");
        rig.Host.Advance(5);
        Assert.Equal(spins, rig.Store.GetInt("SPIN1"));
        Assert.False(rig.Host.Scene.Get("SPIN").Child("pressed")!.ActiveSelf);
    }

    [Fact]
    public void APressReleasedOverAnotherButtonOnlyRestoresThePictures()
    {
        var rig = new MachineRig(1);
        int rung = rig.Controller.IDDENOM;
        rig.Host.Press("BET+");
        Assert.True(rig.Host.Scene.Get("BET+").Child("pressed")!.ActiveSelf);
        rig.Host.Step(2);
        // Press and release land on different buttons, so neither BET+ nor BET- may move the rung.
        rig.Host.Release(rig.Host.TapPoint("BET-"));
        rig.Host.Step(1);
        Assert.Equal(rung, rig.Controller.IDDENOM);
        Assert.False(rig.Host.Scene.Get("BET+").Child("pressed")!.ActiveSelf);
        Assert.True(rig.Host.Scene.Get("BET+").Child("normal")!.ActiveSelf);
    }

    [Fact]
    public void TheKeyboardPressesTheSameButtons()
    {
        var rig = new MachineRig(1, balance: 99_999);
        rig.Host.Key("UP");
        Assert.Equal(1, rig.Controller.IDDENOM);
        rig.Host.Key("DOWN");
        // The second DOWN wraps from rung 0 to 16, although 99,999 coins can't pay that bet of
        // 5,000,000: stepping ignores the balance, and only bet max looks at it.
        rig.Host.Key("DOWN");
        Assert.Equal(16, rig.Controller.IDDENOM);
        rig.Host.Key("M");
        Assert.Equal(10, rig.Controller.IDDENOM);

        rig.Host.Key("SPACE");
        // Held for 0.2 s, the space bar is a short press and spins once; held for 0.6 s below, it
        // turns on automatic spinning, which outlasts the key's release.
        rig.Host.Advance(0.2);
        rig.Host.Key("SPACE_UP");
        Assert.True(rig.Reels.girando);
        Assert.False(rig.Controller.SPIN_HOLD);
        rig.RunToIdle();

        rig.Host.Key("SPACE");
        rig.Host.Advance(0.6);
        Assert.True(rig.Controller.SPIN_HOLD);
        rig.Host.Key("SPACE_UP");
        Assert.True(rig.Controller.SPIN_HOLD);
    }

    [Fact]
    public void EscapeLeavesForTheLobbyOnlyWhenNoSpinRuns()
    {
        var rig = new MachineRig(1);
        rig.Controller.spin();
        // With the reels turning the back key must leave the scene alone; the same key works once
        // the machine is idle.
        rig.Host.Back();
        Assert.Equal("slot_all", rig.Host.Scene.Name);
        rig.RunToIdle();
        rig.Host.Back();
        Assert.Equal("lobby", rig.Host.Scene.Name);
    }

    [Fact]
    public void TheEXITButtonLeavesForTheLobby()
    {
        var rig = new MachineRig(3);
        rig.Host.Tap("EXIT");
        Assert.Equal("lobby", rig.Host.Scene.Name);
    }

    [Fact]
    public void TheSpinLightStaysOnAfterTheStartSweepAndTheLightsGoOutWhileASpinRuns()
    {
        var rig = new MachineRig(1);
        // One second lets the start sweep over the lights finish, so what is lit now is the
        // resting state.
        rig.Host.Advance(1);
        var scene = rig.Host.Scene;
        Assert.True(scene.Get("luz_SPIN").ActiveSelf);
        Assert.False(scene.Get("luz_BET+").ActiveSelf);
        rig.Controller.spin();
        rig.Host.Step(1);
        Assert.False(scene.Get("botones_luz").ActiveSelf);
        rig.RunToIdle();
        Assert.True(scene.Get("botones_luz").ActiveSelf);
    }
}
