using System.Globalization;

namespace Velmora.Game.Slot;

/// <summary>
/// The text form of a machine's reel weights, as stored under "M" + id and as the server sends it:
/// one group per reel separated by ";", each group the cumulative weights of symbol indices 0, 1, …
/// separated by ":". "32:62:89:105:119:135;28:54:…" is machine 1's default.
/// </summary>
public static class FrequencyTableText
{
    public const int MaxGroups = 4;
    public const int MaxValues = 11;

    /// <summary>
    /// Reads a table text for a machine with <paramref name="symbols"/> symbols. A text the reels could
    /// not play from is refused with the reason: empty, a value that is not a whole number, more than
    /// 4 groups, more than 11 values (or more values than the machine has symbols), a negative weight,
    /// or a weight below the one before it (cumulative weights never fall).
    /// Fewer groups than reels, or fewer values than symbols, are allowed: what is missing has no chance.
    /// </summary>
    public static bool TryParse(string? text, int symbols, out int[][] groups, out string problem)
    {
        groups = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the table is empty";
            return false;
        }
        var parts = text.Split(';');
        if (parts.Length > MaxGroups)
        {
            problem = $"it has {parts.Length} groups, at most {MaxGroups} are allowed";
            return false;
        }
        var result = new int[parts.Length][];
        int limit = Math.Min(MaxValues, Math.Max(symbols, 1));
        for (int j = 0; j < parts.Length; j++)
        {
            var values = parts[j].Split(':');
            if (values.Length > limit)
            {
                problem = $"group {j} has {values.Length} values, at most {limit} are allowed";
                return false;
            }
            var row = new int[values.Length];
            for (int i = 0; i < values.Length; i++)
            {
                if (!int.TryParse(values[i], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                        CultureInfo.InvariantCulture, out int v))
                {
                    problem = $"group {j} value {i} \"{values[i]}\" is not a whole number";
                    return false;
                }
                if (v < 0)
                {
                    problem = $"group {j} value {i} is negative ({v})";
                    return false;
                }
                if (i > 0 && v < row[i - 1])
                {
                    problem = $"group {j} value {i} ({v}) is below the value before it ({row[i - 1]})";
                    return false;
                }
                row[i] = v;
            }
            result[j] = row;
        }
        groups = result;
        problem = "";
        return true;
    }

    /// <summary>Like <see cref="TryParse"/>, but a refused text is an exception (for tools, where a bad table is the user's error).</summary>
    public static int[][] Parse(string text, int symbols) =>
        TryParse(text, symbols, out var groups, out var problem) ? groups : throw new FormatException("Reel table refused: " + problem + ".");
}
