using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>Brings whatever enters its volume to local depth −1.5: coins pushed off the bed come to the front.</summary>
public sealed class movermonedas : Component
{
    public const float Depth = -1.5f;

    protected override void OnTriggerEnter(GameObject other)
    {
        var p = other.LocalPosition;
        other.LocalPosition = p with { Z = Depth };
    }
}
