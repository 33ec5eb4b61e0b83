using Npgsql;

namespace Velmora.Server.Storage;

/// <summary>What a ranking update stores of a player: the game's balance, level and experience, and when it was seen.</summary>
public sealed record PlayerValues(long UserId, long Coins, long Level, double Experience, long SeenMs);

/// <summary>
/// Stores the players' values from every ranking update. Each update is the same one-row write, most of
/// the traffic, and on PostgreSQL a transaction of its own each cost a transaction id, a commit record
/// and a turn at the same hot pages of <c>users</c>; concurrent updates are therefore written together,
/// one batch and transaction for every player waiting. On SQLite the ranking update stores them in its
/// own write instead (one lock, not two) and comes here only in maintenance, when it writes nothing else.
/// </summary>
public sealed class PlayerValuesWriter(Database db) : GroupedPlayerWriter<PlayerValues>(db, r => r.UserId)
{
    /// <summary>One player's values (parameters @coins, @level, @experience, @now, @userId); returns the id when the player exists.</summary>
    public const string StoreOneSql =
        "UPDATE users SET coins = @coins, level = @level, experience = @experience, last_seen_ms = @now WHERE id = @userId RETURNING id";

    private const string PostgresStoreOne =
        "UPDATE users SET coins = $1, level = $2, experience = $3, last_seen_ms = $4 WHERE id = $5 RETURNING id";

    protected override NpgsqlBatchCommand PostgresCommand(PlayerValues r)
    {
        var store = new NpgsqlBatchCommand(PostgresStoreOne);
        store.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.Coins });
        store.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.Level });
        store.Parameters.Add(new NpgsqlParameter<double> { TypedValue = r.Experience });
        store.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.SeenMs });
        store.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.UserId });
        return store;
    }

    protected override Task<bool> StoreSqliteAsync(PlayerValues row) =>
        Db.InTransactionAsync(async s =>
            await s.SingleOrDefaultAsync<long?>(StoreOneSql, new { coins = row.Coins, level = row.Level, experience = row.Experience, now = row.SeenMs, userId = row.UserId }) != null);
}
