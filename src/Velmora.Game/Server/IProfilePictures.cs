using Velmora.Engine.Scenes;

namespace Velmora.Game.Server;

/// <summary>
/// Facebook profile pictures by Facebook id, for the ranking's rows. <paramref name="done"/> gets the
/// picture, or null when there is none (no login service, a failed download); it is called on the main
/// thread, at once or on a later frame.
/// </summary>
public interface IProfilePictures
{
    void Load(string facebookId, Action<SpriteRef?> done);
}

/// <summary>A build without the social login: nobody has a profile picture, so every row keeps its drawn one.</summary>
public sealed class NoProfilePictures : IProfilePictures
{
    public void Load(string facebookId, Action<SpriteRef?> done) => done(null);
}
