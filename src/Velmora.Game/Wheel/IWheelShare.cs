namespace Velmora.Game.Wheel;

/// <summary>
/// The social service's share of the wheel, found as a process service. A share that goes through ends
/// with the wheel's <see cref="RULETA.FACEBOOK_OK"/> (coins and a free spin multiplied by 25); one that
/// is cancelled or fails gives nothing. A game without the service offers no share.
/// </summary>
public interface IWheelShare
{
    /// <summary>Shares the wheel's link; on success the service calls the wheel's FACEBOOK_OK.</summary>
    void FEEDSHARE_SPIN();
}
