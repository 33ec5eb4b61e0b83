using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot;

/// <summary>
/// All pictures of one atlas, looked up by name. The runtime carries names only; the front end draws
/// every name the game asks for, so a lookup always resolves.
/// </summary>
public readonly record struct PictureCollection(string Atlas)
{
    public SpriteRef this[string pictureName] => new(Atlas, pictureName);
}
