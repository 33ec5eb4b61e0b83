/*
 * Checks the words, amounts and pictures that the popup manager puts on a panel when it loads it.
 * A test first writes the player's values into the store, or the multipliers and prices into the
 * shared OfferState, and then calls LOAD, which reads them at that moment. That order matters, as
 * a value written after LOAD would not reach the texts being compared. The texts are compared with
 * their style tags, so a wrong colour or coin sign fails as well as a wrong number. The second
 * class covers the panels that sell coins and spins, where amounts grow with the player's level.
 */
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelTexts;

namespace Velmora.Game.Tests.Popups;

public class PanelLoaderTests
{
    [Fact]
    public void TheLevelUpPanelNamesTheLevelAndItsPrizeOf250CoinsALevel()
    {
        // V003 holds the level, so the prize expected below is 12 × 250 = 3,000 coins.
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 12));
        rig.Popups.LOAD(PopupIds.LevelUp);
        Assert.Equal("<neon_yellow>YOU REACH LEVEL 12!</neon_yellow>", rig.Text(LevelTitle));
        Assert.Equal("<CARTEL_BLANCO>YOU WIN</CARTEL_BLANCO>", rig.Text(LevelWin));
        Assert.Equal("<CARTEL_AMARILLO><coin>A</coin>3,000</CARTEL_AMARILLO>", rig.Text(LevelCoins));
        Assert.Equal("<CARTEL_BLANCO>COLLECT</CARTEL_BLANCO>", rig.Text(LevelCollect));
    }

    [Fact]
    public void TheInformationPanelListsTheMissingExperienceTheNextBonusesTheTicketsAndTheSessionProfit()
    {
        var rig = new PopupRig(s =>
        {
            s.Set(PlayerKeys.V003, 3);
            s.Set(PlayerKeys.V002, 40.5f);
            s.Set(PlayerKeys.V004, 2);
        });
        // The session began at 10,000 coins (the lobby notes the balance when it starts); 7,500 are left.
        rig.Store.Set(PlayerKeys.V0012L, 10_000);
        // Both values go in after the rig has started the lobby, because the start notes a balance
        // of its own and would write over them. The profit is 7,500 - 10,000 = -2,500, which the
        // last line shows shortened to -2.50K with its sign kept.
        PlayerBalance.Set(rig.Store, 7_500);
        rig.Popups.LOAD(PopupIds.Info);
        // Level 3 to 4 takes 25 × 6 = 150: 109.5 still missing, shown with cents below 10,000.
        string[] lines =
        [
            "<CARTEL_AMARILLO>109.50 XP</CARTEL_AMARILLO>",
            "<CARTEL_BLANCO>POINTS TO</CARTEL_BLANCO>",
            "<CARTEL_BLANCO>LEVEL 4</CARTEL_BLANCO>",
            "<CARTEL_BLANCO>NEXT 2H BONUS\n<coin>A</coin>650 > <coin>A</coin>700</CARTEL_BLANCO>",
            "",
            "<CARTEL_AMARILLO><coin>C</coin>2</CARTEL_AMARILLO>",
            "<CARTEL_BLANCO></CARTEL_BLANCO>",
            "",
            "<CARTEL_BLANCO>SESSION PROFIT</CARTEL_BLANCO>",
            "<CARTEL_AMARILLO><coin>A</coin>-2.50K</CARTEL_AMARILLO>",
        ];
        // The lines are compared by position, so a text that moves to another line fails even when
        // its words are right.
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], rig.Text(InfoLine(i)));
    }

    [Theory]
    [InlineData(false, "<neon_yellow>LEVEL UP FASTER!</neon_yellow>", "<neon_yellow>NEW MACHINES! MORE FREE COINS! HIGHER BETS!</neon_yellow>")]
    [InlineData(true, "<neon_yellow>LOCKED MACHINE!</neon_yellow>", "<neon_yellow>You need more experience points\nBuy a XP x2 boost</neon_yellow>")]
    public void TheBoostPanelSaysWhyOnceALockedMachineSentThePlayer(bool locked, string title, string subtitle)
    {
        var rig = new PopupRig();
        // The flag has to be set before LOAD, which picks the title and subtitle by it and then
        // clears it. The next opening therefore shows the ordinary wording again.
        rig.Popups.LEVEL_UP_BLOCK = locked;
        rig.Popups.LOAD(PopupIds.DoubleXp);
        Assert.Equal(title, rig.Text(XpTitle1));
        Assert.Equal(subtitle, rig.Text(XpTitle2));
        Assert.Equal("<CARTEL_BLANCO>$0.99 FOR</CARTEL_BLANCO>", rig.Text(XpPrice));
        Assert.Equal("<CARTEL_AMARILLO>24H <coin>D</coin></CARTEL_AMARILLO>", rig.Text(XpLasts));
        Assert.False(rig.Popups.LEVEL_UP_BLOCK, "the locked form shows once");
    }

    [Theory]
    [InlineData(1, true, "<CARTEL_AMARILLO><coin>A</coin>10,001\nCOLLECT</CARTEL_AMARILLO>", "<CARTEL_AMARILLO><coin>A</coin>5,000<coin>B</coin></CARTEL_AMARILLO>")]
    [InlineData(0, false, null, "<CARTEL_AMARILLO><coin>A</coin>5,000</CARTEL_AMARILLO>")]
    public void ATournamentPrizeOffersAGuestHalfOfIt(int link, bool linked, string? full, string half)
    {
        var rig = new PopupRig();
        rig.Store.Set(PlayerKeys.V0010, link);
        rig.Store.Set(PlayerKeys.V0033, 3);
        // An odd prize makes the rounding visible: half of 10,001 is 5,000.5, and the panel offers
        // 5,000.
        rig.Store.Set(PlayerKeys.V0031, 10_001);
        rig.Popups.LOAD(PopupIds.TournamentPrize);
        Assert.Equal("<CARTEL_AMARILLO>#3</CARTEL_AMARILLO>", rig.Text(RankPosition));
        Assert.Equal(linked, rig.Popups.Parts.conface!.ActiveSelf);
        Assert.Equal(!linked, rig.Popups.Parts.sinface!.ActiveSelf);
        // The guest row passes null here, since a guest is offered only the half and there is no
        // full amount to compare.
        if (full != null) Assert.Equal(full, rig.Text(RankFull));
        // The half stands in a different text for each kind of player: RankHalf in the linked
        // layout (conface) and RankGuestHalf in the guest one (sinface), of which exactly one is
        // shown.
        Assert.Equal(half, rig.Text(linked ? RankHalf : RankGuestHalf));
    }

    [Theory]
    [InlineData(2, 5000, "<CARTEL_BLANCO>CODE OK!\nYOUR REWARD:</CARTEL_BLANCO>\n<coin>A</coin><CARTEL_AMARILLO>5000</CARTEL_AMARILLO>", "<CARTEL_BLANCO>COLLECT</CARTEL_BLANCO>")]
    [InlineData(0, 0, "<CARTEL_BLANCO>WRONG CODE</CARTEL_BLANCO>", "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>")]
    public void ACouponAnswerNamesItsRewardOrWhatWentWrong(int mode, int value, string title, string button)
    {
        var rig = new PopupRig();
        // The mode chooses the wording: 2 names the reward held in value and offers COLLECT, while
        // 0 reports a wrong code and offers EXIT. The mode stays readable in CARTEL_18 after the
        // panel opens. The reward is written without a thousands separator, as 5000, unlike the
        // amounts on the other panels.
        rig.Popups.go_CARTELES_3(1, mode, value);
        rig.Host.Step();
        Assert.Equal(PopupIds.PrizeMessage, rig.Popups.cargado);
        Assert.Equal(mode, rig.Popups.CARTEL_18);
        Assert.Equal(title, rig.Text(PrizeTitle));
        Assert.Equal(button, rig.Text(PrizeButton));
        Assert.Equal(LOAD_CARTEL.CouponTitleScale, rig.Popups.Text(PrizeTitle).Scale);
    }
}

