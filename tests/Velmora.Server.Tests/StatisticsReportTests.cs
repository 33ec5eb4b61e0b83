/*
 * Checks how uploads of machine figures to v2_test_debug.php are stored, on each store the
 * Backends attribute yields. The first test sends three uploads in turn for one player and reads
 * the outcome through the admin tool's stats command. The second lets many players upload at once
 * through two servers that share one database, then reads the tables directly. Both build on the
 * standard form, where machine m has 10m spins and 9.5m in its MAQ field, so an untouched machine
 * shows 95.0 %.
 */
using System.Globalization;
using System.Net;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>Each statistics upload replaces the figures of the machines that changed and keeps the others.</summary>
public sealed class StatisticsReportTests
{
    [Theory]
    [Backends]
    public async Task ALaterUploadRewritesOnlyTheMachinesWhoseFiguresChanged(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        string user = id.ToString(CultureInfo.InvariantCulture);

        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id));
        // Only machine 2 differs from the first upload: 4.5 of 5 is 90.0 %, while machine 3 must
        // still show 28.5 of 30.
        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id).With("SPIN2", "5").With("MAQ2", "4.5"));
        string changed = await Operator.OkAsync(backend, time, "stats", "--user", user);
        Assert.Contains("2\t1\t5\t4.5\t90.0 %", changed, StringComparison.Ordinal);
        Assert.Contains("3\t1\t30\t28.5\t95.0 %", changed, StringComparison.Ordinal);

        // Sending the standard form again must bring machine 2 back to 19 of 20, so figures are
        // replaced and not added up.
        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id));
        Assert.Contains("2\t1\t20\t19\t95.0 %", await Operator.OkAsync(backend, time, "stats", "--user", user), StringComparison.Ordinal);
    }

    [Theory]
    [Backends]
    public async Task ManyPlayersUploadingAtOnceThroughTwoInstancesKeepTheirLastFigures(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var a = await TestServer.StartAsync(backend, time, instance: "a");
        await using var b = await TestServer.StartAsync(backend, time, instance: "b");
        var players = new long[30];
        for (int i = 0; i < players.Length; i++) players[i] = await a.CreateAccountAsync();
        // Both values carry the round: in round 3 player 7 sends SPIN1 73 and VERSION 1.3, which
        // tells the last upload from earlier ones.
        static (string, string)[] Upload(long id, int round) =>
            Forms.Valid("v2_test_debug.php", id).With("SPIN1", (id * 10 + round).ToString(CultureInfo.InvariantCulture)).With("VERSION", "1." + round);

        // Each round reaches both instances at once, as when a player's requests are spread over them.
        var failed = await Task.WhenAll(players.Append(999_999).Select(id => Task.Run(async () =>
        {
            // Collects only unexpected answers, so an empty list means success. The id 999999
            // stands for a player without an account and must get 400 each time.
            var answers = new List<string>();
            for (int round = 0; round < 4; round++)
                foreach (var (status, body) in await Task.WhenAll(a.PostAsync("v2_test_debug.php", Upload(id, round)), b.PostAsync("v2_test_debug.php", Upload(id, round))))
                    if (status != (id == 999_999 ? HttpStatusCode.BadRequest : HttpStatusCode.OK)) answers.Add($"{id}: {(int)status} {body}");
            return answers;
        })));

        Assert.Empty(failed.SelectMany(f => f));
        using var db = backend.OpenDatabase();
        var stored = await db.ReadAsync(s => s.ListAsync<(long User, long Spins, double Version)>("SELECT user_id, spins, app_version FROM machine_statistics WHERE machine = 1"));
        // The query gives no order, so both sides are sorted. Each round is awaited before the
        // next, so round 3 is last.
        Assert.Equal(players.Select(id => (id, id * 10 + 3, 1.3)).Order(), stored.Order());
        // Nine machines for each real player; the refused id must have left no rows.
        Assert.Equal(9 * players.Length, await db.ReadAsync(s => s.SingleAsync<long>("SELECT COUNT(*) FROM machine_statistics")));
        Assert.Equal(players.Length, await db.ReadAsync(s => s.SingleAsync<long>("SELECT COUNT(*) FROM users WHERE app_version = 1.3")));
    }
}
