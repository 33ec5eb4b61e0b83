/*
 * Plays the game under a virtual X server on a data folder that the test prepared, then inspects
 * the output and what is left on disk. WriteSave makes a genuine save through the game's own
 * store, a test may damage it, and RunGame starts the game on the same folder. The folder belongs
 * to one test instance and is deleted by Dispose, so the save must be written before the game is
 * run.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Velmora.Desktop.Tests.Support;
using Velmora.Game.State;

namespace Velmora.Desktop.Tests.Window;

/// <summary>
/// The real game started on a save that cannot be the player's, and started over on purpose with
/// --new-game: the first is one line and exit 1 with both files and the log untouched; the second says
/// where the old save went and plays a new game.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SaveStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-savestart-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string SavePath => Path.Combine(Data, SqlitePlayerStore.FileName);

    private string KeyPath => Path.Combine(Data, "player.key");

    /// <summary>
    /// The store is disposed on return, so the files are closed before a test damages them or the
    /// game opens them. Both values are non-zero, which lets the new-game test tell an old save
    /// from a fresh one.
    /// </summary>
    private void WriteSave(long coins)
    {
        using var store = new SqlitePlayerStore(Data);
        PlayerBalance.Set(store, coins);
        store.Set(PlayerKeys.V003, 12);
    }

    private (int ExitCode, string Output) RunGame(params string[] args)
    {
        var psi = new ProcessStartInfo(RequiresTool.Require("xvfb-run"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The order matters: xvfb-run's own arguments, then the command it starts, then the game's
        // options, with the caller's last.
        foreach (var a in WindowTests.XvfbRunArguments().Concat(new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll"), "--data-dir", Data }).Concat(args))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading starts before the wait so that a full pipe cannot stall the game.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 2 minutes");
        }
        return (p.ExitCode, (stdout.Result + stderr.Result).Trim());
    }

    /// <summary>
    /// A missing file gives null, so a deleted save compares equal afterwards only if the game did
    /// not create it again.
    /// </summary>
    private static string? Hash(string path) => File.Exists(path) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : null;

    /// <summary>
    /// The rows are static but the folder belongs to an instance, so each damage step receives the
    /// running test as its argument.
    /// </summary>
    public static TheoryData<string, Action<SaveStartTests>, string> LostSaves => new()
    {
        { "a key file of another install", t => File.WriteAllBytes(t.KeyPath, RandomNumberGenerator.GetBytes(32)), "does not belong to its key file" },
        { "an empty save file", t => File.WriteAllBytes(t.SavePath, []), "is empty (0 bytes)" },
        { "the save file lost beside its key file", t => File.Delete(t.SavePath), "is missing, but its key file" },
    };

    [TheoryRequiring("xvfb-run", "Xvfb", "xauth")]
    [MemberData(nameof(LostSaves))]
    public void ASaveThatCannotBeThePlayersStopsTheGameInOneLineAndIsLeftAlone(string what, Action<SaveStartTests> damage, string says)
    {
        WriteSave(5_000);
        damage(this);
        // Hashed after the damage, since the damaged state is what the game must leave unchanged.
        var (save, key) = (Hash(SavePath), Hash(KeyPath));

        var (code, output) = RunGame("--frames", "2");

        Assert.Equal(1, code);
        Assert.StartsWith("velmora: The saved game at " + SavePath, output, StringComparison.Ordinal);
        Assert.Contains(says, output, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', output);
        Assert.Equal((save, key), (Hash(SavePath), Hash(KeyPath)));
        Assert.False(File.Exists(Path.Combine(Data, "velmora.log")), what);
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void ANewGameMovesTheOldSaveIntoADatedFolderAndSaysWhere()
    {
        WriteSave(123_456);

        var (code, output) = RunGame("--new-game", "--frames", "2");

        Assert.True(code == 0, output);
        // Single fails the test if the line is missing or printed twice.
        var said = output.Split('\n').Single(l => l.StartsWith("velmora: your old saved game was moved to ", StringComparison.Ordinal));
        // Cuts out the path between the fixed prefix and the first semicolon.
        var backup = said["velmora: your old saved game was moved to ".Length..].Split(';')[0];
        Assert.StartsWith(Path.Combine(Data, "backup-"), backup, StringComparison.Ordinal);
        // Opening the backup as a store shows that the moved save can still be read. The block
        // closes it before the fresh store is opened.
        using (var old = new SqlitePlayerStore(backup)) Assert.Equal(123_456, PlayerBalance.Get(old));
        using var fresh = new SqlitePlayerStore(Data);
        // WriteSave stored 12 under this key, so 0 shows that the old value was not carried over.
        Assert.Equal(0, fresh.Get(PlayerKeys.V003));
        // A new game starts with nothing; the welcome panel's collect button gives the first coins.
        Assert.Equal(0, PlayerBalance.Get(fresh));
    }
}
