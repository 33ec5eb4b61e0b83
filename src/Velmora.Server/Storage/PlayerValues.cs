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
/// in a single transaction.
/// </summary>
public sealed class PlayerValuesWriter
{
    // The rows are locked first, in id order (a locking SELECT locks after its ORDER BY): the update
    // itself may meet them in any order, and two instances flushing the same players in different
    // orders would deadlock.
    private const string PostgresFlush =
        "WITH locked AS MATERIALIZED (SELECT id FROM users WHERE id = ANY(@ids) ORDER BY id FOR NO KEY UPDATE) " +
        "UPDATE users SET coins = v.coins, level = v.level, experience = v.experience, last_seen_ms = v.seen " +
        "FROM unnest(@ids, @coins, @levels, @experiences, @seen) AS v(id, coins, level, experience, seen) " +
        "WHERE users.id = v.id AND users.id IN (SELECT id FROM locked) RETURNING users.id";

    private const string SqliteStore =
        "UPDATE users SET coins = @Coins, level = @Level, experience = @Experience, last_seen_ms = @SeenMs WHERE id = @UserId RETURNING id";

    private readonly Database db;
    private readonly GroupCommit<long, PlayerValues> group;

    public PlayerValuesWriter(Database db)
    {
        this.db = db;
        group = new GroupCommit<long, PlayerValues>(v => v.UserId, db.Kind == DatabaseKind.Postgres ? FlushPostgresAsync : FlushSqliteAsync);
    }

    /// <summary>Stores the player's values once they are committed; false for an id that names no player (nothing is written).</summary>
    public Task<bool> StoreAsync(PlayerValues values) => group.WriteAsync(values);

    private Task<IReadOnlySet<long>> FlushPostgresAsync(IReadOnlyList<PlayerValues> rows)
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
        return db.ReadAsync<IReadOnlySet<long>>(async s => (await s.ListAsync<long>(PostgresFlush, values)).ToHashSet());
    }

    private Task<IReadOnlySet<long>> FlushSqliteAsync(IReadOnlyList<PlayerValues> rows) =>
        db.InTransactionAsync<IReadOnlySet<long>>(async s =>
        {
            var stored = new HashSet<long>();
            foreach (var row in rows)
                if (await s.SingleOrDefaultAsync<long?>(SqliteStore, row) is { } id) stored.Add(id);
            return stored;
        });
}
