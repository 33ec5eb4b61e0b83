/*
 * Parses a command's arguments once, in the constructor, into a dictionary that the typed getters
 * read. The constructor refuses unlisted names and missing values; the getters check a value only
 * when it is asked for. Both report mistakes with UsageException, and one that reaches
 * Dispatcher.Run becomes an error line and exit code 2.
 */
using System.Globalization;

namespace Velmora.Sim.Commands;

/// <summary>A command line's options: "--name value" pairs and "--flag" switches, checked against what the command knows.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Flags are stored with null, so Has finds them while Text returns null as for an absent
    /// option. A repeated option keeps its last value.
    /// </summary>
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    /// <param name="valued">options that take a value</param>
    /// <param name="flags">options that stand alone</param>
    public CommandLine(IReadOnlyList<string> args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string name = a, inline = "";
            bool hasInline = false;
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first equals sign: "--name=a=b" has the value "a=b", and
            // "--name=" an empty one.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = a[..eq];
                inline = a[(eq + 1)..];
                hasInline = true;
            }
            // A flag with an inline value does not match here; unless it is also listed as valued,
            // it is refused as unknown.
            if (flags.Contains(name) && !hasInline)
            {
                _options[name] = null;
            }
            else if (valued.Contains(name))
            {
                // The following argument is taken as it stands, even with a leading dash, so
                // negative numbers work; ++i keeps it from being read again as an option.
                if (hasInline) _options[name] = inline;
                else if (i + 1 < args.Count) _options[name] = args[++i];
                else throw new UsageException($"{name} needs a value");
            }
            else
            {
                throw new UsageException(a.StartsWith('-') ? $"unknown option {a}" : $"unexpected argument '{a}'");
            }
        }
    }

    public bool Has(string name) => _options.ContainsKey(name);

    public string? Text(string name) => _options.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Both limits are inclusive, and the fallback is returned without being checked against them.
    /// </summary>
    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var t = Text(name);
        if (t == null) return fallback;
        if (!int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new UsageException($"{name} takes a whole number from {min} to {max}, not '{t}'");
        return v;
    }

    public long Long(string name, long fallback, long min = long.MinValue)
    {
        var t = Text(name);
        if (t == null) return fallback;
        // 10M, 2.5G: spin counts are easier to type with a suffix.
        double scale = 1;
        if (t.Length > 1 && char.IsLetter(t[^1]))
        {
            // "2.5G" becomes 2.5 times 1e9, or 2500000000. Any other letter gives NaN, which the
            // check below turns into a usage error.
            scale = char.ToUpperInvariant(t[^1]) switch { 'K' => 1e3, 'M' => 1e6, 'G' => 1e9, _ => double.NaN };
            t = t[..^1];
        }
        if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || double.IsNaN(scale))
            throw new UsageException($"{name} takes a count such as 1000000 or 10M, not '{Text(name)}'");
        double v = Math.Round(d * scale);
        // The upper limit, about 4.6e18, stops huge or infinite values before the cast to long.
        if (v < min || v > long.MaxValue / 2) throw new UsageException($"{name} must be at least {min}");
        return (long)v;
    }

    public double Double(string name, double fallback)
    {
        var t = Text(name);
        if (t == null) return fallback;
        // TryParse accepts "NaN" and "Infinity", so IsFinite has to refuse them.
        if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new UsageException($"{name} takes a number, not '{t}'");
        return v;
    }

    public ulong ULong(string name, ulong fallback)
    {
        var t = Text(name);
        if (t == null) return fallback;
        if (ulong.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong u)) return u;
        // Negative numbers wrap to the same 64 bits: -1 gives 18446744073709551615.
        if (long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out long s)) return unchecked((ulong)s);
        throw new UsageException($"{name} takes a whole number, not '{t}'");
    }
}

/// <summary>A mistake on the command line: the message says what, and the command's usage follows.</summary>
public sealed class UsageException(string message) : Exception(message);
