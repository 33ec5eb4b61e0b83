namespace Velmora.Game.Server;

/// <summary>
/// The push service's player id, which a new account is registered with. <see cref="Answered"/> false:
/// the service is still asking for it, so account creation waits (at most five seconds) before
/// registering without one.
/// </summary>
public interface IPushPlayerId
{
    bool Answered { get; }

    /// <summary>The id once answered; empty when the service has none.</summary>
    string PlayerId { get; }
}

/// <summary>A build without a push service: it answers at once, with no id.</summary>
public sealed class NoPushService : IPushPlayerId
{
    public bool Answered => true;

    public string PlayerId => "";
}
