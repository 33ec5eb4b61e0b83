using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Comfort;
using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Machine;

/// <summary>
/// The machine's button strip: spin, max bet, bet up, bet down and the paylines button. A press
/// shorter than 0.5 s acts on release over the same button; holding "SPIN" past 0.5 s starts
/// automatic spinning, which a later short press on any button ends. The keyboard presses the same
/// buttons (<see cref="PressButton"/>, <see cref="ReleaseButton"/>), so a key held down is a long press.
/// The player's comfort settings reach in here: with the chooser switched on, the long press opens the
/// automatic-spin chooser instead; a short press ends a counted run of automatic spins like the
/// nonstop one; with quick spin on, a press of SPIN while the reels turn stops them at once. A press is
/// timed in pictures shown, so it lasts as long while quick spin hurries the reels.
/// </summary>
public sealed class BTN_C : Component
{
    /// <summary>Buttons by index: 0 "SPIN", 1 "BETMAX", 2 "BET+", 3 "BET-".</summary>
    public static readonly IReadOnlyList<string> Names = ["SPIN", "BETMAX", "BET+", "BET-"];

    public const double LongPress = 0.5;

    public GameObject?[] botones_NORMAL { get; } = new GameObject?[4];

    public GameObject?[] botones { get; } = new GameObject?[4];

    public GameObject?[] botones_luz { get; } = new GameObject?[4];

    public SLOT_C? SLOT_C { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    public CARGARMAQUINA? CARGARMAQUINA { get; internal set; }

    public AutoSpin? AUTO { get; internal set; }

    public QuickSpin? QUICK { get; internal set; }

    public AutoSpinChooser? CHOOSER { get; internal set; }

    public string CLICEN { get; private set; } = "";

    public double temps { get; private set; }

    public bool pulsar { get; private set; }

    // A key press names its button directly; the pointer finds it with a ray.
    private string? _keyButton;

    protected override void Start() => StartRoutine(LightSweep());

    private IEnumerator LightSweep()
    {
        var step = new WaitSeconds(0.15);
        for (int i = 3; i >= 0; i--)
        {
            botones_luz[i]?.SetActive(true);
            yield return step;
        }
        for (int i = 1; i <= 3; i++) botones_luz[i]?.SetActive(false);
    }

    protected override void Update()
    {
        var input = Process.Input;
        if (input.PointerDown && !pulsar) push(null);
        if (pulsar && _keyButton == null && input.PointerUp) Release();
        if (pulsar && Process.PictureTime - temps > LongPress)
        {
            pulsar = false;
            c_long();
        }
    }

    /// <summary>Presses a button by name, as a finger on it would (the keyboard's way in).</summary>
    public void PressButton(string name)
    {
        if (pulsar) return;
        push(name);
    }

    /// <summary>Lets go of a button pressed with <see cref="PressButton"/>.</summary>
    public void ReleaseButton()
    {
        if (pulsar && _keyButton != null) Release();
    }

    private void push(string? keyButton)
    {
        // The chooser lies over the machine: its own buttons take the presses.
        if (CHOOSER is { IsOpen: true }) return;
        pulsar = true;
        _keyButton = keyButton;
        Process.Log.Log("push");
        temps = Process.PictureTime;
        CLICEN = keyButton ?? Hit()?.Name ?? "";
        int i = IndexOf(CLICEN);
        if (i >= 0) ShowPressed(i, true);
    }

    private void Release()
    {
        pulsar = false;
        if (Process.PictureTime - temps > LongPress) c_long();
        else c_short();
    }

    public void c_short()
    {
        Process.Log.Log("c_short");
        string? hit = HitName();
        if (hit != null && hit == CLICEN)
        {
            if (hit == "PAYLINE") a_payline();
            else if (IndexOf(hit) >= 0)
            {
                // A short press on any strip button ends automatic spinning and clicks.
                SetHold(false);
                AUTO?.Stop();
                SONIDO?.sonar(SoundIds.Button);
                if (hit == "SPIN")
                {
                    QUICK?.Slam();
                    a_spin();
                }
                else a_change(hit switch { "BETMAX" => 99, "BET+" => 1, _ => -1 });
            }
        }
        _keyButton = null;
        if (SLOT_C is not { SPIN_HOLD: true })
            for (int i = 0; i < 4; i++) ShowPressed(i, false);
    }

    public void c_long()
    {
        Process.Log.Log("c_long");
        for (int i = 1; i < 4; i++) ShowPressed(i, false);
        string? hit = HitName();
        if (hit != null && hit == CLICEN && hit == "SPIN" && CHOOSER != null && ComfortSettings.LongPressOpensChooser(Process.GetService<State.IPlayerStore>()))
        {
            AUTO?.Stop();
            ShowPressed(0, false);
            CHOOSER.Open();
            _keyButton = null;
        }
        else if (hit != null && hit == CLICEN && hit == "SPIN")
        {
            AUTO?.Stop();
            SetHold(true);
            a_spin();
            _keyButton = null;
        }
        else if (hit != null) c_short();
        else
        {
            ShowPressed(0, false);
            SetHold(false);
            _keyButton = null;
        }
    }

    /// <summary>The spin button back to its normal picture (the back key during a spin).</summary>
    public void ocultarspin() => ShowPressed(0, false);

    public void a_spin() => SLOT_C?.spin();

    public void a_change(int valor) => SLOT_C?.cambiardenom(valor);

    public void a_betone() => SLOT_C?.cambiarbet();

    public void a_payline() => CARGARMAQUINA?.CAMBIARPANTALLA();

    public void a_getcredits() { }

    private void SetHold(bool on)
    {
        if (SLOT_C != null) SLOT_C.SPIN_HOLD = on;
    }

    private string? HitName() => _keyButton ?? Hit()?.Name;

    private GameObject? Hit() => Scene.HitTest(Process.Input.PointerWorld);

    private static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    private void ShowPressed(int i, bool pressed)
    {
        botones_NORMAL[i]?.SetActive(!pressed);
        botones[i]?.SetActive(pressed);
    }
}
