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

    public static TextBox Text(Scene scene, GameObject parent, string name, string text, Vector3 at, float lineHeight, Vector2 frame)
    {
        var o = scene.Create(name, parent, at);
        o.TextBox.Text = text;
        o.TextBox.LineHeight = lineHeight;
        o.TextBox.Frame = frame;
        return o.TextBox;
    }
}
