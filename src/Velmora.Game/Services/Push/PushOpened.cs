namespace Velmora.Game.Services.Push;

/// <summary>What the opened-notification handler is told: the notification the player tapped.</summary>
public sealed record PushOpened(PushNotification Notification)
{
    /// <summary>The notification's additional data; empty when it carries none.</summary>
    public IReadOnlyDictionary<string, string> AdditionalData => Notification.Data;
}
