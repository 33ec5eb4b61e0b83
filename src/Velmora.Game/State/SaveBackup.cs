using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Velmora.Game.State;

/// <summary>
/// Starting over on purpose: the saved game's files are moved, untouched, into a dated backup folder
/// inside the data folder, so a new game can begin there and the old one can still be put back.
/// A save that another copy of the game has open is not moved.
/// </summary>
public static class SaveBackup
{
    /// <summary>The save, its write-ahead log and journal, and its key file: everything a save is.</summary>
    public static IReadOnlyList<string> SaveFiles { get; } =
    [
        SqlitePlayerStore.FileName,
        SqlitePlayerStore.FileName + "-wal",
        SqlitePlayerStore.FileName + "-shm",
        SqlitePlayerStore.FileName + "-journal",
        InstallSecret.FileName,
    ];

    /// <summary>
    /// Moves the save in <paramref name="dataFolder"/> into "backup-" + <paramref name="now"/>'s date and
    /// time; returns that folder, or null when there was no save to move.
    /// </summary>
    /// <exception cref="PlayerStoreException">the save is in use, or a file cannot be moved</exception>
    public static string? MoveAside(string dataFolder, DateTime now)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        var present = SaveFiles.Where(f => File.Exists(Path.Combine(folder, f))).ToList();
        if (present.Count == 0) return null;
        var save = Path.Combine(folder, SqlitePlayerStore.FileName);
        if (File.Exists(save)) RefuseWhileInUse(save);

        var stamp = now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var backup = Path.Combine(folder, "backup-" + stamp);
        for (int n = 2; Directory.Exists(backup); n++) backup = Path.Combine(folder, $"backup-{stamp}-{n}");
        try
        {
            Directory.CreateDirectory(backup);
            // The key file goes last: until then the save in place still has everything it needs.
            foreach (var name in present.OrderBy(f => f == InstallSecret.FileName))
                File.Move(Path.Combine(folder, name), Path.Combine(backup, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayerStoreException(PlayerStoreFault.NotWritable, folder,
                $"The saved game in {folder} could not be moved to {backup} ({e.Message}); nothing was deleted. Check the folder's permissions.", e);
        }
        return backup;
    }

    // Taking the lock the game holds while it plays tells whether another copy has the save open.
    private static void RefuseWhileInUse(string save)
    {
        using var connection = new SqliteConnection(SqlitePlayerStore.ConnectionString(save, mustExist: true));
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "BEGIN EXCLUSIVE; ROLLBACK;";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is 5 or 6)
        {
            throw SqliteFaults.InUse(save, e);
        }
        catch (SqliteException)
        {
            // Damaged or not a database at all: that is what moving it aside is for.
        }
    }
}
