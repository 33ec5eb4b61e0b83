namespace Velmora.Desktop.Text;

/// <summary>
/// A piece of a parsed text box: text of one style on one line, or one icon picture
/// (<see cref="IconSet"/> "coin", "neon_icono", "neon_icono2" or "neon_yellow" for its "@"). The text is a
/// stretch of the markup it came from, so parsing a box again (a clock each second) makes no strings.
/// </summary>
public readonly record struct TextRun(string Style, string Source, int Start, int Length, int Line, string IconSet = "", char Icon = '\0')
{
    public bool IsIcon => Icon != '\0';

    /// <summary>The run's letters, without copying them out of the markup.</summary>
    public ReadOnlySpan<char> Span => Source.AsSpan(Start, Length);

    /// <summary>The run's letters as a string (tests and logs; drawing reads <see cref="Span"/>).</summary>
    public string Text => Start == 0 && Length == Source.Length ? Source : Source.Substring(Start, Length);

    public static TextRun ForIcon(string style, string set, string source, int at, int line) => new(style, source, at, 1, line, set, source[at]);
}
