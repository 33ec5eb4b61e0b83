namespace Velmora.Game.Services.Ads;

/// <summary>What the ad network tells the game, always from the frame loop.</summary>
public interface IAdsListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);

    void OnAdLoaded(string unit);

    void OnAdFailedToLoad(string unit, AdError error, string message);

    void OnShowFailure(string unit, AdError error, string message);

    void OnShowComplete(string unit, AdShowCompletion state);
}

public enum AdError
{
    NoFill,
    NotInitialized,
    NotReady,
}

public enum AdShowCompletion
{
    Completed,
    Skipped,
}
