namespace Velmora.Server.Tests.Support;

/// <summary>
/// Where a test's server keeps its data: a SQLite file in a fresh folder, or a fresh database in the
/// shared throwaway PostgreSQL cluster (started once for the test run, on first use).
/// </summary>
public sealed class Backend : IDisposable
{
    private static readonly Lazy<PostgresCluster> Cluster = new(() =>
    {
        var cluster = PostgresCluster.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Dispose();
        return cluster;
    });

    private Backend(string dataDir, string? postgres)
    {
        DataDir = dataDir;
        Postgres = postgres;
    }

    public string DataDir { get; }

    public string? Postgres { get; }

    public static Backend Create(string kind)
    {
        string dir = Directory.CreateTempSubdirectory("velmora-server-test-").FullName;
        return kind switch
        {
            "sqlite" => new Backend(dir, null),
            "postgres" => new Backend(dir, Cluster.Value.CreateDatabase()),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>The server's own storage over this data, for a test to look at what was stored.</summary>
    public Velmora.Server.Storage.Database OpenDatabase() =>
        Postgres == null ? Velmora.Server.Storage.Database.Sqlite(DataDir) : Velmora.Server.Storage.Database.Postgres(Postgres);

    /// <summary>The admin tool's options that point it at this data.</summary>
    public string[] AdminArgs => Postgres == null ? ["--data-dir", DataDir] : ["--postgres", Postgres];

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// A test run on each store: SQLite always; PostgreSQL when its programs are installed — skipped
/// with the reason otherwise, except under CI (VELMORA_CI=1), where a missing PostgreSQL fails.
/// </summary>
public sealed class BackendsAttribute : Xunit.Sdk.DataAttribute
{
    public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) => Kinds().Select(k => new object[] { k });

    /// <summary>The stores a test runs on here, for a theory that crosses them with cases of its own.</summary>
    public static IEnumerable<string> Kinds()
    {
        yield return "sqlite";
        if (PostgresCluster.MissingReason() == null || Environment.GetEnvironmentVariable("VELMORA_CI") == "1") yield return "postgres";
    }
}

/// <summary>A fact that needs PostgreSQL: skipped without it, except under CI.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresCluster.MissingReason() is { } reason && Environment.GetEnvironmentVariable("VELMORA_CI") != "1") Skip = reason;
    }
}
