using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// Opens the saved game first and the log file only once the save is ours: a second copy of the game,
/// refused because the save is in use, must not write into the running copy's log. The lines logged
/// before (the data folder, the server) are kept in memory and written when the file opens.
/// </summary>
internal static class SaveAndLog
{
    /// <exception cref="PlayerStoreException">the save cannot be opened (damaged, in use, not writable)</exception>
    /// <exception cref="IOException">the log file cannot be opened; the save is closed again</exception>
    public static (SqlitePlayerStore Store, LogFile Log) Open(string dataFolder, GameLog gameLog, bool verbose)
    {
        var store = new SqlitePlayerStore(dataFolder, gameLog);
        LogFile log;
        try
        {
            log = new LogFile(Path.Combine(dataFolder, LogFile.FileName), verbose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.Dispose();
            throw new IOException($"cannot write the log file in {dataFolder}: {e.Message}", e);
        }
        foreach (var line in gameLog.Lines) log.Write(line);
        gameLog.AddSink(log.Write);
        return (store, log);
    }
}
