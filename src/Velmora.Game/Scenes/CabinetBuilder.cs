using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Assembly;

namespace Velmora.Game.Scenes;

/// <summary>The machine's cabinet: frame, sign, frame top, button panel and machine 8's paylines button, each on its holder slot.</summary>
internal static class CabinetBuilder
{
    public static CabinetParts Build(Scene scene, int machineId, GameObject?[] holders)
    {
        var machine = scene.Create("MAQUINA");
        Holder(scene, machine, holders, HolderSlot.Frame, "marco", new Vector3(0, -0.35f, 3), new Vector2(5.6f, 5.2f));
        var sign = Holder(scene, machine, holders, HolderSlot.Sign, "letrero", new Vector3(0, 2.401f, 6), new Vector2(5.3f, 4.3f));
        Holder(scene, machine, holders, HolderSlot.FrameTop, "marco_sup_top", new Vector3(0, 4.62f, 2.9f), new Vector2(5.62f, 0.62f));
        Holder(scene, machine, holders, HolderSlot.FrameTopRight, "marco_sup_right", new Vector3(2.56f, 2.45f, 2.95f), new Vector2(0.5f, 4.2f));
        Holder(scene, machine, holders, HolderSlot.FrameTopLeft, "marco_sup_left", new Vector3(-2.56f, 2.45f, 2.95f), new Vector2(0.5f, 4.2f));
        Holder(scene, machine, holders, HolderSlot.ButtonBase, "btn_base", new Vector3(0, -2.85f, 1.2f), new Vector2(5.5f, 1.7f));

        var flash = scene.Create("pantalla", null, new Vector3(0, 0, -9.5f));
        flash.Sprite = new SpriteRef(MachineArt.Common01, "pantalla_flash");
        flash.SpriteSize = new Vector2(12, 12);
        flash.Color = new ColorF(0, 0, 0, 0);
        flash.SetActive(false);

        // Machine 8's paylines button wears its chart picture; the other machines have none.
        var payline = Holder(scene, machine, holders, HolderSlot.Payline, "PAYLINE", new Vector3(-2.1f, -1.72f, 0.2f), new Vector2(0.9f, 0.5f));
        payline.Collider = new BoxCollider(new Vector3(0.9f, 0.5f, 0));
        payline.SetActive(machineId == 8);
        return new CabinetParts(machine, holders, sign, flash);
    }

    /// <summary>An object of the cabinet that the machine dresses: it takes holder slot <paramref name="slot"/>.</summary>
    public static GameObject Holder(Scene scene, GameObject parent, GameObject?[] holders, int slot, string name, Vector3 at, Vector2 size)
    {
        if (holders[slot] != null) throw new InvalidOperationException($"Holder slot {slot} is taken by '{holders[slot]!.Name}'.");
        var o = scene.Create(name, parent, at);
        o.SpriteSize = size;
        holders[slot] = o;
        return o;
    }
}
