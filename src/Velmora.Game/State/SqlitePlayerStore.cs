using Microsoft.Data.Sqlite;
using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// The player's saved game: one SQLite file in the data folder. Every value is loaded into memory when
/// the store opens, so reads never touch the disk; every set and delete is committed before it returns.
/// Each value carries a seal (<see cref="ValueSeal"/>) under the install's secret; a value whose seal
/// does not verify is logged, read as absent and moved into the file's quarantine table (kept, never
/// overwritten). A save most of whose values fail their seals does not belong to its key file and is
/// refused whole. A save that cannot be opened is a
/// <see cref="PlayerStoreException"/> with a message for the player; the file is never reset or rewritten
/// to get past it.
/// </summary>
/// <remarks>
/// A key read as another type than the one it holds reads as that type's zero value, exactly like a key
/// that is absent (the key table gives every key one type; the server's key restore may still write a
/// key with another type, and then the game sees zero rather than a misread number).
/// Main thread only, like every other part of the game.
/// </remarks>
public sealed partial class SqlitePlayerStore : IPlayerStore, IDisposable
{
    public const string FileName = "player.db";

    // "VLMR": marks the file as this game's save, so a stray database is never taken for one.
    internal const int ApplicationId = 0x564C4D52;
    internal const int SchemaVersion = 1;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _rejectedKeys = [];
    private readonly List<(string Key, StoredValue? Old)> _undo = [];
    // Writes made together run in one transaction, begun and ended by statements prepared once.
    private bool _batch;
    private SaveStatement? _begin, _commit, _rollback;
    private readonly SqliteConnection _connection;
    private readonly PlayerStateUpsert _upsert;
    private readonly SaveStatement _delete;
    private readonly ValueSeal _seal;
    // SQLite copies a bound blob, so one buffer serves every set's seal.
    private readonly byte[] _mac = new byte[ValueSeal.Length];
    private readonly GameLog? _log;
    private bool _disposed;

