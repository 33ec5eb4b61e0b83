using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Game.Services.Social;

/// <summary>Builds the machine scene's "SHARE IT!" button: a blue button with the Facebook mark, waiting out of sight at the left.</summary>
public static class ShareButtonBuilder
{
    /// <summary>In front of the machine and its buttons, behind the win banners (−7) and the panels.</summary>
    public const float LayerDepth = -5f;

    public static readonly Vector2 Size = new(1.75f, 0.62f);

    public static COMPARTE Add(Scene scene)
    {
        var layer = scene.Create("CAPA_COMPARTE", null, new Vector3(0, 0, LayerDepth));
        var share = scene.Create(COMPARTE.ObjectName, layer, new Vector3(COMPARTE.HiddenX, COMPARTE.ShownUpright.Y, COMPARTE.Z));
        var button = scene.Create(COMPARTE.ButtonName, share, Vector3.Zero);
        button.Sprite = PopupPictures.Sprite(PopupPictures.ButtonBlue);
        button.SpriteSize = Size;
        button.Collider = new BoxCollider(new Vector3(Size.X, Size.Y, 0));
        var logo = scene.Create("COMPARTE_LOGO", button, new Vector3(-Size.X / 2 + 0.3f, 0, -0.01f));
        logo.Sprite = PopupPictures.Sprite(PopupPictures.FacebookLogo);
        logo.SpriteSize = new Vector2(0.4f, 0.4f);
        var text = scene.Create("COMPARTE_TEXTO", button, new Vector3(0.2f, 0.02f, -0.01f));
        text.TextBox.LineHeight = 0.3f;
        text.TextBox.Frame = new Vector2(Size.X - 0.7f, 0.36f);
        var component = share.AddComponent<COMPARTE>();
        component.texto = text.TextBox;
        return component;
    }
}
