using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Velmora.Server.Tests.Support;

namespace Velmora.Bench;

/// <summary>
/// The game server under 1,000 simulated players, each running the machine scene's two loops on
/// loopback: the ranking update ("v2_user_rank.php") every interval and the statistics upload
/// ("v2_test_debug.php") every third one, the game's 10 s and 30 s compressed tenfold. Each server
/// instance is its own process held to two cores (taskset), on SQLite, on PostgreSQL, and twice on one
/// PostgreSQL with the players split between them, as a load balancer would.
/// Two phases per set-up: at the paced interval (the latency a player meets: p50, p99) and with no
/// interval at all (every player sends its next request as soon as the last is answered: the
/// capacity, which is the requests_per_second figure and what scale_ratio compares).
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const string PinnedVariable = "VELMORA_BENCH_PINNED";
    private const string Password = Velmora.Server.Protocol.RequestPassword.Default;

    // Cores: the instances get 0-1 and 2-3, PostgreSQL 4-7, the simulated players 8 and up.
    private static readonly string[] InstanceCores = ["0,1", "2,3"];
    private const string PostgresCores = "4-7";

    // The players' cores, decided by the first run (which sees every core) and handed to the pinned one,
    // whose processor count is its own seven.
    private static string PlayerCores => Environment.GetEnvironmentVariable(PinnedVariable) ?? $"8-{Environment.ProcessorCount - 1}";

    // What an operator would run on a database machine of its own, not the tests' throwaway cluster:
    // every page written safely (fsync, full pages), a commit answered before its log is on disk
    // (synchronous_commit off: a crash of the database loses the last fraction of a second of
    // updates, never consistency — the same trade as the server's SQLite), and a buffer cache that
    // holds the game's tables.
    private const int DefaultPool = 64;

    private const string PostgresSettings = "-c fsync=on -c full_page_writes=on -c synchronous_commit=off -c shared_buffers=256MB";

    public string Name => "server";

    public string Description => "game server: 1,000 players' ranking and statistics loops on SQLite, PostgreSQL, two instances  [--players N] [--seconds S] [--interval-ms MS] [--pool N] [--statements]";

    public int Run(string[] args, bool json)
    {
        if (Environment.GetEnvironmentVariable(PinnedVariable) == null && Environment.ProcessorCount >= 10 && Which("taskset") != null)
            return RunPinned(args);

        int players = Option(args, "--players", 1000);
        int seconds = Option(args, "--seconds", 15);
        int intervalMs = Option(args, "--interval-ms", 1000);
        int pool = Option(args, "--pool", DefaultPool);
        string serverDll = ServerDll();
        if (PostgresCluster.MissingReason() is { } missing)
        {
            Console.Error.WriteLine("server bench: " + missing);
            return 1;
        }
        Console.WriteLine($"{players:N0} players, ranking every {intervalMs} ms and statistics every {3 * intervalMs} ms for {seconds} s, then {seconds} s with no wait; each instance on 2 cores");
        bool statements = args.Contains("--statements");
        var sqlite = Measure("sqlite", serverDll, players, seconds, intervalMs, postgres: null, instances: 1, databasePid: null);
        Console.WriteLine($"PostgreSQL settings: {PostgresSettings}; each instance's pool up to {pool} connections");
        using var cluster = PostgresCluster.Start(maxConnections: 300, cpus: PostgresCores,
            settings: PostgresSettings + (statements ? " -c shared_preload_libraries=pg_stat_statements -c pg_stat_statements.track_planning=on" : ""));
        var postgres = Measure("postgres", serverDll, players, seconds, intervalMs, Database(cluster, statements) + $";Maximum Pool Size={pool}", instances: 1, cluster.ServerPid, statements);
        var two = Measure("postgres ×2", serverDll, players, seconds, intervalMs, Database(cluster, statements) + $";Maximum Pool Size={pool}", instances: 2, cluster.ServerPid, statements);
        double ratio = two.Capacity / postgres.Capacity;
        Console.WriteLine($"scale ratio (two instances / one, capacity on PostgreSQL): {ratio:F2}");
        if ((postgres.LimitedBy + two.LimitedBy).Contains("other work", StringComparison.Ordinal))
            Console.WriteLine("  other work on this machine held the measured cores (see the CPU lines): the ratio is what this machine allowed, not what a second machine would add");
        Console.WriteLine("(goals: 0 errors, p99 <= 20 ms on SQLite at 1,000 players, scale ratio >= 1.6)");
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["sqlite"] = sqlite.Json(players),
                ["postgres"] = postgres.Json(players),
                ["postgres_two_instances"] = two.Json(players),
                ["scale_ratio"] = Math.Round(ratio, 3),
            }));
        }
        return 0;
    }

    private sealed record Result(double Capacity, double PacedRate, double P50, double P99, double SaturatedP99, long Errors, string Load, string LimitedBy, double DatabaseCpuMs)
    {
        public Dictionary<string, object> Json(int players)
        {
            var json = Fields(players);
            // PostgreSQL's own CPU per request: how much of the database one request costs, whatever else runs.
            if (!double.IsNaN(DatabaseCpuMs)) json["postgres_cpu_ms_per_request"] = Math.Round(DatabaseCpuMs, 4);
            return json;
        }

        private Dictionary<string, object> Fields(int players) => new()
        {
            ["players"] = players,
            ["requests_per_second"] = Math.Round(Capacity, 1),
            ["p50_ms"] = Math.Round(P50, 2),
            ["p99_ms"] = Math.Round(P99, 2),
            ["errors"] = Errors,
            ["paced_requests_per_second"] = Math.Round(PacedRate, 1),
            ["saturated_p99_ms"] = Math.Round(SaturatedP99, 2),
            ["load_average"] = double.TryParse(Load, NumberStyles.Float, CultureInfo.InvariantCulture, out double l) ? l : -1,
            ["limited_by"] = LimitedBy,
        };
    }

    private static Result Measure(string label, string serverDll, int players, int seconds, int intervalMs, string? postgres, int instances, int? databasePid, bool statements = false)
    {
        string dataDir = Directory.CreateTempSubdirectory("velmora-bench-server-").FullName;
        var servers = new List<Process>();
        try
        {
            Admin(serverDll, dataDir, postgres, "tournament", "add", "--start", "now", "--minutes", "120", "--name", "BENCH CUP");
            var addresses = new List<Uri>();
            for (int i = 0; i < instances; i++)
            {
                int port = FreePort();
                servers.Add(StartServer(serverDll, dataDir, postgres, port, InstanceCores[i]));
                addresses.Add(new Uri($"http://127.0.0.1:{port}/app/velmora/"));
            }
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                Timeout = TimeSpan.FromSeconds(30),
            };
            foreach (var a in addresses) WaitUntilUp(http, a);

            var load = new PlayerLoad(http, addresses, players);
            load.CreateAccounts();
            load.Run(TimeSpan.FromSeconds(Math.Min(3, seconds)), intervalMs); // warm-up, not counted
            var paced = load.Run(TimeSpan.FromSeconds(seconds), intervalMs);
            var cpu = new CpuShare();
            for (int i = 0; i < servers.Count; i++) cpu.Add("instance " + (i + 1), servers[i].Id, InstanceCores[i]);
            if (databasePid is { } pg) cpu.Add("PostgreSQL", pg, PostgresCores);
            cpu.Add("players", Environment.ProcessId, PlayerCores);
            using var waits = statements && postgres != null ? new PostgresWaits(postgres) : null;
            var saturated = load.Run(TimeSpan.FromSeconds(seconds), 0);
            string usage = cpu.Report(saturated.Sorted.Length);
            var result = new Result(saturated.Rate, paced.Rate, paced.Percentile(50), paced.Percentile(99), saturated.Percentile(99), paced.Errors + saturated.Errors + load.AccountErrors, CpuShare.Load(), cpu.LimitedBy,
                cpu.CpuMsPerRequest.GetValueOrDefault("PostgreSQL", double.NaN));
            Console.WriteLine($"{label,-12} paced {result.PacedRate,8:N0} req/s  p50 {result.P50,6:F2} ms  p99 {result.P99,6:F2} ms | capacity {result.Capacity,8:N0} req/s  p99 {result.SaturatedP99,7:F1} ms | errors {result.Errors}");
            Console.WriteLine($"{"",-12} CPU at capacity: {usage}");
            if (waits != null)
            {
                waits.Print();
                PrintStatements(postgres!);
            }
            return result;
        }
        finally
        {
            foreach (var s in servers) Stop(s);
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Database(PostgresCluster cluster, bool statements)
    {
        string cs = cluster.CreateDatabase();
        if (!statements) return cs;
        using var c = new Npgsql.NpgsqlConnection(cs);
        c.Open();
        using var create = new Npgsql.NpgsqlCommand("CREATE EXTENSION pg_stat_statements", c);
        create.ExecuteNonQuery();
        return cs;
    }

    /// <summary>With --statements: the statements that took PostgreSQL's time, most first.</summary>
    private static void PrintStatements(string cs)
    {
        using var c = new Npgsql.NpgsqlConnection(cs);
        c.Open();
        using var q = new Npgsql.NpgsqlCommand(
            "SELECT calls, total_exec_time, total_plan_time, rows, query FROM pg_stat_statements WHERE dbid = (SELECT oid FROM pg_database WHERE datname = current_database()) " +
            "ORDER BY total_exec_time + total_plan_time DESC LIMIT 15", c);
        using var r = q.ExecuteReader();
        Console.WriteLine("  calls      exec ms   plan ms   µs/call  statement");
        while (r.Read())
        {
            long calls = r.GetInt64(0);
            double exec = r.GetDouble(1), plan = r.GetDouble(2);
            string sql = r.GetString(4).ReplaceLineEndings(" ");
            Console.WriteLine($"  {calls,8} {exec,10:F0} {plan,9:F0} {(exec + plan) * 1000 / Math.Max(1, calls),9:F0}  {(sql.Length > 110 ? sql[..110] + "…" : sql)}");
        }
        r.Close();
        // A row rewritten on its own page with no index entry to add (HOT) costs the least; a fall here means pages ran full.
        using var hot = new Npgsql.NpgsqlCommand(
            "SELECT relname, n_tup_upd, n_tup_hot_upd FROM pg_stat_user_tables WHERE relname IN ('users', 'machine_statistics', 'tournament_entries') ORDER BY relname", c);
        using var h = hot.ExecuteReader();
        var tables = new List<string>();
        while (h.Read()) tables.Add($"{h.GetString(0)} {h.GetInt64(2):N0} of {h.GetInt64(1):N0}");
        Console.WriteLine("  row updates kept on their page (HOT): " + string.Join(", ", tables));
    }

    /// <summary>The simulated players: one account each, then the machine scene's loops.</summary>
    private sealed class PlayerLoad(HttpClient http, IReadOnlyList<Uri> servers, int players)
    {
        private readonly long[] ids = new long[players];

        // Statistics uploads each player has made, across both phases, so every upload moves its machine on.
        private readonly int[] uploads = new int[players];

        // The tournament points each player has collected and the server has not taken yet.
        private readonly double[] collected = new double[players];

        public long AccountErrors { get; private set; }

        public void CreateAccounts()
        {
            long errors = 0;
            Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = 64 }, i =>
            {
                try
                {
                    string body = Post(Server(i), "user_ini.php", [("COINS", "100000"), ("ID_USER", "0"), ("ID_ONESIGNAL", "NULL")]).GetAwaiter().GetResult();
                    using var doc = JsonDocument.Parse(body);
                    ids[i] = doc.RootElement.GetProperty("ID_USER").GetInt64();
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or KeyNotFoundException)
                {
                    if (Interlocked.Increment(ref errors) <= 3) Console.Error.WriteLine("account creation failed: " + e.Message);
                }
            });
            AccountErrors = errors;
        }

        private Uri Server(int player) => servers[player % servers.Count];

        public Phase Run(TimeSpan length, int intervalMs)
        {
            var samples = new List<double>[players];
            long errors = 0;
            var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
            var tasks = Enumerable.Range(0, players).Select(i => Task.Run(async () =>
            {
                var mine = samples[i] = new List<double>(256);
                if (ids[i] == 0) return; // its account creation failed, counted once above
                var random = new Random(i);
                // Spread the players' first requests over one interval, as real players arrive at different moments.
                if (intervalMs > 0) await Task.Delay(random.Next(intervalMs));
                for (int round = 0; Stopwatch.GetTimestamp() < end; round++)
                {
                    bool statistics = round % 3 == 2;
                    var form = statistics ? Statistics(i) : Ranking(i, random);
                    string file = statistics ? "v2_test_debug.php" : "v2_user_rank.php";
                    long start = Stopwatch.GetTimestamp();
                    try
                    {
                        string answer = await Post(Server(i), file, form);
                        mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                        if (!statistics) collected[i] -= Taken(answer);
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or KeyNotFoundException or FormatException or InvalidOperationException)
                    {
                        if (Interlocked.Increment(ref errors) <= 3) Console.Error.WriteLine("request failed: " + e.Message);
                    }
                    if (intervalMs > 0) await Task.Delay(intervalMs);
                }
            })).ToArray();
            long began = Stopwatch.GetTimestamp();
            Task.WaitAll(tasks);
            double elapsed = Stopwatch.GetElapsedTime(began).TotalSeconds;
            var all = samples.SelectMany(s => s).ToArray();
            Array.Sort(all);
            return new Phase(all, all.Length / elapsed, errors);
        }

        /// <summary>
        /// What the game sends: the tournament points its spins collected since the server last took
        /// some ("RESTAR"), so a player enters once they add up to 5 and from then on scores every update.
        /// </summary>
        private (string, string)[] Ranking(int player, Random random)
        {
            collected[player] += Math.Round(random.NextDouble() * 4, 3);
            return
            [
                ("ID_USER", ids[player].ToString(CultureInfo.InvariantCulture)), ("COINS", random.Next(1000, 1_000_000).ToString(CultureInfo.InvariantCulture)), ("NIVEL", "12"),
                ("EXP", "345.5"), ("WIN_XP", collected[player].ToString("R", CultureInfo.InvariantCulture)),
            ];
        }

        /// <summary>The points a ranking answer says the server took, which the game subtracts.</summary>
        private static double Taken(string answer)
        {
            if (!answer.Contains("\"RESTAR\"", StringComparison.Ordinal)) return 0;
            using var doc = JsonDocument.Parse(answer);
            return double.Parse(doc.RootElement.GetProperty("RESTAR").GetString()!, CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// What the game uploads: a player in the machine scene plays one machine, so between two uploads
        /// only that machine's paid spins and winnings grow; the other eight are sent as they were (here
        /// some earlier play, the same in every upload).
        /// </summary>
        private (string, string)[] Statistics(int player)
        {
            int playing = player % 9 + 1;
            int upload = ++uploads[player];
            return
            [
                ("ID_USER", ids[player].ToString(CultureInfo.InvariantCulture)), ("VERSION", "1.0"),
                .. Enumerable.Range(1, 9).SelectMany(m =>
                {
                    long earlier = 40 * m + player % 17;
                    long spins = m == playing ? earlier + 25L * upload : earlier;
                    return new[] { ("SPIN" + m, spins.ToString(CultureInfo.InvariantCulture)), ("MAQ" + m, (spins * 0.93).ToString("0.##", CultureInfo.InvariantCulture)) };
                }),
            ];
        }

        private async Task<string> Post(Uri server, string file, (string, string)[] fields)
        {
            using var content = new FormUrlEncodedContent([.. fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)), KeyValuePair.Create("PASW", Password)]);
            using var response = await http.PostAsync(new Uri(server, file), content);
            string body = await response.Content.ReadAsStringAsync();
            if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException($"{file}: {(int)response.StatusCode} {body}");
            return body;
        }
    }

    private sealed record Phase(double[] Sorted, double Rate, long Errors)
    {
        public double Percentile(double p) => Sorted.Length == 0 ? double.NaN : Sorted[Math.Min(Sorted.Length - 1, (int)Math.Ceiling(p / 100 * Sorted.Length) - 1)];
    }

    private static Process StartServer(string dll, string dataDir, string? postgres, int port, string cores)
    {
        var psi = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-c", cores, "dotnet", dll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir, "--rate-limit", "0" }) psi.ArgumentList.Add(a);
        if (postgres != null) psi.Environment["VELMORA_POSTGRES"] = postgres;
        // The runtime sizes its thread pool and garbage collector by the cores it may use.
        psi.Environment["DOTNET_PROCESSOR_COUNT"] = "2";
        var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start the server");
        // A server's own report of a failed request (its log's error lines and their exceptions) is shown, not dropped.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && (line.StartsWith("fail", StringComparison.Ordinal) || line.StartsWith("crit", StringComparison.Ordinal)
                || line.Contains("Exception", StringComparison.Ordinal) || line.StartsWith("   at ", StringComparison.Ordinal)))
                Console.Error.WriteLine("server: " + line);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void Admin(string dll, string dataDir, string? postgres, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[dll, "admin", .. args, "--data-dir", dataDir]) psi.ArgumentList.Add(a);
        if (postgres != null) psi.Environment["VELMORA_POSTGRES"] = postgres;
        using var p = Process.Start(psi)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("admin " + string.Join(' ', args) + ": " + error);
    }

    private static void WaitUntilUp(HttpClient http, Uri server)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            try
            {
                using var form = new FormUrlEncodedContent([KeyValuePair.Create("PASW", Password)]);
                using var r = http.PostAsync(new Uri(server, "date.php"), form).GetAwaiter().GetResult();
                if (r.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException)
            {
            }
            if (DateTime.UtcNow > until) throw new InvalidOperationException("the server at " + server + " did not start");
            Thread.Sleep(100);
        }
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    /// <summary>Runs this benchmark again under taskset on the cores no server uses, so the players never steal a server's cores.</summary>
    private int RunPinned(string[] args)
    {
        var psi = new ProcessStartInfo("taskset") { UseShellExecute = false };
        string host = Environment.ProcessPath!;
        string[] program = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [host, typeof(ServerBenchmark).Assembly.Location] : [host];
        foreach (var a in (string[])["-c", PlayerCores, .. program, .. Environment.GetCommandLineArgs().Skip(1)]) psi.ArgumentList.Add(a);
        psi.Environment[PinnedVariable] = PlayerCores;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private static string ServerDll()
    {
        string dir = AppContext.BaseDirectory;
        var root = new DirectoryInfo(dir);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Velmora.slnx"))) root = root.Parent;
        string configuration = dir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        string dll = Path.Combine(root?.FullName ?? ".", "src", "Velmora.Server", "bin", configuration, "net10.0", "Velmora.Server.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the server is not built: " + dll);
        return dll;
    }

    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
