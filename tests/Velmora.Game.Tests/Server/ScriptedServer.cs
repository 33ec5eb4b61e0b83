using Velmora.Game.Server;

namespace Velmora.Game.Tests.Server;

/// <summary>
/// A transport the test scripts: every post is recorded with its game time; the answer is the script's
/// for that endpoint (a body, a transfer error, or null to hold it until the test releases it).
/// </summary>
internal sealed class ScriptedServer(Func<double> now) : IServerTransport
{
    public sealed record Sent(double Time, string Endpoint, IReadOnlyList<KeyValuePair<string, string>> Form, Action<ServerReply> Done)
    {
        public string Field(string name) => Form.Single(f => f.Key == name).Value;
    }

    public List<Sent> Posts { get; } = [];

    public Dictionary<string, Func<Sent, ServerReply?>> Script { get; } = new(StringComparer.Ordinal);

    public List<Sent> Held { get; } = [];

    public void Post(string endpoint, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerReply> done)
    {
        var post = new Sent(now(), endpoint, form.ToList(), done);
        Posts.Add(post);
        var reply = Script.TryGetValue(endpoint, out var answer) ? answer(post) : ServerReply.Answer("{}");
        if (reply is { } r) done(r);
        else Held.Add(post);
    }

    public void Answer(string endpoint, string body) => Script[endpoint] = _ => ServerReply.Answer(body);

    public IEnumerable<Sent> To(string endpoint) => Posts.Where(p => p.Endpoint == endpoint);
}
