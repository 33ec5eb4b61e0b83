using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Shows the pusher plate's stroke. The plate slides towards the player and back (its depth), which a
/// straight-on view cannot show; the display is seen a little from above, so the plate's picture sits
/// lower and a touch larger the nearer the plate comes: <see cref="Drop"/> units down and
/// <see cref="Grow"/> larger per unit of depth towards the player.
/// </summary>
public sealed class PusherPlateLook : Component
{
    public const float Drop = 0.55f, Grow = 0.12f;

    /// <summary>The plate whose depth is shown; this picture is its child.</summary>
    internal GameObject plate { get; set; } = null!;

    protected override void Update()
    {
        float nearer = -plate.LocalPosition.Z;
        GameObject.LocalPosition = new Vector3(0, -nearer * Drop, 0);
        float s = 1 + nearer * Grow;
        GameObject.LocalScale = new Vector3(s, s, 1);
    }
}
