namespace Velmora.Game.Services.Social;

/// <summary>
/// What the test social service remembers between runs, as a platform login keeps its session: the
/// profile last typed into its login dialog and whether it is still logged in. No token is kept: a
/// new one is made whenever the session is picked up again.
/// </summary>
public interface ISocialSession
{
    SavedSocialSession? Load();

    void Save(SavedSocialSession session);
}

/// <param name="LoggedIn">the profile is logged in (the game sees it logged in at its next start)</param>
/// <param name="Permissions">the read permissions the player allowed</param>
public sealed record SavedSocialSession(string Name, string Email, bool LoggedIn, IReadOnlyList<string> Permissions);

/// <summary>A session that lasts for this run only (tests, tools).</summary>
public sealed class MemorySocialSession : ISocialSession
{
    private SavedSocialSession? _saved;

    public SavedSocialSession? Load() => _saved;

    public void Save(SavedSocialSession session) => _saved = session;
}
