/*
 * Checks how prizes, coupon rewards and server messages are shown and settled. The player store is
 * filled with what is due, the panel opens by itself or is opened by the test, a button is tapped,
 * and then the balance, the cleared keys and the next panel are compared. The coupon tests cover
 * the VALIDATE button and its service; the last class covers the captions and layout of a server
 * message.
 */
using Velmora.Engine.Time;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Actions;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups.Actions;

/// <summary>
/// V0031 holds the prize that is due, V0032 the part kept back for a player who goes on to link
/// Facebook, V0010 whether the player is linked and V0015 whether the game was rated.
/// </summary>
public class TournamentAndCouponButtonTests
{
    [Theory]
    // button, prize, rated before, coins paid, "V0032" after, panel open afterwards
    [InlineData("COLLECT_T", 1_000, 0, 1_000, 0, PopupIds.Rating)]
    [InlineData("COLLECT_T", 1_000, 1, 1_000, 0, -1)]
    [InlineData("TORNEO_S_F", 7, 0, 3, 0, PopupIds.Rating)]
    [InlineData("TORNEO_C_F", 1_000, 0, 1_000, 500, PopupIds.Facebook)]
    public void TournamentPrizesPayByHowThePlayerCollects(string button, int prize, int rated, long paid, int laterPrize, int opensAfter)
    {
        var facebook = new RecordingFacebook();
        var rig = new PopupRig(s =>
        {
            PlayerBalance.Set(s, 100);
            s.Set(PlayerKeys.V0031, prize);
            s.Set(PlayerKeys.V0033, 3);
            s.Set(PlayerKeys.V0015, rated);
            // The whole prize is offered to a linked player, the half or the link to a guest.
            s.Set(PlayerKeys.V0010, button == "COLLECT_T" ? 1 : 0);
        }, services: p => p.SetService<IFacebookLink>(facebook));
        // Nothing opens the prize panel here: the stored prize brings it up within a second. The
        // balance is read only after that, so that just the button's payment is counted.
        rig.Host.Advance(1);
        Assert.Equal(PopupIds.TournamentPrize, rig.Popups.cargado);
        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.TournamentPrize, button);
        rig.Host.Advance(2.5);
        // COLLECT_T pays the whole prize. TORNEO_S_F pays half in whole coins, so 7 gives 3.
        // TORNEO_C_F pays 1,000, notes another 500 in V0032 and goes on to the Facebook panel.
        Assert.Equal(before + paid, PlayerBalance.Get(rig.Store));
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V0031));
        Assert.Equal(laterPrize, rig.Store.Get(PlayerKeys.V0032));
        // After the two plain ways of collecting, the rating panel follows, but not for a player
        // who has already rated, as the second row shows.
        Assert.Equal(opensAfter, rig.Popups.cargado);
        if (opensAfter == PopupIds.Rating) Assert.Equal(0, rig.Popups.POSVALOR);
    }

    [Fact]
    public void TheHeldBackHalfIsPaidWhenThePlayerUnlinksFacebook()
    {
        var facebook = new RecordingFacebook();
        var rig = new PopupRig(s =>
        {
            PlayerBalance.Set(s, 0);
            s.Set(PlayerKeys.V0010, 1);
            s.Set(PlayerKeys.V0032, 500);
        }, services: p => p.SetService<IFacebookLink>(facebook));
        rig.OpenPanel(PopupIds.Facebook);
        long before = PlayerBalance.Get(rig.Store);
        // Unlinking does two things at once: it logs out and pays what V0032 holds. The key must
        // drop to 0, or the same 500 could be paid again.
        rig.TapButton(PopupIds.Facebook, "FB_EXIT");
        Assert.Equal(["logout"], facebook.Calls);
        Assert.Equal(before + 500, PlayerBalance.Get(rig.Store));
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V0032));
    }

    [Fact]
    public void WithoutTheSocialServiceNoFacebookButtonShows()
    {
        // The player is a guest with a prize due. The offer to link goes away with the service,
        // but the half prize must stay collectable.
        var rig = new PopupRig(s => { s.Set(PlayerKeys.V0031, 10); s.Set(PlayerKeys.V0033, 3); }, services: p => p.RemoveService<IFacebookLink>());
        rig.Host.Advance(1);
        Assert.False(rig.ButtonShown(PopupIds.TournamentPrize, "TORNEO_C_F"));
        Assert.True(rig.ButtonShown(PopupIds.TournamentPrize, "TORNEO_S_F"));
    }

    [Fact]
    public void TheTournamentTabAndRankingSwapInPlaceUnlessTheServerIsInMaintenance()
    {
        // The tab and the ranking are two panels that replace each other on a tap, without any
        // wait between tap and check.
        var rig = new PopupRig();
        rig.OpenPanel(PopupIds.TournamentButton);
        rig.TapButton(PopupIds.TournamentButton, "BOTTON_TORNEO");
        Assert.True(rig.Popups.CARTELES[PopupIds.TournamentRanking]!.ActiveSelf);
        Assert.False(rig.Popups.CARTELES[PopupIds.TournamentButton]!.ActiveSelf);
        rig.TapButton(PopupIds.TournamentRanking, "FLOAT_TORNEO");
        Assert.True(rig.Popups.CARTELES[PopupIds.TournamentButton]!.ActiveSelf);

        // Set while the tab is already open, so the flag has to be read at the tap; the ranking
        // then stays closed.
        rig.Store.Set(PlayerKeys.MANTENIMIENTO, 1);
        rig.TapButton(PopupIds.TournamentButton, "BOTTON_TORNEO");
        Assert.False(rig.Popups.CARTELES[PopupIds.TournamentRanking]!.ActiveSelf);
    }

    [Theory]
    // mode, value, coins paid, tickets after, boost minutes from now
    [InlineData(2, 5_000, 5_000, 0, 10)]
    [InlineData(3, 4, 0, 4, 10)]
    [InlineData(4, 90, 0, 0, 100)]
    [InlineData(0, 5_000, 0, 0, 10)]
    [InlineData(5, 5_000, 0, 0, 10)]
    [InlineData(9, 5_000, 0, 0, 10)]
    public void ACouponsRewardIsCollectedByItsAnswerMode(int mode, int value, long paid, int tickets, int boostMinutes)
    {
        // Mode 2 pays coins, 3 gives tickets in V004 and 4 lengthens the boost that ends at V0013.
        // Modes 0, 5 and 9 give nothing, yet the button still closes the panel.
        var rig = new PopupRig();
        long before = PlayerBalance.Get(rig.Store);
        var now = rig.Host.Process.Clock.LocalNow;
        // A boost with ten minutes left shows that mode 4 adds to the end already stored: 10 + 90
        // = 100, where counting from now would give 90.
        PlayerDates.Set(rig.Store, PlayerKeys.V0013, now.AddMinutes(10));
        rig.Popups.go_CARTELES_3(1, mode, value);
        rig.Host.Advance(1);
        rig.TapButton(PopupIds.PrizeMessage, "COLLECT_REINAPP");
        rig.Host.Advance(1);
        Assert.False(rig.Popups.CARTELES[PopupIds.PrizeMessage]!.ActiveSelf);
        Assert.Equal(before + paid, PlayerBalance.Get(rig.Store));
        Assert.Equal(tickets, rig.Store.Get(PlayerKeys.V004));
        var end = PlayerDates.Get(rig.Store, PlayerKeys.V0013)!.Value;
        // Measured from the time taken at the start and rounded, so that fractions of a minute do
        // not count.
        Assert.Equal(boostMinutes, (int)Math.Round((end - now).TotalMinutes));
    }

    [Fact]
    public void ThePrizeMessagePaysTheTournamentPrize()
    {
        // With a text in V0038 and no V0033, the prize comes up in the message panel instead of
        // the tournament prize panel, but it is paid from the same V0031 and clears it.
        var rig = new PopupRig(s => { s.Set(PlayerKeys.V0031, 900); s.Set(PlayerKeys.V0038, "WELL DONE"); });
        rig.Host.Advance(1);
        Assert.Equal(PopupIds.PrizeMessage, rig.Popups.cargado);
        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.PrizeMessage, "COLLECT_REINAPP");
        Assert.Equal(before + 900, PlayerBalance.Get(rig.Store));
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V0031));
    }
}

