using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine;

/// <summary>
/// Keyboard play on the machine: Space presses "SPIN" (release it before 0.5 s for one spin, hold it for
/// automatic spinning), Up and Down step the bet, M takes the largest bet the balance affords, P shows
/// machine 8's paylines chart, A opens the automatic-spin chooser. The front end sends a key's name when it goes down and name + "_UP"
/// when it comes up.
/// </summary>
public sealed class MachineKeyboard : Component
{
    public const string Spin = "SPACE";
    public const string SpinUp = "SPACE_UP";
    public const string BetUp = "UP";
    public const string BetDown = "DOWN";
    public const string MaxBet = "M";
    public const string Paylines = "P";
    public const string AutoSpin = "A";

    public BTN_C? Buttons { get; internal set; }

    protected override void Update()
    {
        if (Buttons == null) return;
        var input = Process.Input;
        if (input.KeyPressed(Spin)) Buttons.PressButton("SPIN");
        if (input.KeyPressed(SpinUp)) Buttons.ReleaseButton();
        Tap(input.KeyPressed(BetUp), "BET+");
        Tap(input.KeyPressed(BetDown), "BET-");
        Tap(input.KeyPressed(MaxBet), "BETMAX");
        Tap(input.KeyPressed(Paylines), "PAYLINE");
        if (input.KeyPressed(AutoSpin) && !Buttons.pulsar) Buttons.CHOOSER?.Open();
    }

    private void Tap(bool pressed, string button)
    {
        if (!pressed || Buttons!.pulsar) return;
        Buttons.PressButton(button);
        Buttons.ReleaseButton();
    }
}
