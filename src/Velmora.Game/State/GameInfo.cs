namespace Velmora.Game.State;

/// <summary>Facts about this build of the game.</summary>
public static class GameInfo
{
    /// <summary>The application's version text; the store keeps it parsed as a float.</summary>
    public const string Version = "1.0";
}
