using Velmora.Engine.Scenes;
using Velmora.Game.Server;

namespace Velmora.Game.Services.Social;

/// <summary>The ranking rows' pictures by Facebook id, from the test social service: every id has its drawn portrait.</summary>
public sealed class SandboxProfilePictures(SandboxSocial social) : IProfilePictures
{
    /// <summary>The picture address of a ranking row.</summary>
    public static string Address(string facebookId) => "/" + facebookId + "/picture?height=128&width=128";

    public void Load(string facebookId, Action<SpriteRef?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (string.IsNullOrEmpty(facebookId) || facebookId == "null")
        {
            done(null);
            return;
        }
        social.Picture(Address(facebookId), r => done(r.Picture));
    }
}
