using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// One coin thrown: a copy of a template placed, tilted about the view axis, scaled, and pushed once
/// along the thrower's own up and right directions with a force (acting over the next physics step).
/// From then on only physics moves it: gravity, the scene's walls, and the kill volume below the view.
/// </summary>
internal static class CoinThrow
{
    /// <summary>Tumbling speeds, degrees per second: a coin turns over one to two and a half times a second.</summary>
    private const float SlowestTumble = 360f;
    private const float FastestTumble = 900f;

    public static GameObject Throw(
        GameObject template, GameObject parent, Vector3 position, bool positionIsWorld,
        float tiltDegrees, float scale, float up, float sideways, GameObject thrower, IRandomSource looks)
    {
        var coin = parent.Scene.Instantiate(template, parent);
        Launch(coin, template, position, positionIsWorld, tiltDegrees, scale, up, sideways, thrower, looks);
        return coin;
    }

    /// <summary>
    /// Throws a coin <paramref name="spent"/> keeps under <paramref name="parent"/> when it has one
    /// (<paramref name="reused"/> true: its components restart as the caller asks), else a fresh copy of
    /// <paramref name="template"/>: the same placing, push and tumble draws either way.
    /// </summary>
    public static GameObject ThrowOrReuse(
        SpentCoins spent, GameObject template, GameObject parent, Vector3 position, bool positionIsWorld,
        float tiltDegrees, float scale, float up, float sideways, GameObject thrower, IRandomSource looks, out bool reused)
    {
        var again = spent.Take(template, parent);
        reused = again != null;
        if (again == null) return Throw(template, parent, position, positionIsWorld, tiltDegrees, scale, up, sideways, thrower, looks);
        Launch(again, template, position, positionIsWorld, tiltDegrees, scale, up, sideways, thrower, looks);
        return again;
    }

    /// <summary>
    /// Throws a coin made from <paramref name="template"/> (a fresh copy, or one thrown before and taken
    /// back, reset to the template by the caller): the same placing, push and tumble draws either way.
    /// </summary>
    public static void Launch(
        GameObject coin, GameObject template, Vector3 position, bool positionIsWorld,
        float tiltDegrees, float scale, float up, float sideways, GameObject thrower, IRandomSource looks)
    {
        coin.SetActive(true);
        if (positionIsWorld) coin.Position = position;
        else coin.LocalPosition = position;
        coin.LocalEulerAngles = new Vector3(0, 0, tiltDegrees);
        coin.LocalScale = new Vector3(scale, scale, scale);
        var body = coin.Body ?? throw new InvalidOperationException($"The coin template '{template.Name}' has no body.");
        body.AddForce(thrower.Up * up + thrower.Right * sideways, ForceMode.Force);
        if (coin.GetComponent<CoinTumble>() is { } tumble)
        {
            tumble.Turn = looks.U(0f, 180f);
            float speed = looks.U(SlowestTumble, FastestTumble);
            tumble.DegreesPerSecond = looks.R(0, 2) == 0 ? speed : -speed;
        }
    }
}
