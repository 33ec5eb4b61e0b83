using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Velmora.Server.Hosting;
using Velmora.Server.Protocol;

namespace Velmora.Server.Tests.Support;

/// <summary>
/// One real server instance on a free loopback port (Kestrel on 127.0.0.1:0) over the test's data,
/// with the test's clock, and an HTTP client that posts the game's forms to it.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Password = RequestPassword.Default;

    private readonly WebApplication app;
    private readonly HttpClient http;

    private TestServer(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
        http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public Uri BaseAddress { get; }

    public static async Task<TestServer> StartAsync(Backend backend, ManualTime time, int rateLimit = 0, string instance = "test", long maxRequestBytes = 16 * 1024, TimeSpan? settleEvery = null)
    {
        var options = new ServerOptions
        {
            DataDir = backend.DataDir,
            Postgres = backend.Postgres,
            RequestsPerMinutePerClient = rateLimit,
            InstanceName = instance,
            MaxRequestBytes = maxRequestBytes,
            // The tests settle through requests and their own calls; the background pass waits its turn.
            SettleInterval = settleEvery ?? TimeSpan.FromMinutes(10),
        };
        var app = VelmoraServer.Build(options, k => k.Listen(IPAddress.Loopback, 0), l => l.SetMinimumLevel(LogLevel.Warning), time);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new TestServer(app, new Uri(address.TrimEnd('/') + "/app/velmora/"));
    }

    public IServiceProvider Services => app.Services;

    /// <summary>Posts a form (password added unless the fields name one) and returns the status and the body.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string file, params (string Key, string Value)[] fields)
    {
        var form = fields.Any(f => f.Key == "PASW") ? fields : [.. fields, ("PASW", Password)];
        return await PostRawAsync(file, form);
    }

    /// <summary>Posts exactly these fields.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string file, (string Key, string Value)[] form)
    {
        using var content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value)));
        using var response = await http.PostAsync(file, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Posts a form that must be answered 200, and returns the answer's keys in order.</summary>
    public async Task<IReadOnlyList<(string Key, JsonElement Value)>> AskAsync(string file, params (string Key, string Value)[] fields)
    {
        var (status, body) = await PostAsync(file, fields);
        Assert.True(status == HttpStatusCode.OK, $"{file}: {(int)status} {body}");
        using var doc = JsonDocument.Parse(body);
        return doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.Clone())).ToList();
    }

    public async Task<long> CreateAccountAsync(long coins = 1000, string push = "NULL")
    {
        var answer = await AskAsync("user_ini.php", ("COINS", coins.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("ID_USER", "0"), ("ID_ONESIGNAL", push));
        return answer.Single(k => k.Key == "ID_USER").Value.GetInt64();
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

/// <summary>Reading answers: the value of a key, and the order keys came in.</summary>
public static class Answers
{
    public static JsonElement Get(this IReadOnlyList<(string Key, JsonElement Value)> answer, string key) =>
        answer.Single(k => k.Key == key).Value;

    public static string Text(this IReadOnlyList<(string Key, JsonElement Value)> answer, string key) =>
        answer.Get(key).GetString()!;

    public static bool Has(this IReadOnlyList<(string Key, JsonElement Value)> answer, string key) => answer.Any(k => k.Key == key);

    public static int IndexOf(this IReadOnlyList<(string Key, JsonElement Value)> answer, string key) =>
        answer.Select((k, i) => (k.Key, i)).Single(k => k.Key == key).i;
}
