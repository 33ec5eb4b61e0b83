using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Slot.Comfort;

/// <summary>
/// The sign over the machine's buttons while automatic spinning runs: "AUTO 23" (the spins still to
/// finish, the turning one included) or "AUTO ∞", and a STOP that ends the run after the spin now turning.
/// </summary>
public sealed class AutoSpinSign : Component
{
    public const string StopButton = "AUTO_STOP";

    public AutoSpin? AUTO { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    /// <summary>The sign's plate, its STOP and its text.</summary>
    public GameObject? Plate { get; internal set; }

    public TextBox? Caption { get; internal set; }

    // The count the caption shows (-1: until stopped; int.MinValue: nothing yet), so a frame builds no text.
    private int _shown = int.MinValue;

    /// <summary>What the sign says for a run: "AUTO 23" or "AUTO ∞".</summary>
    public static string Text(AutoSpin auto) => "AUTO " + (auto.UntilStopped ? "∞" : auto.SpinsToGo.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void Update()
    {
        if (AUTO == null || Plate == null) return;
        var input = Process.Input;
        if (AUTO.Running && input.PointerDown && Scene.HitTest(input.PointerWorld) is { Name: StopButton })
        {
            SONIDO?.sonar(SoundIds.Button);
            AUTO.Stop();
        }
        Plate.SetActive(AUTO.Running);
        if (!AUTO.Running || Caption == null) return;
        int shown = AUTO.UntilStopped ? -1 : AUTO.SpinsToGo;
        if (shown == _shown) return;
        _shown = shown;
        Caption.Text = "<neon_yellow>" + Text(AUTO) + "</neon_yellow>";
    }
}
