using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Velmora.Server.Protocol;

/// <summary>A request the server refuses as malformed: answered 400 with the reason, nothing stored.</summary>
public sealed class BadRequestException(string message) : Exception(message);

/// <summary>
/// The form fields of one request, read and checked. Every value the game sends is text; each reader
/// says what it must hold (a whole number in a range, a float, a text of bounded length) and refuses
/// anything else with a message naming the field, so a bad value never reaches the database.
/// </summary>
public sealed class GameRequest(IFormCollection form)
{
    public string? Raw(string name) => form.TryGetValue(name, out var v) && v.Count > 0 ? v[^1] : null;

    public string Required(string name) => Raw(name) ?? throw new BadRequestException($"field {name} is missing");

    public long Long(string name, long min, long max)
    {
        string text = Required(name).Trim();
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v))
            throw new BadRequestException($"field {name} must be a whole number, not '{Clip(text)}'");
        if (v < min || v > max) throw new BadRequestException($"field {name} must lie between {min} and {max}, not {v}");
        return v;
    }

    public int Int(string name, int min, int max) => (int)Long(name, min, max);

    public double Float(string name, double min, double max)
    {
        string text = Required(name).Trim();
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new BadRequestException($"field {name} must be a number, not '{Clip(text)}'");
        if (v < min || v > max) throw new BadRequestException($"field {name} must lie between {min} and {max}, not {Clip(text)}");
        return v;
    }

    public string Text(string name, int maxLength, bool allowEmpty = true)
    {
        string v = Required(name);
        if (v.Length > maxLength) throw new BadRequestException($"field {name} is longer than {maxLength} characters");
        if (!allowEmpty && v.Trim().Length == 0) throw new BadRequestException($"field {name} must not be empty");
        if (v.Any(c => char.IsControl(c) && c != '\n')) throw new BadRequestException($"field {name} holds control characters");
        return v;
    }

    /// <summary>The sender's account: "0" before the game has one.</summary>
    public long UserId() => Long("ID_USER", 0, long.MaxValue);

    private static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
