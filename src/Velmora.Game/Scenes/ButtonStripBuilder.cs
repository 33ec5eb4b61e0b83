using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine;
using Velmora.Game.Slot.Assembly;

namespace Velmora.Game.Scenes;

/// <summary>The button strip: SPIN, BETMAX, BET+ and BET-, each with its normal and pressed pictures and its light.</summary>
internal static class ButtonStripBuilder
{
    private static readonly Vector3[] At = [new(1.78f, 0, 0), new(0.45f, 0, 0), new(-0.7f, 0, 0), new(-1.85f, 0, 0)];
    private static readonly Vector2[] Size = [new(1.55f, 1.1f), new(1.2f, 0.9f), new(1.05f, 0.9f), new(1.05f, 0.9f)];

    public static ButtonParts Build(Scene scene, GameObject?[] holders)
    {
        var strip = scene.Create("BUTTON_M", null, new Vector3(0, -2.85f, 0.8f));
        var lights = scene.Create("botones_luz", strip);
        for (int i = 0; i < BTN_C.Names.Count; i++)
        {
            var button = scene.Create(BTN_C.Names[i], strip, At[i]);
            button.Collider = new BoxCollider(new Vector3(Size[i].X, Size[i].Y, 0));
            var normal = CabinetBuilder.Holder(scene, button, holders, HolderSlot.ButtonNormal(i), "normal", Vector3.Zero, Size[i]);
            normal.SortOrder = 1;
            var pressed = CabinetBuilder.Holder(scene, button, holders, HolderSlot.ButtonPressed(i), "pressed", Vector3.Zero, Size[i]);
            pressed.SortOrder = 1;
            pressed.SetActive(false);
            // The lights hang together under "botones_luz", which the reels hide while a spin runs.
            var light = CabinetBuilder.Holder(scene, lights, holders, HolderSlot.ButtonLight(i), "luz_" + BTN_C.Names[i], At[i] + new Vector3(0, 0, -0.05f), Size[i]);
            light.SortOrder = 2;
            light.SetActive(false);
        }
        return new ButtonParts(strip, lights);
    }
}
