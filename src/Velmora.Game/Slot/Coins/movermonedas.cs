using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Brings a coin entering its volume to local depth −1.5: coins pushed off the bed come to the front.
/// Only coins: the volume sits in a scene among other things that reach across it (a panel's
/// full-screen backdrop), and moving one of those would put it in front of its own panel's buttons.
/// </summary>
public sealed class movermonedas : Component
{
    public const float Depth = -1.5f;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.Tag != CoinTemplates.CoinTag) return;
        var p = other.LocalPosition;
        other.LocalPosition = p with { Z = Depth };
    }
}
