namespace Velmora.Game.Server;

/// <summary>
/// Carries one form POST to the game server and back. <see cref="Post"/> returns at once; the transfer
/// runs elsewhere and <paramref name="done"/> is called exactly once, from any thread, with the body or
/// the transfer error. The game never waits on it: the answer is handed to the main thread by
/// <see cref="ServerMailbox"/>.
/// </summary>
public interface IServerTransport
{
    void Post(string endpoint, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerReply> done);
}

/// <summary>What came back: the answer body, or why the transfer failed (no connection, an HTTP error, a time-out).</summary>
public readonly record struct ServerReply(string Body, string? Error)
{
    public bool Failed => Error != null;

    public static ServerReply Answer(string body) => new(body, null);

    public static ServerReply Failure(string reason) => new("", reason);
}
