/*
 * Build puts the quick-spin, auto-spin, chooser and sign components on one COMFORT object and
 * gives them the machine's reels, controller and sound. BuildChooser and BuildSign then create the
 * visible objects, which hang elsewhere in the scene and start inactive. The same component
 * instances are finally handed to the button strip, and the popup manager's scene-back handler is
 * set to one that asks the chooser first. The small helpers at the end create the pictures,
 * captions and pressable chips, with every position relative to the parent object.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Comfort;
using static Velmora.Game.Slot.Comfort.AutoSpinChooser;

namespace Velmora.Game.Scenes;

/// <summary>
/// The machine's comfort pieces: quick spin, automatic spinning with its chooser (a panel in the panels'
/// look, over everything else) and its sign over the button strip, wired to the strip, the side menu's
/// "AUTO SPIN" entry and the back key (which closes the chooser before anything else).
/// </summary>
internal static class ComfortBuilder
{
    /// <summary>The chooser stands just in front of the popup manager's panels.</summary>
    public static readonly Vector3 ChooserAt = new(0, AutoSpinChooser.UprightLift, Popups.Panels.PopupManagerBuilder.Depth - 0.6f);

    /// <summary>
    /// Sizes the plate's picture and its collider and places the header. The rows of chips and
    /// buttons have fixed heights of their own, so a new size here moves only the header with it.
    /// </summary>
    private static readonly Vector2 PlateSize = new(5.0f, 5.6f);

    /// <summary>
    /// Reels and Controller are read from the logic once, here, so they must be set before this
    /// runs; the strip's object must exist too, because the sign is parented to it.
    /// </summary>
    public static void Build(Scene scene, MachineLogic logic, BTN_C strip, MachineExit exit, LOAD_CARTEL popups, SONIDOS sound)
    {
        var holder = scene.Create("COMFORT");
        var quick = holder.AddComponent<QuickSpin>();
        quick.SLOTS = logic.Reels;
        var auto = holder.AddComponent<AutoSpin>();
        auto.SLOT_C = logic.Controller;
        auto.SLOTS = logic.Reels;
        // Both fields use -1 for "no panel". The lambda reads them at each call, so auto-spin sees
        // the current state and not the one at build time.
        auto.PanelOpen = () => popups.cargado != -1 || popups.EN_CARTEL != -1;

        var chooser = holder.AddComponent<AutoSpinChooser>();
        chooser.AUTO = auto;
        chooser.SONIDO = sound;
        // The chooser is passed in as well because the build fills its Choices while it creates
        // the chips.
        chooser.Panel = BuildChooser(scene, chooser);

        var sign = holder.AddComponent<AutoSpinSign>();
        sign.AUTO = auto;
        sign.SONIDO = sound;
        BuildSign(scene, strip.GameObject, sign);

        strip.AUTO = auto;
        strip.QUICK = quick;
        strip.CHOOSER = chooser;

        popups.SceneBack = new ChooserFirst(chooser, exit);
    }

    private static GameObject BuildChooser(Scene scene, AutoSpinChooser chooser)
    {
        var panel = scene.Create("AUTO_CHOOSER", null, ChooserAt);
        // Smaller z is nearer the camera. At +0.5 inside a panel that stands 0.6 in front of the
        // popup depth, the backdrop is behind the plate yet still 0.1 in front of that depth.
        var backdrop = Picture(scene, panel, "AUTO_BACKDROP", PopupPictures.Sprite(PopupPictures.Backdrop), new Vector3(0, 0, 0.5f), Popups.Panels.PopupManagerBuilder.BackdropSize);
        backdrop.Color = backdrop.Color with { A = LOAD_CARTEL.BackdropAlpha };
        // The backdrop and the plate take every press that misses a button, so nothing behind reacts.
        backdrop.Collider = new BoxCollider(new Vector3(backdrop.SpriteSize.X, backdrop.SpriteSize.Y, 0));
        var plate = Picture(scene, panel, "AUTO_PLATE", PopupPictures.Sprite(PopupPictures.PlateMid), Vector3.Zero, PlateSize);
        plate.Collider = new BoxCollider(new Vector3(PlateSize.X, PlateSize.Y, 0));
        // The header's height is 5.6 / 2 - 0.1 = 2.7, just under the plate's top edge at 2.8.
        Picture(scene, panel, "AUTO_HEADER", PopupPictures.Sprite(PopupPictures.Header("AUTO SPIN")), new Vector3(0, PlateSize.Y / 2 - 0.1f, -0.03f), new Vector2(3.8f, 0.95f));

        Label(scene, panel, "SPINS", new Vector3(0, 1.82f, 0), 0.3f, new Vector2(4.2f, 0.34f));
        float[] columns = [-1.65f, -0.55f, 0.55f, 1.65f];
        int col = 0;
        foreach (int count in AutoSpinChoices.Counts)
        {
            bool wide = count == AutoSpinChoices.UntilStopped;
            // Only the branch taken is evaluated, so the wide chip uses no column wherever it
            // comes in the list. There are four columns, so a fifth narrow count would index past
            // the array.
            var at = wide ? new Vector3(0, 0.62f, 0) : new Vector3(columns[col++], 1.28f, 0);
            Choice(scene, panel, chooser, CountButton(count), AutoSpinChoices.CountCaption(count), at, wide);
        }
        Label(scene, panel, "STOP ON A WIN ABOVE", new Vector3(0, 0.02f, 0), 0.28f, new Vector2(4.2f, 0.32f));
        // The win limits share the four columns by index, so this list can hold at most four
        // entries.
        for (int i = 0; i < AutoSpinChoices.WinStops.Count; i++)
        {
            int bets = AutoSpinChoices.WinStops[i];
            Choice(scene, panel, chooser, WinButton(bets), AutoSpinChoices.WinStopCaption(bets), new Vector3(columns[i], -0.52f, 0), wide: false);
        }
        // Two lines of 0.21 need 0.42, which just fits the 0.44 frame height.
        Text(scene, panel, "AUTO_NOTE", "FREE SPINS, A BONUS GAME OR A BALANCE\nSHORT OF THE BET ALWAYS STOP IT", new Vector3(0, -1.32f, 0), 0.21f, new Vector2(4.3f, 0.44f), TextAlign.Center);

        Button(scene, panel, StartButton, PopupPictures.ButtonGreen, "START", new Vector3(-1.15f, -2.34f, 0));
        Button(scene, panel, CancelButton, PopupPictures.ButtonRed, "CANCEL", new Vector3(1.15f, -2.34f, 0));
        panel.SetActive(false);
        return panel;
    }

    private static void BuildSign(Scene scene, GameObject strip, AutoSpinSign sign)
    {
        // On the seam between the displays and the buttons, in front of the machine's lights, so it
        // hides only their rims.
        var plate = Picture(scene, strip, "AUTO_SIGN", ComfortPictures.Sprite(ComfortPictures.Sign), new Vector3(0, 0.63f, -1.4f), ComfortPictures.SignSize);
        var caption = scene.Create("AUTO_SIGN_TEXT", plate, new Vector3(-0.5f, 0.01f, -0.02f)).TextBox;
        caption.LineHeight = 0.34f;
        caption.Frame = new Vector2(1.6f, 0.38f);
        var stop = Picture(scene, plate, AutoSpinSign.StopButton, ComfortPictures.Sprite(ComfortPictures.StopButton), new Vector3(0.85f, 0, -0.02f), ComfortPictures.StopSize);
        stop.Collider = new BoxCollider(new Vector3(ComfortPictures.StopSize.X, ComfortPictures.StopSize.Y, 0));
        sign.Plate = plate;
        sign.Caption = caption;
        // The sign component sits on COMFORT, not on this plate, so hiding the plate leaves the
        // component's own object active.
        plate.SetActive(false);
    }

    /// <summary>
    /// Creates a chip and stores it in the chooser's Choices under its object name, so names must
    /// differ between the count and win rows. The z of the given position is replaced by -0.02,
    /// which keeps the chip in front of the plate.
    /// </summary>
    private static void Choice(Scene scene, GameObject panel, AutoSpinChooser chooser, string name, string caption, Vector3 at, bool wide)
    {
        var size = wide ? ComfortPictures.WideChipSize : ComfortPictures.ChipSize;
        var chip = Picture(scene, panel, name, ComfortPictures.Sprite(wide ? ComfortPictures.WideChip(false) : ComfortPictures.Chip(false)), at with { Z = -0.02f }, size);
        chip.Collider = new BoxCollider(new Vector3(size.X, size.Y, 0));
        Text(scene, chip, name + "_caption", caption, new Vector3(0, 0.02f, -0.01f), 0.28f, new Vector2(size.X * 0.82f, size.Y * 0.7f), TextAlign.Center);
        chooser.Choices[name] = chip;
    }

    /// <summary>
    /// Unlike a chip, this button is not entered in Choices; only its object name identifies it.
    /// </summary>
    private static void Button(Scene scene, GameObject panel, string name, string picture, string caption, Vector3 at)
    {
        var size = new Vector2(2.1f, 0.66f);
        var button = Picture(scene, panel, name, PopupPictures.Sprite(picture), at with { Z = -0.02f }, size);
        button.Collider = new BoxCollider(new Vector3(size.X, size.Y, 0));
        Text(scene, button, name + "_caption", caption, new Vector3(0, 0.02f, -0.01f), 0.34f, new Vector2(size.X * 0.8f, size.Y * 0.72f), TextAlign.Center);
    }

    /// <summary>
    /// The object name comes from the text, with spaces turned to underscores: "SPINS" becomes
    /// AUTO_LABEL_SPINS.
    /// </summary>
    private static void Label(Scene scene, GameObject panel, string text, Vector3 at, float lineHeight, Vector2 frame) =>
        Text(scene, panel, "AUTO_LABEL_" + text.Replace(' ', '_'), "<neon_yellow>" + text + "</neon_yellow>", at, lineHeight, frame, TextAlign.Center);

    private static GameObject Picture(Scene scene, GameObject parent, string name, SpriteRef sprite, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = sprite;
        o.SpriteSize = size;
        return o;
    }

    /// <summary>
    /// Moves the text 0.03 nearer than asked, so it is drawn clear of its parent: a chip caption
    /// given at -0.01 ends at -0.04 from its chip.
    /// </summary>
    private static void Text(Scene scene, GameObject parent, string name, string text, Vector3 at, float lineHeight, Vector2 frame, TextAlign align)
    {
        var box = scene.Create(name, parent, at with { Z = at.Z - 0.03f }).TextBox;
        box.LineHeight = lineHeight;
        box.Frame = frame;
        box.Align = align;
        box.Text = text;
    }

    /// <summary>The back key closes the chooser when it is open, and only then leaves the machine.</summary>
    private sealed class ChooserFirst(AutoSpinChooser chooser, MachineExit exit) : ISceneBack
    {
        public void Back()
        {
            // One press does one thing: the press that closes the chooser does not reach the exit.
            if (chooser.IsOpen) chooser.Close();
            else exit.Back();
        }
    }
}
