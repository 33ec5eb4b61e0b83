using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Slot;

namespace Velmora.Game.Scenes;

/// <summary>The way back to the lobby, "EXIT", in the left slot of the machine-style top bar (the machine and the wheel).</summary>
public static class HudExitButton
{
    public const string Name = "EXIT";

    public static GameObject Add(Scene scene, GameObject bar)
    {
        float k = 1 / HudLayout.Machine.Scale;
        var exit = scene.Create(Name, bar, new Vector3(HudLayout.Machine.LeftSlotX, 0, -0.02f));
        exit.Sprite = new SpriteRef(MachineArt.Common01, "btn-exit");
        exit.SpriteSize = new Vector2(0.88f * k, 0.5f * k);
        exit.Collider = new BoxCollider(new Vector3(0.9f * k, 0.6f * k, 0));
        exit.TextBox.Text = "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>";
        exit.TextBox.Scale = 0.6f * k;
        return exit;
    }
}
