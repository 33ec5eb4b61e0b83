/*
 * Follows panels through the popup manager's queue, from the request through the slide in, the
 * rest and the slide out. The manager shows one numbered panel at a time: cargado names the panel
 * that holds the screen and stays set until its slide out ends, while EN_CARTEL is cleared as soon
 * as closing begins. A request made in between waits and tries again each second. go_CARTELES
 * takes 1 to open and 0 to close, and the tests then advance the manual clock, since nothing moves
 * without it. The remaining tests cover which buttons and menu entries are shown, and the panels
 * that the lobby opens by itself.
 */
using System.Numerics;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups;

public class PopupQueueTests
{
    [Fact]
    public void ASecondRequestWaitsAndOpensAtTheFirstRetryAfterTheFirstPanelHasSlidOut()
    {
        var rig = new PopupRig();
        rig.Popups.go_CARTELES(1, PopupIds.LevelUp);
        // This request comes while the level-up panel holds the screen, so it must wait without
        // showing anything.
        rig.Popups.go_CARTELES(1, PopupIds.MachineUnlocked);
        double asked = rig.Host.Time;
        rig.Host.Advance(0.5);
        Assert.True(rig.Shown(PopupIds.LevelUp));
        Assert.Equal(PopupIds.LevelUp, rig.Popups.cargado);
        Assert.False(rig.Popups.CARTELES[PopupIds.MachineUnlocked]!.ActiveSelf);

        // Closed at 1.9 s, the level-up panel is gone by 2.2 s; the request's retry at 2 s still found it
        // sliding, the one at 3 s opens the unlocked machine.
        rig.Host.RunUntil(() => rig.Host.Time >= asked + 1.9, 3);
        rig.Popups.go_CARTELES(0, PopupIds.LevelUp);
        rig.Host.RunUntil(() => rig.Popups.cargado == -1, 1);
        Assert.False(rig.Popups.CARTELES[PopupIds.LevelUp]!.ActiveSelf);
        rig.Host.RunUntil(() => rig.Popups.cargado == PopupIds.MachineUnlocked, 2);
        // The lower bound allows only for rounding in the summed time. The upper one leaves a
        // frame and a half at 60 frames a second, enough for the retry to land one frame late but
        // far too little for a panel that opened at some other moment.
        Assert.InRange(rig.Host.Time - asked, 3.0 - 1e-6, 3.0 + 1.5 / 60);
        Assert.Equal(PopupIds.MachineUnlocked, rig.Popups.EN_CARTEL);
    }

    [Fact]
    public void APanelSlidesInFromTheRightOverTheBackdropAndOutAgain()
    {
        var rig = new PopupRig();
        var panel = rig.Popups.CARTELES[PopupIds.Store]!;
        rig.Popups.go_CARTELES(1, PopupIds.Store);
        // Read before any step, so these show what the call itself changes: the store's objects
        // are switched on and MOVECANVAS is down while a panel is open. It goes up again when
        // closing begins.
        Assert.False(rig.Popups.MOVECANVAS);
        Assert.True(rig.Popups.go_STORE.ActiveSelf);

        var seen = new List<(float X, float Alpha)>();
        for (int f = 0; f < 16; f++)
        {
            // Noted before each step, so the first entry is the offstage start. The state after
            // the last step is read from the panel itself further down.
            seen.Add((panel.LocalPosition.X, rig.Popups.BLUR_MATERIAL.Color.A));
            rig.Host.Step();
        }
        // Every step moves it left, the backdrop darkens with it, and it rests at 0 under a 0.75 veil.
        Assert.Equal(LOAD_CARTEL.OffstageX, seen[0].X);
        // Pairs each sample with the one after it. Equal neighbours are allowed, because the panel
        // may already rest before the sixteen steps are over.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second.X <= p.First.X && p.Second.Alpha >= p.First.Alpha));
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(LOAD_CARTEL.BackdropAlpha, rig.Popups.BLUR_MATERIAL.Color.A, 4);

        rig.Popups.go_CARTELES(0, PopupIds.Store);
        Assert.True(rig.Popups.MOVECANVAS);
        Assert.Equal(-1, rig.Popups.EN_CARTEL);
        // The store still holds the screen here although EN_CARTEL is already -1. This keeps a
        // waiting request from opening over a panel that is still sliding out.
        Assert.Equal(PopupIds.Store, rig.Popups.cargado);
        rig.Host.Advance(0.5);
        Assert.Equal(-1, rig.Popups.cargado);
        Assert.False(panel.ActiveSelf);
        Assert.False(rig.Popups.go_STORE.ActiveSelf);
        Assert.Equal(LOAD_CARTEL.OffstageX, panel.LocalPosition.X);
    }

