namespace Velmora.Game.State;

/// <summary>
/// One saved value as the durable store keeps it in memory: its type and either its number (int, long,
/// bool as 0/1, float as its 32-bit pattern) or its text.
/// </summary>
internal readonly record struct StoredValue(PlayerValueType Type, long Number, string? Text)
{
    public static StoredValue OfInt(int value) => new(PlayerValueType.Int, value, null);

    public static StoredValue OfLong(long value) => new(PlayerValueType.Long, value, null);

    public static StoredValue OfBool(bool value) => new(PlayerValueType.Bool, value ? 1 : 0, null);

    /// <summary>Every NaN is kept as the one canonical NaN: the database cannot tell NaNs apart.</summary>
    public static StoredValue OfFloat(float value) =>
        new(PlayerValueType.Float, BitConverter.SingleToInt32Bits(float.IsNaN(value) ? float.NaN : value), null);

    public static StoredValue OfText(string value) => new(PlayerValueType.Text, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle((int)Number);
}
