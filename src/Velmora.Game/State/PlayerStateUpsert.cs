using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velmora.Game.State;

/// <summary>
/// The save's one write, "INSERT OR REPLACE INTO player_state", as a statement prepared once and bound
/// straight from the value: every spin writes the balance, the experience and the machine's statistics,
/// and a write then costs the heap nothing (a command of the connection boxes each value and turns every
/// parameter name into bytes on every run). It runs on the store's own connection, so it joins the
/// transaction of writes made together. Failures come out as the <see cref="SqliteException"/> a command
/// would throw.
/// </summary>
internal sealed class PlayerStateUpsert : IDisposable
{
    private const string Sql = "INSERT OR REPLACE INTO player_state (key, type, value, mac) VALUES (?1, ?2, ?3, ?4);";

    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    // Keys are few and written again and again: each one's UTF-8 is made once.
    private readonly Dictionary<string, byte[]> _keys = new(StringComparer.Ordinal);
    private byte[] _text = new byte[256];

    public PlayerStateUpsert(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        _db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        int rc = raw.sqlite3_prepare_v2(_db, Sql, out _statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
    }

    public void Run(string key, in StoredValue value, ReadOnlySpan<byte> mac)
    {
        try
        {
            Check(raw.sqlite3_bind_text(_statement, 1, KeyBytes(key)));
            Check(raw.sqlite3_bind_int(_statement, 2, (int)value.Type));
            Check(BindValue(value));
            Check(raw.sqlite3_bind_blob(_statement, 4, mac));
            int rc = raw.sqlite3_step(_statement);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
            raw.sqlite3_clear_bindings(_statement);
        }
    }

    private int BindValue(in StoredValue value)
    {
        switch (value.Type)
        {
            case PlayerValueType.Text:
                string text = value.Text!;
                int max = Encoding.UTF8.GetMaxByteCount(text.Length);
                if (_text.Length < max) _text = new byte[Math.Max(max, _text.Length * 2)];
                int n = Encoding.UTF8.GetBytes(text, _text);
                return raw.sqlite3_bind_text(_statement, 3, _text.AsSpan(0, n));
            case PlayerValueType.Float:
                // SQLite keeps NaN as NULL; the loader turns NULL back into NaN.
                return float.IsNaN(value.AsFloat) ? raw.sqlite3_bind_null(_statement, 3) : raw.sqlite3_bind_double(_statement, 3, value.AsFloat);
            default:
                return raw.sqlite3_bind_int64(_statement, 3, value.Number);
        }
    }

    /// <summary>The key's UTF-8, made once a key (the store's delete binds it too).</summary>
    internal ReadOnlySpan<byte> KeyBytes(string key)
    {
        if (!_keys.TryGetValue(key, out var bytes)) _keys[key] = bytes = Encoding.UTF8.GetBytes(key);
        return bytes;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db);
    }

    public void Dispose() => _statement.Dispose();
}
