using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Reels;

namespace Velmora.Game.Machine;

/// <summary>
/// Leaving the machine: the back key or the "EXIT" button returns to the first screen once no spin,
/// free-spin chain or bonus game is running. During a spin the back key only ends automatic spinning.
/// </summary>
public sealed class MachineExit : Component, ISceneBack
{
    public const string ExitButton = "EXIT";

    /// <summary>The scene the player returns to.</summary>
    public string Destination { get; internal set; } = "lobby";

    public SLOT_C? SLOT_C { get; internal set; }

    public SLOT_1? SLOTS { get; internal set; }

    public BTN_C? Buttons { get; internal set; }

    protected override void Update()
    {
        var input = Process.Input;
        if (input.PointerUp && Scene.HitTest(input.PointerWorld) is { Name: ExitButton }) Leave();
    }

    /// <summary>The back key, once the popup manager has nothing left to close.</summary>
    public void Back() => Leave();

    /// <summary>Returns to <see cref="Destination"/> unless the machine is busy; true when it left.</summary>
    public bool Leave()
    {
        if (SLOT_C != null)
        {
            SLOT_C.SPIN_HOLD = false;
            Buttons?.AUTO?.Stop();
            Buttons?.ocultarspin();
        }
        bool busy = (SLOTS?.girando ?? false) || (SLOT_C?.SPIN_BOO ?? false) || (SLOT_C?.ENBONUS ?? false);
        if (busy || !Process.HasScene(Destination)) return false;
        Process.LoadScene(Destination);
        return true;
    }
}
