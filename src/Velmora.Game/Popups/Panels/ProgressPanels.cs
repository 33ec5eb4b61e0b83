/*
 * Builds the popups for level, menu and newly unlocked machine, once per manager, and leaves them
 * switched off. Build calls one method per popup: LevelUp and MachineUnlocked start from
 * kit.Panel, which parks them off-stage, while Info and SideMenu create their own roots because
 * they start from other places. Roots and buttons are registered with the manager under the popup
 * id. SideMenu also hands its entries and their on and off sprites to Manager.MENUDIVER and
 * Manager.Parts, in the order set by SideMenuEntries.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Manager;
using static Velmora.Game.Popups.PanelButtonNames;
using static Velmora.Game.Popups.PanelTexts;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Panels;

/// <summary>
/// The panels of the player's progress: the information panel that drops beside the top bar, the side
/// menu, the level-up prize and the machine a level unlocks.
/// </summary>
internal static class ProgressPanels
{
    /// <summary>
    /// Centred on InfoPlateOffset, the plate covers x -2.8 to 0.7 and y -5.35 to -0.35 around its
    /// anchor, so a new size needs a new offset to keep the same corner.
    /// </summary>
    public static readonly Vector2 InfoSize = new(3.5f, 5.0f);

    /// <summary>The information plate hangs left of and below its anchor, so its anchor can rest at the top right.</summary>
    public static readonly Vector3 InfoPlateOffset = new(-1.05f, -2.85f, 0);

    /// <summary>Where the side menu's entries hang from: the top left, under the top bar.</summary>
    public static readonly Vector3 MenuAnchor = new(-2.78f, 4.0f, -1.7f);

    /// <summary>
    /// Each panel class declares its own MidSize, so a change here resizes only LevelUp;
    /// MachineUnlocked brings its own size.
    /// </summary>
    public static readonly Vector2 MidSize = new(5.0f, 5.6f);

    public static void Build(PanelKit kit, GameObject root)
    {
        Info(kit, root);
        SideMenu(kit, root);
        LevelUp(kit, root);
        MachineUnlocked(kit, root);
    }

    /// <summary>Line i of the information list, from the top; lines 4 and 7 are the dividers between its groups.</summary>
    public static float InfoLineY(int i) => 1.55f - 0.38f * i - (i > 3 ? 0.2f : 0f);

    private static void Info(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Info;
        // Only X is replaced, so the hidden place has the same height and depth as InfoIn and the
        // way between them is purely sideways.
        var panel = kit.Scene.Create("CARTEL_" + id, root, LOAD_CARTEL.InfoIn with { X = LOAD_CARTEL.InfoOutX });
        kit.Manager.CARTELES[id] = panel;
        var plate = kit.Picture(panel, "plate", PlateInfo, InfoPlateOffset, InfoSize, z: 0);
        // The plate takes the taps that land on it, so nothing behind it reacts.
        plate.Collider = new BoxCollider(new Vector3(InfoSize.X, InfoSize.Y, 0));
        // Shifted left by 0.2 to make room for the close button: the header ends at x 1.1 and the
        // button begins at 1.09.
        kit.Picture(plate, "header", Header("MY LEVEL"), new Vector3(-0.2f, InfoSize.Y / 2 - 0.08f, 0), new Vector2(2.6f, 0.66f), PanelKit.PictureZ * 3);
        // Put together from Button and Text because kit.CloseButton has a fixed size of 0.72 and
        // inset of 0.42, too large for this narrower plate. At -0.02 it lies in front of the
        // plate's own collider.
        var close = kit.Button(id, plate, CloseInfo, Close, new Vector3(InfoSize.X / 2 - 0.36f, InfoSize.Y / 2 - 0.36f, 0), new Vector2(0.6f, 0.6f));
        kit.Text(close, "exit_caption", Vector3.Zero, 0.42f, new Vector2(0.42f, 0.42f)).Text = "<neon_red>" + ExitCaption + "</neon_red>";
        for (int i = 0; i < InfoLines; i++)
        {
            // Dividers take the place of text boxes, so no box named InfoLine(4) or InfoLine(7) is
            // made here; code that fills the list has to pass over those two.
            if (i is 4 or 7)
            {
                kit.Picture(plate, "divider" + i, Divider, new Vector3(0, InfoLineY(i) - 0.08f, 0), new Vector2(3.0f, 0.08f));
                continue;
            }
            bool twoLines = i == 3;
            kit.Text(plate, InfoLine(i), new Vector3(0, InfoLineY(i) - (twoLines ? 0.2f : 0f), 0), i is 0 or 9 ? 0.4f : 0.32f, new Vector2(3.1f, twoLines ? 0.76f : 0.42f));
        }
        panel.SetActive(false);
    }

    /// <summary>
    /// The root is created at its resting anchor but the entries at OutX, so bringing the menu in
    /// means moving the entries, not the root.
    /// </summary>
    private static void SideMenu(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.SideMenu;
        var menu = kit.Scene.Create("CARTEL_" + id, root, MenuAnchor);
        kit.Manager.CARTELES[id] = menu;
        var close = kit.Button(id, menu, CloseMenu, Close, new Vector3(0.45f, 0.12f, 0), new Vector2(0.6f, 0.6f));
        kit.Text(close, "exit_caption", Vector3.Zero, 0.42f, new Vector2(0.42f, 0.42f)).Text = "<neon_red>" + ExitCaption + "</neon_red>";
        var parts = kit.Manager.Parts;
        for (int k = 0; k < SideMenuEntries.Count; k++)
        {
            string name = SideMenuEntries.Names[k];
            var entry = kit.Button(id, menu, name, MenuEntry(name), SideMenuEntries.At(k, SideMenuEntries.OutX), new Vector2(2.0f, 0.4f));
            // The index k is shared by Names, At and MENUDIVER, so the array needs at least
            // SideMenuEntries.Count slots, and an inserted entry shifts the ones after it.
            kit.Manager.MENUDIVER[k] = entry;
            switch (name)
            {
                case Sound:
                    // The muted speaker, covered by the sounding one while sound is on.
                    entry.Sprite = PopupPictures.Sprite(MenuEntry(name, on: false));
                    // Same size as the entry and 0.01 in front of it, so hiding this child is
                    // enough to show the muted picture.
                    parts.sonido = kit.Picture(entry, "sonido", MenuEntry(name), Vector3.Zero, entry.SpriteSize);
                    break;
                case Vibrate:
                    parts.VIBRATE = entry;
                    // Slot 0 is the on picture and slot 1 the off picture, as in the other pairs
                    // below. The entry is created with the slot 0 picture, so a setting that is
                    // off needs its sprite swapped.
                    parts.VIBRATE_s = [PopupPictures.Sprite(MenuEntry(name)), PopupPictures.Sprite(MenuEntry(name, on: false))];
                    break;
                case Rotate:
                    parts.ORI = entry;
                    parts.ORI_s = [PopupPictures.Sprite(MenuEntry(name)), PopupPictures.Sprite(MenuEntry(name, on: false))];
                    break;
                case PanelButtonNames.QuickSpin:
                    parts.QUICK = entry;
                    parts.QUICK_s = [PopupPictures.Sprite(MenuEntry(name)), PopupPictures.Sprite(MenuEntry(name, on: false))];
                    break;
                case PanelButtonNames.AutoSpin:
                    parts.AUTO = entry;
                    parts.AUTO_s = [PopupPictures.Sprite(MenuEntry(name)), PopupPictures.Sprite(MenuEntry(name, on: false))];
                    break;
                case Gift:
                    // The number is a child of the badge, so hiding GIFT_NUMBER hides both. The
                    // badge ends at x 0.82 + 0.17 = 0.99, just inside the entry's half width of
                    // 1.0.
                    var badge = kit.Picture(entry, "GIFT_NUMBER", MenuBadge, new Vector3(0.82f, 0.12f, 0), new Vector2(0.34f, 0.34f), PanelKit.PictureZ * 2);
                    kit.Text(badge, MenuGift, Vector3.Zero, 0.24f, new Vector2(0.26f, 0.24f));
                    parts.GIFT_NUMBER = badge;
                    break;
            }
        }
        menu.SetActive(false);
    }

    private static void LevelUp(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.LevelUp;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "LEVEL UP!");
        kit.Picture(panel, "rays", LevelRays, new Vector3(0, 1.15f, 0), new Vector2(3.6f, 2.4f));
        // Shares its centre with the rays, so it needs the doubled depth to lie in front of them.
        kit.Picture(panel, "star", LevelStar, new Vector3(0, 1.15f, 0), new Vector2(1.9f, 1.9f), PanelKit.PictureZ * 2);
        kit.Text(panel, LevelTitle, new Vector3(0, -0.15f, 0), 0.46f, new Vector2(4.4f, 0.5f));
        kit.Text(panel, LevelWin, new Vector3(0, -0.72f, 0), 0.4f, new Vector2(3.0f, 0.44f));
        kit.Text(panel, LevelCoins, new Vector3(0, -1.3f, 0), 0.6f, new Vector2(3.8f, 0.64f));
        kit.Button(id, panel, PanelButtonNames.LevelCollect, ButtonGreen, new Vector3(0, -2.2f, 0), new Vector2(2.7f, 0.85f), PanelTexts.LevelCollect, 0.46f);
    }

    private static void MachineUnlocked(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.MachineUnlocked;
        var size = new Vector2(5.0f, 6.2f);
        var panel = kit.Panel(id, root, PlateTall, size, "NEW MACHINE");
        kit.Text(panel, UnlockTitle, new Vector3(0, 2.3f, 0), 0.5f, new Vector2(4.4f, 0.55f));
        kit.Picture(panel, "glow", MachineGlow, new Vector3(0, 0.65f, 0), new Vector2(4.5f, 2.6f));
        var machine = kit.Picture(panel, "MAQ_7", MachineGlow, new Vector3(0, 0.65f, 0), new Vector2(4.0f, 1.62f), PanelKit.PictureZ * 2);
        // Picture looks names up in PopupPictures only, so the object is created with the glow and
        // then given the lobby's sign. The sprite size of 4.0 by 1.62 stays as set above.
        machine.Sprite = Lobby.LobbyPictureNames.Sprite(Lobby.LobbyPictureNames.Sign(5));
        kit.Manager.Parts.MAQ_7 = machine;
        kit.Button(id, panel, PlayNewMachine, ButtonGreen, new Vector3(0, -1.25f, 0), new Vector2(2.8f, 0.88f), UnlockPlay, 0.46f);
        kit.Button(id, panel, LaterNewMachine, ButtonRed, new Vector3(0, -2.3f, 0), new Vector2(2.2f, 0.62f), UnlockLater, 0.36f);
    }
}
