using System.Text.Json;
using Velmora.Game.State;

namespace Velmora.Game.Services.Purchases;

/// <summary>
/// What the purchase in progress delivers, kept in the saved game from the moment it is asked for until
/// it is credited, so a run that dies while the store holds the player's payment still credits it at the
/// next start. It is written in one piece with the credit that clears it: a purchase is paid once.
/// </summary>
public sealed record PendingPurchase(int tiercomprado, long monedaspendientes, int spinpendiente, bool ofertapendientes, int duplicarexperiencia)
{
    public static readonly PendingPurchase None = new(0, 0, 0, false, 0);

    /// <summary>The saved pending purchase (JSON); absent while nothing is pending.</summary>
    public static readonly PlayerKey<string> Key = new("IAPP_PENDIENTE");

    /// <summary>Multipliers of spins bought and credited while no wheel was up (comma-separated): they turn when the wheel next opens.</summary>
    public static readonly PlayerKey<string> SpinOwedKey = new("IAPP_SPIN_DEBIDO");

    public bool IsNone => monedaspendientes == 0 && spinpendiente == 0 && duplicarexperiencia == 0;

    public static PendingPurchase Load(IPlayerStore store)
    {
        if (!store.Has(Key)) return None;
        try
        {
            return JsonSerializer.Deserialize<PendingPurchase>(store.Get(Key)) ?? None;
        }
        catch (JsonException)
        {
            return None;
        }
    }

    public void Save(IPlayerStore store)
    {
        if (IsNone) store.Delete(Key);
        else store.Set(Key, JsonSerializer.Serialize(this));
    }
}
