namespace Velmora.Game.Server;

/// <summary>
/// The transport of a run that has no server address yet — a headless run or a tool that never started
/// the game's own server. Every request fails as a transfer error with the reason, so the client carries
/// on exactly as it does without a network.
/// </summary>
public sealed class NoServerTransport : IServerTransport
{
    public const string Reason = "no game server in this run";

    public void Post(string endpoint, IReadOnlyList<KeyValuePair<string, string>> form, Action<ServerReply> done) =>
        done(ServerReply.Failure(Reason));
}
