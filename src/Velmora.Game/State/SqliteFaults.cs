/*
 * Maps a SqliteException to a PlayerStoreException whose fault the game can branch on and whose
 * message tells the player what to do. OnOpen and OnWrite sort by the primary result code and
 * share the damaged and in-use builders, which can also be called directly when there is no SQLite
 * error to wrap. These methods build the exception and return it, so the caller has to throw it.
 * The SQLite exception, when there is one, is kept as the inner exception.
 */
using Microsoft.Data.Sqlite;

namespace Velmora.Game.State;

/// <summary>Turns what SQLite reports into messages a player can act on.</summary>
internal static class SqliteFaults
{
    // SQLite's primary result codes (the low byte of an extended code).
    private const int Perm = 3;
    /// <summary>
    /// SaveBackup tests for this code and the next as the bare numbers 5 and 6, so the two places
    /// must agree.
    /// </summary>
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>
    /// The text promises that the file was left as it is, so a caller must not have changed or
    /// removed it beforehand.
    /// </summary>
    public static PlayerStoreException Damaged(string path, string detail, Exception? inner = null) =>
        new(PlayerStoreFault.Damaged, path,
            $"The saved game at {path} is damaged and cannot be read ({detail}). " +
            "Your coins have not been reset: the file has been left as it is. Restore it from a backup, " +
            "or start over with --new-game (which keeps the damaged file in a backup folder).", inner);

    public static PlayerStoreException InUse(string path, Exception? inner = null) =>
        new(PlayerStoreFault.InUse, path,
            $"The saved game at {path} is in use by another copy of Velmora (or another program). " +
            "Close the other copy and start the game again.", inner);

    /// <summary>
    /// The mask drops the extended part of a code: 517 (busy, snapshot) &amp; 0xFF gives 5 and
    /// lands on Busy. Codes without an arm of their own become Failed with SQLite's reason.
    /// </summary>
    public static PlayerStoreException OnOpen(SqliteException e, string path, string folder) => (e.SqliteErrorCode & 0xFF) switch
    {
        Busy or Locked => InUse(path, e),
        Corrupt or NotADatabase => Damaged(path, Reason(e), e),
        ReadOnly or CantOpen or Perm => new(PlayerStoreFault.NotWritable, path,
            $"The saved game at {path} cannot be opened for writing ({Reason(e)}). " +
            $"Check that the folder {folder} exists and may be written, or choose another with --data-dir.", e),
        Full => new(PlayerStoreFault.Failed, path, $"The disk that holds the saved game at {path} is full. Free some space and start the game again.", e),
        IoError => new(PlayerStoreFault.Failed, path, $"The saved game at {path} could not be read: the disk reported an error ({Reason(e)}).", e),
        _ => new(PlayerStoreFault.Failed, path, $"The saved game at {path} could not be opened ({Reason(e)}).", e),
    };

    /// <summary>
    /// An I/O error has no arm here, unlike on opening, so it takes the last one: Failed, with the
    /// reason in the text.
    /// </summary>
    public static PlayerStoreException OnWrite(SqliteException e, string path, string folder) => (e.SqliteErrorCode & 0xFF) switch
    {
        Full => new(PlayerStoreFault.Failed, path, $"Velmora could not save your game: the disk that holds {path} is full. Free some space; nothing after this point is saved.", e),
        ReadOnly or CantOpen or Perm => new(PlayerStoreFault.NotWritable, path,
            $"Velmora could not save your game to {path}: it can no longer be written ({Reason(e)}). Check the permissions of {folder}.", e),
        Corrupt or NotADatabase => Damaged(path, Reason(e), e),
        Busy or Locked => InUse(path, e),
        _ => new(PlayerStoreFault.Failed, path, $"Velmora could not save your game to {path} ({Reason(e)}).", e),
    };

    // One line, whatever SQLite put in its message.
    private static string Reason(SqliteException e) =>
        string.Join(' ', e.Message.Replace("SQLite Error ", "error ", StringComparison.Ordinal).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
