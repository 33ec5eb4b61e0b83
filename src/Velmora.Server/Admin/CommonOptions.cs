using System.CommandLine;
using Velmora.Server.Hosting;
using Velmora.Server.Storage;

namespace Velmora.Server.Admin;

/// <summary>
/// The options the server and the admin tool share: where the data is. The PostgreSQL connection
/// string may also come from $VELMORA_POSTGRES (better for one holding a password than the command
/// line); the request password comes only from $VELMORA_REQUEST_PASSWORD, never an option.
/// </summary>
public sealed class CommonOptions(TimeProvider time)
{
    /// <summary>The operator's present (the tests' clock in tests), for "now" and "+MINUTES".</summary>
    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    private readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "Folder of the SQLite database (default $VELMORA_SERVER_DATA_DIR, else ~/.local/share/velmora-server)",
        Recursive = true,
    };

    private readonly Option<string?> postgres = new("--postgres")
    {
        Description = "PostgreSQL connection string (default $VELMORA_POSTGRES); without it the data is kept in SQLite",
        Recursive = true,
    };

    public void AddTo(Command command)
    {
        command.Options.Add(dataDir);
        command.Options.Add(postgres);
    }

    public string DataDir(ParseResult parse) => parse.GetValue(dataDir) ?? ServerOptions.DefaultDataDir(Environment.GetEnvironmentVariable);

    public string? Postgres(ParseResult parse) =>
        parse.GetValue(postgres) is { Length: > 0 } p ? p : Environment.GetEnvironmentVariable("VELMORA_POSTGRES") is { Length: > 0 } e ? e : null;

    public static string RequestPassword() =>
        Environment.GetEnvironmentVariable("VELMORA_REQUEST_PASSWORD") is { Length: > 0 } p ? p : Protocol.RequestPassword.Default;

    public Database Open(ParseResult parse)
    {
        var db = Postgres(parse) is { } pg ? Database.Postgres(pg) : Database.Sqlite(DataDir(parse));
        try
        {
            Migrator.Upgrade(db);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }
}
