using System.Net.Http;

namespace Velmora.Game.Server;

/// <summary>
/// The game server over HTTP: one URL-encoded form POST to the base address plus the endpoint's file
/// name. A request that takes longer than <see cref="Timeout"/> is a transfer error, so a server that
/// hangs never leaves a polling loop stuck. A non-success status is a transfer error too — its body is
/// an error text, not an answer.
/// </summary>
public sealed class HttpServerTransport : IServerTransport, IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly Uri _base;

    public HttpServerTransport(string baseAddress)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{baseAddress}' is not an http or https address", nameof(baseAddress));
        _base = uri;
        _http = new HttpClient { Timeout = Timeout };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Velmora/" + State.GameInfo.Version);
    }

    public void Post(string endpoint, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerReply> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var target = new Uri(_base, endpoint);
        var content = new FormUrlEncodedContent(form);
        _ = Send(target, content, done);
    }

    private async Task Send(Uri target, FormUrlEncodedContent content, Action<ServerReply> done)
    {
        ServerReply reply;
        try
        {
            using (content)
            using (var response = await _http.PostAsync(target, content).ConfigureAwait(false))
            {
                string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                reply = response.IsSuccessStatusCode
                    ? ServerReply.Answer(body)
                    : ServerReply.Failure($"HTTP {(int)response.StatusCode} {Shorten(body)}");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            reply = ServerReply.Failure(e is TaskCanceledException ? "no answer within " + Timeout.TotalSeconds + " s" : e.Message);
        }
        done(reply);
    }

    // An error page can be long; the log wants its gist.
    private static string Shorten(string body) => body.Length <= 200 ? body : body[..200] + "…";

    public void Dispose() => _http.Dispose();
}
