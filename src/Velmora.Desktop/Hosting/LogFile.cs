using System.Globalization;
using Velmora.Engine.Logging;
using Velmora.Game.State;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The game's log written to a file in the data folder (and to the console with --verbose): one line per
/// entry, game time in seconds, the level, the text exactly as the game wrote it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "velmora.log";

    private readonly StreamWriter _writer;
    private readonly bool _console;

    public LogFile(string path, bool console)
    {
        Path = path;
        _console = console;
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _writer.WriteLine($"---- Velmora {Velmora.Game.State.GameInfo.Version} started {DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} ----");
    }

    public string Path { get; }

    /// <summary>Writes one line; safe from any thread (the embedded game server logs from its own).</summary>
    public void Write(LogLine line)
    {
        string text = Format(line);
        lock (_writer)
        {
            _writer.WriteLine(text);
            if (_console) Console.WriteLine(text);
        }
    }

    public static string Format(LogLine line) =>
        line.Time.ToString("F3", CultureInfo.InvariantCulture) + " " + line.Level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " } + " " + line.Text;

    public void Dispose() => _writer.Dispose();
}
