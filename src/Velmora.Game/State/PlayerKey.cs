namespace Velmora.Game.State;

/// <summary>
/// A player state key together with the one type it is always used with. <typeparamref name="T"/> is
/// int, float, long, string or bool; <see cref="PlayerKeys"/> creates every key the game uses, so a key
/// cannot be read as one type in one place and as another type elsewhere.
/// </summary>
public readonly record struct PlayerKey<T>(string Name)
{
    public PlayerValueType Type => PlayerKeyTypes.Of<T>();

    public override string ToString() => Name;
}

/// <summary>Maps the CLR type of a <see cref="PlayerKey{T}"/> to its stored value type.</summary>
public static class PlayerKeyTypes
{
    public static PlayerValueType Of<T>() =>
        typeof(T) == typeof(int) ? PlayerValueType.Int
        : typeof(T) == typeof(float) ? PlayerValueType.Float
        : typeof(T) == typeof(long) ? PlayerValueType.Long
        : typeof(T) == typeof(string) ? PlayerValueType.Text
        : typeof(T) == typeof(bool) ? PlayerValueType.Bool
        : throw new NotSupportedException($"A player state value is int, float, long, string or bool, not {typeof(T).Name}.");
}
