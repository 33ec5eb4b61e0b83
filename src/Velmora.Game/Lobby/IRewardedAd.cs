namespace Velmora.Game.Lobby;

/// <summary>
/// The rewarded video the doubled 2-hour bonus plays. The ad network of the game process provides it;
/// without one the panel's "watch a video" button is not shown.
/// </summary>
public interface IRewardedAd
{
    /// <summary>An ad is loaded and can be shown now.</summary>
    bool loadads { get; }

    void ShowAd();

    void LoadAd();

    /// <summary>
    /// The ad button was pressed before an ad was ready: its ready check starts again from the top, and an
    /// ad is asked for when none is loaded or on its way.
    /// </summary>
    void comprobarads();
}
