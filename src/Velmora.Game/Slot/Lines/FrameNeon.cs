using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The machine's frame neon: the lit pipes down both sides of the cabinet, their halo, the lit cap along
/// its top edge and the pay-line arrows beside the middle row, laid over the cabinet picture and driven by
/// <see cref="haloneon"/> on "NEON". The pipes take the neon's warm flicker (material 0), the halos breathe
/// (material 1), the cap shimmers (material 2) and the arrows blink (material 3).
/// </summary>
public static class FrameNeon
{
    public const string Tube = "neon_tubo", TubeLight = "neon_tubo_luz", Arrow = "neon_flecha", Halo = "marco_halo", Cap = "marco_tira";

    /// <summary>In front of the cabinet (z 3), behind the reels and their frames.</summary>
    private const float Depth = 2.95f;

    // World placement of the pieces, in the cabinet's frame: its sides at x ±2.8, its cap at y 1.21.
    private const float PipeX = 2.75f, PipeY = -0.965f, CapY = 1.21f, ArrowX = 2.67f, ArrowY = 0.24f;
    private static readonly Vector2 PipeSize = new(0.24f, 4f), CapSize = new(5.6f, 0.3f), ArrowSize = new(0.4f, 0.4f);

    /// <summary>The cap's shimmer: full light and a slightly dimmed, cooler light.</summary>
    public static readonly ColorF Bright = ColorF.White, Dimmed = new(0.72f, 0.72f, 0.78f, 1f);

    public static haloneon Build(Scene scene, GameObject? parent, int machineId)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create("NEON", parent, new Vector3(0, 0, Depth));
        var neon = root.AddComponent<haloneon>();
        var tube = new SharedMaterial("neon", ColorF.White, "_Color2out");
        var halo = new SharedMaterial("neon_halo", ColorF.White);
        var cap = new SharedMaterial("neon_tira", ColorF.White);
        var arrows = new SharedMaterial("neon_flechas", ColorF.White);
        neon.Materials = [tube, halo, cap, arrows];
        neon.color1 = Bright;
        neon.color2 = Dimmed;
        string own = MachineArt.MachineAtlas(Math.Clamp(machineId, 1, 9), 1);

        foreach (var (side, sign) in new[] { ("izq", -1f), ("der", 1f) })
        {
            // The halo lies a hair behind its pipe.
            var h = Piece(scene, root, "halo_" + side, new SpriteRef(own, Halo), new Vector3(sign * PipeX, PipeY, 0.01f), PipeSize);
            halo.Use(h);
            var pipe = Piece(scene, root, "tubo_" + side, new SpriteRef(MachineArt.Common02, Tube), new Vector3(sign * PipeX, PipeY, 0), PipeSize);
            tube.Use(pipe);
            // The pipe's inner light is tinted as its pipe is, whatever the neon does to it.
            var light = Piece(scene, pipe, "luz", new SpriteRef(MachineArt.Common02, TubeLight), Vector3.Zero, PipeSize);
            light.SortOrder = 1;
            light.AddComponent<paren_color>();
            var arrow = Piece(scene, root, "flecha_" + side, new SpriteRef(MachineArt.Common02, Arrow), new Vector3(sign * ArrowX, ArrowY, 0), ArrowSize);
            if (sign > 0) arrow.LocalScale = new Vector3(-1, 1, 1);
            arrows.Use(arrow);
        }
        cap.Use(Piece(scene, root, "tira", new SpriteRef(own, Cap), new Vector3(0, CapY, 0), CapSize));
        return neon;
    }

    private static GameObject Piece(Scene scene, GameObject parent, string name, SpriteRef picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = picture;
        o.SpriteSize = size;
        return o;
    }
}
