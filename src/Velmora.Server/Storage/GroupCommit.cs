namespace Velmora.Server.Storage;

/// <summary>
/// Stores rows that concurrent requests write in one go: each request hands its row over and waits,
/// and one flush at a time writes every row that arrived while the one before it ran, in a single
/// statement and transaction. A request is answered only once its row is committed, so nothing is
/// acknowledged before it is stored; the rows live here only while their requests wait.
/// Per key the last write wins: a later row of the same key in one flush replaces the earlier one, and
/// a row that arrives during a flush goes into the next, so the database never sees an older row after
/// a newer one. A flush that fails fails every request in it with the same error.
/// </summary>
public sealed class GroupCommit<TKey, TRow>(Func<TRow, TKey> keyOf, Func<IReadOnlyList<TRow>, Task<IReadOnlySet<TKey>>> flush, int maxRows = 1000)
    where TKey : notnull
{
    private readonly Lock gate = new();
    private List<Waiting> waiting = [];
    private bool flushing;

    /// <summary>Stores <paramref name="row"/> with the others waiting; true once it is committed, false when the flush found no row of its key to write.</summary>
    public Task<bool> WriteAsync(TRow row)
    {
        var w = new Waiting(row, new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously));
        lock (gate)
        {
            waiting.Add(w);
            if (flushing) return w.Done.Task;
            flushing = true;
        }
        _ = Task.Run(FlushWhileWaitingAsync);
        return w.Done.Task;
    }

    private async Task FlushWhileWaitingAsync()
    {
        while (true)
        {
            List<Waiting> batch;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    flushing = false;
                    return;
                }
                if (waiting.Count <= maxRows)
                {
                    batch = waiting;
                    waiting = [];
                }
                else
                {
                    batch = waiting[..maxRows];
                    waiting.RemoveRange(0, maxRows);
                }
            }
            var latest = new Dictionary<TKey, TRow>();
            foreach (var w in batch) latest[keyOf(w.Row)] = w.Row;
            try
            {
                var stored = await flush([.. latest.Values]);
                foreach (var w in batch) w.Done.SetResult(stored.Contains(keyOf(w.Row)));
            }
            catch (Exception e)
            {
                foreach (var w in batch) w.Done.SetException(e);
            }
        }
    }

    private sealed record Waiting(TRow Row, TaskCompletionSource<bool> Done);
}