/// <summary>
/// Tests the button's own check of the code. The code is written straight into txb_cupon, past the
/// filter of the text field, so characters that could not be typed still reach VALIDATE.
/// </summary>
public class CouponValidateTests
{
    [Theory]
    [InlineData("ABC-12", true)]
    [InlineData("", false)]
    [InlineData("AB C", false)]
    [InlineData("ABC';--", false)]
    public void ValidateSendsOnlyACodeOfAllowedCharactersAndClosesThePanel(string code, bool sent)
    {
        var coupons = new RecordingCoupons();
        var rig = new PopupRig(services: p => p.SetService<ICouponValidator>(coupons));
        rig.OpenPanel(PopupIds.Coupon);
        // Has to come after the panel is opened, because opening empties the field.
        rig.Popups.txb_cupon = code;
        rig.TapButton(PopupIds.Coupon, "VALIDATE");
        rig.Host.Advance(1);
        Assert.Equal(sent ? [code] : [], coupons.Codes);
        // A refused code closes the panel just as a sent one does; only the validator's list tells
        // them apart.
        Assert.False(rig.Popups.CARTELES[PopupIds.Coupon]!.ActiveSelf);
    }

    [Fact]
    public void TheLobbysServerClientChecksTheCoupon()
    {
        // No validator is registered by the test, so the visible button shows that the rig already
        // brings one.
        var rig = new PopupRig();
        rig.OpenPanel(PopupIds.Coupon);
        Assert.True(rig.ButtonShown(PopupIds.Coupon, "VALIDATE"));
    }
}

