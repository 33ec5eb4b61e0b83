using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Coins a thrower took back when they fell out of sight, hidden and at rest, for its next throws: a
/// fountain or a win shower then costs the heap nothing after its first round. A coin taken again is
/// reset to its template and drawn over the coins already flying, exactly as a fresh copy would be.
/// </summary>
internal sealed class SpentCoins
{
    private readonly List<GameObject> _coins = new();

    /// <summary>Coins waiting for a throw.</summary>
    public int Count => _coins.Count;

    public void Keep(GameObject coin)
    {
        coin.SetActive(false);
        coin.Body?.Halt();
        _coins.Add(coin);
    }

    /// <summary>A kept coin hanging under <paramref name="parent"/>, reset to <paramref name="template"/>; null when none.</summary>
    public GameObject? Take(GameObject template, GameObject parent)
    {
        for (int i = _coins.Count - 1; i >= 0; i--)
        {
            var coin = _coins[i];
            if (coin.IsDestroyed) { _coins.RemoveAt(i); continue; }
            if (coin.Parent != parent) continue;
            _coins.RemoveAt(i);
            coin.LocalPosition = template.LocalPosition;
            coin.LocalEulerAngles = template.LocalEulerAngles;
            coin.LocalScale = template.LocalScale;
            coin.Color = template.Color;
            coin.Sprite = template.Sprite;
            coin.SpriteSize = template.SpriteSize;
            coin.SortOrder = template.SortOrder;
            // Drawn over the coins already flying, as a new copy would be.
            coin.SetAsLastChild();
            return coin;
        }
        return null;
    }
}
