using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Builds the coin-pusher display, a decoration for a scene: the dropper <see cref="MAC_CREADOR"/> raining
/// heavy coins (`pr_coin2`) onto the bed, the sliding plate <see cref="MAC_COINS_MOVE"/> below it, and the
/// <see cref="movermonedas"/> volume at the plate's front edge that brings the coins spilling past it to the
/// front. The coins fall on out of sight into the scene's kill volume.
/// </summary>
public static class CoinPusherBuilder
{
    public const string DisplayName = "MAC_COINS";

    /// <summary>Size of the plate picture in the display's units.</summary>
    public static readonly Vector2 PlateSize = new(2.4f, 0.6f);

    /// <summary>Adds the display under <paramref name="parent"/> at <paramref name="localPosition"/>; returns its dropper.</summary>
    public static MAC_CREADOR Add(Scene scene, GameObject? parent, Vector3 localPosition, bool killVolume = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var display = scene.Create(DisplayName, parent, localPosition);

        var dropper = scene.Create("MAC_CREADOR", display);
        var drops = dropper.AddComponent(new MAC_CREADOR());
        drops.moneda = CoinTemplates.pr_coin2(scene, dropper);

        var plate = scene.Create("palanca", display);
        plate.Sprite = CoinPictures.Collection[CoinPictures.Plate];
        plate.SpriteSize = PlateSize;
        plate.AddComponent(new MAC_COINS_MOVE());

        // Just under the plate's front edge, across the whole bed: a coin falling past the plate passes it.
        var front = scene.Create("movermonedas", display, new Vector3(0f, -2.4f, 0f));
        front.Collider = new BoxCollider(new Vector3(PlateSize.X + 0.4f, 0.3f, 0f), isTrigger: true);
        front.AddComponent(new movermonedas());

        if (killVolume) CoinShowerBuilder.AddKillVolume(scene);
        return drops;
    }
}
