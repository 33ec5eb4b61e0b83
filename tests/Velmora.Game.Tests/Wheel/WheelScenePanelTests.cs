/*
 * Runs the wheel against the popup manager and display that the scene builds itself, so withPanels
 * is false throughout. One test follows the offer from the last ticket through the back key to the
 * lobby; the other runs panel button actions against recording services.
 */
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Store;
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Wheel;

/// <summary>The wheel with the scene's own heads-up display and popup manager.</summary>
public class WheelScenePanelTests
{
    [Fact]
    public void AfterTheLastTicketTheOfferOpensAndTheBackKeyClosesItBeforeLeaving()
    {
        // The share service is removed before the scene loads, because the panel's buttons depend
        // on the services present.
        var rig = new WheelRig(tickets: 1, withPanels: false, services: p => p.RemoveService<IWheelShare>());
        var manager = rig.Host.Scene.FindComponent<LOAD_CARTEL>()!;
        var hud = rig.Host.Scene.FindComponent<HUB_GENERAL>()!;
        rig.Host.Tap(RULETA.SpinButton);
        Assert.False(hud.RULETA_ARRIBA);
        Assert.True(rig.RunToIdle());
        // The wait begins once the wheel is idle, so OfferDelay alone is the limit, with 0.1 s of
        // slack for the steps.
        Assert.True(rig.Host.RunUntil(() => manager.cargado == PanelIds.BuyAndSpin, RULETA.OfferDelay + 0.1));
        // No social service in this game: the panel offers the two purchases and no share.
        var panel = manager.CARTELES[PanelIds.BuyAndSpin]!;
        Assert.Equal((true, true, false), (panel.Child("offer0")!.ActiveSelf, panel.Child("offer1")!.ActiveSelf, panel.Child("offer2")!.ActiveSelf));

        rig.Host.Advance(0.5);
        rig.Host.Back();
        rig.Host.Advance(0.5);
        // The first back key is spent on closing the panel and the scene must stay; only the
        // second one leaves for the lobby.
        Assert.Equal("ruleta", rig.Host.Scene.Name);
        Assert.Equal(-1, manager.cargado);

        rig.Host.Back();
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == "lobby", 1));
    }

    [Fact]
    public void TheShareAndBuyButtonsAreOfferedOnlyWithTheirServices()
    {
        // Has tells whether an action is registered for the button, which is how a missing service
        // shows without opening the panel.
        var bare = new WheelRig(withPanels: false, services: p => p.RemoveService<IWheelShare>()).Host.Scene.FindComponent<LOAD_CARTEL>()!;
        Assert.False(bare.Actions.Has(PanelButtonNames.ShareSpin));
        // Every run of the game has its purchase component.
        Assert.True(bare.Actions.Has(PanelButtonNames.BuySpin10));

        var share = new CountingShare();
        var purchases = new RecordingPurchases();
        var rig = new WheelRig(level: 2, withPanels: false, services: p =>
        {
            p.SetService<IWheelShare>(share);
            p.SetService<IPurchaseComponent>(purchases);
        });
        var manager = rig.Host.Scene.FindComponent<LOAD_CARTEL>()!;
        // TryRun calls the button's action directly, so no panel has to be open and no tap is
        // needed.
        Assert.True(manager.Actions.TryRun(PanelButtonNames.ShareSpin));
        Assert.True(manager.Actions.TryRun(PanelButtonNames.BuySpin25));
        Assert.Equal(1, share.Shares);
        // At level 2 the coins are 1,500 * 2 + 7,500 = 10,500, sold with a spin of multiplier 25
        // at price 200.
        Assert.Equal([(200, 1_500L * 2 + 7_500, 25)], purchases.Spins);
    }

    private sealed class CountingShare : IWheelShare
    {
        public int Shares { get; private set; }

        public void FEEDSHARE_SPIN() => Shares++;
    }

    /// <summary>
    /// Keeps the spin purchases and ignores the other kinds, so the list shows exactly what the
    /// spin button ordered.
    /// </summary>
    private sealed class RecordingPurchases : IPurchaseComponent
    {
        public List<(int Price, long Coins, int Spin)> Spins { get; } = new();

        public void BuyConsumable(int precio, long coins) { }

        public void BuyConsumable2(int precio, long coins) { }

        public void BuyConsumableXP(int precio, long coins) { }

        public void BuyConsumableSPIN(int precio, long coin, int spin) => Spins.Add((precio, coin, spin));
    }
}
