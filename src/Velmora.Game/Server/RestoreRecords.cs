using System.Globalization;
using Velmora.Game.State;

namespace Velmora.Game.Server;

/// <summary>One saved value a restore writes: the key, its type word's value type and the parsed value.</summary>
public readonly record struct RestoreRecord(string Key, PlayerValueType Type, object Value);

/// <summary>
/// The server's restore text: records separated by "#", each "KEY-VALUE-TYPE" with the type word "int",
/// "float" or "string" (fields after the third are ignored). A record is written only when it names a
/// key of the saved game with that very type and its value parses — a record the server got wrong is
/// skipped with the reason, so it can never leave a key holding a value of another kind, and the next
/// record is still applied.
/// </summary>
public static class RestoreRecords
{
    public static (List<RestoreRecord> Records, List<string> Skipped) Parse(string text)
    {
        var records = new List<RestoreRecord>();
        var skipped = new List<string>();
        foreach (string raw in text.Split('#'))
        {
            if (TryRead(raw, out var record, out string why)) records.Add(record);
            else skipped.Add($"'{raw}': {why}");
        }
        return (records, skipped);
    }

    private static bool TryRead(string raw, out RestoreRecord record, out string why)
    {
        record = default;
        string[] fields = raw.Split('-');
        if (fields.Length < 3) { why = "a record is KEY-VALUE-TYPE"; return false; }
        string key = fields[0], text = fields[1], type = fields[2];
        PlayerValueType? wanted = type switch
        {
            "int" => PlayerValueType.Int,
            "float" => PlayerValueType.Float,
            "string" => PlayerValueType.Text,
            _ => null,
        };
        if (wanted is not { } kind) { why = $"unknown type '{type}'"; return false; }
        if (KeyType(key) is not { } held) { why = $"no saved value is called '{key}'"; return false; }
        if (held != kind) { why = $"'{key}' holds {held}, not {type}"; return false; }
        switch (kind)
        {
            case PlayerValueType.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i):
                record = new(key, kind, i);
                break;
            case PlayerValueType.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f):
                record = new(key, kind, f);
                break;
            case PlayerValueType.Text:
                record = new(key, kind, text);
                break;
            default:
                why = $"'{text}' is not a {type}";
                return false;
        }
        why = "";
        return true;
    }

    /// <summary>The type the saved game keeps under <paramref name="key"/>, or null for a key it does not know.</summary>
    public static PlayerValueType? KeyType(string key)
    {
        if (key.Length == 0) return null;
        foreach (var info in PlayerKeys.Catalogue)
            if (info.IsPrefix ? key.StartsWith(info.Name, StringComparison.Ordinal) && key.Length > info.Name.Length : key == info.Name)
                return info.Type;
        return null;
    }

    public static void Write(IPlayerStore store, RestoreRecord r)
    {
        switch (r.Type)
        {
            case PlayerValueType.Int: store.SetInt(r.Key, (int)r.Value); break;
            case PlayerValueType.Float: store.SetFloat(r.Key, (float)r.Value); break;
            default: store.SetString(r.Key, (string)r.Value); break;
        }
    }
}
