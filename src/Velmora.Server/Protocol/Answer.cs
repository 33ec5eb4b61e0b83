using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora.Server.Protocol;

/// <summary>
/// One answer to the game: a JSON object whose keys the game applies one by one in the order written,
/// so a key that acts ("CODE_OK", "OPEN_ALL", "TORNEO_NEXT", "MSG_TIPO", "HASGANADOPOS") is always
/// added after the values it uses. The game reads some values as JSON strings holding a number
/// ("PLAYER": "57") and others as JSON numbers ("ID_USER": 123): <see cref="Text(string, long)"/> and
/// <see cref="Number(string, long)"/> keep the two apart.
/// </summary>
public sealed class Answer
{
    private readonly List<(string Key, object Value)> entries = [];

    public IReadOnlyList<(string Key, object Value)> Entries => entries;

    /// <summary>A JSON string.</summary>
    public Answer Text(string key, string value)
    {
        entries.Add((key, value));
        return this;
    }

    /// <summary>A whole number sent as a JSON string ("string → int" on the game's side).</summary>
    public Answer Text(string key, long value) => Text(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number sent as a JSON string with up to one decimal ("string → float").</summary>
    public Answer Text(string key, double value) => Text(key, WireNumbers.Points(value));

    public Answer Number(string key, long value)
    {
        entries.Add((key, value));
        return this;
    }

    public Answer Number(string key, double value)
    {
        entries.Add((key, value));
        return this;
    }

    public Answer Flag(string key, bool value)
    {
        entries.Add((key, value));
        return this;
    }

    /// <summary>A nested JSON value already written (the push notifications' list).</summary>
    public Answer Raw(string key, JsonElement value)
    {
        entries.Add((key, value));
        return this;
    }

    public bool Has(string key) => entries.Exists(e => e.Key == key);

    public byte[] ToUtf8()
    {
        using var buffer = new MemoryStream();
        // Texts carry the game's markup ("<neon_yellow>…") and accents: written as they are, only quotes,
        // backslashes and control characters escaped. The answer is never embedded in a web page.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                switch (value)
                {
                    case string s: w.WriteString(key, s); break;
                    case long l: w.WriteNumber(key, l); break;
                    case double d: w.WriteNumber(key, d); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case JsonElement e: w.WritePropertyName(key); e.WriteTo(w); break;
                    default: throw new InvalidOperationException("unsupported answer value for " + key);
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(ToUtf8());
}
