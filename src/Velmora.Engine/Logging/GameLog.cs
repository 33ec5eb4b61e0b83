namespace Velmora.Engine.Logging;

/// <summary>Severity of a log line: the game's diagnostic lines are Info; ad-network and storage faults are Error.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the game's log.</summary>
public readonly record struct LogLine(double Time, LogLevel Level, string Text);

/// <summary>
/// The game's log: plain text lines exactly as the game writes them. Tests read <see cref="Lines"/>;
/// the desktop adds a sink that appends to the log file (and the console with --verbose).
/// Never log a secret (request password, tokens): callers pass only what a player may see.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogLine> _lines = new();
    private readonly List<Action<LogLine>> _sinks = new();
    private readonly Func<double> _time;

    public GameLog(Func<double>? time = null) => _time = time ?? (() => 0);

    /// <summary>Lines kept in memory; capped so a long session cannot grow without bound.</summary>
    public int Capacity { get; internal set; } = 100_000;

    /// <summary>When false, lines go to the sinks only (the payout tool turns memory keeping off).</summary>
    public bool KeepLines { get; set; } = true;

    /// <summary>When false, nothing is recorded at all (hot loops of the payout tool).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);

    public void Log(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (!Enabled) return;
        var line = new LogLine(_time(), level, text);
        if (KeepLines)
        {
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 10);
            _lines.Add(line);
        }
        foreach (var sink in _sinks) sink(line);
    }

    /// <summary>True when some line's text equals <paramref name="text"/>.</summary>
    public bool Contains(string text) => _lines.Exists(l => l.Text == text);

    public void Clear() => _lines.Clear();
}
