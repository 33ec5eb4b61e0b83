/*
 * Checks SaveBackup.MoveAside on real files in a temporary folder. A save is written and closed,
 * then moved, and the folder and the backup are opened as stores to see what each holds. Damaged
 * saves may be moved; one held open by a running store may not.
 */
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

/// <summary>Starting over on purpose moves the old save aside, whole, and never one that is in use.</summary>
public sealed class SaveBackupTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the backup's name predictable: 11:30:05 on 25 December 2026 ends in
    /// 2026-12-25-113005.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 11, 30, 5);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void WriteSave(long coins)
    {
        using var store = new SqlitePlayerStore(_folder.Path);
        PlayerBalance.Set(store, coins);
    }

    [Fact]
    public void TheOldSaveMovesIntoADatedFolderAndANewGameOpensInItsPlace()
    {
        WriteSave(123_456);
        File.WriteAllText(_folder.File("velmora.log"), "old lines\n");

        var backup = SaveBackup.MoveAside(_folder.Path, Now);
        // The first call took the save away, so this one finds nothing to move and returns null,
        // even though its time gives the same folder name.
        var second = SaveBackup.MoveAside(_folder.Path, Now);

        Assert.Equal(_folder.File("backup-2026-12-25-113005"), backup);
        Assert.True(File.Exists(Path.Combine(backup!, "player.db")));
        Assert.True(File.Exists(Path.Combine(backup!, "player.key")));
        Assert.Null(second);
        Assert.True(File.Exists(_folder.File("velmora.log")), "the log stays where it is");
        using (var fresh = new SqlitePlayerStore(_folder.Path)) Assert.Equal(0, fresh.Count);

        // The backup is a whole save: put in a folder of its own it opens with every coin.
        using var old = new SqlitePlayerStore(backup!);
        Assert.Equal(123_456, PlayerBalance.Get(old));
    }

    [Fact]
    public void ASaveLeftLostOrDamagedCanBeMovedAside()
    {
        WriteSave(5);
        // An empty player.db cannot be opened as a save, so moving it aside must not depend on
        // reading it.
        File.WriteAllBytes(_folder.File("player.db"), []);

        var backup = SaveBackup.MoveAside(_folder.Path, Now);

        Assert.NotNull(backup);
        Assert.False(File.Exists(_folder.File("player.db")));
        Assert.False(File.Exists(_folder.File("player.key")));
    }

    [Fact]
    public void ASaveInUseByARunningCopyIsNotMoved()
    {
        WriteSave(77);
        using var running = new SqlitePlayerStore(_folder.Path);

        var e = Assert.Throws<PlayerStoreException>(() => SaveBackup.MoveAside(_folder.Path, Now));

        Assert.Equal(PlayerStoreFault.InUse, e.Fault);
        Assert.True(File.Exists(_folder.File("player.db")));
        Assert.True(File.Exists(_folder.File("player.key")));
        // A refused move must not leave an empty backup folder behind.
        Assert.Empty(Directory.GetDirectories(_folder.Path));
        // The running store must still accept writes after the refused move.
        PlayerBalance.Set(running, 78);
    }
}
