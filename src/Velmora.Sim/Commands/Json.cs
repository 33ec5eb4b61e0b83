/*
 * Builds a flat JSON object as text in a StringBuilder. Add appends a name and hands the value to
 * Write, which picks the form by runtime type and calls itself for list items; ToString supplies
 * the closing brace.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Sim.Commands;

/// <summary>A flat JSON object written by hand, so each machine's figures come out as one line.</summary>
public sealed class Json
{
    private readonly StringBuilder _b = new("{");

    /// <summary>
    /// The name is written without escaping, so it must not contain quotes, backslashes or control
    /// characters.
    /// </summary>
    public Json Add(string name, object? value)
    {
        // The builder starts with "{", so a length above 1 means a member is already there and
        // needs a comma after it.
        if (_b.Length > 1) _b.Append(',');
        _b.Append('"').Append(name).Append("\":");
        Write(value);
        return this;
    }

    private void Write(object? value)
    {
        switch (value)
        {
            case null:
                _b.Append("null");
                break;
            case bool x:
                _b.Append(x ? "true" : "false");
                break;
            case string s:
                _b.Append('"');
                foreach (char c in s)
                {
                    if (c is '"' or '\\') _b.Append('\\').Append(c);
                    else if (c < ' ') _b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else _b.Append(c);
                }
                _b.Append('"');
                break;
            case float f:
                // A 32-bit prize as its shortest exact decimal ("0.2", not the double's 0.200000003).
                _b.Append(float.IsFinite(f) ? f.ToString(CultureInfo.InvariantCulture) : "null");
                break;
            case double d:
                _b.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null");
                break;
            case int or long or ulong:
                _b.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            // Must stay below the string case, because a string is enumerable too and would come
            // out as an array of characters.
            case System.Collections.IEnumerable list:
                _b.Append('[');
                bool first = true;
                foreach (var item in list)
                {
                    if (!first) _b.Append(',');
                    first = false;
                    Write(item);
                }
                _b.Append(']');
                break;
            default:
                throw new ArgumentException($"No JSON form for {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>
    /// The brace is not stored in the builder, so calling this twice gives the same text.
    /// </summary>
    public override string ToString() => _b.ToString() + "}";
}
