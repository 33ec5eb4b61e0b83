/*
 * Checks the tournament ranking panel and its folded tab by feeding server answers to the client
 * of a real machine scene and reading the resulting texts and active objects. Most tests open the
 * scene through Machine, which seeds a running tournament, then call accessData with a JSON answer
 * or advance the clock. The first two tests need no scene and call the naming and countdown
 * helpers directly. Texts carry style tags, so exact comparisons go through Plain first.
 */
using Velmora.Game.Server;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Server;

/// <summary>The machine's tournament ranking: names, countdown, its three states and the rows around the player.</summary>
public sealed class TournamentRankingTests
{
    /// <summary>
    /// 15 and 22 both leave 1 when divided by 7 and share LUCKY, while the full number stays in the
    /// name. In C# -3 % 7 is -3, not 4, and that negative remainder is expected to give the same
    /// word as 6.
    /// </summary>
    [Theory]
    [InlineData(15, "LUCKY15")]
    [InlineData(22, "LUCKY22")]
    [InlineData(0, "WINNER0")]
    [InlineData(6, "SPINNER6")]
    [InlineData(-3, "SPINNER-3")]
    public void GeneratedNamesPickTheirWordByTheNumberModSeven(int n, string name) => Assert.Equal(name, RankingNames.NAMEDEF(n));

    /// <summary>
    /// Whole hours are dropped: 3723 seconds are 1 h 2 min 3 s and show as 02:03, so exactly one
    /// hour shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3600, "00:00")]
    [InlineData(3723, "02:03")]
    public void TheCountdownShowsMinutesWithinTheHour(int seconds, string shown) => Assert.Equal(shown, RankingNames.Countdown(seconds));

    /// <summary>
    /// Seeds the store before the machine opens. The test's own setUp runs last, so its values win
    /// over these defaults, as when 61 seconds replace the 600.
    /// </summary>
    private static ClientRig Machine(Action<MemoryPlayerStore>? setUp = null) => new ClientRig(s =>
    {
        s.Set(PlayerKeys.V0018, 5);
        s.Set(PlayerKeys.V0023, 600);
        s.Set(PlayerKeys.V0039, "HOURLY");
        setUp?.Invoke(s);
    }).InMachine();

    [Fact]
    public void TheCountdownTicksEverySecondInThePanelAndTheTab()
    {
        var rig = Machine(s => s.Set(PlayerKeys.V0023, 61));
        rig.Host.Advance(1);
        // The text shows the value from before the tick's subtraction: after one second it reads
        // 61 seconds while the store already holds 60.
        Assert.Equal("01:01", Plain(rig.Ranking.T_INFO[0].Text));
        Assert.Equal("01:01", Plain(rig.Ranking.T_BOTTON[1].Text));
        Assert.Equal(60, rig.Store.Get(PlayerKeys.V0023));
        rig.Host.Advance(1);
        Assert.Equal("01:00", Plain(rig.Ranking.T_INFO[0].Text));
    }

    /// <summary>
    /// Exactly 5 still counts as progress; only a value above 5 turns the text into LOADING.
    /// </summary>
    [Theory]
    [InlineData(3.5f, "3.5 / 5")]
    [InlineData(5.0f, "5.0 / 5")]
    [InlineData(5.2f, "LOADING")]
    public void OutsideTheRankingTheEntryProgressShows(float points, string shown)
    {
        var rig = Machine();
        // Set after the machine opened, which holds the points at 5 at most.
        rig.Store.Set(PlayerKeys.V0026, points);
        // Writing to the store does not redraw the panel by itself here; this answer brings the
        // redraw, and its ESTASOUT of 1 picks the state outside the ranking.
        rig.Client.accessData("""{"ESTASOUT":"1"}""");
        Assert.True(rig.Ranking.OUTRANKING!.ActiveSelf);
        Assert.True(rig.Ranking.BOTTON_OUTRANKING!.ActiveSelf);
        Assert.False(rig.Ranking.RANKING!.ActiveSelf);
        Assert.Equal(shown, Plain(rig.Ranking.T_OUT[1].Text));
        Assert.Equal(shown, Plain(rig.Ranking.T_OUT[5].Text));
    }

    [Fact]
    public void OnceThePointsAreTakenTheProgressWaitsForThePlace()
    {
        // Five points alone would show "5.0 / 5", as the test above proves. The RESTAR in the same
        // answer is what turns the text into LOADING.
        var rig = Machine(s => s.Set(PlayerKeys.V0026, 5f));
        rig.Client.accessData("""{"RESTAR":"5","ESTASOUT":"1"}""");
        Assert.Equal("LOADING", Plain(rig.Ranking.T_OUT[1].Text));
    }

