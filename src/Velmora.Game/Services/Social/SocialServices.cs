using Velmora.Engine;
using Velmora.Game.Popups.Actions;
using Velmora.Game.Server;
using Velmora.Game.Wheel;

namespace Velmora.Game.Services.Social;

/// <summary>
/// Puts the run's social link together: the test social service on its session, the one
/// <see cref="Facebook_mio"/> of the run (an object "FACEBOOK" that lives across scenes), the panel
/// buttons' <see cref="IFacebookLink"/>, the wheel's share, the ranking's profile pictures, and the
/// player's card in every scene's side menu.
/// </summary>
public static class SocialServices
{
    public static Facebook_mio Install(GameProcess process, SocialProfile settingsProfile, ISocialSession session)
    {
        var social = new SandboxSocial(process, session, settingsProfile);
        process.SetService(social);
        var holder = process.Persistent.Create(Facebook_mio.ObjectName);
        var facebook = new Facebook_mio { FB = social, CONECT_BD = new SocialServerLink(process) };
        holder.AddComponent(facebook);
        process.SetService<IFacebookLink>(facebook);
        process.SetService<IWheelShare>(new WheelShareButton(process, facebook));
        process.SetService<IProfilePictures>(new SandboxProfilePictures(social));
        process.SceneLoaded += scene =>
        {
            ProfileBadge.Place(scene);
            facebook.SceneShown(scene);
        };
        return facebook;
    }
}
