using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Manager;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Panels;

/// <summary>
/// The pieces every panel is made of: its plate with a header ribbon, pictures, text boxes that keep
/// their words inside a frame, and buttons (a picture with a collider and a caption). Depths step
/// towards the viewer inside a panel so captions lie on buttons and buttons on plates.
/// </summary>
internal sealed class PanelKit(Scene scene, LOAD_CARTEL manager)
{
    public const float PictureZ = -0.01f, ButtonZ = -0.02f, TextZ = -0.03f;

    public Scene Scene => scene;

    public LOAD_CARTEL Manager => manager;

    /// <summary>A numbered panel waiting off-stage: its plate, and its header when it has one.</summary>
    public GameObject Panel(int id, GameObject parent, string plate, Vector2 size, string? header)
    {
        var panel = scene.Create("CARTEL_" + id, parent, new Vector3(LOAD_CARTEL.OffstageX, 0, 0));
        Picture(panel, "plate", plate, Vector3.Zero, size, z: 0);
        if (header != null) Picture(panel, "header", Header(header), new Vector3(0, size.Y / 2 - 0.1f, 0), new Vector2(3.8f, 0.95f), z: PictureZ * 3);
        panel.SetActive(false);
        manager.CARTELES[id] = panel;
        return panel;
    }

    public GameObject Picture(GameObject parent, string name, string picture, Vector3 at, Vector2 size, float z = PictureZ)
    {
        var o = scene.Create(name, parent, at with { Z = at.Z + z });
        o.Sprite = Sprite(picture);
        o.SpriteSize = size;
        return o;
    }

    public GameObject Group(GameObject parent, string name, Vector3? at = null) => scene.Create(name, parent, at ?? Vector3.Zero);

    /// <summary>A text box of <paramref name="lineHeight"/> whose words never leave <paramref name="frame"/>.</summary>
    public TextBox Text(GameObject parent, string name, Vector3 at, float lineHeight, Vector2 frame, TextAlign align = TextAlign.Center)
    {
        var o = scene.Create(name, parent, at with { Z = at.Z + TextZ });
        var box = o.TextBox;
        box.LineHeight = lineHeight;
        box.Frame = frame;
        box.Align = align;
        return box;
    }

    /// <summary>
    /// A button of panel <paramref name="panelId"/> named <paramref name="name"/> (the name is what a press
    /// acts on), with an optional caption text box of that name lying on it.
    /// </summary>
    public GameObject Button(int panelId, GameObject parent, string name, string picture, Vector3 at, Vector2 size, string? caption = null, float lineHeight = 0.34f)
    {
        var button = scene.Create(name, parent, at with { Z = at.Z + ButtonZ });
        button.Sprite = Sprite(picture);
        button.SpriteSize = size;
        button.Collider = new BoxCollider(new Vector3(size.X, size.Y, 0));
        if (caption != null) Text(button, caption, new Vector3(0, 0.02f, 0), lineHeight, new Vector2(size.X * 0.8f, size.Y * 0.72f));
        manager.Buttons[panelId].Add(button);
        return button;
    }

    /// <summary>The round close button in a plate's top right corner, wearing the exit caption.</summary>
    public GameObject CloseButton(int panelId, GameObject panel, string name, Vector2 plateSize, string? caption)
    {
        var button = Button(panelId, panel, name, Close, new Vector3(plateSize.X / 2 - 0.42f, plateSize.Y / 2 - 0.42f, 0), new Vector2(0.72f, 0.72f));
        var box = Text(button, caption ?? name + "_caption", new Vector3(0, 0, 0), 0.5f, new Vector2(0.5f, 0.5f));
        // A panel whose loader does not write the caption wears it from the start.
        box.Text = "<neon_red>" + PanelTexts.ExitCaption + "</neon_red>";
        return button;
    }
}
