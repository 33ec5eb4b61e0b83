using System.Collections.Concurrent;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Server;

/// <summary>
/// Where the server's answers wait for the main thread. Requests go out through the transport at once;
/// their answers land here from the transport's threads, in the order they arrive, and
/// <see cref="Deliver"/> (called once a frame by the scene's server client) hands each to its request on
/// the main thread, completely, before the next. An answer whose owner is gone (its scene was left) is
/// dropped, as the request routine that waited for it died with the scene.
/// </summary>
public sealed class ServerMailbox
{
    private readonly IServerTransport _transport;
    private readonly ConcurrentQueue<(ServerCall Call, ServerReply Reply)> _arrived = new();

    public ServerMailbox(IServerTransport transport) => _transport = transport ?? throw new ArgumentNullException(nameof(transport));

    /// <summary>Requests sent and not yet handed back.</summary>
    public int InFlight => _inFlight;

    private int _inFlight;

    /// <summary>
    /// Sends one request. <paramref name="onReply"/> runs on the main thread when the answer is delivered,
    /// unless <paramref name="owner"/> has been destroyed by then.
    /// </summary>
    public ServerCall Send(string endpoint, IReadOnlyList<KeyValuePair<string, string>> form, Component? owner, Action<ServerReply> onReply)
    {
        var call = new ServerCall(endpoint, owner, onReply);
        Interlocked.Increment(ref _inFlight);
        _transport.Post(endpoint, form, reply => _arrived.Enqueue((call, reply)));
        return call;
    }

    /// <summary>Hands every answer that has arrived to its request, in arrival order. Main thread only.</summary>
    public void Deliver()
    {
        while (_arrived.TryDequeue(out var arrival))
        {
            Interlocked.Decrement(ref _inFlight);
            arrival.Call.Complete(arrival.Reply);
        }
    }
}

/// <summary>One request on its way: <see cref="Done"/> once its answer (or its transfer error) was handed back.</summary>
public sealed class ServerCall
{
    private readonly Component? _owner;
    private readonly Action<ServerReply> _onReply;

    internal ServerCall(string endpoint, Component? owner, Action<ServerReply> onReply)
    {
        Endpoint = endpoint;
        _owner = owner;
        _onReply = onReply;
    }

    public string Endpoint { get; }

    public bool Done { get; private set; }

    public ServerReply Reply { get; private set; }

    internal void Complete(ServerReply reply)
    {
        Reply = reply;
        Done = true;
        if (_owner is { IsDestroyed: true }) return;
        _onReply(reply);
    }
}
