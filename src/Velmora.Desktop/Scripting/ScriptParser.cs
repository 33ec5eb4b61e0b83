/*
 * Turns script text into a list of typed commands, or stops at the first bad line with an
 * exception that carries its number. Parse cuts the text into lines and strips comments, then
 * ParseLine splits each remaining line with Words, picks the command by its first word and checks
 * the rest. Expect checks the argument count before any argument is read, and Seconds, Number and
 * Pixels turn words into values within limits. Nothing is kept between calls, and the key set is
 * only read.
 */
using System.Globalization;

namespace Velmora.Desktop.Scripting;

/// <summary>A script that cannot be run: the line number (from 1) and what is wrong with it.</summary>
public sealed class ScriptException(int line, string problem) : Exception($"script line {line}: {problem}")
{
    public int Line { get; } = line;

    /// <summary>
    /// The reason alone, without the "script line N:" prefix that the exception's message puts
    /// before it.
    /// </summary>
    public string Problem { get; } = problem;
}

/// <summary>
/// Reads the end-to-end script: one command per line, '#' starts a comment, blank lines are skipped.
/// The whole text is parsed before anything runs, so a typo on line 40 never leaves a half-played run.
/// </summary>
public static class ScriptParser
{
    /// <summary>Key names the script's 'key' command knows (the desktop's own keys).</summary>
    public static readonly IReadOnlySet<string> KeyNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "ESC", "SPACE", "SPACE_UP", "ENTER", "LEFT", "RIGHT", "UP", "DOWN", "M", "P", "A", "F11",
    };

    /// <summary>
    /// Commands come back in script order. Text with only blank lines and comments gives an empty
    /// list, and an error in any line means no list is returned at all.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // The comment is cut before quotes are looked at, so a '#' inside a quoted word ends
            // the line there too.
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    /// <summary>
    /// Expects a trimmed, non-empty line; that guarantees Words either throws or returns at least
    /// one word, so parts[0] exists. The command word matches in any letter case, while object
    /// names, typed text and paths keep theirs.
    /// </summary>
    private static ScriptCommand ParseLine(int n, string line)
    {
        var parts = Words(n, line);
        string verb = parts[0].ToLowerInvariant();
        string[] args = parts[1..];
        switch (verb)
        {
            case "wait":
                Expect(n, verb, args, 1, "wait SECONDS");
                return new ScriptCommand(n, ScriptVerb.Wait) { Seconds = Seconds(n, args[0]) };
            case "tap":
                Expect(n, verb, args, 1, "tap NAME");
                return new ScriptCommand(n, ScriptVerb.Tap) { Text = args[0] };
            case "press":
                Expect(n, verb, args, 1, "press NAME");
                return new ScriptCommand(n, ScriptVerb.Press) { Text = args[0] };
            case "release":
                Expect(n, verb, args, 0, "release");
                return new ScriptCommand(n, ScriptVerb.Release);
            case "hold":
                Expect(n, verb, args, 2, "hold NAME SECONDS");
                return new ScriptCommand(n, ScriptVerb.Hold) { Text = args[0], Seconds = Seconds(n, args[1]) };
            case "key":
                Expect(n, verb, args, 1, "key NAME");
                // The key set compares ordinally and holds upper-case names, so the word is raised
                // first: "escape" becomes "ESCAPE", then "ESC", and only then is looked up.
                string key = args[0].ToUpperInvariant();
                if (key == "ESCAPE") key = "ESC";
                if (!KeyNames.Contains(key))
                    throw new ScriptException(n, $"unknown key '{args[0]}' (known: {string.Join(", ", KeyNames.Order(StringComparer.Ordinal))})");
                return new ScriptCommand(n, ScriptVerb.Key) { Text = key };
            case "type":
                Expect(n, verb, args, 1, "type TEXT");
                return new ScriptCommand(n, ScriptVerb.Type) { Text = args[0] };
            case "tilt":
                Expect(n, verb, args, 2, "tilt X Y");
                float x = Number(n, args[0], "X"), y = Number(n, args[1], "Y");
                if (MathF.Abs(x) > 2 || MathF.Abs(y) > 2) throw new ScriptException(n, "tilt X Y takes values in g, from -2 to 2");
                return new ScriptCommand(n, ScriptVerb.Tilt) { X = x, Y = y };
            case "resize":
                Expect(n, verb, args, 2, "resize W H");
                int w = Pixels(n, args[0]), h = Pixels(n, args[1]);
                return new ScriptCommand(n, ScriptVerb.Resize) { X = w, Y = h };
            case "screenshot":
                Expect(n, verb, args, 1, "screenshot PATH");
                return new ScriptCommand(n, ScriptVerb.Screenshot) { Text = args[0] };
            case "panel":
                Expect(n, verb, args, 1, "panel ID or panel close");
                if (args[0].Equals("close", StringComparison.OrdinalIgnoreCase)) return new ScriptCommand(n, ScriptVerb.Panel) { Id = -1 };
                // NumberStyles.None accepts digits only, so "-1" fails to parse and only the upper
                // bound needs a test. This keeps the Id of −1 reachable through "close" alone.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id > 20)
                    throw new ScriptException(n, $"'{args[0]}' is no panel: panel takes an id from 0 to 20, or close");
                return new ScriptCommand(n, ScriptVerb.Panel) { Id = id };
            case "quit":
                Expect(n, verb, args, 0, "quit");
                return new ScriptCommand(n, ScriptVerb.Quit);
            default:
                throw new ScriptException(n, $"unknown command '{parts[0]}' (known: wait, tap, press, release, hold, key, type, tilt, resize, screenshot, panel, quit)");
        }
    }

    /// <summary>
    /// The words of a line, split at blanks. A word in double quotes keeps its blanks, so a script can
    /// name an object such as the hydra head "BOXF (3)"; quotes have no escape (no object name holds one).
    /// </summary>
    internal static string[] Words(int n, string line)
    {
        // Splits by position: `hold "BOXF (3)" 1.5` gives hold, BOXF (3) and 1.5, which is the two
        // arguments hold needs. Without the quotes it would give three and fail in Expect.
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0) throw new ScriptException(n, "a quoted name has no closing '\"'");
                // The closing quote must end the word, so `"BOXF"2` is refused rather than split
                // into two words.
                if (close + 1 < line.Length && !char.IsWhiteSpace(line[close + 1]))
                    throw new ScriptException(n, "a quoted name must end at a blank or the end of the line");
                if (close == i + 1) throw new ScriptException(n, "a quoted name is empty");
                words.Add(line[(i + 1)..close]);
                i = close + 1;
                continue;
            }
            // Neither a blank nor a quote stands here, so the word has at least one character and
            // the outer loop moves on.
            int end = i;
            while (end < line.Length && !char.IsWhiteSpace(line[end])) end++;
            string word = line[i..end];
            if (word.Contains('"', StringComparison.Ordinal))
                throw new ScriptException(n, $"'{word}': a quote may only open a name at the start of a word");
            words.Add(word);
            i = end;
        }
        return [.. words];
    }

    private static void Expect(int n, string verb, string[] args, int count, string form)
    {
        if (args.Length != count)
            throw new ScriptException(n, $"'{verb}' takes {(count == 0 ? "nothing" : count == 1 ? "one argument" : count + " arguments")}: {form}");
    }

    private static double Seconds(int n, string text)
    {
        // TryParse also accepts "NaN", which would pass both range comparisons, hence the finite
        // test. The invariant culture makes "1.5" read the same on every machine.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s < 0 || s > 3600)
            throw new ScriptException(n, $"'{text}' is not a number of seconds from 0 to 3600");
        return s;
    }

    /// <summary>
    /// Checks only that the value is finite; the caller applies its own range.
    /// </summary>
    private static float Number(int n, string text, string what)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new ScriptException(n, $"{what} '{text}' is not a number");
        return v;
    }

    /// <summary>
    /// Digits only, so a sign, a decimal point or a blank is refused; 100 and 8192 themselves are
    /// allowed.
    /// </summary>
    private static int Pixels(int n, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < 100 || v > 8192)
            throw new ScriptException(n, $"'{text}' is not a window size in pixels from 100 to 8192");
        return v;
    }
}
