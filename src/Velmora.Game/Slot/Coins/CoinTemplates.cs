using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Builds the coin templates a shower copies: an inactive object with the coin picture, a body with the
/// kind's <see cref="CoinPhysics"/> and a flat collider. The collider is a trigger on purpose: a coin
/// falling over a button must never swallow the player's tap (taps skip triggers), and triggers still
/// meet the kill volume that removes the coin below the view. Copies are made active by the thrower.
/// </summary>
public static class CoinTemplates
{
    /// <summary>Size of a coin picture in world units at scale 1 (a thrown coin is scaled 0.35–0.75).</summary>
    public static readonly Vector2 CoinSize = new(0.5f, 0.5f);

    /// <summary>Shower coin of the lobby, the gift panel and the wheel.</summary>
    public static GameObject pr_coin(Scene scene, GameObject? parent) => Build(scene, parent, nameof(pr_coin), CoinPhysics.Shower, tumbles: true);

    /// <summary>The pusher display's heavy coin (`moneda` of <see cref="MAC_CREADOR"/>): no tumble, tilted by its dropper.</summary>
    public static GameObject pr_coin2(Scene scene, GameObject? parent) => Build(scene, parent, nameof(pr_coin2), CoinPhysics.Pusher, tumbles: false);

    /// <summary>Shower coin of a machine's big and mega wins.</summary>
    public static GameObject pr_coin3(Scene scene, GameObject? parent)
    {
        var o = Build(scene, parent, nameof(pr_coin3), CoinPhysics.MachineShower, tumbles: true);
        o.AddComponent(new changeZ());
        o.AddComponent(new ShowerCoin());
        return o;
    }

    /// <summary>Line height of the shower's coin count, in units at the label's full size.</summary>
    public const float WinLabelHeight = 0.6f;

    /// <summary>The count of a full shower's coins that pops up as they fly, then sinks away (<see cref="animar_win_coin"/>).</summary>
    public static GameObject win_coin(Scene scene, GameObject? parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.Create(nameof(win_coin), parent);
        o.SetActive(false);
        o.TextBox.LineHeight = WinLabelHeight / 0.06f;
        o.TextBox.Scale = 0.06f;
        o.AddComponent(new animar_win_coin());
        return o;
    }

    /// <summary>The small coin a lobby preview throws; it grows in flight (<see cref="pf_coin"/>).</summary>
    public static GameObject PF_COIN(Scene scene, GameObject? parent)
    {
        var o = Build(scene, parent, nameof(PF_COIN), CoinPhysics.Preview, tumbles: true);
        o.AddComponent(new pf_coin());
        return o;
    }

    private static GameObject Build(Scene scene, GameObject? parent, string name, CoinPhysics physics, bool tumbles)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.Create(name, parent);
        o.SetActive(false);
        o.Tag = CoinTag;
        o.Sprite = CoinPictures.Collection[CoinPictures.Frame(0)];
        o.SpriteSize = CoinSize;
        o.Body = new Body
        {
            Mass = physics.Mass,
            Bounciness = physics.Bounciness,
            GravityScale = physics.GravityScale,
            Drag = physics.Drag,
            AngularDrag = physics.AngularDrag,
        };
        o.Collider = new BoxCollider(new Vector3(CoinSize.X, CoinSize.Y, 0), isTrigger: true);
        if (tumbles) o.AddComponent(new CoinTumble());
        return o;
    }

    /// <summary>Tag of every coin object, so sensors and volumes can tell a coin from a reel face.</summary>
    public const string CoinTag = "coin";
}
