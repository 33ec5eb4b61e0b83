using System.Text;

namespace Velmora.Sim.Commands;

/// <summary>
/// Lines of standard input, each at most <see cref="MostChars"/> characters kept: a spin is a few dozen
/// characters, and an input with no line breaks at all (/dev/zero, a picture piped in by mistake) must
/// not grow one line until memory runs out. The rest of a longer line is read and dropped.
/// </summary>
public static class BoundedLines
{
    public const int MostChars = 4096;

    /// <returns>each line, and whether it was cut short</returns>
    public static IEnumerable<(string Text, bool TooLong)> Read(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var line = new StringBuilder(128);
        bool tooLong = false, any = false;
        int c;
        while ((c = input.Read()) >= 0)
        {
            any = true;
            if (c == '\n')
            {
                yield return (Line(line), tooLong);
                line.Clear();
                tooLong = false;
                any = false;
            }
            else if (line.Length < MostChars) line.Append((char)c);
            else tooLong = true;
        }
        if (any) yield return (Line(line), tooLong);
    }

    private static string Line(StringBuilder b) => b.Length > 0 && b[^1] == '\r' ? b.ToString(0, b.Length - 1) : b.ToString();
}
