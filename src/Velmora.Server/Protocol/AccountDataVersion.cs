using Velmora.Server.Storage;

namespace Velmora.Server.Protocol;

/// <summary>
/// "INFO_BD": what the server holds of the player's account, which the game keeps in its save. 1: an
/// account known by its id alone. 2: an account registered with the install's push id. A game whose
/// save says 2 and still holds a push id never asks for another account, even when its account id
/// reads as absent (an edited save): the player has an account here, and a second one would start
/// them afresh — new one-per-player coupons, a new welcome — on a save that was tampered with.
/// </summary>
public static class AccountDataVersion
{
    public const string Key = "INFO_BD";

    public const long IdOnly = 1, WithPushId = 2;

    public static long Of(UserRow user) => user.PushId == null ? IdOnly : WithPushId;
}
