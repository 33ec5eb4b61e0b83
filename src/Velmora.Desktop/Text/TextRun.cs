namespace Velmora.Desktop.Text;

/// <summary>
/// A piece of a parsed text box: text of one style on one line, or one icon picture
/// (<see cref="IconSet"/> "coin", "neon_icono", "neon_icono2" or "neon_yellow" for its "@").
/// </summary>
public readonly record struct TextRun(string Style, string Text, int Line, string IconSet = "", char Icon = '\0')
{
    public bool IsIcon => Icon != '\0';

    public static TextRun ForIcon(string style, string set, char letter, int line) => new(style, letter.ToString(), line, set, letter);
}
