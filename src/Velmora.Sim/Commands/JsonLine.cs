using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Velmora.Sim.Commands;

/// <summary>
/// One flat JSON object on one line, written by System.Text.Json's writer. A float is written as its
/// shortest exact decimal ("0.2", not the double's 0.200000003) and a double as its shortest round-trip
/// form; a figure that is not finite (nothing measured) is null, which JSON can carry and readers expect.
/// </summary>
public sealed class JsonLine
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;

    public JsonLine()
    {
        _writer = new Utf8JsonWriter(_buffer);
        _writer.WriteStartObject();
    }

    public JsonLine Add(string name, object? value)
    {
        _writer.WritePropertyName(name);
        Write(value);
        return this;
    }

    private void Write(object? value)
    {
        switch (value)
        {
            case null:
                _writer.WriteNullValue();
                break;
            case bool x:
                _writer.WriteBooleanValue(x);
                break;
            case string s:
                _writer.WriteStringValue(s);
                break;
            case float f when float.IsFinite(f):
                _writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                _writer.WriteNumberValue(d);
                break;
            case float or double:
                _writer.WriteNullValue();
                break;
            case int i:
                _writer.WriteNumberValue(i);
                break;
            case long l:
                _writer.WriteNumberValue(l);
                break;
            case ulong u:
                _writer.WriteNumberValue(u);
                break;
            case System.Collections.IEnumerable list:
                _writer.WriteStartArray();
                foreach (var item in list) Write(item);
                _writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"No JSON form for {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>Closes the object; the line is finished and the writer done with.</summary>
    public override string ToString()
    {
        if (_writer.CurrentDepth > 0) _writer.WriteEndObject();
        _writer.Flush();
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }
}
