/*
 * Covers what the lobby does by server time: the two-hour bonus, the daily ticket, the Facebook
 * reward, the tournament banners and the machine promotion. A test hands in a server date, after
 * which the lobby's own tick moves HORASERVIDOR on by one second per second and refreshes the
 * captions. Collecting stores a due time and sets a waiting flag, and the tick clears the flag
 * once that time has passed. Without a server date no tick runs, so most tests call ServerDate
 * before they look at a countdown.
 */
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

public class TimedBonusTests
{
    private static readonly DateTime Ten = new(2026, 3, 1, 10, 0, 0);

    /// <summary>
    /// Records each notification with its delay in seconds instead of showing it, so tests can
    /// check both.
    /// </summary>
    private sealed class Pushes : ILocalPush
    {
        public List<(string Kind, long Seconds)> Sent { get; } = [];

        public void enviarnotificacionAsync(string MSG, long TIME) => Sent.Add((MSG, TIME));
    }

    /// <summary>
    /// The balance starts at "0", so the stored balance afterwards is exactly what was paid. The
    /// extra setup runs last and can override both values. The recorder is attached once the rig
    /// exists, so it holds only notifications sent from then on.
    /// </summary>
    private static (LobbyRig Rig, Pushes Pushes) Lobby(int level, Action<MemoryPlayerStore>? more = null)
    {
        var pushes = new Pushes();
        var rig = new LobbyRig(s =>
        {
            s.SetInt("V003", level);
            s.SetString("V1000", "0");
            more?.Invoke(s);
        });
        rig.Lobby.PUSH = pushes;
        rig.Host.Advance(1);
        return (rig, pushes);
    }

    /// <summary>
    /// Both rows fit 500 + 50 × level: level 12 gives 500 + 600 = 1,100. The amount with an ad is
    /// twice the plain one.
    /// </summary>
    [Theory]
    [InlineData(0, "500", "1000", "@500")]
    [InlineData(12, "1100", "2200", "@1100")]
    public void TheTwoHourBonusGrowsWithTheLevel(int level, string plain, string withAd, string captionEnd)
    {
        Assert.Equal(long.Parse(plain), TimedBonusCaptions.BasicCoins(level));
        Assert.Equal(long.Parse(withAd), TimedBonusCaptions.AdCoins(level));
        var (rig, _) = Lobby(level);
        rig.ServerDate(Ten);
        Assert.EndsWith("\n" + captionEnd + "</neon_yellow>", rig.Lobby.T_1H!.Text, StringComparison.Ordinal);
        Assert.Equal("<neon_yellow><neon_icono>B</neon_icono>\nCOLLECT TICKET</neon_yellow>", rig.Lobby.T_24H!.Text);
        rig.Host.Tap("1H");
        rig.Host.Advance(1);
        Assert.Equal(PopupIds.TwoHourBonus, rig.Panels.EN_CARTEL);
        rig.Host.Tap(PanelButtonNames.CollectBasic);
        rig.Host.Advance(1);
        Assert.Equal(plain, rig.Store.GetString("V1000"));
        Assert.Equal(-1, rig.Panels.EN_CARTEL);
    }

