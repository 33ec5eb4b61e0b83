/*
 * Assembles the application in a fixed order: the database is opened and migrated first, then
 * logging, Kestrel, form limits and services are configured, and last the app is built and its
 * endpoints mapped. One ServerContext is shared by the endpoints and the background settler, so
 * both use the same database and clock. Build returns the app unstarted, and from then on the
 * database lives until that app has stopped.
 */
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Velmora.Server.Endpoints;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Hosting;

/// <summary>
/// Puts one server instance together: the database (migrated at start), the endpoints, the request
/// limits and the per-client rate limiter, and the tournament settler. The caller says where Kestrel
/// listens (addresses from --urls, a socket the game opened, or port 0 for tests) and starts it.
/// </summary>
public static class VelmoraServer
{
    public static WebApplication Build(ServerOptions options, Action<KestrelServerOptions> listen, Action<ILoggingBuilder>? logging = null, TimeProvider? time = null, string[]? args = null, Socket? boundSocket = null)
    {
        var password = new RequestPassword(options.RequestPassword);
        // An empty connection string counts as none, so it selects SQLite just as null does.
        var db = options.Postgres is { Length: > 0 } pg ? Database.Postgres(pg) : Database.Sqlite(options.DataDir);
        try
        {
            Migrator.Upgrade(db);
        }
        catch
        {
            // No app exists yet whose stop would dispose the database, so a failed migration
            // releases it here and the caller still receives the original exception.
            db.Dispose();
            throw;
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args ?? [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (logging != null) logging(builder.Logging);
        else builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning).AddFilter("System", LogLevel.Warning);

        // The slim builder leaves HTTPS support out; without this call an https address could not
        // be served.
        builder.WebHost.UseKestrelHttpsConfiguration();
        // A socket the caller bound and opened already: Kestrel listens on it and owns it from here.
        if (boundSocket != null) builder.WebHost.UseSockets(o => o.CreateBoundListenSocket = _ => boundSocket);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxRequestBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            // Runs after the limits above, so the caller's callback can override them as well as
            // add endpoints.
            listen(k);
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            // The statistics upload, with its three common fields and nine SPIN/MAQ pairs, needs
            // 21 of these.
            f.ValueCountLimit = 40;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = (int)options.MaxRequestBytes;
            f.MultipartBodyLengthLimit = options.MaxRequestBytes;
        });
        var clock = time ?? TimeProvider.System;
        var context = new ServerContext(db, clock, new TournamentService(options.InstanceName));
        builder.Services.AddSingleton(db);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(context);
        builder.Services.AddHostedService<TournamentSettler>();
        if (options.RequestsPerMinutePerClient > 0) AddRateLimiter(builder.Services, options.RequestsPerMinutePerClient);

        var app = builder.Build();
        // Must be under the same condition as the registration above, since the middleware needs
        // those services.
        if (options.RequestsPerMinutePerClient > 0) app.UseRateLimiter();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmora.Server");
        GameEndpoints.Map(app, context, password, log);
        // ApplicationStopped fires after the hosted services have been stopped, so requests and
        // settlements finishing during shutdown still have their database.
        app.Lifetime.ApplicationStopped.Register(db.Dispose);
        log.LogInformation("data in {Database}", db.Describe());
        return app;
    }

    /// <summary>
    /// With 600 a minute, a client may burst 60 requests and regains 10 each second. The divisions
    /// are whole-number ones, so the floors keep small limits usable: 30 a minute gives a bucket of
    /// 10 and 1 token a second, not 0. Nothing queues, so an empty bucket refuses at once, and
    /// connections without an address share one bucket.
    /// </summary>
    private static void AddRateLimiter(IServiceCollection services, int perMinute)
    {
        services.AddRateLimiter(o =>
        {
            // One bucket per client address: a burst of a tenth of the minute's allowance, refilled evenly.
            o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                RateLimitPartition.GetTokenBucketLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(10, perMinute / 10),
                    TokensPerPeriod = Math.Max(1, perMinute / 60),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
            // Passes 429 explicitly, because the middleware rejects with 503 by default.
            o.OnRejected = (ctx, cancel) =>
                new ValueTask(GameEndpoints.Refuse(ctx.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests from this address; slow down"));
        });
    }
}
