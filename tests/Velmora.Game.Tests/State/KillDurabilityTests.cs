using System.Diagnostics;
using System.Globalization;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

/// <summary>
/// A game killed (SIGKILL) in the middle of saving loses none of the sets that had returned.
/// The writer is a separate process (Velmora.StoreWriter) that prints each key once its set returned.
/// </summary>
public sealed class KillDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKilledWriterLosesNoSetThatReturnedAndLeavesAReadableSave()
    {
        long next = 0;
        var confirmed = new List<string>();
        long lastBalance = -1;
        // Kill after different amounts of work, so some kills land during a log checkpoint.
        foreach (var killAfter in new[] { 150, 2_500, 9_000 })
        {
            var lines = RunAndKill(next, killAfter);
            Assert.True(lines.Count >= killAfter, $"the writer printed {lines.Count} lines before it was killed");
            foreach (var line in lines)
            {
                if (line.StartsWith("V1000=", StringComparison.Ordinal)) lastBalance = long.Parse(line[6..], CultureInfo.InvariantCulture);
                else confirmed.Add(line);
            }

            using var store = new SqlitePlayerStore(_folder.Path);
            Assert.Empty(store.RejectedKeys);
            foreach (var key in confirmed) AssertHolds(store, key);
            // The balance is the last one confirmed, or the one after it when the kill came between its
            // set returning and the line being printed.
            var balance = PlayerBalance.Get(store);
            Assert.InRange(balance, lastBalance, lastBalance + 1);
            next = long.Parse(confirmed[^1][1..], CultureInfo.InvariantCulture) + 2;
        }
    }

    private static void AssertHolds(SqlitePlayerStore store, string key)
    {
        long i = long.Parse(key[1..], CultureInfo.InvariantCulture);
        switch (i % 4)
        {
            case 0: Assert.Equal((int)i, store.GetInt(key)); break;
            case 1: Assert.Equal(i * 1_000_000_007L, store.GetLong(key)); break;
            case 2: Assert.Equal("value " + i.ToString(CultureInfo.InvariantCulture), store.GetString(key)); break;
            default: Assert.Equal(i + 0.5f, store.GetFloat(key)); break;
        }
    }

    private List<string> RunAndKill(long first, int killAfter)
    {
        var start = StoreWriterChild.StartInfo(_folder.Path, first.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        // A writer that hangs is killed, so the read below ends instead of waiting for ever.
        bool hung = false;
        using var watchdog = new Timer(_ =>
        {
            hung = true;
            try { process.Kill(); } catch (InvalidOperationException) { }
        }, null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        try
        {
            while (lines.Count < killAfter)
            {
                var line = process.StandardOutput.ReadLine();
                if (line == null) Assert.Fail(hung ? "the writer hung" : "the writer stopped by itself: " + process.StandardError.ReadToEnd());
                lines.Add(line);
            }
            process.Kill(); // SIGKILL on Unix: no handler, no flush, no dispose.
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
        process.WaitForExit();
        // Whatever the writer printed before it died was printed after a set returned; a last line
        // without its newline was cut short by the kill and confirms nothing.
        var tail = process.StandardOutput.ReadToEnd().Split('\n');
        lines.AddRange(tail[..^1].Where(l => l.Length > 0));
        return lines;
    }
}
