namespace Velmora.Desktop.Text;

/// <summary>A text box's markup split into runs, line by line.</summary>
public sealed class ParsedText
{
    public ParsedText(IReadOnlyList<TextRun> runs, int lineCount)
    {
        Runs = runs;
        LineCount = lineCount;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    public int LineCount { get; }

    /// <summary>The visible text of one line (icons as their letters): handy for tests and for logs.</summary>
    public string LineText(int line) => string.Concat(Runs.Where(r => r.Line == line).Select(r => r.Text));
}
