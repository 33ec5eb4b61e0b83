using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// Builds the lobby's copy of machine 9's offers display: the same banknotes on the same panel, the LED
/// showing its idle picture and one picture of the two answer buttons, laid out as on the machine and
/// scaled down to the preview. Nothing in it takes a tap: a tap on it is a tap on the preview.
/// </summary>
public static class Bonus9PreviewTemplate
{
    public const string RootName = "BONUS_9_PREVIA";

    /// <summary>The machine's display is 4.7 units wide; a lobby preview's sign is 2.9.</summary>
    public const float PreviewScale = 0.58f;

    public static readonly Vector2 ButtonsSize = new(Bonus9Template.ButtonX * 2 + Bonus9Template.ButtonSize.X, Bonus9Template.ButtonSize.Y);

    /// <summary>Builds the copy under <paramref name="parent"/> (a machine preview) and returns its component.</summary>
    public static BONUS_9_PREVIA Build(Scene scene, GameObject parent, Vector3 localPosition, float scale = PreviewScale)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(RootName, parent, localPosition);
        root.LocalScale = new Vector3(scale, scale, 1);

        Bonus9Template.BuildBanknotes(scene, root, "billetes", lit: false);

        var led = scene.Create("PANTALLA_LED", root, new Vector3(0, Bonus9Template.LedRowY, -0.02f));
        led.Sprite = Bonus9Pictures.Led(BONUS_9.LedIdle);
        led.SpriteSize = Bonus9Template.LedSize * BONUS_9.LedScale;
        led.SortOrder = 1;

        var buttons = scene.Create("botones", root, new Vector3(0, Bonus9Template.LedRowY, -0.03f));
        buttons.Sprite = Bonus9Pictures.PreviewButtons[0];
        buttons.SpriteSize = ButtonsSize;
        buttons.SortOrder = 2;

        return root.AddComponent<BONUS_9_PREVIA>();
    }
}
