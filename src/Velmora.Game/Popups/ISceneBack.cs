namespace Velmora.Game.Popups;

/// <summary>
/// What the back key does in a scene once no panel, information panel or side menu is left to close:
/// the lobby leaves the game, a machine returns to the lobby (or only ends automatic spinning).
/// </summary>
public interface ISceneBack
{
    void Back();
}
