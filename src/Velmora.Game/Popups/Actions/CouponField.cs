using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Actions;
using Velmora.Game.Presentation;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The coupon panel's text field, "txb_cupon": it takes the keyboard while the panel is up (a tap on it
/// gives the focus back, a tap elsewhere takes it away), shows a blinking caret, turns letters to
/// capitals, refuses every character a code cannot hold and stops at <see cref="CouponCode.MaxLength"/>,
/// with a word under the field saying why. Backspace takes the last character back, a paste types what
/// the clipboard holds, Enter validates as the VALIDATE button does. Empty, it shows "ENTER CODE HERE".
/// It lives on the popup manager's object, which stays active, so the keyboard is given back the frame
/// the panel closes.
/// </summary>
public sealed class CouponField : Component
{
    public const string ObjectName = "txb_cupon";

    /// <summary>The caret blinks: shown for the first half of every second.</summary>
    public const double BlinkSeconds = 1.0;

    /// <summary>How long the word under the field stays after a refused character.</summary>
    public const double HintSeconds = 2.0;

    internal LOAD_CARTEL Manager { get; set; } = null!;

    /// <summary>The field's object on panel 19: a tap on it gives the focus.</summary>
    internal GameObject Field { get; set; } = null!;

    internal TextBox Shown { get; set; } = null!;

    internal TextBox Hint { get; set; } = null!;

    /// <summary>The field has the keyboard.</summary>
    public bool Focused { get; private set; }

    private double _hintUntil = -1;
    private bool _wasUp;

    protected override void Update()
    {
        var input = Process.Input;
        bool up = Manager.MOSTRAR_CUPON;
        if (up && !_wasUp) Focused = true;
        _wasUp = up;
        if (!up)
        {
            Focused = false;
            input.TextFocus = false;
            return;
        }
        if (input.PointerDown) Focused = ReferenceEquals(Scene.HitTest(input.PointerWorld), Field);
        if (Focused)
        {
            foreach (char c in input.TypedText) Add(c);
            if (input.KeyPressed("BACKSPACE") && Manager.txb_cupon.Length > 0) Manager.txb_cupon = Manager.txb_cupon[..^1];
            if (input.KeyPressed("ENTER")) Manager.Actions.TryRun(PanelButtonNames.Validate);
        }
        // Asked for again every frame: the host holds back the game's letter keys only while this is set.
        input.TextFocus = Focused && Manager.MOSTRAR_CUPON;
        Draw();
    }

    protected override void OnDestroy() => Process.Input.TextFocus = false;

    private void Add(char typed)
    {
        if (char.IsControl(typed)) return;
        if (CouponCode.Accept(typed) is not { } c)
        {
            Say("LETTERS, DIGITS AND - ONLY");
            return;
        }
        if (Manager.txb_cupon.Length >= CouponCode.MaxLength)
        {
            Say(CouponCode.MaxLength + " CHARACTERS AT MOST");
            return;
        }
        Manager.txb_cupon += c;
    }

    private void Say(string why)
    {
        Hint.SetSRING(why, "neon_red");
        _hintUntil = Process.Clock.Time + HintSeconds;
    }

    private (string Code, bool Caret, bool Focused)? _drawn;

    /// <summary>Writes the field only when what it shows changed (no text is built on a still frame).</summary>
    private void Draw()
    {
        string code = Manager.txb_cupon;
        bool caret = Focused && Process.Clock.Time % BlinkSeconds < BlinkSeconds / 2;
        var now = (code, caret, Focused);
        if (_drawn != now)
        {
            _drawn = now;
            Write(code, caret);
        }
        if (_hintUntil >= 0 && Process.Clock.Time >= _hintUntil)
        {
            Hint.Text = "";
            _hintUntil = -1;
        }
    }

    private void Write(string code, bool caret)
    {
        if (code.Length == 0 && !Focused) Shown.SetSRING(CouponCode.Placeholder, "CARTEL_SIN");
        else if (code.Length == 0) Shown.SetSRING(caret ? "|" : " ", "CARTEL_NEGRO");
        else Shown.SetSRING(code + (caret ? "|" : " "), "CARTEL_NEGRO");
    }
}
