/*
 * Each call is passed straight to the store's method for the key's type, with only the key's name,
 * and nothing is kept or checked here. The compiler picks the overload from the key's type
 * argument, so a new value type needs its own Get and Set pair.
 */
namespace Velmora.Game.State;

/// <summary>
/// Reads and writes through typed keys, so the key's type is chosen once, in <see cref="PlayerKeys"/>:
/// <c>store.Get(PlayerKeys.V003)</c> is an int, <c>store.Get(PlayerKeys.MAQ(3))</c> a float.
/// </summary>
public static class TypedKeyAccess
{
    public static int Get(this IPlayerStore store, PlayerKey<int> key) => store.GetInt(key.Name);

    public static float Get(this IPlayerStore store, PlayerKey<float> key) => store.GetFloat(key.Name);

    public static long Get(this IPlayerStore store, PlayerKey<long> key) => store.GetLong(key.Name);

    public static string Get(this IPlayerStore store, PlayerKey<string> key) => store.GetString(key.Name);

    public static bool Get(this IPlayerStore store, PlayerKey<bool> key) => store.GetBool(key.Name);

    /// <summary>
    /// The key, not the argument, decides the stored type: an int given with a long or float key is
    /// widened and goes to SetLong or SetFloat.
    /// </summary>
    public static void Set(this IPlayerStore store, PlayerKey<int> key, int value) => store.SetInt(key.Name, value);

    public static void Set(this IPlayerStore store, PlayerKey<float> key, float value) => store.SetFloat(key.Name, value);

    public static void Set(this IPlayerStore store, PlayerKey<long> key, long value) => store.SetLong(key.Name, value);

    public static void Set(this IPlayerStore store, PlayerKey<string> key, string value) => store.SetString(key.Name, value);

    public static void Set(this IPlayerStore store, PlayerKey<bool> key, bool value) => store.SetBool(key.Name, value);

    /// <summary>
    /// T is inferred but not passed on, so the answer cannot depend on the key's type.
    /// </summary>
    public static bool Has<T>(this IPlayerStore store, PlayerKey<T> key) => store.HasKey(key.Name);

    public static void Delete<T>(this IPlayerStore store, PlayerKey<T> key) => store.DeleteKey(key.Name);
}
