using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation;
using Velmora.Game.Server;
using Velmora.Game.State;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The player's card at the top of the side menu, beside its close button: the profile picture in a
/// ring ("TEMP_FACE_S"; the guest's face while no profile is linked) and the linked first name, or
/// "GUEST". A tap on it ("FACE") offers the Facebook link while none is held.
/// </summary>
public static class ProfileBadge
{
    public const string ButtonName = "FACE";
    public const string NameText = "TEMP_FACE_NAME";

    /// <summary>The face shown while no profile picture is loaded.</summary>
    public static readonly SpriteRef Guest = RankingPictures.Sprite(RankingPictures.You);

    public static readonly Vector3 At = new(1.25f, 0.08f, 0);
    public const float Size = 0.7f;

    /// <summary>Adds the card to the side menu of the scene's popup manager, if the scene has one.</summary>
    public static void Place(Scene scene)
    {
        if (scene.FindComponent<LOAD_CARTEL>()?.CARTELES[PopupIds.SideMenu] is not { } menu || scene.FindInScene(Facebook_mio.FaceHolder) != null) return;
        var card = scene.Create(ButtonName, menu, At);
        card.Collider = new BoxCollider(new Vector3(Size + 1.45f, Size, 0)) { Center = new Vector3(0.72f, 0, 0) };
        // The name sits on a dark bar that runs out from behind the picture.
        var plate = scene.Create("TEMP_FACE_PLATE", card, new Vector3(0.85f, 0, 0));
        plate.Sprite = RankingPictures.Sprite(RankingPictures.Row);
        plate.SpriteSize = new Vector2(1.6f, 0.44f);
        var face = scene.Create(Facebook_mio.FaceHolder, card, new Vector3(0, 0, -0.02f));
        face.Sprite = Guest;
        face.SpriteSize = new Vector2(Size, Size);
        var name = scene.Create(NameText, card, new Vector3(1.0f, 0.01f, -0.02f));
        name.TextBox.LineHeight = 0.26f;
        name.TextBox.Frame = new Vector2(1.15f, 0.3f);
    }

    /// <summary>The linked first name in capitals, or "GUEST".</summary>
    public static void ShowName(Scene? scene, IPlayerStore store)
    {
        if (scene?.FindInScene(ButtonName + "/" + NameText) is not { } name) return;
        bool linked = store.Get(PlayerKeys.V0010) == Facebook_mio.Linked && store.Get(PlayerKeys.NAME_FACEBOOK).Length > 0;
        name.TextBox.SetSRING(linked ? store.Get(PlayerKeys.NAME_FACEBOOK).ToUpperInvariant() : "GUEST", "CARTEL_SIN");
    }

    /// <summary>The menu's gift badge: the gifts not opened yet, shown while there are any.</summary>
    public static void ShowGifts(Scene? scene, IPlayerStore store)
    {
        if (scene?.FindComponent<LOAD_CARTEL>() is not { } manager) return;
        int waiting = store.Get(PlayerKeys.GIFT_TOTAL) - store.Get(PlayerKeys.GIFT_OPEN);
        if (scene.FindInScene(PanelTexts.MenuGift) is { } text) text.TextBox.SetSRING(waiting.ToString(CultureInfo.InvariantCulture), "CARTEL_SIN");
        manager.Parts.GIFT_NUMBER?.SetActive(waiting > 0);
    }
}
