using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// What a scene builder calls to give its scene coin showers: the shower object with its templates, the
/// kill volume below the view that removes every coin that falls out of sight, and (optionally) walls at
/// the view's edges for the coins to bounce off.
/// </summary>
public static class CoinShowerBuilder
{
    public const string ShowerName = "CREADOR_COINS";
    public const string KillVolumeName = "KILL_COINS";
    public const string PreviewThrowerName = "lanzador_monedas";

    /// <summary>
    /// World y of the kill volume's top edge: below the view in both layouts (an upright view ends at
    /// −5; the landscape camera looks higher up), so a coin is seen falling all the way out.
    /// </summary>
    public const float KillVolumeTop = -6.5f;

    /// <summary>Half the width of the upright 9 : 16 view at orthographic size 5, in world units.</summary>
    public const float PortraitHalfWidth = 5f * 9f / 16f;

    private static readonly Vector2 KillVolumeSize = new(60f, 2f);

    /// <summary>
    /// Adds the scene's coin shower, an object named "CREADOR_COINS" with its three templates as inactive
    /// children, and the kill volume. <paramref name="wallHalfWidth"/> sets the scene's walls at the camera's
    /// x ± that width when the scene has none yet (they hold every body of the scene, not only coins);
    /// null leaves the walls alone and coins fly out at the sides. A scene that has a kill volume of its own
    /// below the view passes <paramref name="killVolume"/> false (one that destroys whatever it touches
    /// would destroy this one too).
    /// </summary>
    public static CREADOR_COINS AddShower(Scene scene, GameObject? parent = null, Vector3? localPosition = null, float? wallHalfWidth = PortraitHalfWidth, bool killVolume = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.Create(ShowerName, parent, localPosition ?? Vector3.Zero);
        var shower = o.AddComponent(new CREADOR_COINS());
        shower.pr_coin = CoinTemplates.pr_coin(scene, o);
        shower.pr_coin2 = CoinTemplates.pr_coin2(scene, o);
        shower.pr_coin3 = CoinTemplates.pr_coin3(scene, o);
        shower.win_coin = CoinTemplates.win_coin(scene, o);
        if (killVolume) AddKillVolume(scene);
        if (wallHalfWidth is { } w && scene.Process.Physics.LeftWallX == null && scene.Process.Physics.RightWallX == null)
        {
            float x = scene.Camera.Position.X;
            scene.Process.Physics.LeftWallX = x - w;
            scene.Process.Physics.RightWallX = x + w;
        }
        return shower;
    }

    /// <summary>Adds a lobby preview's coin thrower under <paramref name="parent"/>, with its template and the kill volume.</summary>
    public static lanzador_monedas AddPreviewThrower(Scene scene, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parent);
        var o = scene.Create(PreviewThrowerName, parent);
        var thrower = o.AddComponent(new lanzador_monedas());
        thrower.PF_COIN = CoinTemplates.PF_COIN(scene, o);
        AddKillVolume(scene);
        return thrower;
    }

    /// <summary>The scene's kill volume below the view; made once, found again by later calls.</summary>
    public static KillVolume AddKillVolume(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.FindInScene(KillVolumeName)?.GetComponent<KillVolume>() is { } existing) return existing;
        var o = scene.Create(KillVolumeName, null, new Vector3(0f, KillVolumeTop - KillVolumeSize.Y / 2, 0f));
        o.Collider = new BoxCollider(new Vector3(KillVolumeSize.X, KillVolumeSize.Y, 0f), isTrigger: true);
        return o.AddComponent(new KillVolume());
    }
}
