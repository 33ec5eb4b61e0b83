using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Velmora.Server.Hosting;

/// <summary>
/// The game server hosted inside the game when no server address is configured: SQLite in the game's
/// data folder, on a free loopback port. The port is taken at once (a socket bound and listening
/// before <see cref="Start"/> returns), so the game knows its server's address immediately; the server
/// itself is built and started in the background, and requests that arrive before it is up wait in
/// the socket's queue instead of failing. The game's start is not held up by it: given a
/// <c>startAfter</c> task, the server is not even built until that completes (the game's first frame
/// on screen), so its start-up work never competes with the window's; cancelled, it never starts.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<WebApplication?> running;

    private EmbeddedServer(string baseAddress, Task<WebApplication?> running)
    {
        BaseAddress = baseAddress;
        this.running = running;
    }

    /// <summary>The address the game's requests go to, ending in /app/velmora/.</summary>
    public string BaseAddress { get; }

    /// <summary>Completes when the server answers (true) or could not start (false, with the reason logged).</summary>
    public Task<bool> Ready => running.ContinueWith(t => t.Result != null, TaskScheduler.Default);

    public static EmbeddedServer Start(string dataDir, string requestPassword, Action<string> log, Task? startAfter = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen(512);
        int port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        var options = new ServerOptions
        {
            DataDir = dataDir,
            RequestPassword = requestPassword,
            // One player on loopback: nobody to share the machine with.
            RequestsPerMinutePerClient = 0,
            InstanceName = "embedded",
        };
        var running = Task.Run(async () =>
        {
            try
            {
                if (startAfter != null) await startAfter.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // The game closed before it was wanted.
                socket.Dispose();
                return null;
            }
            try
            {
                var app = VelmoraServer.Build(options, k => k.Listen(IPAddress.Loopback, port), l => l.AddProvider(new LineLoggerProvider(log)), boundSocket: socket);
                await app.StartAsync();
                log($"server: embedded, data in {Path.Combine(dataDir, Storage.Database.SqliteFileName)}");
                return app;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                socket.Dispose();
                log("server: the embedded server could not start: " + e.Message);
                return (WebApplication?)null;
            }
        });
        return new EmbeddedServer($"http://127.0.0.1:{port}/app/velmora/", running);
    }

    public void Dispose()
    {
        if (!running.Wait(TimeSpan.FromSeconds(10)) || running.Result is not { } app) return;
        app.StopAsync(TimeSpan.FromSeconds(2)).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }

    /// <summary>Warnings and errors of the embedded server, as lines of the game's log.</summary>
    private sealed class LineLoggerProvider(Action<string> log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new LineLogger(log);

        public void Dispose()
        {
        }

        private sealed class LineLogger(Action<string> log) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                if (IsEnabled(logLevel)) log("server: " + formatter(state, exception));
            }
        }
    }
}
