using Npgsql;

namespace Velmora.Server.Storage;

/// <summary>
/// A kind of per-player row that concurrent requests store together (<see cref="GroupCommit{TKey, TRow}"/>,
/// keyed by the player), with each database's own flush: PostgreSQL one batch, SQLite one transaction.
/// A flush answers which players it found; a row of a player it did not find wrote nothing.
/// Two instances flushing some of the same players can meet their rows in opposite orders; PostgreSQL
/// then ends one of them as a deadlock, having written nothing of it, and that flush runs again. Locking
/// the rows in order first would avoid it, but a lock is one more record in the log for every row of
/// every flush, against a deadlock that needs one player's uploads in flight on two instances at once.
/// </summary>
public abstract class GroupedPlayerWriter<TRow>
{
    private readonly GroupCommit<long, TRow> group;

    protected GroupedPlayerWriter(Database db, Func<TRow, long> playerOf)
    {
        Db = db;
        group = new GroupCommit<long, TRow>(playerOf, db.Kind == DatabaseKind.Postgres ? FlushPostgresRetryingAsync : FlushSqliteAsync);
    }

    protected Database Db { get; }

    /// <summary>Stores the row once it is committed; false for an id that names no player (nothing is written).</summary>
    public Task<bool> StoreAsync(TRow row) => group.WriteAsync(row);

    private async Task<IReadOnlySet<long>> FlushPostgresRetryingAsync(IReadOnlyList<TRow> rows)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await FlushPostgresAsync(rows);
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.DeadlockDetected && attempt < 3)
            {
            }
        }
    }

    protected abstract Task<IReadOnlySet<long>> FlushPostgresAsync(IReadOnlyList<TRow> rows);

    protected abstract Task<IReadOnlySet<long>> FlushSqliteAsync(IReadOnlyList<TRow> rows);
}
