/*
 * Times writes and reads of the saved game's store beside bare SQLite and prints rates, latencies
 * and their ratio. Run makes one temporary folder and hands each measurement its own subfolder, so
 * no run inherits rows from another. MeasureStore and MeasurePlainSqlite each build a local Set
 * that turns an index into a key and a value, and pass it to Time, which warms up, times the calls
 * and returns a Result. MeasureReads stands apart, with its own loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// The saved game's write and read speed. Durable sets through the store (seal + commit + memory) are
/// compared with plain SQLite upserts of the same row shape under the same session settings, in the
/// same run and on the same disk, so the ratio shows what the store adds on top of SQLite itself.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int KeyCount = 200;

    public string Name => "store";

    public string Description => "durable sets/s and set latency of the saved game vs plain SQLite; reads/s from memory  [--sets N] [--reads N]";

    public int Run(string[] args, bool json)
    {
        int sets = Option(args, "--sets", 100_000);
        long reads = Option(args, "--reads", 20_000_000);
        var root = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var keys = Enumerable.Range(0, KeyCount).Select(i => "K" + i.ToString("D3", CultureInfo.InvariantCulture)).ToArray();

            // Two rounds each, interleaved, best of two: a disk's hiccup in one round does not decide the ratio.
            Result? store = null, sqlite = null;
            for (int round = 0; round < 2; round++)
            {
                store = Best(store, MeasureStore(Path.Combine(root, "store" + round), keys, sets, PlayerStoreDurability.SurvivesProcessKill));
                sqlite = Best(sqlite, MeasurePlainSqlite(Path.Combine(root, "sqlite" + round), keys, sets));
            }
            // Left out of the ratio and capped: 100,000 sets become 2,000, and Time's warm-up adds
            // another 2,000 at the same durability.
            var powerSafe = MeasureStore(Path.Combine(root, "powersafe"), keys, Math.Min(sets, 2_000), PlayerStoreDurability.SurvivesPowerCut);
            double readsPerSecond = MeasureReads(Path.Combine(root, "reads"), keys, reads);
            // Above 1 the store is the slower one: 30,000 upserts/s against 24,000 sets/s gives
            // 1.25.
            double ratio = sqlite!.SetsPerSecond / store!.SetsPerSecond;

            Console.WriteLine($"store  durable sets     {store.SetsPerSecond,12:N0} /s   p50 {store.P50Us,7:F1} µs   p99 {store.P99Us,7:F1} µs");
            Console.WriteLine($"sqlite plain upserts    {sqlite.SetsPerSecond,12:N0} /s   p50 {sqlite.P50Us,7:F1} µs   p99 {sqlite.P99Us,7:F1} µs");
            Console.WriteLine($"ratio (sqlite / store)  {ratio,12:F2}");
            Console.WriteLine($"store reads from memory {readsPerSecond,12:N0} /s");
            Console.WriteLine($"power-safe sets (FULL)  {powerSafe.SetsPerSecond,12:N0} /s   p50 {powerSafe.P50Us,7:F1} µs   (for comparison; not the default)");
            Console.WriteLine($"({sets:N0} sets per run over {KeyCount} keys, WAL, synchronous=NORMAL, exclusive lock; goals: >= 20,000 sets/s, ratio <= 1.5, reads >= 10,000,000/s)");
            if (json)
            {
                Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double>
                {
                    ["store_sets_per_second"] = Math.Round(store.SetsPerSecond, 1),
                    ["sqlite_sets_per_second"] = Math.Round(sqlite.SetsPerSecond, 1),
                    ["ratio"] = Math.Round(ratio, 3),
                    ["p50_us"] = Math.Round(store.P50Us, 2),
                    ["p99_us"] = Math.Round(store.P99Us, 2),
                    ["reads_per_second"] = Math.Round(readsPerSecond, 0),
                    ["sqlite_p50_us"] = Math.Round(sqlite.P50Us, 2),
                    ["sqlite_p99_us"] = Math.Round(sqlite.P99Us, 2),
                    ["power_safe_sets_per_second"] = Math.Round(powerSafe.SetsPerSecond, 1),
                }));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private sealed record Result(double SetsPerSecond, double P50Us, double P99Us);

    /// <summary>
    /// Takes a round whole: its percentiles come along with its rate and are not picked separately.
    /// A null a means no round has run yet, and a tie keeps the earlier round.
    /// </summary>
    private static Result Best(Result? a, Result b) => a == null || b.SetsPerSecond > a.SetsPerSecond ? b : a;

    private static Result MeasureStore(string folder, string[] keys, int sets, PlayerStoreDurability durability)
    {
        using var store = new SqlitePlayerStore(folder, durability: durability);
        // The same mix the game makes: mostly integers, the balance as text, some floats.
        void Set(int i)
        {
            // KeyCount is a multiple of 4, so a key keeps its type for the whole run: i = 5 and i
            // = 205 both write K005 as a float, 1.25 and then 51.25.
            var key = keys[i % keys.Length];
            switch (i % 4)
            {
                case 0: store.SetString(key, (1_000_000L + i).ToString(CultureInfo.InvariantCulture)); break;
                case 1: store.SetFloat(key, i * 0.25f); break;
                default: store.SetInt(key, i); break;
            }
        }
        return Time(Set, sets);
    }

    private static Result MeasurePlainSqlite(string folder, string[] keys, int sets)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(folder);
        using var connection = new SqliteConnection(SqlitePlayerStore.ConnectionString(Path.Combine(folder, "plain.db"), mustExist: false));
        connection.Open();
        // Must match the durability of the store rounds in Run, or the ratio would compare two
        // different commit costs.
        SqlitePlayerStore.ApplySessionSettings(connection, PlayerStoreDurability.SurvivesProcessKill);
        using (var create = connection.CreateCommand())
        {
            create.CommandText = "CREATE TABLE player_state (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value, mac BLOB NOT NULL) WITHOUT ROWID;";
            create.ExecuteNonQuery();
        }
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT OR REPLACE INTO player_state (key, type, value, mac) VALUES ($key, $type, $value, $mac);";
        var pKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var pType = upsert.Parameters.Add("$type", SqliteType.Integer);
        // Declared without a type because Set binds a string, a double or a long to it; the value
        // column has no declared type either, so SQLite keeps each as it comes.
        var pValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        var pMac = upsert.Parameters.Add("$mac", SqliteType.Blob);
        upsert.Prepare();
        // Only fills the column. No seal is computed on this side, so the store's sealing counts
        // as its overhead in the ratio.
        var mac = new byte[32];
        void Set(int i)
        {
            pKey.Value = keys[i % keys.Length];
            switch (i % 4)
            {
                case 0: pType.Value = 4; pValue.Value = (1_000_000L + i).ToString(CultureInfo.InvariantCulture); break;
                case 1: pType.Value = 2; pValue.Value = (double)(i * 0.25f); break;
                default: pType.Value = 1; pValue.Value = (long)i; break;
            }
            pMac.Value = mac;
            // No transaction is open, so each upsert commits by itself and its latency includes
            // the commit.
            upsert.ExecuteNonQuery();
        }
        return Time(Set, sets);
    }

    private static Result Time(Action<int> set, int sets)
    {
        // The warm-up repeats the first indexes, so the rows already exist: the timed sets replace
        // rows rather than insert them, even when sets is below the number of keys.
        for (int i = 0; i < Math.Min(2_000, sets); i++) set(i);
        var latencies = new long[sets];
        long begin = Stopwatch.GetTimestamp();
        for (int i = 0; i < sets; i++)
        {
            long t = Stopwatch.GetTimestamp();
            set(i);
            latencies[i] = Stopwatch.GetTimestamp() - t;
        }
        double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        Array.Sort(latencies);
        // Needs the sorted array. With 1,000 sets, q = 0.50 picks index 500; the ticks are then
        // turned into microseconds.
        double Us(double q) => latencies[(int)Math.Min(sets - 1, q * sets)] * 1e6 / Stopwatch.Frequency;
        return new Result(sets / seconds, Us(0.50), Us(0.99));
    }

    private static double MeasureReads(string folder, string[] keys, long reads)
    {
        using var store = new SqlitePlayerStore(folder);
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
        long sum = 0;
        for (int i = 0; i < 1_000_000; i++) sum += store.GetInt(keys[i % keys.Length]);
        long begin = Stopwatch.GetTimestamp();
        int k = 0;
        for (long i = 0; i < reads; i++)
        {
            sum += store.GetInt(keys[k]);
            // Wraps by comparison, which keeps a division out of the timed loop.
            if (++k == keys.Length) k = 0;
        }
        double seconds = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        // Using sum keeps the JIT from dropping the reads as dead code. The warm-up alone adds
        // 5,000 x 19,900 = 99,500,000, so the blank line is not expected.
        if (sum == 42) Console.WriteLine();
        return reads / seconds;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        // Accepts plain digits only: -5, 1,000, 0, a number beyond int or a missing value all give
        // the fallback without a message. Only the first occurrence of the name is looked at.
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }
}
