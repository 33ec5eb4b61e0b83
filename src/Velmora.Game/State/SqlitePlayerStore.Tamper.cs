using Microsoft.Data.Sqlite;

namespace Velmora.Game.State;

/// <summary>
/// Which quarantine events the game server has been told of. An event is the set of rows one open
/// moved to the quarantine table, known by its time; the times reported are kept in the save's
/// quarantine_reports table (made on first need, like the quarantine table), so each event is
/// reported once even when the report first fails or the game is closed before the answer.
/// </summary>
public sealed partial class SqlitePlayerStore
{
    public const string TamperReportsTable = "quarantine_reports";

    public IReadOnlyList<TamperEvent> UnreportedTamper()
    {
        ThrowIfDisposed();
        if (!TableExists(QuarantineTable)) return [];
        string unreported = TableExists(TamperReportsTable) ? $"WHERE moved_at NOT IN (SELECT moved_at FROM {TamperReportsTable})" : "";
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT moved_at, key FROM {QuarantineTable} {unreported} ORDER BY moved_at, rowid;";
        var events = new List<(string At, List<string> Keys)>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string at = reader.GetString(0);
            if (events.Count == 0 || events[^1].At != at) events.Add((at, []));
            events[^1].Keys.Add(reader.GetString(1));
        }
        return events.Select(e => new TamperEvent(e.At, e.Keys)).ToList();
    }

    public void TamperReported(TamperEvent tamper)
    {
        ArgumentNullException.ThrowIfNull(tamper);
        ThrowIfDisposed();
        try
        {
            using var command = _connection.CreateCommand();
                command.CommandText = $"""
                CREATE TABLE IF NOT EXISTS {TamperReportsTable} (moved_at TEXT PRIMARY KEY NOT NULL, reported_at TEXT NOT NULL);
                INSERT OR IGNORE INTO {TamperReportsTable} (moved_at, reported_at) VALUES ($at, strftime('%Y-%m-%dT%H:%M:%SZ', 'now'));
                """;
            command.Parameters.AddWithValue("$at", tamper.At);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw SqliteFaults.OnWrite(e, FilePath, Folder);
        }
    }

    private bool TableExists(string name)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;";
        command.Parameters.AddWithValue("$name", name);
        return (long)command.ExecuteScalar()! > 0;
    }
}
