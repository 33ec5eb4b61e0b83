using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Velmora.Sim.Commands;

/// <summary>
/// The kinds of option the tool's commands take, each with one parser and one way of saying what is
/// wrong ("--machine takes a whole number from 1 to 9, not '10'"), so every command reads alike.
/// </summary>
public static class ToolOptions
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The largest count a command takes: half of 64 bits, so that a count plus what it adds up to cannot wrap.</summary>
    public const long CountLimit = long.MaxValue / 2;

    /// <summary>The option must be given.</summary>
    public static Option<T> Required<T>(this Option<T> option)
    {
        option.Required = true;
        return option;
    }

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    public static Option<string?> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> Whole(string name, string helpName, string description, int min, int max, int? fallback = null)
    {
        var option = new Option<int>(name) { Description = description, HelpName = helpName };
        if (fallback is { } f) option.DefaultValueFactory = _ => f;
        option.CustomParser = r =>
        {
            string t = Token(r);
            if (int.TryParse(t, NumberStyles.AllowLeadingSign, Inv, out int v) && v >= min && v <= max) return v;
            r.AddError($"{name} takes a whole number from {min.ToString("N0", Inv)} to {max.ToString("N0", Inv)}, not '{t}'");
            return 0;
        };
        return option;
    }

    /// <summary>A count of spins or coins: digits, or a number with K, M or G (10M, 2.5G).</summary>
    public static Option<long> Count(string name, string helpName, string description, long min, long max = CountLimit, long? fallback = null)
    {
        var option = new Option<long>(name) { Description = description, HelpName = helpName };
        if (fallback is { } f) option.DefaultValueFactory = _ => f;
        option.CustomParser = r =>
        {
            string t = Token(r);
            if (ParseCount(t) is { } v && v >= min && v <= max) return (long)v;
            r.AddError($"{name} takes a count from {min.ToString("N0", Inv)} to {max.ToString("N0", Inv)} (such as 1000000 or 10M), not '{t}'");
            return 0;
        };
        return option;
    }

    /// <summary>A seed: any 64-bit pattern, written unsigned or as a negative number.</summary>
    public static Option<ulong> Seed(string name, string description, ulong fallback)
    {
        var option = new Option<ulong>(name) { Description = description, HelpName = "S", DefaultValueFactory = _ => fallback };
        option.CustomParser = r =>
        {
            string t = Token(r);
            if (ulong.TryParse(t, NumberStyles.None, Inv, out ulong u)) return u;
            if (long.TryParse(t, NumberStyles.AllowLeadingSign, Inv, out long s)) return unchecked((ulong)s);
            r.AddError($"{name} takes a whole number, not '{t}'");
            return 0;
        };
        return option;
    }

    /// <summary>One of a few words.</summary>
    public static Option<string> Choice(string name, string description, params string[] words)
    {
        var option = new Option<string>(name) { Description = description, HelpName = string.Join('|', words), DefaultValueFactory = _ => words[0] };
        option.CustomParser = r =>
        {
            string t = Token(r);
            if (words.Contains(t, StringComparer.Ordinal)) return t;
            r.AddError($"{name} takes {string.Join(", ", words[..^1])} or {words[^1]}, not '{t}'");
            return words[0];
        };
        return option;
    }

    /// <summary>A finite number; infinities and NaN would make every figure meaningless.</summary>
    internal static bool TryFinite(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Inv, out value) && double.IsFinite(value);

    // An exact count: digits are read as a 64-bit integer, never through a double that would round
    // 9,223,372,036,854,775,807 up past the limit; a suffix scales a decimal.
    internal static decimal? ParseCount(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out long whole)) return whole;
        decimal scale = 1;
        if (text.Length > 1 && char.IsAsciiLetter(text[^1]))
        {
            scale = char.ToUpperInvariant(text[^1]) switch { 'K' => 1e3m, 'M' => 1e6m, 'G' => 1e9m, _ => 0m };
            if (scale == 0) return null;
            text = text[..^1];
        }
        if (!decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, Inv, out decimal d)) return null;
        try
        {
            return Math.Round(d * scale);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
}
