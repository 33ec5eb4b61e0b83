using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velmora.Game.State;

/// <summary>
/// One fixed statement of the save — the start, commit or rollback of writes made together, the delete of
/// a key — prepared once on the store's own connection and run again and again without a command: every
/// win credits its coins and removes its note in one commit, which through a transaction object and a
/// command cost the heap about 1.8 KB a time. Failures come out as the <see cref="SqliteException"/> a
/// command would throw.
/// </summary>
internal sealed class SaveStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    public SaveStatement(SqliteConnection connection, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        _db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        int rc = raw.sqlite3_prepare_v2(_db, sql, out _statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
    }

    public void Run() => Step();

    /// <summary>Runs the statement with its one parameter, a text given as UTF-8.</summary>
    public void Run(ReadOnlySpan<byte> text)
    {
        int rc = raw.sqlite3_bind_text(_statement, 1, text);
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_clear_bindings(_statement);
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
        Step();
    }

    private void Step()
    {
        try
        {
            int rc = raw.sqlite3_step(_statement);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            // Reset at once: a statement left running would keep COMMIT from ending the transaction.
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();
}
