using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Popups.Panels;

/// <summary>
/// Puts a popup manager into a scene: the object "LOAD_CARTEL" in front of everything, centred on the
/// view, with the blurred backdrop and every panel of the game, wired to the scene's sound controller.
/// One call from a scene builder, after the scene's sound controller exists.
/// </summary>
public static class PopupManagerBuilder
{
    public const string Name = "LOAD_CARTEL";

    /// <summary>Depth of the panels: in front of the top bar (−2), the win banners (−7) and the fades.</summary>
    public const float Depth = -8f;

    /// <summary>
    /// The backdrop covers the whole view, upright or on its side, and stops short of the machine's kill
    /// volume below the view (its top is 7 units under the middle), which would take it for a fallen coin.
    /// </summary>
    public static readonly Vector2 BackdropSize = new(24f, 13.6f);

    /// <param name="scene">the scene being built</param>
    /// <param name="viewCentre">where the camera looks (x, y): the panels slide in around it</param>
    /// <param name="back">what the back key does once no panel is left to close</param>
    /// <param name="controller">the machine controller, in the machine scene</param>
    public static LOAD_CARTEL Add(Scene scene, Vector2 viewCentre, ISceneBack? back, SLOT_C? controller = null)
    {
        var root = scene.Create(Name, null, new Vector3(viewCentre.X, viewCentre.Y, Depth));
        var manager = root.AddComponent<LOAD_CARTEL>();
        manager.SONIDO = scene.FindComponent<SONIDOS>() ?? throw new InvalidOperationException("The popup manager needs the scene's sound controller: build \"SONIDO\" first.");
        manager.SceneBack = back;
        manager.SLOT_C = controller;

        var backdrop = scene.Create("go_STORE", root, new Vector3(0, 0, 0.5f));
        var blur = scene.Create("BLUR_MATERIAL", backdrop);
        blur.Sprite = PopupPictures.Sprite(PopupPictures.Backdrop);
        blur.SpriteSize = BackdropSize;
        blur.Color = blur.Color with { A = 0 };
        // The backdrop takes every press that misses the panel, so nothing behind a panel reacts.
        blur.Collider = new BoxCollider(new Vector3(BackdropSize.X, BackdropSize.Y, 0));
        backdrop.SetActive(false);
        manager.go_STORE = backdrop;
        manager.BLUR_MATERIAL = blur;

        var kit = new PanelKit(scene, manager);
        StorePanels.Build(kit, root);
        ProgressPanels.Build(kit, root);
        SocialPanels.Build(kit, root);
        NoticePanels.Build(kit, root);
        return manager;
    }
}
