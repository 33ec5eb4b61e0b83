using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;

namespace Velmora.Game.Services;

/// <summary>The pieces the test services' full-screen cards are made of, drawn with the panels' pictures.</summary>
internal static class ServiceOverlay
{
    public static GameObject Picture(Scene scene, GameObject parent, string name, string picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = new SpriteRef(PopupPictures.Atlas, picture);
        o.SpriteSize = size;
        return o;
    }

    /// <summary>A dark veil over the whole view that takes every tap missing the card's buttons.</summary>
    public static GameObject Veil(Scene scene, GameObject parent)
    {
        var veil = Picture(scene, parent, "veil", PopupPictures.Backdrop, Vector3.Zero, new Vector2(40, 40));
        veil.Color = new ColorF(0, 0, 0, 0.8f);
        veil.Collider = new BoxCollider(new Vector3(40, 40, 0));
        return veil;
    }

    /// <summary>A panel button with its caption, a tap target by its name.</summary>
    public static GameObject Button(Scene scene, GameObject parent, string name, string picture, Vector3 at, string caption, float width = 1.9f)
    {
        var size = new Vector2(width, 0.85f);
        var button = Picture(scene, parent, name, picture, at, size);
        button.Collider = new BoxCollider(new Vector3(size.X, size.Y, 0));
        Text(scene, button, name + "_caption", "<CARTEL_BLANCO>" + caption + "</CARTEL_BLANCO>", new Vector3(0, 0.02f, -0.01f), 0.34f, new Vector2(size.X * 0.85f, size.Y * 0.7f));
        return button;
    }

    public static TextBox Text(Scene scene, GameObject parent, string name, string text, Vector3 at, float lineHeight, Vector2 frame)
    {
        var o = scene.Create(name, parent, at);
        o.TextBox.Text = text;
        o.TextBox.LineHeight = lineHeight;
        o.TextBox.Frame = frame;
        return o.TextBox;
    }
}
