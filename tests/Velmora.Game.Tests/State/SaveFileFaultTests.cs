/*
 * Checks how SqlitePlayerStore opens a save that was changed, broken or locked from outside. The
 * tests write a small good save, close it, damage it through a separate connection or raw file
 * writes, then open it again. A few bad seals cost only the rows concerned, which move to a
 * quarantine table; anything worse must throw a PlayerStoreException with the right fault and
 * leave the files as they were. File hashes taken before and after the attempt prove that last
 * part.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

/// <summary>Edited, damaged, foreign and locked save files.</summary>
public sealed class SaveFileFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(SqlitePlayerStore.FileName);

    /// <summary>
    /// Writes four values of mixed types, a number that later checks count on. The store is
    /// disposed on return, so the tests can change the file freely.
    /// </summary>
    private void WriteSave()
    {
        using var store = new SqlitePlayerStore(_folder.Path);
        store.SetString("V1000", "2500");
        store.SetInt("V003", 7);
        store.SetFloat("MAQ1", 1.5f);
        store.SetString("M1", "32:62:89;28:54:76");
    }

    private void Edit(string sql)
    {
        // A pooled connection would keep the file open after Dispose, and the store opened next
        // could find it in use.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Requires at least one changed row, so a mistyped key cannot let a test pass on an
        // undamaged save.
        Assert.True(command.ExecuteNonQuery() >= 1, sql);
    }

    private string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>
    /// Each statement must end with the quoted key of the row it edits, because the test reads the
    /// key from there. The copied row carries a type, value and seal that were valid together under
    /// V1000, so rejecting it under M1 shows that the seal also depends on the key.
    /// </summary>
    public static TheoryData<string, string> Edits => new()
    {
        { "value changed", "UPDATE player_state SET value = '99999999' WHERE key = 'V1000'" },
        { "type changed", "UPDATE player_state SET type = 4, value = '7' WHERE key = 'V003'" },
        { "value and seal copied from another key", "UPDATE player_state SET (type, value, mac) = (SELECT type, value, mac FROM player_state WHERE key = 'V1000') WHERE key = 'M1'" },
        { "seal removed", "UPDATE player_state SET mac = x'' WHERE key = 'MAQ1'" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AnEditedValueIsLoggedAndReadAsAbsent(string what, string sql)
    {
        WriteSave();
        Edit(sql);
        // Splitting at quotes leaves an empty last piece, so the second from the end is the key:
        // key = 'V1000' gives V1000.
        var editedKey = sql.Split('\'')[^2];

        var log = new GameLog();
        using var store = new SqlitePlayerStore(_folder.Path, log);

        Assert.False(store.HasKey(editedKey), what);
        Assert.Equal([editedKey], store.RejectedKeys);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{editedKey}\"", line.Text, StringComparison.Ordinal);
        // The log line may name the key of the edited value but must not give away the bytes of
        // the key file.
        Assert.DoesNotContain(Convert.ToHexString(File.ReadAllBytes(store.KeyFilePath)), line.Text, StringComparison.OrdinalIgnoreCase);
        // The other values are untouched, and a new set of the key is trusted again.
        Assert.Equal(4 - 1, store.Count);
        store.SetString(editedKey, "1");
        Assert.True(store.HasKey(editedKey));
        // Closed early so that Quarantined can read the file. The using declaration disposes the
        // store again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();

        // The edited row was kept aside with its key and the time, and is reported only once.
        var (key, movedAt) = Assert.Single(Quarantined());
        Assert.Equal(editedKey, key);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", movedAt);
        using var again = new SqlitePlayerStore(_folder.Path);
        // The rejected row has left the main table, so a later opening finds nothing to reject.
        Assert.Empty(again.RejectedKeys);
    }

    [Fact]
    public void ValuesSetAsideWaitForTheServerToBeToldOfThemAcrossRunsAndOnlyUntilThen()
    {
        WriteSave();
        Edit("UPDATE player_state SET value = '99999999' WHERE key = 'V1000'");
        Edit("UPDATE player_state SET mac = x'' WHERE key = 'MAQ1'");
        TamperEvent first;
        using (var store = new SqlitePlayerStore(_folder.Path))
            first = Assert.Single(store.UnreportedTamper());
        // Two rows rejected in one opening make a single event. The keys are sorted here because
        // their order in the event is not part of the check.
        Assert.Equal(["MAQ1", "V1000"], first.Keys.Order(StringComparer.Ordinal));
        // The event carries the same time as the quarantined rows, which ties a report to the rows
        // it is about.
        Assert.Equal(Quarantined()[0].MovedAt, first.At);
        // Not reported in that run (no account, no network): the next run still has it to tell.
        using (var store = new SqlitePlayerStore(_folder.Path))
        {
            var tamper = Assert.Single(store.UnreportedTamper());
            // Reporting must hold both in this store and after a reopen, so the mark has to be
            // written to the save.
            store.TamperReported(tamper);
            Assert.Empty(store.UnreportedTamper());
        }
        using (var later = new SqlitePlayerStore(_folder.Path))
            Assert.Empty(later.UnreportedTamper());
        // Reporting an event does not delete its evidence: both rows stay in quarantine.
        Assert.Equal(2, Quarantined().Count);
    }

    /// <summary>
    /// Reads the quarantine table through its own connection, so call it only when no store has the
    /// save open. The rows come in no set order.
    /// </summary>
    private List<(string Key, string MovedAt)> Quarantined()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, moved_at FROM {SqlitePlayerStore.QuarantineTable};";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    /// <summary>
    /// Damage that makes the whole save unusable. In the second row three of the four seals fail
    /// and the save is refused, while the test above breaks two of four and the save still opens
    /// with those rows set aside.
    /// </summary>
    public static TheoryData<string, Action<SaveFileFaultTests>> LostSaves => new()
    {
        { "a key file of another install", t => File.WriteAllBytes(t._folder.File("player.key"), RandomNumberGenerator.GetBytes(32)) },
        { "most values fail their seals", t => t.Edit("UPDATE player_state SET mac = zeroblob(32) WHERE key <> 'V003'") },
        { "an empty save file", t => File.WriteAllBytes(t.SavePath, []) },
        { "the save file lost beside its key file", t => File.Delete(t.SavePath) },
    };

    [Theory]
    [MemberData(nameof(LostSaves))]
    public void ASaveThatCannotBeThePlayersIsRefusedWholeAndLeftAsItIs(string what, Action<SaveFileFaultTests> damage)
    {
        WriteSave();
        damage(this);
        // One case deletes the save, so null means there is no file, and the later comparison then
        // also proves that no new one was created.
        var before = File.Exists(SavePath) ? Hash(SavePath) : null;
        var keyBefore = Hash(_folder.File("player.key"));

        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.Damaged, e.Fault);
        Assert.DoesNotContain('\n', e.Message);
        // The message must name the option that lets the player start over.
        Assert.Contains("--new-game", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.Exists(SavePath) ? Hash(SavePath) : null);
        Assert.Equal(keyBefore, Hash(_folder.File("player.key")));
        // SQLite keeps a -wal file beside a database in write-ahead mode; a refused opening must
        // not leave one.
        Assert.False(File.Exists(SavePath + "-wal"), what);
    }

    /// <summary>
    /// Each entry turns the good file's bytes into broken ones. The last leaves the first 4096
    /// bytes alone, so the file still starts like a valid database and the damage lies further in;
    /// changing bytes 4104 to 8191 assumes 4096-byte pages.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a database", _ => "This is my save. Do not touch!\n"u8.ToArray() },
        { "zeros", b => new byte[b.Length] },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "second page scrambled", b => { var c = (byte[])b.Clone(); for (int i = 4096 + 8; i < Math.Min(c.Length, 8192); i++) c[i] ^= 0x5A; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsReportedAndLeftAsItIs(string what, Func<byte[], byte[]> damage)
    {
        WriteSave();
        File.WriteAllBytes(SavePath, damage(File.ReadAllBytes(SavePath)));
        var before = Hash(SavePath);
        // The key file is hashed too, since replacing it would make the seals of a save restored
        // later fail.
        var keyBefore = Hash(_folder.File("player.key"));

        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.Damaged, e.Fault);
        Assert.StartsWith($"The saved game at {SavePath} is damaged", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(before, Hash(SavePath));
        Assert.Equal(keyBefore, Hash(_folder.File("player.key")));
        Assert.False(File.Exists(SavePath + "-wal"), what);
    }

    [Fact]
    public void ADatabaseThatIsNotASaveIsReportedAndLeftAsItIs()
    {
        // Builds a healthy SQLite database with a foreign table, so it is the content that must be
        // refused, not the file format.
        using (var other = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO photos (name) VALUES ('beach');";
            command.ExecuteNonQuery();
        }
        var before = Hash(SavePath);

        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.Damaged, e.Fault);
        Assert.Contains("is not a Velmora saved game", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, Hash(SavePath));
        // No key file existed before, and refusing a foreign database must not create one beside
        // it.
        Assert.False(File.Exists(_folder.File("player.key")));
    }

    [Fact]
    public void ASaveWhoseKeyFileIsLostIsReportedNotReset()
    {
        WriteSave();
        File.Delete(_folder.File("player.key"));
        var before = Hash(SavePath);

        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.Damaged, e.Fault);
        Assert.Contains("key file", e.Message, StringComparison.Ordinal);
        // A new key could not match the seals already in the save, so the loss must be reported
        // and no replacement written.
        Assert.False(File.Exists(_folder.File("player.key")));
        Assert.Equal(before, Hash(SavePath));
    }

    [Fact]
    public void ASecondCopyOfTheGameIsToldTheSaveIsInUse()
    {
        WriteSave();
        using var first = new SqlitePlayerStore(_folder.Path);

        // Both stores live in one process here, so the lock has to work between connections and
        // not just between processes.
        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.InUse, e.Fault);
        Assert.Equal($"The saved game at {SavePath} is in use by another copy of Velmora (or another program). Close the other copy and start the game again.", e.Message);
        // The first copy plays on.
        first.SetInt("V003", 8);
        // The failed second opening must not have taken the lock or broken the connection of the
        // first store.
        Assert.Equal(8, first.GetInt("V003"));
    }

    [Fact]
    public void ASaveLockedByAnotherProgramIsReportedAsInUseAndLeftAsItIs()
    {
        WriteSave();
        var before = Hash(SavePath);
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            // Takes SQLite's exclusive lock without writing anything. The transaction stays open
            // until the connection is disposed at the end of the test, so the store meets the lock
            // throughout its attempt.
            command.CommandText = "BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();
        }

        var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path));

        Assert.Equal(PlayerStoreFault.InUse, e.Fault);
        Assert.Equal(before, Hash(SavePath));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsAClearMessage()
    {
        // Root may write into any folder whatever its mode, but never under /proc.
        bool asRoot = Environment.UserName == "root";
        var folder = asRoot ? "/proc/velmora-save" : _folder.Path;
        // Leaves the folder readable but takes away the right to create files in it.
        if (!asRoot && !OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var e = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(folder));
            Assert.Equal(PlayerStoreFault.NotWritable, e.Fault);
            Assert.Contains(folder, e.Message, StringComparison.Ordinal);
            Assert.Contains("--data-dir", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, because files cannot be deleted from a folder
            // that lacks write permission.
            if (!asRoot && !OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AReadOnlySaveSaysSoInOneLine()
    {
        WriteSave();
        // Only the save file loses its write permission; the folder keeps its own, unlike in the
        // test above.
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var before = Hash(SavePath);
        string told;
        if (Environment.UserName != "root")
        {
            told = Assert.Throws<PlayerStoreException>(() => new SqlitePlayerStore(_folder.Path)).Message;
        }
        else
        {
            // Root may write any file whatever its mode; the player is an ordinary user, so the save is
            // handed to one and opened by a child process running as them.
            var (chown, chownOutput) = StoreWriterChild.Run(new System.Diagnostics.ProcessStartInfo("chown", ["-R", "nobody", _folder.Path])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            // Stops here if the ownership did not change, since the child could then fail for a
            // different reason.
            Assert.True(chown == 0, chownOutput);
            var start = StoreWriterChild.StartInfo("open", _folder.Path);
            // Puts the child's own program first among its arguments, because setpriv will take
            // its place as the program to start. Each later insert goes in front of the last,
            // giving: setpriv --reuid --regid --clear-groups, then the program and its arguments.
            start.ArgumentList.Insert(0, start.FileName);
            foreach (var a in new[] { "--clear-groups", "--regid=65534", "--reuid=65534" }) start.ArgumentList.Insert(0, a);
            start.FileName = "setpriv";
            // The child would otherwise inherit root's home folder, which an ordinary user
            // normally cannot use.
            start.Environment["HOME"] = _folder.Path;
            var (code, output) = StoreWriterChild.Run(start);
            Assert.Equal(1, code);
            Assert.StartsWith("NotWritable: ", output, StringComparison.Ordinal);
            // The child prints the fault, a colon and the message; cutting off the prefix leaves
            // text that can be compared with the message caught directly in the other branch.
            told = output["NotWritable: ".Length..].TrimEnd();
        }

        Assert.Equal($"The saved game at {SavePath} is read-only. Check that the file and its folder {_folder.Path} belong to you and may be written, or choose another folder with --data-dir.", told);
        Assert.Equal(before, Hash(SavePath));
    }
}
