/*
 * Checks how SaveAndLog.Open ties the log file to the save. Open hands back the store and the log
 * together, and the caller must dispose both. While one pair is open on a folder, a second Open
 * there throws and must leave the log's bytes untouched; once the pair is closed, the next run
 * appends to the same file.
 */
using Velmora.Desktop.Hosting;
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Desktop.Tests.Hosting;

/// <summary>The log file belongs to the copy of the game that has the save: others leave it alone.</summary>
public sealed class SaveAndLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, LogFile.FileName);

    /// <summary>
    /// The line is logged before any file is open, so finding it in the file shows that Open
    /// carries earlier lines over.
    /// </summary>
    private (SqlitePlayerStore Store, LogFile Log) Open(string firstLine)
    {
        var log = new GameLog();
        log.Log(firstLine);
        return SaveAndLog.Open(_dir, log, verbose: false);
    }

    [Fact]
    public void ASecondCopyRefusedBecauseTheSaveIsInUseWritesNothingToTheLog()
    {
        var (store, log) = Open("first copy");
        using (store)
        using (log)
        {
            var before = File.ReadAllBytes(LogPath);

            var e = Assert.Throws<PlayerStoreException>(() => Open("second copy"));

            Assert.Equal(PlayerStoreFault.InUse, e.Fault);
            Assert.Equal(before, File.ReadAllBytes(LogPath));
        }
    }

    [Fact]
    public void EachRunAppendsItsLinesAfterTheLastRunsLines()
    {
        foreach (var run in new[] { "run one", "run two" })
        {
            var (store, log) = Open(run);
            // Without this release the second run would be refused with InUse.
            store.Dispose();
            log.Dispose();
        }

        var lines = File.ReadAllLines(LogPath);
        // Each run leaves two lines, a heading and its own first line, so two runs make 4.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("---- Velmora ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" INFO  run one", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("---- Velmora ", lines[2], StringComparison.Ordinal);
        Assert.EndsWith(" INFO  run two", lines[3], StringComparison.Ordinal);
    }
}
