using System.Collections.Concurrent;
using Velmora.Server.Storage;

namespace Velmora.Server.Tests;

/// <summary>
/// Rows written while a flush runs are flushed together next, the last row of each key winning; a
/// failing flush fails every writer in it and no other.
/// </summary>
public sealed class GroupCommitTests
{
    private sealed class Flushes
    {
        private readonly TaskCompletionSource firstMayFinish = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public ConcurrentQueue<IReadOnlyList<(int Key, string Value)>> Seen { get; } = new();

        public GroupCommit<int, (int Key, string Value)> Group { get; }

        // Key 9 names nothing to write; a row "bad" makes its flush fail.
        public Flushes() => Group = new(r => r.Key, async rows =>
        {
            Seen.Enqueue(rows);
            if (Seen.Count == 1) await firstMayFinish.Task;
            if (rows.Any(r => r.Value == "bad")) throw new TimeoutException("the database failed");
            return rows.Select(r => r.Key).Where(k => k != 9).ToHashSet();
        });

        /// <summary>Writes one row and returns once its flush has started and is held.</summary>
        public async Task<Task<bool>> HoldFirstAsync()
        {
            var first = Group.WriteAsync((1, "first"));
            var until = DateTime.UtcNow.AddSeconds(10);
            while (Seen.IsEmpty && DateTime.UtcNow < until) await Task.Delay(5);
            Assert.False(Seen.IsEmpty, "the first flush never started");
            return first;
        }

        public void ReleaseFirst() => firstMayFinish.SetResult();
    }

    [Fact]
    public async Task RowsArrivingDuringAFlushGoTogetherIntoTheNextWithEachKeysLastRow()
    {
        var f = new Flushes();
        var first = await f.HoldFirstAsync();
        var older = f.Group.WriteAsync((2, "older"));
        var newer = f.Group.WriteAsync((2, "newer"));
        var nobody = f.Group.WriteAsync((9, "nobody"));
        var other = f.Group.WriteAsync((3, "other"));
        f.ReleaseFirst();

        bool[] stored = await Task.WhenAll(first, older, newer, nobody, other);
        Assert.Equal([true, true, true, false, true], stored);
        Assert.Equal(2, f.Seen.Count);
        Assert.Equal([(2, "newer"), (9, "nobody"), (3, "other")], f.Seen.Last());
    }

    [Fact]
    public async Task AFailingFlushFailsEveryWriterInItAndTheNextFlushStillRuns()
    {
        var f = new Flushes();
        var first = await f.HoldFirstAsync();
        var failing = new[] { f.Group.WriteAsync((2, "good")), f.Group.WriteAsync((3, "bad")) };
        f.ReleaseFirst();

        Assert.True(await first);
        foreach (var w in failing) Assert.Equal("the database failed", (await Assert.ThrowsAsync<TimeoutException>(() => w)).Message);
        Assert.True(await f.Group.WriteAsync((2, "again")));
        Assert.Equal([(2, "again")], f.Seen.Last());
    }
}