    [Fact]
    public void ACollectedBonusCountsDownTwoHoursAndTurnsReadyOnTheTickPastIt()
    {
        var (rig, pushes) = Lobby(12);
        // The date check's own tick moves the clock to 10:00:00, when the bonus is collected.
        rig.ServerDate(Ten.AddSeconds(-1));
        var lobby = rig.Lobby;
        Assert.Equal(Ten, lobby.HORASERVIDOR);
        lobby.cobrar_basic();
        // The due time is counted from the server's clock, not the device's: 10:00:00 plus two
        // hours.
        Assert.Equal(Ten.AddHours(2), PlayerDates.Get(rig.Store, PlayerKeys.V0016));
        Assert.Equal("<neon_yellow>NEXT 01:59:59</neon_yellow>", lobby.T_1H!.Text);
        // V0009 is 1 while the bonus is waiting and 0 when it can be collected.
        Assert.Equal(1, rig.Store.GetInt("V0009"));
        Assert.Equal("1100", rig.Store.GetString("V1000"));
        // 7,200 s are the two hours until the bonus is due.
        Assert.Contains(("BONUS", 7200L), pushes.Sent);
        rig.Host.Advance(2);
        Assert.True(lobby.TIRARCOINS!.CoinsThrown > 0);

        // Nearly two hours on, the server's date comes again (one second before 12:00:00).
        rig.ServerDate(Ten.AddHours(2).AddSeconds(-1));
        // The tick from the first date is still running, so this date brings no extra tick of its
        // own. The clock goes from 11:59:59 to 12:00:00 only after this second.
        rig.Host.Advance(1);
        Assert.Equal(Ten.AddHours(2), lobby.HORASERVIDOR);
        Assert.Equal("<neon_yellow>NEXT 00:00:00</neon_yellow>", lobby.T_1H.Text);
        // Reaching the due time is not enough. At exactly 12:00:00 the bonus still waits at
        // 00:00:00, and only the next tick, at 12:00:01, makes it ready.
        Assert.Equal(1, rig.Store.GetInt("V0009"));
        rig.Host.Advance(1);
        Assert.Equal(Ten.AddHours(2).AddSeconds(1), lobby.HORASERVIDOR);
        Assert.Equal(0, rig.Store.GetInt("V0009"));
        Assert.EndsWith("@1100</neon_yellow>", lobby.T_1H.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 3, false)]
    public void TheDailyTicketAddsOneAndTheFirstSlidesTheWheelButtonIn(int before, int after, bool slides)
    {
        var (rig, pushes) = Lobby(5, s => s.SetInt("V004", before));
        rig.ServerDate(Ten);
        // Read before the tap, because a slide is a change from not raised to raised. The first
        // ticket must cause it; a third one must not.
        bool upBefore = rig.Lobby.HUB_GENERAL!.RULETA_ARRIBA;
        rig.Host.Tap("24H");
        rig.Host.Advance(1);
        Assert.Equal(after, rig.Store.GetInt("V004"));
        Assert.Equal(1, rig.Store.GetInt("V008"));
        Assert.Equal(slides, !upBefore && rig.Lobby.HUB_GENERAL.RULETA_ARRIBA);
        // 86,400 s are the 24 hours until the next ticket.
        Assert.Contains(("TICKET", 86400L), pushes.Sent);
        // The seconds are left open because the countdown has already been running since the tap.
        Assert.StartsWith("<neon_yellow>NEW TICKET 23:59:", rig.Lobby.T_24H!.Text, StringComparison.Ordinal);
        // Waiting: a second tap gives nothing.
        rig.Host.Tap("24H");
        rig.Host.Step(2);
        Assert.Equal(after, rig.Store.GetInt("V004"));
    }

    [Fact]
    public void AFacebookDateOneSecondEarlyMakesTheRewardAvailableAgain()
    {
        var (rig, _) = Lobby(3, s =>
        {
            // The reward is marked as taken and its date is 09:59:59, one second before the
            // server's 10:00:00, so it is already past.
            s.SetInt("V_FB", 1);
            PlayerDates.Set(s, PlayerKeys.V_FB_DATE, Ten.AddSeconds(-1));
        });
        rig.ServerDate(Ten);
        Assert.Equal(0, rig.Store.GetInt("V_FB"));
        Assert.True(rig.Host.Process.Log.Contains("VUELVE OFERTA FACEBOOK"));
    }

    [Fact]
    public void WithoutAServerDateNothingCountsButCollectionsStillPayAndTurnReadyWhenADateArrives()
    {
        var (rig, _) = Lobby(12);
        string shown = rig.Lobby.T_1H!.Text;
        rig.Host.Advance(3);
        // With no tick the caption stays as it was, even after three seconds.
        Assert.False(rig.Lobby.TickRunning);
        Assert.Equal(shown, rig.Lobby.T_1H.Text);

        // The collect methods are called directly here. They pay and set their waiting flags even
        // though no server time is known.
        rig.Lobby.cobrar_basic();
        rig.Lobby.cobrar_24h();
        Assert.Equal("1100", rig.Store.GetString("V1000"));
        Assert.Equal(1, rig.Store.GetInt("V004"));
        Assert.Equal(1, rig.Store.GetInt("V0009"));
        Assert.Equal(1, rig.Store.GetInt("V008"));

        rig.ServerDate(Ten);
        // The first date clears both waits at once, without two or 24 hours having gone by.
        Assert.Equal(0, rig.Store.GetInt("V0009"));
        Assert.Equal(0, rig.Store.GetInt("V008"));
    }