    [Fact]
    public void ThePlayerSitsInTheRowTheServerNamesBetweenTheNeighbours()
    {
        var rig = Machine();
        // YOSOY 1 puts the player in the middle of the three rows, counted from 0, with RANK1
        // above at place 3 and RANK2 below at place 5.
        rig.Client.accessData("""
            {"TORNEO":"600","NAME_TORNEO":"HOURLY","PLAYER":"13","PREMIOSMAX":"1000000","PREMIOS":"10","POS":"4","PUNTOS":"12.5","PREMIO":"100000","YOSOY":1,
             "RANK1_1":"","RANK1_2":"bob","RANK1_2_I":"22","RANK1_3":"14","RANK1_4":3,"RANK1_5":"250000",
             "RANK2_1":"","RANK2_2":"ana","RANK2_3":"9.5","RANK2_4":5,"RANK2_5":"50000","ESTASOUT":"0","RANKOK":"1"}
            """);
        var r = rig.Ranking;
        Assert.True(r.RANKING!.ActiveSelf && r.BOTTON_RANKING!.ActiveSelf && !r.OUTRANKING!.ActiveSelf);
        // RANK1_2_I is 22, so the first row shows the generated LUCKY22 instead of "bob". RANK2
        // carries no such number, so its own name appears in capitals.
        Assert.Equal(["LUCKY22", "YOU", "ANA"], r.T_RANKING_NAME.Select(t => Plain(t.Text)));
        Assert.Equal(["#3", "#4", "#5"], r.T_RANKING_POS.Select(t => Plain(t.Text)));
        Assert.Equal(["#3", "#4", "#5"], r.T_BOTTON_POS.Select(t => Plain(t.Text)));
        Assert.Equal(["POINTS: 14", "POINTS: 12.5", "POINTS: 9.5"], r.T_RANKING_PUNTOS.Select(t => Plain(t.Text)));
        Assert.Contains("HOURLY", r.T_INFO[1].Text);
        Assert.Contains("13", r.T_INFO[2].Text);
        Assert.Equal(RankingPictures.Sprite(RankingPictures.You), r.ICON_RANKING[1]!.Sprite);
        // The picture is still chosen from both the number and the server's name, although the row
        // displays only the generated name.
        Assert.Equal(RankingPictures.FaceFor(22, "bob"), r.ICON_RANKING[0]!.Sprite);
        Assert.Equal(r.ICON_RANKING[2]!.Sprite, r.ICON_BOTTON[2]!.Sprite);
    }

    [Fact]
    public void AnEmptyNeighbourRowShowsQuestionMarks()
    {
        var rig = Machine();
        // YOSOY 0 moves the player to the top row, so RANK1 slides down to the middle. RANK2 comes
        // with place 0 and no name, which leaves the last row empty.
        rig.Client.accessData("""{"POS":"1","YOSOY":0,"RANK1_2":"bob","RANK1_3":"3","RANK1_4":2,"RANK1_5":"5","RANK2_4":0,"ESTASOUT":"0","RANKOK":"1"}""");
        Assert.Equal(["YOU", "BOB", "???"], rig.Ranking.T_RANKING_NAME.Select(t => Plain(t.Text)));
        Assert.Equal("POINTS: ???", Plain(rig.Ranking.T_RANKING_PUNTOS[2].Text));
    }

    [Fact]
    public void InMaintenanceARedrawChangesNothingAndTheTabSaysSo()
    {
        var rig = Machine();
        rig.Client.accessData("""{"acceso":false}""");
        // Lets a second pass in maintenance before the text is remembered, so the comparison below
        // measures only the effect of the later answer.
        rig.Host.Advance(1);
        string before = rig.Ranking.T_INFO[1].Text;
        rig.Client.accessData("""{"NAME_TORNEO":"OTHER","POS":"2","ESTASOUT":"0","RANKOK":"1"}""");
        Assert.Equal(before, rig.Ranking.T_INFO[1].Text);
        Assert.False(rig.Ranking.RANKING!.ActiveSelf);
        Assert.Contains("NOT AVAILABLE", rig.Ranking.T_BOTTON[0].Text);
        Assert.False(rig.Ranking.CRONO!.ActiveSelf);
    }

    [Fact]
    public void AFinishedTournamentShowsTheEndForFiveSecondsThenWaitsForTheNext()
    {
        // A countdown already below zero ends the tournament on the first one-second tick; 1.05
        // seconds gets just past that tick.
        var rig = Machine(s => s.Set(PlayerKeys.V0023, -1));
        rig.Host.Advance(1.05);
        var r = rig.Ranking;
        Assert.True(r.acabado);
        Assert.True(r.FINISH!.ActiveSelf && r.BOTTON_FINISH!.ActiveSelf && !r.RANKING!.ActiveSelf);
        Assert.Equal("END", Plain(r.T_INFO[0].Text));
        Assert.Contains("The Tournament has finished.", r.T_OUT[2].Text);
        // While it shows, a redraw is refused.
        rig.Client.accessData("""{"POS":"2","ESTASOUT":"0","RANKOK":"1"}""");
        Assert.True(r.FINISH.ActiveSelf);
        // The end state began at about one second, so five more seconds carry the clock past its
        // whole display time.
        rig.Host.Advance(5);
        Assert.False(r.acabado);
    }

    [Fact]
    public void TheTabOpensThePanelAndThePanelFoldsBackToTheTab()
    {
        var rig = Machine();
        // Both objects are fetched once and kept, because the taps only switch them on and off;
        // the checks after each tap read the same two instances.
        var tab = rig.Popups.CARTELES[Velmora.Game.Popups.PopupIds.TournamentButton]!;
        var panel = rig.Popups.CARTELES[Velmora.Game.Popups.PopupIds.TournamentRanking]!;
        Assert.True(tab.ActiveSelf);
        rig.Host.Tap(Velmora.Game.Popups.PanelButtonNames.TournamentButton);
        Assert.True(panel.ActiveSelf && !tab.ActiveSelf);
        rig.Host.Tap(Velmora.Game.Popups.PanelButtonNames.TournamentRanking);
        Assert.True(tab.ActiveSelf && !panel.ActiveSelf);
    }

    // The words without their style tags.
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]+>", "");
}
