using System.Globalization;
using System.Net;
using Velmora.Server.Storage;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>
/// Ranking updates arriving at the same moment (on PostgreSQL their players' values are stored
/// together): each answer comes once its values are stored, each player keeps the values of their last
/// update, and an update whose write fails is refused with nothing of its group stored.
/// </summary>
public sealed class GroupedRankingUpdateTests
{
    private static (string, string)[] Update(long user, long coins) =>
        [("ID_USER", user.ToString(CultureInfo.InvariantCulture)), ("COINS", coins.ToString(CultureInfo.InvariantCulture)), ("NIVEL", "7"), ("EXP", "12.5"), ("WIN_XP", "1")];

    private static async Task<Dictionary<long, long>> CoinsAsync(Database db) =>
        (await db.ReadAsync(s => s.ListAsync<(long Id, long Coins)>("SELECT id, coins FROM users"))).ToDictionary(u => u.Id, u => u.Coins);

    [Theory]
    [Backends]
    public async Task ManyPlayersUpdatingAtOnceAreEachAnsweredAndKeepTheirLastValues(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        var players = new long[40];
        for (int i = 0; i < players.Length; i++) players[i] = await server.CreateAccountAsync();
        const long Unknown = 999_999;

        // Each player's updates in order, as the game sends them; all players at once, and a stranger among them.
        var answers = await Task.WhenAll(players.Append(Unknown).Select(id => Task.Run(async () =>
        {
            var statuses = new List<(HttpStatusCode, string)>();
            for (int round = 0; round < 5; round++) statuses.Add(await server.PostAsync("v2_user_rank.php", Update(id, id * 100 + round)));
            return (id, statuses);
        })));

        foreach (var (id, statuses) in answers)
            foreach (var (status, body) in statuses)
            {
                if (id == Unknown) Assert.Equal((HttpStatusCode.BadRequest, $"{{\"error\":\"unknown user {Unknown}\"}}"), (status, body));
                else Assert.True(status == HttpStatusCode.OK && body.StartsWith("{\"acceso\":true,\"TIME_SERVER\":", StringComparison.Ordinal), $"{id}: {(int)status} {body}");
            }
        using var db = backend.OpenDatabase();
        var coins = await CoinsAsync(db);
        Assert.Equal(players.ToDictionary(id => id, id => id * 100 + 4), coins);
        Assert.Equal(7 * players.Length, await db.ReadAsync(s => s.SingleAsync<long>("SELECT SUM(level) FROM users")));
    }

    [Theory]
    [Backends]
    public async Task AnUpdateWhoseWriteFailsIsRefusedAndNothingOfItsGroupIsStored(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time, instance: "grouped");
        var players = new long[20];
        for (int i = 0; i < players.Length; i++) players[i] = await server.CreateAccountAsync(coins: 1000);
        using var db = backend.OpenDatabase();
        // The database refuses one value, as a full disk or a broken constraint would refuse a write.
        await db.InTransactionAsync(s => s.ExecuteAsync(backend.Postgres == null
            ? "CREATE TRIGGER refuse_13 BEFORE UPDATE ON users WHEN NEW.coins = 13 BEGIN SELECT RAISE(ABORT, 'refused'); END"
            : "CREATE FUNCTION refuse_13() RETURNS trigger LANGUAGE plpgsql AS $$ BEGIN IF NEW.coins = 13 THEN RAISE EXCEPTION 'refused'; END IF; RETURN NEW; END $$; " +
              "CREATE TRIGGER refuse_13 BEFORE UPDATE ON users FOR EACH ROW EXECUTE FUNCTION refuse_13()"));

        var answers = await Task.WhenAll(players.Select((id, i) => server.PostAsync("v2_user_rank.php", Update(id, i == 10 ? 13 : id * 100))));

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "{\"error\":\"the server's database is not available; try again later\"}"), answers[10]);
        var coins = await CoinsAsync(db);
        for (int i = 0; i < players.Length; i++)
        {
            var (status, body) = answers[i];
            // Answered: stored. Refused with the failing update: none of it stored.
            if (status == HttpStatusCode.OK) Assert.Equal(players[i] * 100, coins[players[i]]);
            else Assert.True(status == HttpStatusCode.ServiceUnavailable && coins[players[i]] == 1000, $"{players[i]}: {(int)status} {body}, coins {coins[players[i]]}");
        }
        Assert.Equal(1, await db.ReadAsync(s => s.SingleAsync<long>("SELECT COUNT(*) FROM users WHERE coins = 1000 AND id = @id", new { id = players[10] })));
    }
}
