/*
 * Drives the back key and screen taps through a headless lobby or machine scene and checks which
 * layer takes each press. A test opens a panel, advances the clock until its slide is over, sends
 * the press, and then reads the popup manager, the scene name or the quit request. The advance
 * after a closing press is needed because cargado falls back to -1 only when the panel has slid
 * out.
 */
using Velmora.Game.Popups;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Popups;

public class BackKeyTests
{
    [Theory]
    [InlineData(PopupIds.Store, false)]
    [InlineData(PopupIds.LevelUp, false)]
    [InlineData(PopupIds.Welcome, true)]
    [InlineData(PopupIds.Privacy, true)]
    public void TheBackKeyClosesTheOpenPanelButTheWelcomeAndThePrivacyNoticeStay(int id, bool stays)
    {
        var rig = new PopupRig();
        rig.Popups.go_CARTELES(1, id);
        rig.Host.Advance(0.5);
        rig.Host.Back();
        rig.Host.Advance(0.5);
        Assert.Equal(stays, rig.Popups.CARTELES[id]!.ActiveSelf);
        if (!stays)
        {
            Assert.Equal(-1, rig.Popups.cargado);
            Assert.False(rig.Host.Process.QuitRequested, "closing a panel does not leave the lobby");
        }
    }

    [Fact]
    public void InTheLobbyTheBackKeyClosesTheInformationPanelThenTheMenuThenLeavesTheGame()
    {
        var rig = new PopupRig();
        rig.Popups.go_info(1, PopupIds.Info);
        rig.Popups.go_info(1, PopupIds.SideMenu);
        rig.Host.Advance(1);
        rig.Host.Back();
        rig.Host.Advance(0.5);
        Assert.False(rig.Popups.EN_INFO);
        Assert.True(rig.Popups.EN_MENU);
        rig.Host.Back();
        rig.Host.Advance(1);
        Assert.False(rig.Popups.EN_MENU);
        Assert.False(rig.Popups.CARTELES[PopupIds.SideMenu]!.ActiveSelf);
        Assert.False(rig.Host.Process.QuitRequested);
        // With the information panel and the menu both gone, this third press has nothing left to
        // close, so it becomes the request to quit.
        rig.Host.Back();
        rig.Host.Step();
        Assert.True(rig.Host.Process.QuitRequested);
    }

    [Fact]
    public void OnAMachineTheBackKeyClosesTheStoreBeforeItGoesBackToTheLobby()
    {
        // With 24 coins the tap on SPIN brings up the store instead of a spin.
        var rig = new MachineRig(1, balance: 24);
        rig.Host.Tap("SPIN");
        rig.Host.Advance(0.5);
        Assert.Equal(PopupIds.Store, rig.Popups.cargado);
        rig.Host.Back();
        rig.Host.Advance(0.5);
        Assert.Equal(-1, rig.Popups.cargado);
        Assert.Equal("slot_all", rig.Host.Scene.Name);
        rig.Host.Back();
        rig.Host.Step(2);
        Assert.Equal("lobby", rig.Host.Scene.Name);
    }

    [Fact]
    public void AnOpenPanelTakesThePressesMeantForTheMachineBehindIt()
    {
        var rig = new MachineRig(1, balance: 24);
        rig.Host.Tap("SPIN");
        rig.Host.Advance(0.5);
        // A million coins could pay for the spin, so reels at rest and an untouched balance show
        // that the open store took the tap, not that coins were short.
        PlayerBalance.Set(rig.Store, 1_000_000);
        rig.Host.Tap("SPIN");
        Assert.False(rig.Reels.girando);
        Assert.Equal(1_000_000, rig.Balance);
    }
}
