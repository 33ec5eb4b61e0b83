using Velmora.Engine;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The wheel's "SHARE & SPIN": with a Facebook link it shares at once; without one the offer panel
/// makes way for the Facebook panel, and the share follows the login from there.
/// </summary>
public sealed class WheelShareButton(GameProcess process, Facebook_mio facebook) : IWheelShare
{
    public void FEEDSHARE_SPIN()
    {
        if (process.GetService<IPlayerStore>().Get(PlayerKeys.V0010) == Facebook_mio.Linked)
        {
            facebook.FEEDSHARE_SPIN();
            return;
        }
        if (process.CurrentScene?.FindComponent<LOAD_CARTEL>() is not { } manager) return;
        manager.CARTEL_PENDIENTE = PopupIds.PendingSpinShare;
        manager.go_CARTELES(0, PopupIds.BuyAndSpin);
        manager.go_CARTELES(1, PopupIds.Facebook);
    }
}
