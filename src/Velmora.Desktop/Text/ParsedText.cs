namespace Velmora.Desktop.Text;

/// <summary>
/// A text box's markup split into runs, line by line. One instance can be parsed into again and again:
/// its lists keep their room, so a box whose text changes every second is parsed without allocating.
/// </summary>
public sealed class ParsedText
{
    private readonly List<TextRun> _runs = new();

    public IReadOnlyList<TextRun> Runs => _runs;

    public int LineCount { get; internal set; }

    /// <summary>The parser's stack of open styles, kept here so it is reused with the runs.</summary>
    internal List<string> OpenStyles { get; } = new();

    internal void Clear()
    {
        _runs.Clear();
        OpenStyles.Clear();
        LineCount = 0;
    }

    internal void Add(TextRun run) => _runs.Add(run);

    /// <summary>The visible text of one line (icons as their letters): handy for tests and for logs.</summary>
    public string LineText(int line) => string.Concat(_runs.Where(r => r.Line == line).Select(r => r.Text));
}
