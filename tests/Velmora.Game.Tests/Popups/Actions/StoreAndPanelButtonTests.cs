/*
 * Checks the buttons that open, buy, collect and close: the top bar's store buttons, the store's
 * packs and the buttons of several panels. The tests press through the host, wait for the panels
 * to move and then read cargado, the panel now open or -1 for none, along with the balance. A
 * recording purchase service shows what would have been bought.
 */
using Velmora.Game.Popups;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups.Actions;

public class StoreAndPanelButtonTests
{
    [Theory]
    [InlineData("STORE", 0, PopupIds.Store)]
    [InlineData("STORE_X2", 0, PopupIds.DoubleXp)]
    [InlineData("STORE_OFERTA", 1, PopupIds.Sale)]
    [InlineData("STORE_OFERTA", 0, -1)]
    public void TheTopBarsStoreButtonsOpenTheirPanelOnce(string button, int saleRuns, int expected)
    {
        var rig = new PopupRig();
        // V0020 says whether a sale runs and V0006 when it ends. The end lies an hour ahead in all
        // rows, so for STORE_OFERTA the flag alone decides between the sale panel and none.
        rig.Store.Set(PlayerKeys.V0020, saleRuns);
        PlayerDates.Set(rig.Store, PlayerKeys.V0006, rig.Host.Process.Clock.LocalNow.AddHours(1));
        rig.Host.Advance(1.1);
        // The sale badge stands in the bar while a sale runs; the button checks the sale itself all the same.
        rig.Host.Scene.Find(button)!.Parent!.SetActive(true);
        rig.Host.Tap(button);
        rig.Host.Advance(1);
        Assert.Equal(expected, rig.Popups.cargado);
        if (expected == -1) return;
        // One press, one panel: once it is closed nothing else was queued behind it.
        rig.Popups.CloseAll();
        rig.Host.Advance(3);
        Assert.Equal(-1, rig.Popups.cargado);
    }

    [Fact]
    public void AStorePackButtonBuysItsPackAtThePlayersLevel()
    {
        var purchases = new RecordingPurchases();
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 12), services: p => p.SetService<IPurchaseComponent>(purchases));
        rig.OpenPanel(PopupIds.Store);
        rig.TapButton(PopupIds.Store, "INAPP_3");
        // Button names count from 1 and packs from 0, so INAPP_3 is pack 2. The expected price and
        // coins come from the same table as the store's, for level 12, which ties the button to
        // its pack without fixing the amounts here.
        var pack = StorePacks.Pack(rig.Host.Process.GetService<OfferState>(), 2, 12);
        Assert.Equal([$"pack {pack.PriceCode} {pack.Coins}"], purchases.Calls);
    }

    [Fact]
    public void WithoutAPurchaseServiceTheStoreShowsNoBuyButtons()
    {
        // A build with no store service: the run's own purchase component is taken away.
        var rig = new PopupRig(services: p => p.SetService<Velmora.Game.Popups.Store.IPurchaseComponent>(null!));
        rig.OpenPanel(PopupIds.Store);
        // The name is passed as the message, so a failure tells which button was still there.
        foreach (var name in new[] { "INAPP_1", "INAPP_6" }) Assert.False(rig.ButtonShown(PopupIds.Store, name), name);
    }

    /// <summary>
    /// The rows differ in what follows the press: WELCOME_COLLECT brings 250 up to 1,000,
    /// OFERT_BUYCOIN goes on to the store without paying, and EMAIL leads from the menu to the
    /// rating panel.
    /// </summary>
    public static TheoryData<string, int, long, int, long> PanelRows => new()
    {
        // button, panel, balance before, panel open afterwards (−1 none), balance afterwards
        { "WELCOME_COLLECT", PopupIds.Welcome, 250, -1, 1_000 },
        { "LEVEL_COLLECT", PopupIds.LevelUp, 0, -1, 250 * 4 },
        { "OFERT_BUYCOIN", PopupIds.OfferNotice, 5, PopupIds.Store, 5 },
        { "SALIR_OFERT", PopupIds.OfferNotice, 5, -1, 5 },
        { "EXIT_C", PopupIds.ServerMessage, 5, -1, 5 },
        { "EMAIL", PopupIds.SideMenu, 5, PopupIds.Rating, 5 },
    };

    [Theory]
    [MemberData(nameof(PanelRows))]
    public void PanelButtonsPayOpenAndClose(string button, int panel, long start, int opensAfter, long balance)
    {
        // Level 4 is what makes LEVEL_COLLECT pay 250 * 4 = 1,000.
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 4));
        PlayerBalance.Set(rig.Store, start);
        rig.OpenPanel(panel);
        rig.TapButton(panel, button);
        // Long enough for the old panel to close and the following one to open.
        rig.Host.Advance(2.5);
        // The side menu is exempt: it may remain active beneath the panel it opened.
        Assert.False(rig.Popups.CARTELES[panel]!.ActiveSelf && panel != PopupIds.SideMenu, "the panel closed");
        Assert.Equal(opensAfter, rig.Popups.cargado);
        Assert.Equal(balance, PlayerBalance.Get(rig.Store));
    }

    [Fact]
    public void ANameThatIsNoButtonClearsThePanelMark()
    {
        var rig = new PopupRig();
        rig.OpenPanel(PopupIds.Welcome);
        // Only pressed, not tapped, because the mark is set on the press and is read before the
        // release.
        rig.Host.Press(rig.Popups.Buttons[PopupIds.Welcome].Single(b => b.Name == "WELCOME_COLLECT").Name);
        Assert.True(rig.Popups.PANELES, "a button's press is the panels'");
        rig.Host.Release();
        // Opened again so that the second half starts with the panel up, whatever the release did
        // to it.
        rig.OpenPanel(PopupIds.Welcome);
        // Beside the panel the backdrop takes the press, and it is no button.
        var plate = rig.Popups.CARTELES[PopupIds.Welcome]!;
        rig.Host.Tap(new System.Numerics.Vector2(plate.Position.X, plate.Position.Y - 3.6f));
        Assert.False(rig.Popups.PANELES);
        Assert.True(plate.ActiveSelf, "a press beside the panel does not close it");
    }
}
