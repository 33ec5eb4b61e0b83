namespace Velmora.Game.Services.Push;

/// <summary>
/// The two reminders the game schedules to itself, with their English and Spanish texts and the sound
/// each asks the device for. A kind not listed here goes out without texts or sounds.
/// </summary>
public static class PushKinds
{
    public const string Bonus = "BONUS";
    public const string Ticket = "TICKET";

    public sealed record Kind(string English, string Spanish, string IosSound, string AndroidSound);

    public static readonly IReadOnlyDictionary<string, Kind> All = new Dictionary<string, Kind>
    {
        [Bonus] = new("Collect it now to earn FREE coins 💰 and keep playing", "Gana monedas GRATIS 💰 y sigue jugando",
            "onesignal_default_sound.ogg", "onesignal_default_sound"),
        [Ticket] = new("Spin today and try your luck 🍀", "Hazla girar y prueba tu suerte 🍀",
            "onesignal_collect_ticket.ogg", "onesignal_collect_ticket"),
    };
}
