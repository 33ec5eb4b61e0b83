using Velmora.Engine.Scenes;
using static Velmora.Game.Presentation.NumberFormats;

namespace Velmora.Game.Presentation;

/// <summary>
/// The game's setters on a text box: each composes its number and style tags into one markup text and
/// sets it as the box's whole text (the box's revision changes, so the front end redraws it once).
/// Written as extension methods so any object's text box takes them: <c>obj.TextBox.SetNUMBER(n, "score")</c>.
/// <c>S</c> is a style name of the style sheet ("score", "CARTEL_AMARILLO" …).
/// </summary>
public static class TextBoxSetters
{
    public static void SetTextos(this TextBox box, string text, string S) => box.Text = Tagged(S, text);

    public static void SetSRING(this TextBox box, string text, string S) => box.SetTextos(text, S);

    public static void Setneon(this TextBox box, string text, string S) => box.SetTextos(text, S);

    public static void SetNUMBER(this TextBox box, int n, string S) => box.Text = Tagged(S, "", n);

    public static void SetNUMBERLONG(this TextBox box, long n, string S) => box.Text = Tagged(S, "", n);

    public static void SetNUMBER2(this TextBox box, int n, string S) => box.Text = Open(S) + conversorNum3(n) + Close(S);

    public static void SetTEXTOMASNUMBER(this TextBox box, int n, string text, string S) =>
        box.Text = Tagged(S, text, n);

    /// <summary>The HUD's coin counter: "@" (the coin icon of "neon_yellow") before the amount, smaller as it grows.</summary>
    public static void SetTEXTOMASNUMBER2(this TextBox box, long n, string S)
    {
        box.Scale = ScaleForCounter(n);
        box.Text = Tagged(S, "@", n);
    }

    public static void SetTEXTOMASNUMBER3(this TextBox box, int n, string text, string S)
    {
        box.Scale = ScaleForCaption(n);
        box.Text = Tagged(S, text, n);
    }

    public static void SetNUMBERMASTEXTO(this TextBox box, int n, string text, string S) =>
        box.Text = CoinIcon + Open(S) + Grouped(n) + " " + text + Close(S);

    /// <summary>Above 10,000 the amount is whole; below it shows cents.</summary>
    public static void SetNUMBERMASTEXTO2(this TextBox box, float x, string text, string S) =>
        box.Text = Open(S) + (x > 10_000f ? Grouped(x) : Grouped2(x)) + " " + text + Close(S);

    /// <summary>An amount with the coin icon before it (flag 0) or after it (any other flag).</summary>
    public static void SetNUMBERMONEDA(this TextBox box, int n, int position, string S) =>
        box.Text = position == 0
            ? CoinIcon + Open(S) + Grouped(n) + Close(S)
            : Open(S) + Grouped(n) + Close(S) + CoinIcon;

    public static void Set_tx_nun_tx(this TextBox box, string text, int n, string text1, string S) =>
        box.Text = Open(S) + text + (n < 0 ? "-" : "") + Grouped(Math.Abs((long)n)) + text1 + Close(S);

    public static void Set_tx_conun_tx(this TextBox box, string text, long n, string text1, string S) =>
        box.Text = Open(S) + text + (n < 0 ? "-" : "") + conversorNum4((float)Math.Abs((double)n)) + text1 + Close(S);

    /// <summary>The wheel's segment label: the short amount written downwards, one character per line.</summary>
    public static void SetTexto_ruleta(this TextBox box, int n, string S)
    {
        var digits = conversorNum3(n);
        var sb = new System.Text.StringBuilder(Open(S), S.Length * 2 + 5 + digits.Length * 2);
        foreach (char c in digits) sb.Append(c).Append('\n');
        box.Text = sb.Append(Close(S)).ToString();
    }

    public static void Setwin(this TextBox box, string text) => box.Text = "<win>" + text + "</win>";

    public static void Setdenom(this TextBox box, int n, string S) => box.Text = Open(S) + "$" + conversorNum2(n) + Close(S);

    public static void Setpaytext(this TextBox box, long n, string S) => box.Text = Open(S) + conversorNumlong(n) + Close(S);

    /// <summary>Machine 8's paytable cell: the four-symbol amount over the three-symbol amount.</summary>
    public static void Setpaytextmaq8(this TextBox box, int a, int b) =>
        box.Text = "<paytable8>" + conversorNum(a) + "</paytable8>\n<paytable8>" + conversorNum(b) + "</paytable8>";

    // ---- text scales of the scaled setters, by the length of the plain number (a minus sign counts) ----

    public static float ScaleForCounter(long n) => PlainLength(n) switch
    {
        <= 4 => 0.35f,
        <= 6 => 0.3f,
        <= 8 => 0.27f,
        9 => 0.22f,
        _ => 0.2f,
    };

    public static float ScaleForCaption(long n) => PlainLength(n) switch
    {
        <= 4 => 0.07f,
        <= 6 => 0.055f,
        <= 8 => 0.04f,
        _ => 0.035f,
    };

    private const string CoinIcon = "<coin>A</coin>";

    // Counters and count-ups set their text every step: the markup is composed in one go, so the finished
    // text is the only string made (the amount grouped as NumberFormats.Grouped groups it).
    private static string Tagged(string s, string text) => string.Create(Culture, stackalloc char[128], $"<{s}>{text}</{s}>");

    private static string Tagged(string s, string text, long n) => string.Create(Culture, stackalloc char[128], $"<{s}>{text}{n:N0}</{s}>");

    /// <summary>The length of <see cref="NumberFormats.Plain"/>'s text, without making it.</summary>
    private static int PlainLength(long n)
    {
        Span<char> digits = stackalloc char[24];
        n.TryFormat(digits, out int length, default, Culture);
        return length;
    }

    private static string Open(string s) => "<" + s + ">";

    private static string Close(string s) => "</" + s + ">";
}