/// <summary>
/// The message and its captions travel in the MSG_ fields of the popups, which are filled before
/// the panel is opened.
/// </summary>
public class ServerMessagePanelTests
{
    [Theory]
    // captions sent, first caption shown, second button shown, first button's x
    [InlineData("GREAT", "LATER", "GREAT", true, -1.12f)]
    [InlineData("GREAT", "", "GREAT", false, 0f)]
    [InlineData("", "", "OK", false, 0f)]
    public void AMessageShowsItsCaptionsAndALoneButtonStandsInTheMiddle(string button1, string button2, string first, bool second, float firstX)
    {
        var rig = new PopupRig();
        rig.Popups.MSG_TITULO = "NEWS";
        rig.Popups.MSG_MENSAJE = "Hello";
        rig.Popups.MSG_BOTTON1 = button1;
        rig.Popups.MSG_BOTTON2 = button2;
        rig.OpenPanel(PopupIds.ServerMessage);
        Assert.Contains(first, rig.Text(PanelTexts.MessageButton1), StringComparison.Ordinal);
        // An empty second caption hides the second button, and the first then moves from -1.12 to
        // 0. With both captions empty the first falls back to OK, so the player can still close
        // the message.
        Assert.Equal(second, rig.ButtonShown(PopupIds.ServerMessage, PanelButtonNames.MessageButton2));
        var one = rig.Popups.Buttons[PopupIds.ServerMessage].Single(b => b.Name == PanelButtonNames.MessageButton1);
        Assert.Equal(firstX, one.LocalPosition.X, 3);

        rig.TapButton(PopupIds.ServerMessage, PanelButtonNames.MessageButton1);
        rig.Host.Advance(1);
        Assert.Equal(-1, rig.Popups.cargado);
    }
}