public class StorePanelLoaderTests
{
    /// <summary>
    /// Builds a lobby at the given level and overwrites the game's OfferState with known offers.
    /// The sale multiplier is twice the store's, so a multiplier of 2 gives a sale of x4. The
    /// discount goes both into ofert, which the badge follows, and into SetPrices, which chooses
    /// the price list. Callers load their panel without advancing the clock, so the lobby's own
    /// check of the saved offers, a second after its start, has not yet run and cannot replace
    /// these values.
    /// </summary>
    private static (PopupRig Rig, OfferState Offers) Store(int level, int multiplier, bool discount)
    {
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, level));
        var offers = rig.Host.Process.GetService<OfferState>();
        offers.multimonedas = multiplier;
        offers.multiSALE = 2 * multiplier;
        offers.ofert = discount ? 1 : 0;
        offers.SetPrices(discount);
        return (rig, offers);
    }

    /// <summary>
    /// The last factor is the level plus 5 in these rows: 14 at level 9 and 25 at level 20. The
    /// pack index counts from zero, so pack 6 is index 5. The first pack at level 9 gives 2,000 × 2
    /// × 14 = 56,000, and the fifth at level 20 gives 200,000 × 1 × 25 = 5,000,000. The discount
    /// changes the price and leaves the coins alone: the first pack falls from $1.99 to $0.99.
    /// </summary>
    [Theory]
    // Level 9, coins ×2, normal prices: pack 6 holds 500,000 × 2 × 14 for $99.99.
    [InlineData(9, 2, false, 5, "14,000,000", "$99.99")]
    [InlineData(9, 2, false, 0, "56,000", "$1.99")]
    // Level 20 with the discount: pack 1 holds 2,000 × 25 for $0.99.
    [InlineData(20, 1, true, 0, "50,000", "$0.99")]
    [InlineData(20, 1, true, 4, "5,000,000", "$24.99")]
    public void TheStoreShowsEachPackByLevelAndMultiplierAtItsPrice(int level, int multiplier, bool discount, int pack, string coins, string price)
    {
        var (rig, _) = Store(level, multiplier, discount);
        rig.Popups.LOAD(PopupIds.Store);
        Assert.Equal("<CARTEL_BLANCO>" + coins + "</CARTEL_BLANCO>", rig.Text(StoreCoins(pack)));
        Assert.Equal("<CARTEL_BLANCO>" + price + "</CARTEL_BLANCO>", rig.Text(StorePrice(pack)));
        Assert.Equal("<CARTEL_BLANCO>BUY</CARTEL_BLANCO>", rig.Text(StoreBuy(pack)));
        Assert.Equal("<CARTEL_AMARILLO>BEST VALUE</CARTEL_AMARILLO>", rig.Text(StoreBestValue));
        // The multiplier badge names the multiplier; the discount badge shows exactly in the discount mode.
        Assert.Equal(multiplier != 1, rig.Popups.Parts.OFERTA_0_COIN!.ActiveSelf);
        if (multiplier != 1) Assert.Equal(PopupPictures.Multiplier(multiplier), rig.Popups.Parts.OFERTA_0_COIN!.Sprite!.Value.Name);
        Assert.Equal(discount, rig.Popups.Parts.OFERTA_0_DINERO!.ActiveSelf);
    }

    [Fact]
    public void TheSaleOffersItsPackAtItsPriceWithTheOldAmountDimmedAndTheNewOneMultiplied()
    {
        var (rig, _) = Store(level: 10, multiplier: 2, discount: false);
        // V005 holds the pack on sale, counted from zero, so 2 puts up the third pack. The x4
        // expected below is the helper's sale multiplier, twice the store's 2.
        rig.Store.Set(PlayerKeys.V005, 2);
        rig.Popups.LOAD(PopupIds.Sale);
        Assert.Equal("<neon_yellow>HURRY UP! THIS OFFER EXPIRES IN</neon_yellow>", rig.Text(SaleTitle));
        Assert.Equal("<neon_yellow>x4</neon_yellow>", rig.Text(SaleMulti));
        Assert.Equal("<CARTEL_BLANCO>$9.99 FOR </CARTEL_BLANCO>", rig.Text(SaleDetail1));
        // Pack 3 at level 10: 20,000 × 15 without the store's multiplier, then × 4.
        Assert.Equal("<coin>A</coin><CARTEL_APAGADO>300,000</CARTEL_APAGADO>", rig.Text(SaleDetail2));
        Assert.Equal("<coin>A</coin><CARTEL_BLANCO>1,200,000</CARTEL_BLANCO>", rig.Text(SaleDetail3));
        Assert.Equal(PopupPictures.Multiplier(4), rig.Popups.Parts.OFERTA_1_COIN_S!.Sprite!.Value.Name);
        // The remaining time arrives as ready text, and TIMER only wraps it in the title's style,
        // so the countdown can change without loading the panel again.
        rig.Popups.TIMER("19:59");
        Assert.Equal("<neon_yellow>19:59</neon_yellow>", rig.Text(SaleTime));
    }

    /// <summary>
    /// The share row needs both conditions: V_FB still at 0 and an action registered for its
    /// button. Only the first case meets both and shows three rows; the others each miss one and
    /// keep the two coin offers.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(1, true, 2)]
    [InlineData(0, false, 2)]
    public void TheWheelOffersCoinsAndASpinAndTheShareOfferWhileItIsThere(int shared, bool canShare, int rows)
    {
        var rig = new PopupRig(s =>
        {
            s.Set(PlayerKeys.V003, 4);
            s.Set(PlayerKeys.V_FB, shared);
        });
        // The share offer needs a game that can share (the social service gives the button its action).
        if (canShare) rig.Popups.Actions.Register(PanelButtonNames.ShareSpin, () => { });
        rig.Popups.LOAD(PopupIds.BuyAndSpin);
        Assert.Equal("<coin>A</coin><CARTEL_BLANCO>13,500 \n+ WIN x25</CARTEL_BLANCO>", rig.Text(SpinCoins(0)));
        Assert.Equal("<coin>A</coin><CARTEL_BLANCO>4,500 \n+ WIN x10</CARTEL_BLANCO>", rig.Text(SpinCoins(1)));
        Assert.Equal("<CARTEL_ROJO>112K</CARTEL_ROJO>", rig.Text(SpinRed(0)));
        var panel = rig.Popups.CARTELES[PopupIds.BuyAndSpin]!;
        // Counts the shown rows among offer0 to offer2, so the test fixes how many are visible and
        // not which ones.
        Assert.Equal(rows, Enumerable.Range(0, 3).Count(k => panel.Child("offer" + k)!.ActiveSelf));
    }
}