    [Theory]
    [InlineData(0, LOAD_CARTEL.ShareOfferLift)]
    [InlineData(1, 0f)]
    public void TheBuyAndSpinPanelRestsHigherWhileItsShareOfferShows(int shared, float y)
    {
        var rig = new PopupRig(s => s.Set(PlayerKeys.V_FB, shared));
        rig.Popups.go_CARTELES(1, PopupIds.BuyAndSpin);
        rig.Host.Advance(0.5);
        // The whole position is compared, so the panel must have finished its slide to x = 0 as
        // well as stand at the right height.
        Assert.Equal(new Vector3(0, y, 0), rig.Popups.CARTELES[PopupIds.BuyAndSpin]!.LocalPosition);
    }

    [Fact]
    public void ClosingAPanelThatIsNotShownFreesNothingElseAndShowsNothing()
    {
        var rig = new PopupRig();
        rig.Popups.go_CARTELES(1, PopupIds.LevelUp);
        rig.Host.Advance(0.5);
        // The store was never opened. Closing it must leave cargado with the level-up panel, or a
        // waiting request could open on top of it.
        rig.Popups.go_CARTELES(0, PopupIds.Store);
        rig.Host.Advance(0.5);
        Assert.False(rig.Popups.CARTELES[PopupIds.Store]!.ActiveSelf);
        Assert.True(rig.Shown(PopupIds.LevelUp));
        Assert.Equal(PopupIds.LevelUp, rig.Popups.cargado);
    }

    [Fact]
    public void APanelShowsOnlyTheButtonsThatDoSomethingInThisBuild()
    {
        // The service is taken away before the first scene loads, so the lobby starts without a
        // way to buy.
        var rig = new PopupRig(services: p => p.SetService<Velmora.Game.Popups.Store.IPurchaseComponent>(null!));
        rig.Popups.go_CARTELES(1, PopupIds.Store);
        rig.Host.Advance(0.5);
        var store = rig.Popups.CARTELES[PopupIds.Store]!;
        Assert.True(store.Find(PanelButtonNames.CloseAny)!.ActiveSelf);
        // The purchase is not in this build: no pack button invites a tap that would do nothing.
        Assert.False(store.Find("pack0/" + PanelButtonNames.Pack(0))!.ActiveSelf);

        rig.Popups.Actions.Register(PanelButtonNames.Pack(0), () => { });
        // The panel is closed and opened again before the second look, so the test asks only that
        // the button appears at the next opening, not while the panel stands open.
        rig.Popups.go_CARTELES(0, PopupIds.Store);
        rig.Host.Advance(0.5);
        rig.Popups.go_CARTELES(1, PopupIds.Store);
        rig.Host.Advance(0.5);
        Assert.True(store.Find("pack0/" + PanelButtonNames.Pack(0))!.ActiveSelf);
    }

