using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// A machine win coin goes back to the shower that threw it when it falls out of sight, to be thrown
/// again by a later win instead of being destroyed and copied afresh.
/// </summary>
public sealed class ShowerCoin : Component, ICloneableComponent, IReclaimable
{
    /// <summary>The shower that takes the coin back; null: the coin is destroyed.</summary>
    internal CREADOR_COINS? Shower { get; set; }

    bool IReclaimable.Reclaim()
    {
        if (Shower is not { } shower || shower.GameObject.IsDestroyed || GameObject.Parent != shower.GameObject) return false;
        GetComponent<changeZ>()?.Spent();
        shower.TakeBack(GameObject);
        return true;
    }
}
