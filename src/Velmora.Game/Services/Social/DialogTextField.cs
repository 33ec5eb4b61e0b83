using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services.Social;

/// <summary>
/// One editable line of the login dialog: typed characters go in while it has the focus, Backspace
/// takes the last one back, a paste types what the clipboard holds, and it stops at its length. A
/// character the field refuses is not typed and the dialog says why. The caret blinks by frames.
/// </summary>
internal sealed class DialogTextField(GameObject field, TextBox shown, int maxLength, bool email)
{
    /// <summary>Frames the caret is shown, then hidden.</summary>
    public const int BlinkFrames = 30;

    public GameObject Field { get; } = field;

    public string Text { get; set; } = "";

    public bool Focused { get; set; }

    private (string, bool, bool)? _drawn;

    /// <summary>Takes this frame's typing; returns why a character was refused, or null.</summary>
    public string? Type(InputState input)
    {
        if (!Focused) return null;
        string? refused = null;
        foreach (char c in input.TypedText)
        {
            if (!SocialProfile.Accepts(c, email)) refused = email ? "AN E-MAIL HAS NO SPACES OR < >" : "A NAME CANNOT HOLD < OR >";
            else if (Text.Length >= maxLength) refused = maxLength + " CHARACTERS AT MOST";
            else Text += c;
        }
        if (input.KeyPressed("BACKSPACE") && Text.Length > 0) Text = Text[..^1];
        return refused;
    }

    /// <summary>Writes the line only when what it shows changed.</summary>
    public void Draw(long frame)
    {
        bool caret = Focused && frame % (2 * BlinkFrames) < BlinkFrames;
        var now = (Text, caret, Focused);
        if (_drawn == now) return;
        _drawn = now;
        // The field with the keyboard is lit; the other one dims.
        Field.Color = Focused ? new ColorF(1, 1, 1, 1) : new ColorF(0.55f, 0.55f, 0.6f, 1);
        // The text is the player's own: the field let no '<' in, so no style tag can start inside it.
        shown.SetSRING(Text + (caret ? "|" : Focused ? " " : ""), Focused ? "CARTEL_BLANCO" : "CARTEL_SIN");
    }
}
