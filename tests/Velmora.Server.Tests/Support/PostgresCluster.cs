using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Velmora.Server.Tests.Support;

/// <summary>
/// A throwaway PostgreSQL cluster: initdb into a fresh temporary folder, started with pg_ctl on a free
/// loopback port, stopped and deleted on dispose. PostgreSQL refuses to run as root, so under root
/// (as CI runs) the cluster belongs to the "postgres" user: its folder is made by that user and every
/// server program runs through runuser. Trust authentication on 127.0.0.1 only, fsync off: it holds
/// nothing worth keeping.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string ServiceUser = "postgres";

    private readonly string bin;
    private readonly string folder;
    private readonly bool asServiceUser;

    private readonly string? cpus;

    private PostgresCluster(string bin, string folder, bool asServiceUser, int port, string? cpus)
    {
        this.bin = bin;
        this.folder = folder;
        this.asServiceUser = asServiceUser;
        this.cpus = cpus;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The newest installed PostgreSQL's program folder, or null when there is none.</summary>
    public static string? FindBin()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
            .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    public static string? MissingReason() =>
        FindBin() == null ? "needs PostgreSQL's server programs in /usr/lib/postgresql/*/bin (on Debian: apt-get install postgresql)" : null;

    /// <summary>What a throwaway cluster for tests runs with: nothing it holds is worth a flush to disk.</summary>
    public const string ThrowawaySettings = "-c fsync=off -c synchronous_commit=off -c full_page_writes=off";

    /// <param name="cpus">Cores the database server is held to (taskset's list, "4-7"), so a benchmark keeps it off the cores it measures; null for any.</param>
    /// <param name="settings">The server's settings as postgres options ("-c name=value …"); the tests' throwaway ones by default.</param>
    public static PostgresCluster Start(int maxConnections = 200, string? cpus = null, string settings = ThrowawaySettings)
    {
        string bin = FindBin() ?? throw new InvalidOperationException(MissingReason());
        bool root = Environment.UserName == "root";
        string folder = Directory.CreateTempSubdirectory("velmora-pg-").FullName;
        // The server refuses to run as root: under root the cluster's folder belongs to the service user.
        if (root) Run("chown", [ServiceUser, folder]);
        int port = FreePort();
        var cluster = new PostgresCluster(bin, folder, root, port, cpus);
        try
        {
            cluster.Program("initdb", "-D", cluster.Data, "-U", "velmora", "--auth=trust", "-E", "UTF8", "--no-sync", "--no-instructions");
            cluster.Program("pg_ctl", "-D", cluster.Data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o",
                $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections={maxConnections} {settings}",
                "start");
            cluster.WatchOver();
            return cluster;
        }
        catch
        {
            cluster.Dispose();
            throw;
        }
    }

    private string Data => Path.Combine(folder, "data");

    /// <summary>The process id of the cluster's main server process (its backends are its children).</summary>
    public int ServerPid => int.Parse(File.ReadLines(Path.Combine(Data, "postmaster.pid")).First(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A new, empty database in the cluster, and its connection string.</summary>
    public string CreateDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(ConnectionString("postgres")))
        {
            c.Open();
            // The name is ours (letters and digits), never outside input; CREATE DATABASE takes no parameter.
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = "127.0.0.1", Port = Port, Username = "velmora", Database = database, Pooling = true, MaxPoolSize = 100 }.ConnectionString;

    public void Dispose()
    {
        try
        {
            if (File.Exists(Path.Combine(Data, "postmaster.pid"))) Program("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop");
        }
        catch (InvalidOperationException)
        {
            // Already stopped: nothing to do but remove the folder.
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void Program(string name, params string[] args)
    {
        string[] command = Command(name, args);
        Run(command[0], command[1..]);
    }

    private string[] Command(string name, params string[] args)
    {
        string[] command = asServiceUser ? ["runuser", "-u", ServiceUser, "--", Path.Combine(bin, name), .. args] : [Path.Combine(bin, name), .. args];
        return cpus != null ? ["taskset", "-c", cpus, .. command] : command;
    }

    /// <summary>
    /// The test host is often ended without running its exit handlers, and a cluster left running
    /// outlives it for good. A small shell outside this process waits for it to end, then stops the
    /// cluster and removes its folder (after a normal Dispose both find nothing left to do). Its
    /// output goes nowhere, so it never holds the test runner's pipes open.
    /// </summary>
    private void WatchOver()
    {
        const string Script = "exec </dev/null >/dev/null 2>&1; pid=$1; folder=$2; shift 2; " +
            "while kill -0 \"$pid\"; do sleep 2; done; \"$@\"; rm -rf \"$folder\"";
        var psi = new ProcessStartInfo("setsid") { UseShellExecute = false };
        foreach (var a in (string[])["sh", "-c", Script, "watchdog", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), folder,
                     .. Command("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop")])
            psi.ArgumentList.Add(a);
        using var watchdog = System.Diagnostics.Process.Start(psi);
    }

    private static string Run(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi) ?? throw new InvalidOperationException("cannot start " + file);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{file} {string.Join(' ', psi.ArgumentList)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', psi.ArgumentList)} failed ({p.ExitCode}): {error.Result}{output.Result}");
        return output.Result;
    }

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }
}
