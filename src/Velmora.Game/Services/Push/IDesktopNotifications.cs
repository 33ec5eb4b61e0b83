namespace Velmora.Game.Services.Push;

/// <summary>The computer's own notification bubbles, for a notification that falls due while the game runs.</summary>
public interface IDesktopNotifications
{
    /// <summary>Shows one bubble; false when this computer has no way to show it (the game still shows its own banner).</summary>
    bool Show(string title, string body);
}

/// <summary>A computer with no notification bubbles: the game's own banner is the only sign.</summary>
public sealed class NoDesktopNotifications : IDesktopNotifications
{
    public bool Show(string title, string body) => false;
}
