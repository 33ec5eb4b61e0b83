using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Popups;

namespace Velmora.Game.Services.Push;

/// <summary>The banner's pictures: its plate, in the panels' collection, and the picture of what the notification brings.</summary>
public static class PushPictures
{
    public const string Toast = "push_toast";

    /// <summary>A gift of tickets or coins shows the gift box, the ticket reminder the wheel, the bonus reminder a pile of coins.</summary>
    public static SpriteRef Icon(PushNotification n)
    {
        ArgumentNullException.ThrowIfNull(n);
        if (n.Data.Count > 0) return new SpriteRef(PopupPictures.Atlas, PopupPictures.GiftBox);
        return n.Kind == PushKinds.Ticket ? HudPictureNames.Sprite(HudPictureNames.WheelButton) : new SpriteRef(PopupPictures.Atlas, PopupPictures.CoinPile(3));
    }
}
