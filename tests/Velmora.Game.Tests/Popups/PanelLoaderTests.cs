using Velmora.Game.Popups;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelTexts;

namespace Velmora.Game.Tests.Popups;

public class PanelLoaderTests
{
    [Fact]
    public void The_level_up_panel_names_the_level_and_its_prize_of_250_coins_a_level()
    {
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 12));
        rig.Popups.LOAD(PopupIds.LevelUp);
        Assert.Equal("<neon_yellow>YOU REACH LEVEL 12!</neon_yellow>", rig.Text(LevelTitle));
        Assert.Equal("<CARTEL_BLANCO>YOU WIN</CARTEL_BLANCO>", rig.Text(LevelWin));
        Assert.Equal("<CARTEL_AMARILLO><coin>A</coin>3,000</CARTEL_AMARILLO>", rig.Text(LevelCoins));
        Assert.Equal("<CARTEL_BLANCO>COLLECT</CARTEL_BLANCO>", rig.Text(LevelCollect));
    }

    [Fact]
    public void The_information_panel_lists_the_missing_experience_the_next_bonuses_the_tickets_and_the_session_profit()
    {
        var rig = new PopupRig(s =>
        {
            s.Set(PlayerKeys.V003, 3);
            s.Set(PlayerKeys.V002, 40.5f);
            s.Set(PlayerKeys.V004, 2);
            PlayerBalance.Set(s, 7_500);
            s.Set(PlayerKeys.V0012L, 10_000);
        });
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
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], rig.Text(InfoLine(i)));
    }

    [Theory]
    [InlineData(false, "<neon_yellow>LEVEL UP FASTER!</neon_yellow>", "<neon_yellow>NEW MACHINES! MORE FREE COINS! HIGHER BETS!</neon_yellow>")]
    [InlineData(true, "<neon_yellow>LOCKED MACHINE!</neon_yellow>", "<neon_yellow>You need more experience points\nBuy a XP x2 boost</neon_yellow>")]
    public void The_boost_panel_says_why_once_a_locked_machine_sent_the_player(bool locked, string title, string subtitle)
    {
        var rig = new PopupRig();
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
    public void A_tournament_prize_offers_a_guest_half_of_it(int link, bool linked, string? full, string half)
    {
        var rig = new PopupRig();
        rig.Store.Set(PlayerKeys.V0010, link);
        rig.Store.Set(PlayerKeys.V0033, 3);
        rig.Store.Set(PlayerKeys.V0031, 10_001);
        rig.Popups.LOAD(PopupIds.TournamentPrize);
        Assert.Equal("<CARTEL_AMARILLO>#3</CARTEL_AMARILLO>", rig.Text(RankPosition));
        Assert.Equal(linked, rig.Popups.Parts.conface!.ActiveSelf);
        Assert.Equal(!linked, rig.Popups.Parts.sinface!.ActiveSelf);
        if (full != null) Assert.Equal(full, rig.Text(RankFull));
        Assert.Equal(half, rig.Text(linked ? RankHalf : RankGuestHalf));
    }

    [Theory]
    [InlineData(2, 5000, "<CARTEL_BLANCO>CODE OK!\nYOUR REWARD:</CARTEL_BLANCO>\n<coin>A</coin><CARTEL_AMARILLO>5000</CARTEL_AMARILLO>", "<CARTEL_BLANCO>COLLECT</CARTEL_BLANCO>")]
    [InlineData(0, 0, "<CARTEL_BLANCO>WRONG CODE</CARTEL_BLANCO>", "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>")]
    public void A_coupon_answer_names_its_reward_or_what_went_wrong(int mode, int value, string title, string button)
    {
        var rig = new PopupRig();
        rig.Popups.go_CARTELES_3(1, mode, value);
        rig.Host.Step();
        Assert.Equal(PopupIds.PrizeMessage, rig.Popups.cargado);
        Assert.Equal(mode, rig.Popups.CARTEL_18);
        Assert.Equal(title, rig.Text(PrizeTitle));
        Assert.Equal(button, rig.Text(PrizeButton));
        Assert.Equal(LOAD_CARTEL.CouponTitleScale, rig.Popups.Text(PrizeTitle).Scale);
    }
}
