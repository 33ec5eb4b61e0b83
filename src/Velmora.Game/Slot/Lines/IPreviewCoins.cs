using System.Numerics;

namespace Velmora.Game.Slot.Lines;

/// <summary>Throws a burst of coins out of a lobby preview when its little machine wins.</summary>
public interface IPreviewCoins
{
    void Throw(Vector3 from, int coins, float duration);
}
