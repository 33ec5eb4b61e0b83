using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Velmora.Server.Storage;

public enum DatabaseKind { Sqlite, Postgres }

/// <summary>
/// Where the server keeps everything: a SQLite file in the data folder, or a PostgreSQL database that
/// several server instances share. Both speak the same SQL here (upserts with ON CONFLICT, RETURNING,
/// LIMIT/OFFSET) and are reached through the same sessions, so no query knows which one it runs on.
/// </summary>
public sealed class Database : IDisposable
{
    public const string SqliteFileName = "server.db";

    private readonly NpgsqlDataSource? postgres;

    // SQLite has one writer at a time. Writers of this process queue here instead of meeting SQLite's
    // busy handler, whose sleeps (1, 2, 5 … 100 ms) would be every queued request's latency; another
    // process on the same file still waits through busy_timeout.
    private readonly SemaphoreSlim sqliteWriter = new(1, 1);

    private Database(DatabaseKind kind, string connectionString, NpgsqlDataSource? postgres)
    {
        Kind = kind;
        ConnectionString = connectionString;
        this.postgres = postgres;
    }

    public DatabaseKind Kind { get; }

    internal string ConnectionString { get; }

    /// <summary>A description for the log: the file, or the PostgreSQL host and database (never the password).</summary>
    public string Describe()
    {
        if (Kind == DatabaseKind.Sqlite) return "SQLite " + new SqliteConnectionStringBuilder(ConnectionString).DataSource;
        var b = new NpgsqlConnectionStringBuilder(ConnectionString);
        return $"PostgreSQL {b.Host}:{b.Port}/{b.Database}";
    }

    public static Database Sqlite(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDir, SqliteFileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        return new Database(DatabaseKind.Sqlite, cs, null);
    }

    public static Database Postgres(string connectionString)
    {
        NpgsqlConnectionStringBuilder b;
        try
        {
            b = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new StorageException("the PostgreSQL connection string cannot be read: " + e.Message);
        }
        if (string.IsNullOrEmpty(b.Database)) throw new StorageException("the PostgreSQL connection string names no database (Database=...)");
        return new Database(DatabaseKind.Postgres, b.ConnectionString, NpgsqlDataSource.Create(WithServingDefaults(b).ConnectionString));
    }

    /// <summary>
    /// What the pool runs with unless the operator's connection string says otherwise. Every request
    /// sends the same few dozen statements, so each connection prepares them once (parsing and
    /// planning were as much of PostgreSQL's time as running them). And a connection handed back to
    /// the pool is not reset: the server never leaves session state behind (no SET, LISTEN or
    /// temporary table; the migration lock is released explicitly), and the reset was one more
    /// statement per request. Up to 64 connections an instance.
    /// </summary>
    internal static NpgsqlConnectionStringBuilder WithServingDefaults(NpgsqlConnectionStringBuilder given)
    {
        var b = new NpgsqlConnectionStringBuilder(given.ConnectionString);
        // Npgsql's own builder answers ContainsKey for every keyword it knows; the plain one holds just
        // what was written, under the canonical names Npgsql writes them with.
        var written = new DbConnectionStringBuilder { ConnectionString = given.ConnectionString };
        if (!written.ContainsKey("Max Auto Prepare")) b.MaxAutoPrepare = 64;
        if (!written.ContainsKey("Auto Prepare Min Usages")) b.AutoPrepareMinUsages = 2;
        if (!written.ContainsKey("No Reset On Close")) b.NoResetOnClose = true;
        // 64 served one instance best in the server bench (16 held it back; 32 and 64 cost PostgreSQL the same).
        if (!written.ContainsKey("Maximum Pool Size")) b.MaxPoolSize = 64;
        return b;
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (postgres != null) return await postgres.OpenConnectionAsync(cancel);
        var c = new SqliteConnection(ConnectionString);
        await c.OpenAsync(cancel);
        // Per connection: wait for a busy writer instead of failing at once; WAL itself is set by the migrator.
        // synchronous=NORMAL in WAL keeps the file consistent on a crash and loses at most the last commits
        // on a power cut, which is what a write per request can afford.
        using var pragma = c.CreateCommand();
        pragma.CommandText = "PRAGMA busy_timeout = 10000; PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return c;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction and commits it. SQLite takes its write lock at
    /// the start (BEGIN IMMEDIATE), so two requests never deadlock upgrading a read lock; PostgreSQL runs
    /// at READ COMMITTED and the work claims what must happen once with conditional updates.
    /// </summary>
    public async Task<T> InTransactionAsync<T>(Func<Session, Task<T>> work, CancellationToken cancel = default)
    {
        if (Kind != DatabaseKind.Sqlite) return await RunTransactionAsync(work, cancel);
        await sqliteWriter.WaitAsync(cancel);
        try
        {
            return await RunTransactionAsync(work, cancel);
        }
        finally
        {
            sqliteWriter.Release();
        }
    }

    private async Task<T> RunTransactionAsync<T>(Func<Session, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        DbTransaction tx = connection is SqliteConnection sqlite
            ? sqlite.BeginTransaction(deferred: false)
            : await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        await using (tx)
        {
            var result = await work(new Session(connection, tx));
            await tx.CommitAsync(cancel);
            return result;
        }
    }

    /// <summary>
    /// Runs writes that <paramref name="batch"/> sends as one batch of statements, in a single round
    /// trip, as one unit. PostgreSQL makes such a batch a transaction of its own (it ends at the batch's
    /// one sync: a failing statement rolls back the ones before it), so no BEGIN and COMMIT go with it —
    /// a round trip and two statements fewer per request. SQLite runs it as <see cref="InTransactionAsync"/> does.
    /// </summary>
    public Task<T> InOneBatchAsync<T>(Func<Session, Task<T>> batch, CancellationToken cancel = default) =>
        Kind == DatabaseKind.Sqlite ? InTransactionAsync(batch, cancel) : ReadAsync(batch, cancel);

    /// <summary>Runs read-only work on one connection without a write transaction.</summary>
    public async Task<T> ReadAsync<T>(Func<Session, Task<T>> work, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(new Session(connection, null));
    }

    public void Dispose()
    {
        postgres?.Dispose();
        sqliteWriter.Dispose();
    }
}

/// <summary>A database connection failure or setting the server cannot work with; the message says which.</summary>
public sealed class StorageException(string message, Exception? inner = null) : Exception(message, inner);
