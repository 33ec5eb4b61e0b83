using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmora.Server.Protocol;

/// <summary>
/// The "DATA_RENEW" text: records "KEY-VALUE-TYPE" joined by "#", which the game writes into its
/// saved state (TYPE int, float or string) and then restarts on. A key is letters, digits and "_";
/// a value can hold neither "-" nor "#" (so no negative numbers and no dates with dashes), an int must
/// fit 32 bits, a float must read as one. Anything else is refused before it is queued.
/// </summary>
public static partial class RestoreRecords
{
    public const int MaxValueLength = 4000;

    public static string Record(string key, string value, string type)
    {
        if (!KeyPattern().IsMatch(key)) throw new FormatException($"key '{key}' must be 1 to 40 letters, digits or '_'");
        if (value.Contains('-') || value.Contains('#')) throw new FormatException($"the value of {key} cannot hold '-' or '#'");
        if (value.Length > MaxValueLength || value.Any(char.IsControl)) throw new FormatException($"the value of {key} must be plain text of at most {MaxValueLength} characters");
        switch (type)
        {
            case "int" when !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _):
                throw new FormatException($"the value of {key} must be a whole number from 0 to {int.MaxValue} for type int");
            case "float" when !float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f):
                throw new FormatException($"the value of {key} must be a number such as 80.5 for type float");
            case "int" or "float" or "string":
                return $"{key}-{value}-{type}";
            default:
                throw new FormatException($"the type of {key} must be int, float or string, not '{type}'");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,40}$")]
    private static partial Regex KeyPattern();
}
