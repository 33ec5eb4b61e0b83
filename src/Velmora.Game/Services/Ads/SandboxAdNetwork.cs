using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Routines;

namespace Velmora.Game.Services.Ads;

/// <summary>
/// The game's own test ad network: an ad "loads" <see cref="LoadSeconds"/> of game time after it is asked
/// for (or fails to, while <see cref="LoadsFail"/> is set, as with no network), and showing it plays a
/// full-screen stand-in video (<see cref="SandboxAdVideo"/>) that can be skipped after five seconds.
/// A loaded ad is used up by showing it.
/// </summary>
public sealed class SandboxAdNetwork(GameProcess process)
{
    public const double LoadSeconds = 2;

    private readonly HashSet<string> _loaded = new();
    private IAdsListener? _listener;

    /// <summary>Every load fails with no fill (no network, or no ad to give).</summary>
    public bool LoadsFail { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The stand-in video on screen, if any.</summary>
    public SandboxAdVideo? Showing { get; internal set; }

    public void Initialize(string gameId, bool testMode, IAdsListener listener)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        _ = testMode;
        Later(0, () =>
        {
            if (string.IsNullOrWhiteSpace(gameId)) listener.OnInitializationFailed("INVALID_ARGUMENT", "the game id is empty");
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });
    }

    public void Load(string unit)
    {
        if (_listener is not { } listener) return;
        if (!IsInitialized)
        {
            Later(0, () => listener.OnAdFailedToLoad(unit, AdError.NotInitialized, "the network is not initialised"));
            return;
        }
        Later(LoadSeconds, () =>
        {
            if (LoadsFail) listener.OnAdFailedToLoad(unit, AdError.NoFill, "no ad is available");
            else
            {
                _loaded.Add(unit);
                listener.OnAdLoaded(unit);
            }
        });
    }

    public void Show(string unit)
    {
        if (_listener is not { } listener) return;
        if (!_loaded.Remove(unit) || Showing != null || process.CurrentScene is not { } scene)
        {
            Later(0, () => listener.OnShowFailure(unit, AdError.NotReady, "no ad of this unit is loaded"));
            return;
        }
        Showing = SandboxAdVideo.Open(scene, this, unit);
    }

    internal void Ended(string unit, AdShowCompletion state)
    {
        Showing = null;
        _listener?.OnShowComplete(unit, state);
    }

    private void Later(double seconds, Action callback) => process.StartRoutine(After(seconds, callback));

    private static IEnumerator After(double seconds, Action callback)
    {
        if (seconds > 0) yield return new WaitSeconds(seconds);
        else yield return null;
        callback();
    }
}
