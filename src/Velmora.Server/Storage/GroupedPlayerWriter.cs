using Npgsql;

namespace Velmora.Server.Storage;

/// <summary>
/// A kind of per-player row that concurrent requests store together on PostgreSQL
/// (<see cref="GroupCommit{TKey, TRow}"/>, keyed by the player, one batch a flush). SQLite, whose one
/// writer is this process and whose commits cost little, keeps one transaction a request: a flush
/// there would hold the write lock for many requests at once, which is every waiting reader's latency.
/// A flush answers which players it found; a row of a player it did not find wrote nothing.
/// Each flush writes its players in id order, so two instances flushing some of the same players wait
/// for each other but never in a circle; should PostgreSQL still end a flush as a deadlock (with some
/// other writer of the same rows), it has written nothing of it, and the flush runs again.
/// </summary>
public abstract class GroupedPlayerWriter<TRow>
{
    private readonly GroupCommit<long, TRow>? group;
    private readonly Func<TRow, long> playerOf;

    protected GroupedPlayerWriter(Database db, Func<TRow, long> playerOf)
    {
        Db = db;
        this.playerOf = playerOf;
        if (db.Kind == DatabaseKind.Postgres) group = new GroupCommit<long, TRow>(playerOf, FlushPostgresRetryingAsync);
    }

    protected Database Db { get; }

    /// <summary>Stores the row once it is committed; false for an id that names no player (nothing is written).</summary>
    public async Task<bool> StoreAsync(TRow row) =>
        group != null ? await group.WriteAsync(row) : (await FlushSqliteAsync([row])).Contains(playerOf(row));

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
