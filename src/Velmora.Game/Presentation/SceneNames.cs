namespace Velmora.Game.Presentation;

/// <summary>
/// The game's scenes by name. Here, below every scene and its builder, so a scene can ask for another
/// without knowing how that one is built.
/// </summary>
public static class SceneNames
{
    public const string Lobby = "lobby";

    /// <summary>The one scene every machine is built in.</summary>
    public const string Machine = "slot_all";

    /// <summary>The daily wheel.</summary>
    public const string Wheel = "ruleta";
}
