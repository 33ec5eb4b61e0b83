/*
 * Exercises tournaments through the game's own requests, the admin tool and, in three tests, the
 * tournament service itself. Players collect points by posting to v2_user_rank.php, whose answer
 * also carries their place, two neighbouring rows and any prize won; v5_newdata.php gives the
 * lobby's news and can deliver a prize as well. Time comes from ManualTime, so a test ends a
 * tournament by moving the clock and the next request sees it as over. Most tests first run
 * Operator.OneTournamentAsync, which switches the hourly schedule off so that only their own
 * tournament counts.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server.Endpoints;
using Velmora.Server.Tests.Support;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Tests;

/// <summary>Tournaments from the schedule to the prizes: entry, ranking, neighbours, ties, settlement.</summary>
public sealed class TournamentTests
{
    private static string S(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Points are what the player has collected since the last request, not a total. Zero asks for
    /// the ranking without changing the score.
    /// </summary>
    private static (string, string)[] Rank(long user, double points) =>
        Forms.Valid("v2_user_rank.php", user).With("WIN_XP", points.ToString(CultureInfo.InvariantCulture));

    /// <summary>Five players ranked 50, 40, 30 (first there), 30, 10 in a tournament paying 3000, 2000, 1000.</summary>
    private static async Task<long[]> FiveRankedPlayersAsync(Backend backend, ManualTime time, TestServer server)
    {
        // No house players, so the places depend on these five alone.
        await Operator.OneTournamentAsync(backend, time, 0, "CUP", 50, "--prizes", "3000,2000,1000");
        var players = new long[5];
        for (int i = 0; i < 5; i++) players[i] = await server.CreateAccountAsync();
        // Player 3 starts at 25 and gets 5 more below, which makes the tie at 30. The second
        // between requests gives each score its own time, and ties are decided by that time.
        foreach (var (player, points) in new[] { (0, 50.0), (1, 40.0), (2, 30.0), (3, 25.0), (4, 10.0) })
        {
            await server.AskAsync("v2_user_rank.php", Rank(players[player], points));
            time.Advance(TimeSpan.FromSeconds(1));
        }
        // The fourth reaches 30 after the third did: the third keeps the better place.
        await server.AskAsync("v2_user_rank.php", Rank(players[3], 5));
        // The array is in ranking order: players[0] holds place 1 and players[4] place 5. Tests
        // use place minus one as an index.
        return players;
    }

    /// <summary>
    /// One row of data for each place on each available store. YOSOY tells which of the three shown
    /// rows is the player's own: 0 for the top, 1 for the middle, 2 for the bottom.
    /// </summary>
    public static TheoryData<string, int, long, int, long, long, long> Neighbours()
    {
        var data = new TheoryData<string, int, long, int, long, long, long>();
        foreach (string kind in BackendsAttribute.Kinds())
        {
            // player, position, YOSOY, the two other rows' positions, own prize
            data.Add(kind, 0, 1, 0, 2, 3, 3000);
            // In the middle the player stands between the places just above and below: place 2 is
            // shown between 1 and 3.
            data.Add(kind, 1, 2, 1, 1, 3, 2000);
            data.Add(kind, 2, 3, 1, 2, 4, 1000);
            // Place 4 has the same 30 points as place 3 but came later, and with three prizes it
            // wins nothing.
            data.Add(kind, 3, 4, 1, 3, 5, 0);
            // The last player has nobody below, so the two places above are shown instead.
            data.Add(kind, 4, 5, 2, 3, 4, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Neighbours))]
    public async Task TheRankingShowsThePlayerBetweenTheRightNeighboursAtTheTopMiddleAndBottom(string kind, int player, long position, int row, long upper, long lower, long prize)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        var players = await FiveRankedPlayersAsync(backend, time, server);

        // Zero points keep the ranking as it was set up, so the expected places hold for each
        // case.
        var answer = await server.AskAsync("v2_user_rank.php", Rank(players[player], 0));
        Assert.Equal((S(position), row, upper, lower, S(prize)),
            (answer.Text("POS"), answer.Get("YOSOY").GetInt32(), answer.Get("RANK1_4").GetInt64(), answer.Get("RANK2_4").GetInt64(), answer.Text("PREMIO")));
        // Five players, a top prize of 3000, three prizes in all, and a player who is in the
        // tournament.
        Assert.Equal(("CUP", "5", "3000", "3", "0"), (answer.Text("NAME_TORNEO"), answer.Text("PLAYER"), answer.Text("PREMIOSMAX"), answer.Text("PREMIOS"), answer.Text("ESTASOUT")));
        // Players without a Facebook link show the game's generated name for their number.
        Assert.Equal(S(players[upper - 1]), answer.Text("RANK1_2_I"));
        // Place minus one picks the prize and, on the next line, the points. For the top player
        // the upper row is place 2: prize 2000, and the lower row is place 3 with 30 points.
        Assert.Equal(S(new[] { 3000L, 2000, 1000, 0, 0 }[upper - 1]), answer.Text("RANK1_5"));
        Assert.Equal(new[] { "50", "40", "30", "30", "10" }[lower - 1], answer.Text("RANK2_3"));
        Assert.Equal("RANKOK", answer[^1].Key);
    }

    [Fact]
    public async Task EntryTakesTheCollectedPointsOnceTheyReachFiveAndTheRankingKeysComeBeforeTheRedraw()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OkAsync(backend, time, "tournament", "house-players", "--count", "0");
        await Operator.OkAsync(backend, time, "tournament", "add", "--start", "now", "--minutes", "30", "--name", "CUP");
        long id = await server.CreateAccountAsync();

        // 3.5 is below the five points needed to enter, so the player stays outside and no RESTAR
        // key asks the game to take points off.
        var outside = await server.AskAsync("v2_user_rank.php", Rank(id, 3.5));
        Assert.Equal(("0", "1"), (outside.Text("POS"), outside.Text("ESTASOUT")));
        Assert.False(outside.Has("RESTAR"));

        // RESTAR is 5.25 and not 8.75, so the 3.5 sent before was not kept on the server. RESTAR
        // gives the exact points taken, while PUNTOS rounds the total to one decimal: 5.25 shows
        // as 5.3.
        var entered = await server.AskAsync("v2_user_rank.php", Rank(id, 5.25));
        Assert.Equal(("5.25", "1", "5.3"), (entered.Text("RESTAR"), entered.Text("POS"), entered.Text("PUNTOS")));
        // Once in, a player may add less than five at a time: 5.25 + 1.5 = 6.75, shown as 6.8.
        var more = await server.AskAsync("v2_user_rank.php", Rank(id, 1.5));
        Assert.Equal(("1.5", "6.8"), (more.Text("RESTAR"), more.Text("PUNTOS")));
        // The order of the keys is part of what is checked, not just their presence: the ranking
        // keys come first and RANKOK closes the answer.
        Assert.Equal(["acceso", "TIME_SERVER", "TORNEO", "NAME_TORNEO", "PLAYER", "PREMIOSMAX", "PREMIOS", "RESTAR", "POS", "PUNTOS", "PREMIO", "YOSOY"],
            more.Take(12).Select(k => k.Key));
        Assert.Equal(["ESTASOUT", "RANKOK"], more.TakeLast(2).Select(k => k.Key));
        // With nobody else in the tournament the neighbour's place is 0.
        Assert.Equal(0, more.Get("RANK1_4").GetInt64());
        // TORNEO is the time left in seconds, here between 29 and 30 minutes.
        Assert.InRange(long.Parse(more.Text("TORNEO"), CultureInfo.InvariantCulture), 29 * 60, 30 * 60);

        // Under maintenance the answer shrinks to a single acceso key that is false, even for a
        // player who is in a running tournament.
        await Operator.OkAsync(backend, time, "settings", "set", "maintenance", "1");
        var closed = await server.AskAsync("v2_user_rank.php", Rank(id, 2));
        Assert.Equal("acceso", Assert.Single(closed).Key);
        Assert.False(closed.Get("acceso").GetBoolean());
    }

    [Theory]
    [Backends]
    public async Task PrizesArePaidByFinalRankOnceEachWhenTheTournamentEnds(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        var players = await FiveRankedPlayersAsync(backend, time, server);

        // The tournament lasts 50 minutes, so 51 more put the clock past its end. The server's
        // background pass is set to ten minutes, which leaves the settling to the requests below.
        time.Advance(TimeSpan.FromMinutes(51));
        var first = await server.AskAsync("v2_user_rank.php", Rank(players[0], 0));
        Assert.Equal("-1", first.Text("TORNEO"));
        Assert.Equal(("3000", "1"), (first.Text("HASGANADO"), first.Text("HASGANADOPOS")));
        Assert.Contains("#1 in CUP", first.Text("HASGANADOMENSAJE"), StringComparison.Ordinal);
        Assert.True(first.IndexOf("HASGANADO") < first.IndexOf("HASGANADOMENSAJE") && first.IndexOf("HASGANADOMENSAJE") < first.IndexOf("HASGANADOPOS"));
        // The prize is told once; asking again must not bring it back.
        Assert.False((await server.AskAsync("v2_user_rank.php", Rank(players[0], 0))).Has("HASGANADO"));

        // In the lobby the prize comes with the news.
        var second = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", players[1]));
        Assert.Equal(("2000", "2"), (second.Text("HASGANADO"), second.Text("HASGANADOPOS")));
        Assert.False((await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", players[1]))).Has("HASGANADO"));
        // Players 2 and 3 both have 30 points, but only the one who got there first has place 3
        // and its 1000.
        Assert.Equal("1000", (await server.AskAsync("v2_user_rank.php", Rank(players[2], 0))).Text("HASGANADO"));
        Assert.False((await server.AskAsync("v2_user_rank.php", Rank(players[3], 0))).Has("HASGANADO"));
        Assert.Contains("settled", (await Operator.OkAsync(backend, time, "tournament", "list")).Split('\n')[0], StringComparison.Ordinal);
        // The list names the instance that settled the tournament; "test" is the default name in
        // TestServer.StartAsync.
        Assert.Contains(" by test", await Operator.OkAsync(backend, time, "tournament", "list"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheScheduleRunsOneTournamentAnHourForFiftyMinutesAndAnnouncesTheNext()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        // The start of the next full hour: at 14:37 this gives 15:00. All later times are counted
        // from it, so the result does not depend on when the test runs.
        long hour = time.NowMs - time.NowMs % 3_600_000 + 3_600_000;
        time.Set(hour + 10 * 60_000);
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();

        var news = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        Assert.Equal("HOURLY TOURNAMENT", news.Text("TORNEO_NOW_NAME"));
        var rank = await server.AskAsync("v2_user_rank.php", Rank(id, 6));
        // Ten minutes into a tournament of fifty, 40 minutes or 2400 seconds are left.
        Assert.Equal(S(40 * 60), rank.Text("TORNEO"));
        Assert.Equal("13", rank.Text("PLAYER")); // the player and twelve house players

        // Minute 55 falls in the gap after the fifty minutes: nothing runs, and the lobby
        // announces the next start in 300 seconds.
        time.Set(hour + 55 * 60_000);
        Assert.Equal("-1", (await server.AskAsync("v2_user_rank.php", Rank(id, 0))).Text("TORNEO"));
        var next = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        Assert.Equal((S(5 * 60), 1), (next.Text("TORNEO_FECHA"), next.Get("TORNEO_NEXT").GetInt32()));

        // One minute into the next hour a new tournament has 49 minutes left. The player's entry
        // does not carry over, so the place is 0.
        time.Set(hour + 61 * 60_000);
        var again = await server.AskAsync("v2_user_rank.php", Rank(id, 0));
        Assert.Equal((S(49 * 60), "0"), (again.Text("TORNEO"), again.Text("POS")));
    }

    [Theory]
    [Backends]
    public async Task HousePlayersScoreAsTheTournamentRunsAndCanBeSwitchedOff(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OneTournamentAsync(backend, time, 5);
        long id = await server.CreateAccountAsync();
        await server.AskAsync("v2_user_rank.php", Rank(id, 5));

        // Five house players and the player make six. No time has passed, so the house players
        // have not yet overtaken the player's 5 points.
        Assert.Equal(("6", "1"), (Rank0(await server.AskAsync("v2_user_rank.php", Rank(id, 0)))));

        // Twenty minutes on even the slowest house player (0.05 points a second) has passed the player's 5.
        time.Advance(TimeSpan.FromMinutes(20));
        // 1200 seconds at 0.05 points a second make 60, so each house player is now ahead and the
        // player drops from place 1 to 6. That 60 is also the lower bound for the neighbour's
        // score below.
        var later = await server.AskAsync("v2_user_rank.php", Rank(id, 0));
        Assert.Equal(("6", "6"), Rank0(later));
        // The row above the player belongs to a house player, who has a name number but an empty
        // RANK2_1.
        Assert.NotEqual("0", later.Text("RANK2_2_I"));
        Assert.Equal("", later.Text("RANK2_1"));
        Assert.InRange(double.Parse(later.Text("RANK2_3"), CultureInfo.InvariantCulture), 60, 1e6);

        // The new count applies to the running tournament at once, leaving the player alone in
        // first place.
        await Operator.OkAsync(backend, time, "tournament", "house-players", "--count", "0");
        var alone = await server.AskAsync("v2_user_rank.php", Rank(id, 0));
        Assert.Equal(("1", "1"), (alone.Text("PLAYER"), alone.Text("POS")));
    }

    private static (string Players, string Position) Rank0(IReadOnlyList<(string Key, System.Text.Json.JsonElement Value)> answer) =>
        (answer.Text("PLAYER"), answer.Text("POS"));

    [Theory]
    [Backends]
    public async Task TwoInstancesRacingAtTheEndSettleTheTournamentOnceAndPayEachPrizeOnce(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var a = await TestServer.StartAsync(backend, time, instance: "instance-a");
        await using var b = await TestServer.StartAsync(backend, time, instance: "instance-b");
        var players = await FiveRankedPlayersAsync(backend, time, a);
        time.Advance(TimeSpan.FromMinutes(51));

        // Four settling calls on each instance. ToList matters: it starts them all now, where a
        // lazy query would not run them until awaited.
        var settlers = new[] { a, b }.SelectMany(s => Enumerable.Range(0, 4).Select(_ =>
        {
            var context = s.Services.GetRequiredService<ServerContext>();
            return context.Tournaments.SettleDueAsync(context.Db, time.NowMs);
        })).ToList();
        // Six requests for each player, thirty in all, started while the settling calls are under
        // way. Even i goes to instance a and odd i to b; i of 0 and 3 ask the lobby, one on each
        // instance, and the rest ask the ranking.
        var requests = players.SelectMany(p => Enumerable.Range(0, 6).Select(i =>
            (i % 2 == 0 ? a : b).AskAsync(i % 3 == 0 ? "v5_newdata.php" : "v2_user_rank.php",
                i % 3 == 0 ? Forms.Valid("v5_newdata.php", p) : Rank(p, 0)))).ToList();
        int[] settled = await Task.WhenAll(settlers);
        var answers = await Task.WhenAll(requests);

        // The eight calls together may report only one settled tournament.
        Assert.Equal(1, settled.Sum());
        // Among thirty answers each prize must appear exactly once, whichever instance and
        // endpoint delivered it.
        var paid = answers.Where(r => r.Has("HASGANADO")).Select(r => r.Text("HASGANADO")).Order().ToList();
        Assert.Equal(["1000", "2000", "3000"], paid);
        string list = await Operator.OkAsync(backend, time, "tournament", "list");
        // Either instance may win the race, so only the shared start of their names is checked.
        Assert.Single(list.Split('\n'), l => l.Contains(" by instance-", StringComparison.Ordinal));
    }

    [Theory]
    [Backends]
    public async Task RealAndHousePlayersMakeOneConsistentRankingForEveryPlayer(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OneTournamentAsync(backend, time, 6);
        // Each score is at least five, so each player enters with the first request. The values
        // are mixed and all different, which leaves no ties between real players.
        var points = new[] { 400.0, 9.0, 150.0, 55.5, 1200.0, 30.0, 75.0 };
        var players = new List<long>();
        foreach (double p in points)
        {
            long id = await server.CreateAccountAsync();
            players.Add(id);
            await server.AskAsync("v2_user_rank.php", Rank(id, p));
        }
        // Gives the house players three minutes of points, so they can land among the real ones.
        time.Advance(TimeSpan.FromMinutes(3));

        var answers = new List<IReadOnlyList<(string Key, System.Text.Json.JsonElement Value)>>();
        foreach (long id in players) answers.Add(await server.AskAsync("v2_user_rank.php", Rank(id, 0)));
        var positions = answers.Select(a => long.Parse(a.Text("POS"), CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(positions.Count, positions.Distinct().Count());
        // Seven real and six house players; each answer must give the same total.
        Assert.All(answers, a => Assert.Equal("13", a.Text("PLAYER")));
        for (int i = 0; i < players.Count; i++)
        {
            // A smaller position is better. House players may stand between two real players but
            // must not change the order of the real ones.
            for (int j = 0; j < players.Count; j++)
                if (points[i] > points[j]) Assert.True(positions[i] < positions[j], $"{points[i]} ranks below {points[j]}");
            // The three rows, top to bottom, are consecutive places with points that never rise.
            var a = answers[i];
            var rows = new List<(long Position, double Points)>
            {
                (a.Get("RANK1_4").GetInt64(), double.Parse(a.Text("RANK1_3"), CultureInfo.InvariantCulture)),
                (a.Get("RANK2_4").GetInt64(), double.Parse(a.Text("RANK2_3"), CultureInfo.InvariantCulture)),
                (positions[i], points[i]),
            };
            // Tuples compare by their first item, so this sorts by place. The player's own row was
            // added last and may belong at the top, middle or bottom.
            rows.Sort();
            Assert.Equal([rows[0].Position, rows[0].Position + 1, rows[0].Position + 2], rows.Select(r => r.Position));
            // The neighbours' points are read from text rounded to one decimal, while the player's
            // own are exact. The 0.05 allows for that rounding.
            Assert.True(rows[0].Points >= rows[1].Points - 0.05 && rows[1].Points >= rows[2].Points - 0.05, string.Join(", ", rows));
        }
    }

    [Fact]
    public async Task TheOperatorEndingATournamentHasItsPrizesSettledWithoutAnyPlayerAsking()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        // The short interval lets the background pass settle the tournament, which the other tests
        // avoid by leaving it at ten minutes.
        await using var server = await TestServer.StartAsync(backend, time, settleEvery: TimeSpan.FromMilliseconds(50));
        var players = await FiveRankedPlayersAsync(backend, time, server);
        Assert.Contains("1 tournament(s) ended", await Operator.OkAsync(backend, time, "tournament", "end"), StringComparison.Ordinal);
        // Uses RunAsync because OkAsync would fail the test on a command that reports an error.
        Assert.Contains("no tournament is running", (await Operator.RunAsync(backend, time, "tournament", "end")).Error, StringComparison.Ordinal);

        string list = "";
        // Polls in real time, up to 200 rounds of 25 ms, since the pass does not wait for the
        // manual clock. No player sends a request until the list shows the settlement.
        for (int i = 0; i < 200 && !list.Contains(" by test", StringComparison.Ordinal); i++)
        {
            await Task.Delay(25);
            list = await Operator.OkAsync(backend, time, "tournament", "list");
        }
        Assert.Contains(" by test", list, StringComparison.Ordinal);
        Assert.Equal("3000", (await server.AskAsync("v2_user_rank.php", Rank(players[0], 0))).Text("HASGANADO"));
    }

    [Theory]
    [Backends]
    public async Task PlayersWhoEnterBetweenTheCountAndTheRankingLeaveTheStandingWhole(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OneTournamentAsync(backend, time, 0);
        // With 6 points this player enters first, but the 30 and 20 that follow push them to place
        // 3.
        long last = await server.CreateAccountAsync();
        await server.AskAsync("v2_user_rank.php", Rank(last, 6));
        foreach (double points in new[] { 30.0, 20.0 })
            await server.AskAsync("v2_user_rank.php", Rank(await server.CreateAccountAsync(), points));

        // The count as it was when only the last player was in, the ranking as it is now.
        using var db = backend.OpenDatabase();
        var t = await db.ReadAsync(s => s.SingleAsync<TournamentRow>($"SELECT {TournamentRow.Columns} FROM tournaments"));
        var mine = await db.ReadAsync(s => s.SingleAsync<TournamentService.OwnEntry>(
            "SELECT id AS Id, points AS Points, reached_ms AS ReachedMs FROM tournament_entries WHERE user_id = @u", new { u = last }));
        // The 1 is the outdated player count. The standing must correct it to 3 and give the
        // player the bottom row below places 1 and 2.
        var standing = await db.ReadAsync(s => TournamentService.StandingAsync(s, t, mine, 1, time.NowMs));
        Assert.Equal((3L, 3L, 2), (standing.Position, standing.Players, standing.PlayerRow));
        Assert.Equal([1L, 2L], standing.Others.Select(o => o.Position));
    }

    [Theory]
    [Backends]
    public async Task OneReadOfTheTournamentsTellsEachMomentItSpansWhichRunsWhichEndedAndWhatIsDue(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OneTournamentAsync(backend, time, 0, "FIRST", 10);
        await Operator.OkAsync(backend, time, "tournament", "add", "--start", "+11", "--minutes", "10", "--name", "SECOND");
        // The first tournament ends ten minutes from now and the second starts at minute 11, which
        // leaves a gap of one minute with nothing running.
        long end = time.NowMs + 10 * 60_000, next = end + 60_000;

        // Requests either side of the first's end and at the second's start share one read.
        using var db = backend.OpenDatabase();
        var state = await db.ReadAsync(s => Velmora.Server.Tournaments.TournamentService.ReadStateAsync(s, end - 1, next));
        // The end is exclusive: one millisecond before it FIRST still runs and nothing is due,
        // while at the end itself nothing runs and settlement is due.
        Assert.Equal(("FIRST", false, false), (state.Running(end - 1)?.Name, state.SettlementDue(end - 1), state.AnyEnded(end - 1)));
        Assert.Equal((null, true, true), (state.Running(end)?.Name, state.SettlementDue(end), state.AnyEnded(end)));
        Assert.Equal("SECOND", state.Running(next)?.Name);

        // Over the server: the last moment still scores in the first, the next is told it ended and paid.
        long player = await server.CreateAccountAsync();
        time.Set(end - 1);
        var last = await server.AskAsync("v2_user_rank.php", Rank(player, 6));
        Assert.Equal(("FIRST", "6"), (last.Text("NAME_TORNEO"), last.Text("RESTAR")));
        time.Set(end);
        var ended = await server.AskAsync("v2_user_rank.php", Rank(player, 6));
        // The 6 points offered in the gap are not taken, as the missing RESTAR shows, so the game
        // can offer them again later.
        Assert.Equal(("-1", false), (ended.Text("TORNEO"), ended.Has("RESTAR")));
        Assert.Contains("FIRST", ended.Text("HASGANADOMENSAJE"), StringComparison.Ordinal);
        time.Set(next);
        var started = await server.AskAsync("v2_user_rank.php", Rank(player, 6));
        // The start is inclusive: at its first millisecond SECOND already takes the points and
        // ranks the player.
        Assert.Equal(("SECOND", "6", "1"), (started.Text("NAME_TORNEO"), started.Text("RESTAR"), started.Text("POS")));
    }
}
