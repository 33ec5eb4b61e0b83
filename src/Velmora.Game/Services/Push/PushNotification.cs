namespace Velmora.Game.Services.Push;

/// <summary>
/// One notification the local push service holds: scheduled for <see cref="Due"/> (an instant, kept in
/// UTC), then delivered (shown) and, when the player taps it, opened. <see cref="Data"/> is what opening
/// it grants ("ADDTICKET", "ADDCASH"); reminders carry none.
/// </summary>
public sealed record PushNotification
{
    /// <summary>Unique for the install: "local-N" for the game's own reminders, "server-N" for the operator's.</summary>
    public required string Id { get; init; }

    /// <summary>"BONUS", "TICKET", "SERVER", or another kind the game asked for.</summary>
    public string Kind { get; init; } = "";

    public string English { get; init; } = "";

    public string Spanish { get; init; } = "";

    /// <summary>The sound resource the notification asks for (empty: the device's default).</summary>
    public string Sound { get; init; } = "";

    public DateTimeOffset Due { get; init; }

    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();

    /// <summary>Shown to the player at least once.</summary>
    public bool Delivered { get; init; }
}
