using Npgsql;

namespace Velmora.Bench;

/// <summary>
/// With --statements: what PostgreSQL's busy backends were doing, sampled every 20 ms from
/// pg_stat_activity — running ("CPU"), or waiting on a lock, a page, the log or the client — so a
/// limit that is not CPU shows up by name.
/// </summary>
internal sealed class PostgresWaits : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task sampling;
    private readonly Dictionary<string, long> counts = [];
    private long samples;

    public PostgresWaits(string connectionString) => sampling = Task.Run(() => Sample(connectionString));

    private async Task Sample(string cs)
    {
        await using var c = new NpgsqlConnection(cs);
        await c.OpenAsync();
        using var q = new NpgsqlCommand(
            "SELECT COALESCE(wait_event_type || ':' || wait_event, 'CPU') FROM pg_stat_activity " +
            "WHERE datname = current_database() AND state = 'active' AND pid <> pg_backend_pid()", c);
        while (!stop.IsCancellationRequested)
        {
            await using (var r = await q.ExecuteReaderAsync())
                while (await r.ReadAsync())
                {
                    string what = r.GetString(0);
                    counts[what] = counts.GetValueOrDefault(what) + 1;
                }
            samples++;
            try
            {
                await Task.Delay(20, stop.Token);
            }
            catch (TaskCanceledException)
            {
            }
        }
    }

    /// <summary>Stops sampling and prints the average number of backends in each state.</summary>
    public void Print()
    {
        stop.Cancel();
        sampling.Wait();
        Console.WriteLine("  active backends on average, by what they were doing: " +
            string.Join(", ", counts.OrderByDescending(k => k.Value).Take(8).Select(k => $"{k.Key} {(double)k.Value / Math.Max(1, samples):F1}")));
    }

    public void Dispose() => stop.Dispose();
}
