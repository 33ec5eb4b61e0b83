using System.CommandLine;
using Velmora.Server.Admin;
using Velmora.Server.Hosting;
using Velmora.Server.Storage;

namespace Velmora.Server;

internal static class Program
{
    private static int Main(string[] args) => ServerCommandLine.Run(args);
}

/// <summary>
/// The game server's command line. Without a command it serves: `--urls` (default
/// http://127.0.0.1:5080), `--data-dir`, `--postgres`, `--rate-limit`. `admin …` is the operator's
/// tool on the same database. Exit codes: 0 done; 1 the database or the listening address could not
/// be used; 2 bad input.
/// </summary>
public static class ServerCommandLine
{
    /// <summary>Runs the command line; a line that does not parse exits 2 with the reason, like any other bad input.</summary>
    public static int Run(string[] args, TimeProvider? time = null, InvocationConfiguration? io = null)
    {
        var parse = Build(time).Parse(args);
        int exit = io == null ? parse.Invoke() : parse.Invoke(io);
        return parse.Errors.Count > 0 ? 2 : exit;
    }

    public static RootCommand Build(TimeProvider? time = null)
    {
        var common = new CommonOptions(time ?? TimeProvider.System);
        var urls = new Option<string[]>("--urls")
        {
            Description = "Addresses to listen on, separated by ';' (HTTPS endpoints and certificates: see docs/server.md)",
            DefaultValueFactory = _ => [Environment.GetEnvironmentVariable("ASPNETCORE_URLS") is { Length: > 0 } u ? u : "http://127.0.0.1:5080"],
            AllowMultipleArgumentsPerToken = true,
        };
        var rateLimit = new Option<int>("--rate-limit")
        {
            Description = "Requests one client address may make per minute (0: no limit)",
            DefaultValueFactory = _ => 600,
        };
        rateLimit.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--rate-limit must be 0 or more"); });

        var root = new RootCommand("The Velmora game server: accounts, tournaments, news, coupons, offers, purchase logs, statistics and restores.");
        common.AddTo(root);
        root.Options.Add(urls);
        root.Options.Add(rateLimit);
        root.Subcommands.Add(AdminCommands.Build(common));
        root.SetAction(parse =>
        {
            var options = new ServerOptions
            {
                DataDir = common.DataDir(parse),
                Postgres = common.Postgres(parse),
                RequestPassword = CommonOptions.RequestPassword(),
                RequestsPerMinutePerClient = parse.GetValue(rateLimit),
            };
            return Serve.Run(options, parse.GetValue(urls)!.SelectMany(u => u.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToArray());
        });
        return root;
    }
}
