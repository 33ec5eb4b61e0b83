using System.Globalization;
using Velmora.Server.Storage;
using Velmora.Server.Tests.Support;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Tests;

/// <summary>
/// PostgreSQL's ranking positions served from a snapshot at most a second old: exact once refreshed,
/// exact for a player who just entered, written by one instance at a time, and never what prizes follow.
/// </summary>
public sealed class PositionSnapshotTests
{
    private static (string, string)[] Rank(long user, double points) =>
        Forms.Valid("v2_user_rank.php", user).With("WIN_XP", points.ToString(CultureInfo.InvariantCulture));

    private static long Pos(IReadOnlyList<(string Key, System.Text.Json.JsonElement Value)> answer) =>
        long.Parse(answer.Text("POS"), CultureInfo.InvariantCulture);

    [PostgresFact]
    public async Task PositionsTrailByAtMostASecondExceptANewEntrantsAndPrizesFollowTheExactRanking()
    {
        using var backend = Backend.Create("postgres");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        await Operator.OneTournamentAsync(backend, time, 0, "CUP", 50, "--prizes", "3000,2000,1000");
        var players = new long[4];
        for (int i = 0; i < players.Length; i++)
        {
            players[i] = await server.CreateAccountAsync();
            await server.AskAsync("v2_user_rank.php", Rank(players[i], 40 - 10 * i));
            time.Advance(TimeSpan.FromSeconds(1));
        }
        time.Advance(TimeSpan.FromSeconds(2));

        // Refreshed by the first of these: every position and neighbour row is the exact ranking's.
        foreach (var (player, position, upper, lower) in new[] { (0, 1L, 2L, 3L), (1, 2L, 1L, 3L), (2, 3L, 2L, 4L), (3, 4L, 2L, 3L) })
        {
            var answer = await server.AskAsync("v2_user_rank.php", Rank(players[player], 0));
            Assert.Equal((position, upper, lower), (Pos(answer), answer.Get("RANK1_4").GetInt64(), answer.Get("RANK2_4").GetInt64()));
            Assert.Equal((S(players[upper - 1]), S(40 - 10 * (upper - 1))), (answer.Text("RANK1_2_I"), answer.Text("RANK1_3")));
        }

        // Within the same second the last player's jump to 35 still shows the place written before it,
        // while a newcomer with 25, whom the snapshot does not hold, is counted exactly.
        var jumped = await server.AskAsync("v2_user_rank.php", Rank(players[3], 25));
        Assert.Equal((4L, "35"), (Pos(jumped), jumped.Text("PUNTOS")));
        long newcomer = await server.CreateAccountAsync();
        var entered = await server.AskAsync("v2_user_rank.php", Rank(newcomer, 25));
        Assert.Equal((4L, "5"), (Pos(entered), entered.Text("PLAYER")));

        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(2L, Pos(await server.AskAsync("v2_user_rank.php", Rank(players[3], 0))));
        Assert.Equal(5L, Pos(await server.AskAsync("v2_user_rank.php", Rank(players[2], 0))));

        // The second player overtakes everyone just before the end: the snapshot still has them second,
        // the prizes follow the exact ranking.
        await server.AskAsync("v2_user_rank.php", Rank(players[1], 15));
        await Operator.OkAsync(backend, time, "tournament", "end");
        time.Advance(TimeSpan.FromMilliseconds(10));
        Assert.Equal("3000", (await server.AskAsync("v2_user_rank.php", Rank(players[1], 0))).Text("HASGANADO"));
        Assert.Equal("2000", (await server.AskAsync("v2_user_rank.php", Rank(players[0], 0))).Text("HASGANADO"));
        Assert.Equal("1000", (await server.AskAsync("v2_user_rank.php", Rank(players[3], 0))).Text("HASGANADO"));
        using var db = backend.OpenDatabase();
        Assert.Equal(0, await db.ReadAsync(s => s.SingleAsync<long>("SELECT COUNT(*) FROM tournament_positions")));
    }

    [PostgresFact]
    public async Task TwoInstancesRefreshingAtOnceWriteThePositionsOnceAndAHeldRefreshMakesTheOtherSkipNotWait()
    {
        using var backend = Backend.Create("postgres");
        var time = new ManualTime();
        await using (var server = await TestServer.StartAsync(backend, time))
        {
            await Operator.OneTournamentAsync(backend, time, 3);
            foreach (double points in new[] { 12.0, 90.0, 7.5, 40.0, 12.0 })
                await server.AskAsync("v2_user_rank.php", Rank(await server.CreateAccountAsync(), points));
        }
        time.Advance(TimeSpan.FromMinutes(2));
        using var a = backend.OpenDatabase();
        using var b = backend.OpenDatabase();
        var t = await a.ReadAsync(s => s.SingleAsync<TournamentRow>($"SELECT {TournamentRow.Columns} FROM tournaments"));
        long now = time.NowMs;

        var refreshes = Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? a : b).InOneBatchAsync(s => PositionSnapshot.RefreshAsync(s, t, now))).ToList();
        Assert.Single(await Task.WhenAll(refreshes), wrote => wrote);
        Assert.Equal(await ExactOrderAsync(a, t, now), await SnapshotOrderAsync(a, t));

        // One instance's refresh still open: the other's finds the claim taken and goes on at once.
        long later = now + PositionSnapshot.RefreshMs;
        bool held = await a.InTransactionAsync(async s =>
        {
            Assert.True(await PositionSnapshot.RefreshAsync(s, t, later));
            return await b.InOneBatchAsync(other => PositionSnapshot.RefreshAsync(other, t, later));
        });
        Assert.False(held);
        Assert.False(await b.InOneBatchAsync(s => PositionSnapshot.RefreshAsync(s, t, later + PositionSnapshot.RefreshMs - 1)));
        Assert.Equal(await ExactOrderAsync(a, t, later), await SnapshotOrderAsync(a, t));
    }

    private static string S(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static Task<List<long>> ExactOrderAsync(Database db, TournamentRow t, long now) => db.ReadAsync(async s => (await s.ListAsync<long>(
        "SELECT e.id FROM tournament_entries e WHERE e.tournament_id = @t ORDER BY e.points + e.rate * @elapsed DESC, CASE WHEN e.rate > 0 THEN @now ELSE e.reached_ms END, e.id",
        new { t = t.Id, elapsed = t.ElapsedSeconds(now), now })).ToList());

    private static Task<List<long>> SnapshotOrderAsync(Database db, TournamentRow t) => db.ReadAsync(async s => (await s.ListAsync<long>(
        "SELECT entry_id FROM tournament_positions WHERE tournament_id = @t ORDER BY position", new { t = t.Id })).ToList());
}
