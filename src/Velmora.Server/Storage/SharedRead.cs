namespace Velmora.Server.Storage;

/// <summary>
/// A read that concurrent requests share: every request arriving while one read runs waits for the
/// next, and that next read answers all of them at once — one round trip for a group instead of one a
/// request. A request never joins a read already under way, which may have begun before it arrived
/// and so miss a change made just before it; the read it gets starts after it arrived, as its own would
/// have. Nothing is kept once a group is answered, so nothing goes stale between requests. Each request
/// brings its clock reading, and the read is given the group's earliest and latest, so that every member
/// can tell from the result what held at its own moment. A failed read fails the whole group.
/// </summary>
public sealed class SharedRead<T>(Func<long, long, Task<T>> read)
{
    private readonly Lock gate = new();
    private Group? next;
    private bool reading;

    public Task<T> ReadAsync(long nowMs)
    {
        Group group;
        lock (gate)
        {
            group = next ??= new Group(nowMs);
            group.Include(nowMs);
            if (reading) return group.Done.Task;
            reading = true;
        }
        _ = Task.Run(ReadWhileWaitingAsync);
        return group.Done.Task;
    }

    private async Task ReadWhileWaitingAsync()
    {
        while (true)
        {
            Group group;
            lock (gate)
            {
                if (next == null)
                {
                    reading = false;
                    return;
                }
                group = next;
                next = null;
            }
            try
            {
                group.Done.SetResult(await read(group.EarliestMs, group.LatestMs));
            }
            catch (Exception e)
            {
                group.Done.SetException(e);
            }
        }
    }

    private sealed class Group(long nowMs)
    {
        public long EarliestMs { get; private set; } = nowMs;

        public long LatestMs { get; private set; } = nowMs;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Include(long nowMs)
        {
            EarliestMs = Math.Min(EarliestMs, nowMs);
            LatestMs = Math.Max(LatestMs, nowMs);
        }
    }
}
