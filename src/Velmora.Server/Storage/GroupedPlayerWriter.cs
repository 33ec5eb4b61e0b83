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
        group != null ? await group.WriteAsync(row) : await StoreSqliteAsync(row);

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

    /// <summary>
    /// One prepared statement a row, all in one batch: no plan to make for each flush (statements over
    /// arrays were planned afresh every time), and the players' rows are locked in id order. The batch ends
    /// at one sync, so PostgreSQL runs it as one transaction: all the rows or none.
    /// </summary>
    private async Task<IReadOnlySet<long>> FlushPostgresAsync(IReadOnlyList<TRow> rows)
    {
        await using var connection = (NpgsqlConnection)await Db.OpenAsync();
        await using var batch = new NpgsqlBatch(connection);
        foreach (var row in rows.OrderBy(playerOf)) batch.BatchCommands.Add(PostgresCommand(row));
        return await PostgresBatch.StoredAsync(batch);
    }

    /// <summary>The row as one statement of a flush's batch, returning the player's id when the player exists.</summary>
    protected abstract NpgsqlBatchCommand PostgresCommand(TRow row);

    /// <summary>The row in a transaction of its own; false when the player does not exist.</summary>
    protected abstract Task<bool> StoreSqliteAsync(TRow row);
}
