using System.Globalization;
using System.Text;
using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// Date-times kept as text: the en-US general form "12/23/2026 7:58:23 PM". Written with one explicit
/// pattern and plain ASCII (some ICU versions put a narrow no-break space before AM/PM in en-US; we never
/// write it), and read tolerantly: that space or a no-break space before AM/PM, a missing seconds part,
/// the 24-hour form and ISO 8601 ("2026-12-23 19:58:23", "2026-12-23T19:58:23Z") are all accepted.
/// </summary>
public static class PlayerDates
{
    /// <summary>The one pattern dates are written with.</summary>
    public const string Pattern = "M/d/yyyy h:mm:ss tt";

    private static readonly string[] UsForms =
    [
        Pattern, "M/d/yyyy h:mm tt", "M/d/yyyy H:mm:ss", "M/d/yyyy H:mm", "M/d/yyyy",
    ];

    private static readonly string[] IsoForms =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd HH:mm:ss.FFFFFFF", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd HH:mm", "yyyy-MM-dd",
    ];

    private static readonly string[] IsoZonedForms =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd HH:mm:ss.FFFFFFFK",
    ];

    public static string Format(DateTime value) => value.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date-time; false (never an exception) when the text is not one.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var normal = Normalise(text);
        const DateTimeStyles plain = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(normal, UsForms, CultureInfo.InvariantCulture, plain, out value)) return true;
        if (DateTime.TryParseExact(normal, IsoForms, CultureInfo.InvariantCulture, plain, out value)) return true;
        // A zone or "Z" names an instant: it is read as the device's local time of that instant.
        if (DateTime.TryParseExact(normal, IsoZonedForms, CultureInfo.InvariantCulture, plain, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>
    /// The date-time under <paramref name="key"/>, or null when it is absent or empty; a text that is not
    /// a date-time is logged and also gives null, so the caller treats it like a missing date.
    /// </summary>
    public static DateTime? Get(IPlayerStore store, PlayerKey<string> key, GameLog? log = null)
    {
        var text = store.Get(key);
        if (text.Length == 0) return null;
        if (TryParse(text, out var value)) return value;
        log?.Error($"Player state: \"{key.Name}\" holds \"{LogExcerpt.Of(text)}\", which is not a date-time; it is treated as missing.");
        return null;
    }

    public static void Set(IPlayerStore store, PlayerKey<string> key, DateTime value) => store.Set(key, Format(value));

    private static string Normalise(string text)
    {
        var builder = new StringBuilder(text.Length);
        bool space = false;
        foreach (var c in text.Trim())
        {
            if (c is ' ' or '\u00A0' or '\u202F' or '\u2009' or '\t')
            {
                space = true;
                continue;
            }
            if (space) builder.Append(' ');
            space = false;
            builder.Append(c);
        }
        return builder.ToString();
    }
}
