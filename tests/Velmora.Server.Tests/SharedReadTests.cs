using System.Collections.Concurrent;
using Velmora.Server.Storage;

namespace Velmora.Server.Tests;

/// <summary>
/// Requests arriving while a read runs share the next read, never the one under way; the next read
/// spans their moments; a failing read fails its group only.
/// </summary>
public sealed class SharedReadTests
{
    private sealed class Reads
    {
        private readonly TaskCompletionSource firstMayFinish = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public ConcurrentQueue<(long Earliest, long Latest)> Seen { get; } = new();

        public SharedRead<string> Read { get; }

        // Each read answers with its number and span; a span reaching moment 666 fails.
        public Reads() => Read = new(async (earliest, latest) =>
        {
            Seen.Enqueue((earliest, latest));
            int number = Seen.Count;
            if (number == 1) await firstMayFinish.Task;
            if (latest >= 666) throw new TimeoutException("the database failed");
            return $"read {number}: {earliest}-{latest}";
        });

        /// <summary>Starts one read at moment 100 and returns once it is under way and held.</summary>
        public async Task<Task<string>> HoldFirstAsync()
        {
            var first = Read.ReadAsync(100);
            var until = DateTime.UtcNow.AddSeconds(10);
            while (Seen.IsEmpty && DateTime.UtcNow < until) await Task.Delay(5);
            Assert.False(Seen.IsEmpty, "the first read never started");
            return first;
        }

        public void ReleaseFirst() => firstMayFinish.SetResult();
    }

    [Fact]
    public async Task RequestsArrivingDuringAReadShareTheNextOneSpanningTheirMoments()
    {
        var r = new Reads();
        var first = await r.HoldFirstAsync();
        var later = new[] { r.Read.ReadAsync(105), r.Read.ReadAsync(101), r.Read.ReadAsync(103) };
        Assert.DoesNotContain(later, t => t.IsCompleted);
        r.ReleaseFirst();

        Assert.Equal("read 1: 100-100", await first);
        Assert.Equal(["read 2: 101-105", "read 2: 101-105", "read 2: 101-105"], await Task.WhenAll(later));
        Assert.Equal(2, r.Seen.Count);
        // Nothing is kept: a request after the group is answered gets a read of its own.
        Assert.Equal("read 3: 107-107", await r.Read.ReadAsync(107));
    }

    [Fact]
    public async Task AFailingReadFailsItsGroupAndTheNextReadStillRuns()
    {
        var r = new Reads();
        var first = await r.HoldFirstAsync();
        var failing = new[] { r.Read.ReadAsync(200), r.Read.ReadAsync(666) };
        r.ReleaseFirst();

        Assert.Equal("read 1: 100-100", await first);
        foreach (var f in failing) Assert.Equal("the database failed", (await Assert.ThrowsAsync<TimeoutException>(() => f)).Message);
        Assert.Equal("read 3: 300-300", await r.Read.ReadAsync(300));
    }
}
