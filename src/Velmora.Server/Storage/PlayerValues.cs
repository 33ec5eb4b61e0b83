using Dapper;

namespace Velmora.Server.Storage;

/// <summary>What a ranking update stores of a player: the game's balance, level and experience, and when it was seen.</summary>
public sealed record PlayerValues(long UserId, long Coins, long Level, double Experience, long SeenMs);

/// <summary>
/// Stores the players' values from every ranking update. Each update is the same one-row write, most of
/// the traffic, and on PostgreSQL a transaction of its own each cost a transaction id, a commit record
/// and a turn at the same hot pages of <c>users</c>; concurrent updates are therefore written together,
/// one statement over arrays for every player waiting, so the statement text (and its prepared plan)
/// stays the same whatever the number. SQLite, whose one writer is this process, writes them one by one
/// in a single transaction; its ranking update stores them in its own write instead (one lock, not two)
/// and comes here only in maintenance, when it writes nothing else.
/// </summary>
public sealed class PlayerValuesWriter(Database db) : GroupedPlayerWriter<PlayerValues>(db, r => r.UserId)
{
    private const string PostgresFlush =
        "UPDATE users SET coins = v.coins, level = v.level, experience = v.experience, last_seen_ms = v.seen " +
        "FROM unnest(@ids, @coins, @levels, @experiences, @seen) AS v(id, coins, level, experience, seen) " +
        "WHERE users.id = v.id RETURNING users.id";

    /// <summary>One player's values (parameters @coins, @level, @experience, @now, @userId); returns the id when the player exists.</summary>
    public const string StoreOneSql =
        "UPDATE users SET coins = @coins, level = @level, experience = @experience, last_seen_ms = @now WHERE id = @userId RETURNING id";

    protected override Task<IReadOnlySet<long>> FlushPostgresAsync(IReadOnlyList<PlayerValues> rows)
    {
        var values = new
        {
            ids = rows.Select(r => r.UserId).ToArray(),
            coins = rows.Select(r => r.Coins).ToArray(),
            levels = rows.Select(r => r.Level).ToArray(),
            experiences = rows.Select(r => r.Experience).ToArray(),
            seen = rows.Select(r => r.SeenMs).ToArray(),
        };
        // One statement outside any BEGIN is its own transaction: all the rows or none.
        return Db.ReadAsync<IReadOnlySet<long>>(async s => (await s.ListAsync<long>(PostgresFlush, values)).ToHashSet());
    }

    protected override Task<IReadOnlySet<long>> FlushSqliteAsync(IReadOnlyList<PlayerValues> rows) =>
        Db.InTransactionAsync<IReadOnlySet<long>>(async s =>
        {
            var stored = new HashSet<long>();
            foreach (var row in rows)
                if (await s.SingleOrDefaultAsync<long?>(StoreOneSql, new { coins = row.Coins, level = row.Level, experience = row.Experience, now = row.SeenMs, userId = row.UserId }) is { } id)
                    stored.Add(id);
            return stored;
        });
}
