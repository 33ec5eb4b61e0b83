namespace Velmora.Game.State;

/// <summary>
/// The player's persistent key-value state: every value the game keeps between runs. Five value types;
/// a key that was never written reads as the type's zero value. A set is durable when it returns.
/// Reads and writes happen on the main thread only.
/// </summary>
public interface IPlayerStore
{
    int GetInt(string key);

    float GetFloat(string key);

    long GetLong(string key);

    string GetString(string key);

    bool GetBool(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetLong(string key, long value);

    void SetString(string key, string value);

    void SetBool(string key, bool value);

    /// <summary>True when the key has been written and not deleted since.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Keys whose saved value failed its check when the store opened (read as absent since).</summary>
    IReadOnlyList<string> RejectedKeys { get; }

    /// <summary>The times values were set aside for failing their seal, oldest first, that the game server was not told of yet.</summary>
    IReadOnlyList<TamperEvent> UnreportedTamper();

    /// <summary>Notes that the game server was told of <paramref name="tamper"/>: it is not handed out again.</summary>
    void TamperReported(TamperEvent tamper);

    /// <summary>
    /// Runs <paramref name="writes"/> so that its sets and deletes are kept together: all of them, or
    /// (when one fails, or the process dies before the end) none. Coins that move between keys (a credit
    /// and the note of what was owed) go through here, so a crash can neither pay twice nor lose them.
    /// </summary>
    void WriteTogether(Action writes);
}