    [Fact]
    public void TheSideMenuShowsTheSettingsAndNoEntryWhoseFeatureIsNotInTheGame()
    {
        var rig = new PopupRig(services: p => p.RemoveService<Velmora.Game.Popups.Actions.IFacebookLink>());
        rig.Popups.go_info(1, PopupIds.SideMenu);
        rig.Host.Advance(1.5);
        var shown = rig.Popups.MENUDIVER.Where(e => e.ActiveSelf).Select(e => e.Name).ToArray();
        // Gifts come with the Facebook link; support mail and the game's pages open through the desktop.
        Assert.Equal([PanelButtonNames.Sound, PanelButtonNames.Vibrate, PanelButtonNames.Rotate,
            PanelButtonNames.QuickSpin, PanelButtonNames.AutoSpin, PanelButtonNames.Email, PanelButtonNames.FacebookPage, PanelButtonNames.TwitterPage], shown);
        // The shown entries close up from the top of the column, slid all the way out.
        var rows = rig.Popups.MENUDIVER.Where(e => e.ActiveSelf).ToArray();
        for (int k = 0; k < rows.Length; k++) Assert.Equal(SideMenuEntries.At(k, SideMenuEntries.InX), rows[k].LocalPosition);

        // Noted before the tap so the test works from either setting. The tap flips it between 0
        // and 1, and the sonido mark is shown when the new value is 1.
        int sound = rig.Store.Get(PlayerKeys.V0021);
        // By its place: "SONIDO" also names the scene's sound controller.
        var entry = rig.Popups.MENUDIVER[0];
        rig.Host.Tap(new Vector2(entry.ColliderCenter.X, entry.ColliderCenter.Y));
        Assert.Equal(1 - sound, rig.Store.Get(PlayerKeys.V0021));
        Assert.Equal(sound == 0, rig.Popups.Parts.sonido!.ActiveSelf);
    }

    [Fact]
    public void APressOnAPanelButtonRunsItAndMarksThePressAsThePanels()
    {
        var rig = new PopupRig();
        rig.Popups.go_CARTELES(1, PopupIds.Sale);
        rig.Host.Advance(0.5);
        rig.Host.Tap(PanelButtonNames.CloseSale);
        // Tap carries out both the press and the release, so the mark is already cleared here,
        // while the panel still needs the advance below to slide out.
        Assert.False(rig.Popups.PANELES, "the lobby takes the release and clears the mark");
        rig.Host.Advance(0.5);
        Assert.False(rig.Popups.CARTELES[PopupIds.Sale]!.ActiveSelf);
        Assert.Equal(-1, rig.Popups.cargado);
    }

    [Fact]
    public void AFreshPlayerMeetsThePrivacyNoticeFirstAndAcceptingItIsRemembered()
    {
        // The rig leaves AVISO unset, and the lobby then opens the notice by itself; the test
        // makes no request for it.
        var rig = new PopupRig(privacyAccepted: false);
        rig.Host.Advance(0.5);
        Assert.True(rig.Shown(PopupIds.Privacy));
        rig.Host.Tap(PanelButtonNames.AcceptPrivacy);
        rig.Host.Advance(0.5);
        Assert.True(rig.Store.Get(PlayerKeys.AVISO));
        Assert.False(rig.Popups.CARTELES[PopupIds.Privacy]!.ActiveSelf);
    }

    [Fact]
    public void TheDeferredGiftsPanelOpensTheMomentTheLinkIsThereOrAfterFiveLooks()
    {
        // The looks come half a second apart. By 1.2 s two have passed without a link, and the
        // third, at 1.5 s, falls before 1.75 s and finds it.
        var rig = new PopupRig();
        rig.Popups.OpenAfterLogin();
        rig.Host.Advance(1.2);
        Assert.Equal(-1, rig.Popups.cargado);
        rig.Store.Set(PlayerKeys.V0010, 1);
        rig.Host.Advance(0.55);
        Assert.Equal(PopupIds.Gifts, rig.Popups.cargado);

        var unlinked = new PopupRig();
        unlinked.Popups.OpenAfterLogin();
        // Without a link the fifth look comes at 2.5 s: at 2.4 s nothing is open yet, and at 2.55
        // s the panel is there anyway.
        unlinked.Host.Advance(2.4);
        Assert.Equal(-1, unlinked.Popups.cargado);
        unlinked.Host.Advance(0.15);
        Assert.Equal(PopupIds.Gifts, unlinked.Popups.cargado);
    }
}
