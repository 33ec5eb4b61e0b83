namespace Velmora.Sim.MonteCarlo;

/// <summary>A one-line progress bar on standard error, drawn only when standard error is a terminal.</summary>
public sealed class ProgressBar
{
    private readonly TextWriter _out;
    private readonly string _label;
    private int _lastWidth;

    public ProgressBar(TextWriter output, string label)
    {
        _out = output;
        _label = label;
    }

    /// <summary>The bar for a run, or null when standard error goes to a file or a pipe.</summary>
    public static ProgressBar? ForTerminal(string label) => Console.IsErrorRedirected ? null : new ProgressBar(Console.Error, label);

    public void Report(double fraction)
    {
        fraction = Math.Clamp(fraction, 0, 1);
        const int width = 30;
        int filled = (int)(fraction * width);
        string line = $"\r{_label} [{new string('#', filled)}{new string('.', width - filled)}] {fraction * 100,5:0.0} %";
        _out.Write(line);
        _lastWidth = line.Length;
        _out.Flush();
    }

    public void Clear()
    {
        _out.Write("\r" + new string(' ', Math.Max(0, _lastWidth - 1)) + "\r");
        _out.Flush();
    }
}
