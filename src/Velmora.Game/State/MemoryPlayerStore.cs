namespace Velmora.Game.State;

/// <summary>
/// An in-memory store: the payout tool's and the tests' store. It keeps the same typed rules as the
/// durable store (a key read as another type than it was written reads as that type's zero value).
/// </summary>
public sealed class MemoryPlayerStore : IPlayerStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>Nothing in memory is sealed, so nothing is ever rejected.</summary>
    public IReadOnlyList<string> RejectedKeys => [];

    private readonly List<TamperEvent> _tamper = [];

    /// <summary>Stands for a save whose values failed their seals at <paramref name="at"/> (what a test or tool sets up).</summary>
    public void SetAside(string at, params string[] keys) => _tamper.Add(new TamperEvent(at, keys));

    public IReadOnlyList<TamperEvent> UnreportedTamper() => _tamper.ToList();

    public void TamperReported(TamperEvent tamper) => _tamper.Remove(tamper);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v is float f ? f : 0f;

    public long GetLong(string key) => _values.TryGetValue(key, out var v) && v is long l ? l : 0L;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool GetBool(string key) => _values.TryGetValue(key, out var v) && v is bool b && b;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetLong(string key, long value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public void SetBool(string key, bool value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        var before = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        try
        {
            writes();
        }
        catch
        {
            _values.Clear();
            foreach (var (key, value) in before) _values[key] = value;
            throw;
        }
    }
}