    [Fact]
    public void ASecondServerDateKeepsOneTickRunning()
    {
        var (rig, _) = Lobby(1);
        rig.ServerDate(Ten);
        rig.ServerDate(Ten);
        var after = rig.Lobby.HORASERVIDOR;
        // A second tick alongside the first would move the clock by about 20 s in this time.
        rig.Host.Advance(10);
        // One tick a second, not two.
        Assert.InRange((rig.Lobby.HORASERVIDOR - after).TotalSeconds, 9, 11);
    }

    [Fact]
    public void TheNextTournamentBannerSlidesInAndCountsDownToGo()
    {
        var (rig, _) = Lobby(1);
        rig.Lobby.M_NEXT_TORNEO(1, "WEEKEND CUP", 2, 3);
        // The title is filled in by the call itself; the countdown is read only after the server
        // date has come. It then stands at three seconds, so four seconds later it must read GO.
        Assert.Equal("<neon_yellow>NEXT TOURNAMENT</neon_yellow><neon_red>\nWEEKEND CUP</neon_red>", rig.Lobby.TITULO_TORNEO!.Text);
        rig.ServerDate(Ten);
        Assert.Equal("<neon_yellow>00:00:03</neon_yellow>", rig.Lobby.TIME_TORNEO!.Text);
        rig.Host.Advance(4);
        Assert.Equal("<neon_yellow>GO</neon_yellow>", rig.Lobby.TIME_TORNEO.Text);
        var banner = rig.Lobby.TORNEO_NEXT!;
        Assert.True(banner.ActiveSelf);
        Assert.Equal(LOBBY_GENERAL.NextTournamentRest.X, banner.LocalPosition.X, 3);

        // The running tournament has a banner and a title of its own, separate from the one for
        // the next tournament.
        rig.Lobby.M_NOW_TORNEO(2, "SPRING RUN");
        Assert.True(rig.Lobby.TORNEO_NOW!.ActiveSelf);
        Assert.Equal("<neon_yellow>RUNNING TOURNAMENT</neon_yellow><neon_red>\nSPRING RUN</neon_red>", rig.Lobby.TITULO_TORNEO_NOW!.Text);
    }

    [Fact]
    public void ThePromotionOpensItsLockSlidesItsBannerInAndATapScrollsToItsMachine()
    {
        var (rig, _) = Lobby(3);
        rig.Lobby.M_OPEN_ALL(7, "OPEN FOR YOU", "Play it now");
        Assert.Equal(7, rig.Lobby.id_OPEN_ALL);
        // Lock 5 would need level 30 and lock 4 level 25. At level 3 the promotion must open the
        // first and leave its neighbour closed.
        Assert.False(rig.Lobby.block[5].ActiveSelf);
        Assert.True(rig.Lobby.block[4].ActiveSelf);
        rig.Host.Advance(2);
        var banner = rig.Lobby.OPEN_ALL!;
        Assert.True(banner.ActiveSelf);
        Assert.Equal(LOBBY_GENERAL.PromotionRest.X, banner.LocalPosition.X, 3);
        rig.Host.Tap("OPEN_ALL");
        Assert.Equal("OPEN_ALL", rig.Lobby.LastTap);
        rig.Host.Advance(1.5);
        // OffsetFor expects a place, not a machine. Machine 7 stands at place 7 in the fresh
        // order, so the same number serves for both.
        Assert.Equal(StripLayout.OffsetFor(7), rig.Lobby.SCROLL.Offset, 1);
        Assert.True(rig.Lobby.SCROLL.Horizontal);
    }

    /// <summary>
    /// Lock 2 needs level 5 × 2 + 5 = 15, so the second row sits exactly on the level that opens
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]    // no promotion
    [InlineData(4, 15)]   // lock 2 opens at level 15: already open
    public void APromotionWithNumberZeroOrAnOpenLockIsIgnored(int id, int level)
    {
        var (rig, _) = Lobby(level);
        rig.Lobby.M_OPEN_ALL(id, "T", "M");
        Assert.Equal(0, rig.Lobby.id_OPEN_ALL);
        // The accepted promotion's banner is at rest after the same two seconds, so a banner sent
        // by mistake would be visible by now.
        rig.Host.Advance(2);
        Assert.False(rig.Lobby.OPEN_ALL!.ActiveSelf);
    }
}