    /// <summary>Opens (or, when there is none, creates) the saved game in <paramref name="dataFolder"/>.</summary>
    /// <exception cref="PlayerStoreException">the save is damaged, in use, or cannot be written</exception>
    public SqlitePlayerStore(string dataFolder, GameLog? log = null,
        PlayerStoreDurability durability = PlayerStoreDurability.SurvivesProcessKill)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        _log = log;
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);
        KeyFilePath = Path.Combine(Folder, InstallSecret.FileName);
        Durability = durability;
        EnsureFolder();

        bool existed = File.Exists(FilePath);
        RefuseLostSave(existed);
        CheckWritable(existed);
        _connection = new SqliteConnection(ConnectionString(FilePath, existed));
        try
        {
            _connection.Open();
            bool hasValues = OpenSchema(durability);
            _seal = new ValueSeal(InstallSecret.LoadOrCreate(KeyFilePath, FilePath, hasValues));
            Load();
            Quarantine();
            _upsert = new PlayerStateUpsert(_connection);
            _delete = new SaveStatement(_connection, "DELETE FROM player_state WHERE key = ?1;");
        }
        catch (SqliteException e)
        {
            _upsert?.Dispose();
            _seal?.Dispose();
            _connection.Dispose();
            throw SqliteFaults.OnOpen(e, FilePath, Folder);
        }
        catch
        {
            _upsert?.Dispose();
            _seal?.Dispose();
            _connection.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string KeyFilePath { get; }

    public PlayerStoreDurability Durability { get; }

    /// <summary>
    /// Keys whose saved value failed its seal when the store opened: they read as absent, and their rows
    /// were moved to the quarantine table (<see cref="QuarantineTable"/>) with the time.
    /// </summary>
    public IReadOnlyList<string> RejectedKeys => _rejectedKeys;

    /// <summary>The table that keeps values whose seal failed, with their key and when they were moved.</summary>
    public const string QuarantineTable = "quarantine";

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>The connection string every open uses.</summary>
    public static string ConnectionString(string path, bool mustExist) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        // An existing file is opened, never created afresh: a save that vanished while we looked is an error.
        Mode = mustExist ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file's lock after Dispose and block the next open.
        Pooling = false,
        // Seconds to wait for a lock held elsewhere before reporting the save as in use.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>
    /// The session settings of every save: an exclusive lock held for the whole session (a second copy of
    /// the game cannot open the same save, and the log needs no shared-memory index), the write-ahead log
    /// (a commit is one append to the log, recovered on the next open) and the flush level of
    /// <paramref name="durability"/>. Public so that a plain SQLite baseline can be measured with exactly
    /// the same settings.
    /// </summary>
    public static void ApplySessionSettings(SqliteConnection connection, PlayerStoreDurability durability)
    {
        ArgumentNullException.ThrowIfNull(connection);
        Execute(connection, LockingPragma);
        ApplyDurability(connection, durability);
    }

    private const string LockingPragma = "PRAGMA locking_mode=EXCLUSIVE;";

    private static void ApplyDurability(SqliteConnection connection, PlayerStoreDurability durability)
    {
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, durability == PlayerStoreDurability.SurvivesPowerCut ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;");
    }

    // ---- reads: memory only ----

    public int GetInt(string key) => Find(key, PlayerValueType.Int, out var v) ? (int)v.Number : 0;

    public float GetFloat(string key) => Find(key, PlayerValueType.Float, out var v) ? v.AsFloat : 0f;

    public long GetLong(string key) => Find(key, PlayerValueType.Long, out var v) ? v.Number : 0L;

    public string GetString(string key) => Find(key, PlayerValueType.Text, out var v) ? v.Text! : "";

    public bool GetBool(string key) => Find(key, PlayerValueType.Bool, out var v) && v.Number != 0;

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _values.ContainsKey(key);
    }

    /// <summary>The type a key holds, or null when it is absent.</summary>
    public PlayerValueType? TypeOf(string key) => _values.TryGetValue(key, out var v) ? v.Type : null;

    // ---- writes: committed before they return ----

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void SetLong(string key, long value) => Write(key, StoredValue.OfLong(value));

    public void SetString(string key, string value) => Write(key, StoredValue.OfText(value ?? ""));

    public void SetBool(string key, bool value) => Write(key, StoredValue.OfBool(value));

    public void DeleteKey(string key)
    {
        CheckKey(key);
        ThrowIfDisposed();
        try
        {
            _delete.Run(_upsert.KeyBytes(key));
        }
        catch (SqliteException e)
        {
            throw SqliteFaults.OnWrite(e, FilePath, Folder);
        }
        Remember(key);
        _values.Remove(key);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one commit: every set and delete inside it is on disk together,
    /// or (when one fails, or the process dies first) none is. Memory is put back when it fails.
    /// Batches do not nest.
    /// </summary>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ThrowIfDisposed();
        if (_batch) throw new InvalidOperationException("Writes made together do not nest.");
        try
        {
            // As the connection's own transactions begin: the write lock is taken at once.
            (_begin ??= new SaveStatement(_connection, "BEGIN IMMEDIATE;")).Run();
        }
        catch (SqliteException e)
        {
            throw SqliteFaults.OnWrite(e, FilePath, Folder);
        }
        _batch = true;
        bool committed = false;
        try
        {
            writes();
            try
            {
                (_commit ??= new SaveStatement(_connection, "COMMIT;")).Run();
            }
            catch (SqliteException e)
            {
                throw SqliteFaults.OnWrite(e, FilePath, Folder);
            }
            committed = true;
        }
        finally
        {
            if (!committed)
            {
                try { (_rollback ??= new SaveStatement(_connection, "ROLLBACK;")).Run(); } catch (SqliteException) { }
                // Back to what is on disk, newest change first.
                for (int i = _undo.Count - 1; i >= 0; i--)
                {
                    var (key, old) = _undo[i];
                    if (old is { } v) _values[key] = v;
                    else _values.Remove(key);
                }
            }
            _undo.Clear();
            _batch = false;
        }
    }

    private void Remember(string key)
    {
        if (_batch) _undo.Add((key, _values.TryGetValue(key, out var old) ? old : null));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _seal.Dispose();
        // Closing the last connection checkpoints the log into the file and removes it.
        _connection.Dispose();
    }

    private bool Find(string key, PlayerValueType type, out StoredValue value)
    {
        ThrowIfDisposed();
        return _values.TryGetValue(key, out value) && value.Type == type;
    }

    private void Write(string key, in StoredValue value)
    {
        CheckKey(key);
        ThrowIfDisposed();
        _seal.Compute(key, value, _mac);
        try
        {
            // On the store's connection: inside a batch it joins the batch's transaction.
            _upsert.Run(key, value, _mac);
        }
        catch (SqliteException e)
        {
            // Memory keeps the old value: what the game reads is always what is on disk.
            throw SqliteFaults.OnWrite(e, FilePath, Folder);
        }
        Remember(key);
        _values[key] = value;
    }

    private static StoredValue? FromDatabase(PlayerValueType type, object cell) => (type, cell) switch
    {
        (PlayerValueType.Int, long n) when n is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)n),
        (PlayerValueType.Long, long n) => StoredValue.OfLong(n),
        (PlayerValueType.Bool, long n) when n is 0 or 1 => StoredValue.OfBool(n == 1),
        (PlayerValueType.Float, double d) => StoredValue.OfFloat((float)d),
        (PlayerValueType.Float, DBNull) => StoredValue.OfFloat(float.NaN),
        (PlayerValueType.Text, string s) => StoredValue.OfText(s),
        _ => null,
    };

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A player state key is a non-empty text.", nameof(key));
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, Folder,
                $"Velmora cannot create its data folder {Folder} ({e.Message}). Check the folder's permissions, or choose another with --data-dir.", e);
        }
    }

    /// <summary>
    /// Checks the file before anything is written to it, then makes it ready.
    /// Returns whether the save already holds values.
    /// </summary>
    private bool OpenSchema(PlayerStoreDurability durability)
    {
        Execute(_connection, LockingPragma);

        // Read-only checks first: a damaged or foreign file must be left exactly as it is.
        var problems = ReadColumn(_connection, "PRAGMA quick_check;");
        // SQLite's own lines name pages and cells, several to a fault: no help to a player, so the
        // message says what they mean in one line.
        if (problems.Count != 1 || problems[0] != "ok")
            throw SqliteFaults.Damaged(FilePath, "its pages fail the database's integrity check");

        int applicationId = Convert.ToInt32(Scalar(_connection, "PRAGMA application_id;"), System.Globalization.CultureInfo.InvariantCulture);
        long tables = (long)Scalar(_connection, "SELECT count(*) FROM sqlite_schema;")!;
        bool fresh = applicationId == 0 && tables == 0;
        if (!fresh && applicationId != ApplicationId)
            throw new PlayerStoreException(PlayerStoreFault.Damaged, FilePath,
                $"The file at {FilePath} is not a Velmora saved game. It has been left as it is; start over with --new-game (which moves it into a backup folder), or choose another folder with --data-dir.");
        if (!fresh)
        {
            var columns = ReadColumn(_connection, "SELECT name FROM pragma_table_info('player_state') ORDER BY cid;");
            if (!columns.SequenceEqual(["key", "type", "value", "mac"]))
                throw SqliteFaults.Damaged(FilePath, "the table of values is missing or has the wrong shape");
        }

        if (SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, FilePath,
                $"The saved game at {FilePath} is read-only. Check that the file and its folder {Folder} belong to you and may be written, or choose another folder with --data-dir.");

        ApplyDurability(_connection, durability);
        if (fresh)
        {
            using var tx = _connection.BeginTransaction();
            // "value" has no declared type, so SQLite keeps each value exactly as bound (no affinity
            // turning the text "007" into the number 7).
            Execute(_connection, """
                CREATE TABLE player_state (
                    key   TEXT PRIMARY KEY NOT NULL,
                    type  INTEGER NOT NULL,
                    value,
                    mac   BLOB NOT NULL
                ) WITHOUT ROWID;
                """, tx);
            Execute(_connection, $"PRAGMA application_id={ApplicationId};", tx);
            Execute(_connection, $"PRAGMA user_version={SchemaVersion};", tx);
            tx.Commit();
            return false;
        }

        long version = (long)Scalar(_connection, "PRAGMA user_version;")!;
        if (version > SchemaVersion)
            throw new PlayerStoreException(PlayerStoreFault.Failed, FilePath,
                $"The saved game at {FilePath} was written by a newer version of Velmora. Update the game to play on with it.");
        return (long)Scalar(_connection, "SELECT count(*) FROM player_state;")! > 0;
    }

    // Rows whose seal failed at open, kept until they are moved to the quarantine table.
    private readonly List<string> _failedRows = [];

    private void Load()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, mac FROM player_state;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var typeNumber = reader.GetInt64(1);
            var cell = reader.GetValue(2);
            var mac = reader.IsDBNull(3) ? [] : reader.GetValue(3) as byte[] ?? [];
            StoredValue? value = typeNumber is >= (long)PlayerValueType.Int and <= (long)PlayerValueType.Bool
                ? FromDatabase((PlayerValueType)typeNumber, cell)
                : null;
            if (value is { } v && _seal.Verify(key, v, mac))
            {
                _values[key] = v;
                continue;
            }
            _failedRows.Add(key);
        }
        int verified = _values.Count, failed = _failedRows.Count;
        // One edited value is tampering; a save most of whose values fail was sealed under another key
        // file (replaced, regenerated, or the save copied from another install). Reading it as absent
        // would be a silent reset of everything the player owns.
        if (failed > 0 && (verified == 0 || failed > verified))
            throw new PlayerStoreException(PlayerStoreFault.Damaged, FilePath,
                $"The saved game at {FilePath} does not belong to its key file {KeyFilePath}: {failed} of {failed + verified} saved values fail their seals " +
                "(the key file was replaced, or the save was copied from another install). Nothing has been changed; put back this save's own key file, or start over with --new-game.");
    }

    /// <summary>
    /// Moves the rows whose seal failed into the quarantine table, with the time, in one commit: they
    /// read as absent from now on, yet nothing the player had is destroyed.
    /// </summary>
    private void Quarantine()
    {
        if (_failedRows.Count == 0) return;
        using (var tx = _connection.BeginTransaction())
        {
            Execute(_connection, $"""
                CREATE TABLE IF NOT EXISTS {QuarantineTable} (
                    key       TEXT NOT NULL,
                    type      INTEGER,
                    value,
                    mac       BLOB,
                    moved_at  TEXT NOT NULL
                );
                """, tx);
            using var move = _connection.CreateCommand();
            move.Transaction = tx;
            move.CommandText = $"""
                INSERT INTO {QuarantineTable} (key, type, value, mac, moved_at)
                    SELECT key, type, value, mac, strftime('%Y-%m-%dT%H:%M:%SZ', 'now') FROM player_state WHERE key = $key;
                DELETE FROM player_state WHERE key = $key;
                """;
            var key = move.Parameters.Add("$key", SqliteType.Text);
            foreach (var k in _failedRows)
            {
                key.Value = k;
                move.ExecuteNonQuery();
            }
            tx.Commit();
        }
        foreach (var k in _failedRows)
        {
            _rejectedKeys.Add(k);
            _log?.Error($"Player state: the saved value of \"{k}\" does not match its seal (changed outside the game?); it is read as absent and kept in the save's quarantine table.");
        }
        _failedRows.Clear();
    }

    /// <summary>
    /// The save and its folder must be writable: SQLite would otherwise open a read-only file read-only
    /// and then fail on its write-ahead log with a bare "disk I/O error".
    /// </summary>
    private void CheckWritable(bool existed)
    {
        try
        {
            if (existed)
            {
                using var file = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            using var probe = new FileStream(Path.Combine(Folder, ".velmora-write-check-" + Environment.ProcessId),
                FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, FilePath,
                $"The saved game at {FilePath} is read-only. Check that the file and its folder {Folder} belong to you and may be written, or choose another folder with --data-dir.", e);
        }
        catch (IOException e)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, FilePath,
                $"The saved game at {FilePath} cannot be opened for writing ({e.Message}). Check that the folder {Folder} may be written, or choose another with --data-dir.", e);
        }
    }

    /// <summary>
    /// A save file that is empty, or missing beside its key file, is a damaged or lost save: starting a
    /// new game over it would throw away what the player had without a word.
    /// </summary>
    private void RefuseLostSave(bool existed)
    {
        if (existed && new FileInfo(FilePath).Length == 0)
            throw new PlayerStoreException(PlayerStoreFault.Damaged, FilePath,
                $"The saved game at {FilePath} is empty (0 bytes): it was damaged or cut short. It has been left as it is; restore it from a backup, or start over with --new-game.");
        if (!existed && File.Exists(KeyFilePath))
            throw new PlayerStoreException(PlayerStoreFault.Damaged, FilePath,
                $"The saved game at {FilePath} is missing, but its key file {KeyFilePath} is there: the save was moved or lost. Put it back, or start over with --new-game.");
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> ReadColumn(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read()) list.Add(reader.GetValue(0)?.ToString() ?? "");
        return list;
    }
}
