namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// Which pictures each atlas holds, by name. The front end that draws the pictures registers one as a
/// process service; without it the game's own list (<see cref="GamePictureCatalog"/>) answers.
/// </summary>
public interface IPictureCatalog
{
    /// <summary>The picture names of an atlas, in a fixed order; empty for an atlas it does not know.</summary>
    IReadOnlyList<string> PictureNames(string atlas);
}
