using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Services.Ads;

/// <summary>
/// Keeps one rewarded video loaded and tells the 2-hour bonus panel whether it is ready. The ad grants
/// nothing itself: the doubled bonus is paid by the lobby when it asks the ad to show. One lives for the
/// whole run.
/// </summary>
/// <remarks>
/// While panel 13 is open its ad button runs the ready check (<see cref="ReadyCheck"/>): "COLLECT WITH
/// AD" once an ad has loaded, else a five-second "LOADING AD(5)" … "(1)" countdown, then "WAIT..." for
/// two seconds and the check again, until one loads. The normal collect button works all along.
/// </remarks>
public sealed class ADS_MEDIA : Component, IRewardedAd, IAdsListener
{
    public const string ObjectName = "ADS";
    private const double WaitSeconds = 2;
    private const int Countdown = 5;

    public string gameId { get; internal set; } = "";

    public string adUnitId { get; } = "rewardedVideo";

    public bool VIDEOCARGADO { get; private set; }

    public string V_TIPO { get; private set; } = "";

    public int V_CANTIDAD { get; private set; }

    /// <summary>The ready check found the ad loaded: the ad button pays double.</summary>
    public bool loadads { get; private set; }

    internal SandboxAdNetwork Network { get; set; } = null!;

    private LOAD_CARTEL? _panels;
    private bool _panelOpen;
    private Routine? _check;
    private bool _loading;

    protected override void Awake()
    {
        VIDEOCARGADO = false;
        Process.SetService<IRewardedAd>(this);
        Process.SceneLoaded += scene => _panels = scene.FindComponent<LOAD_CARTEL>();
    }

    protected override void Start()
    {
        Process.Log.Log("MIADS Initialize Ad: " + gameId);
        Network.Initialize(gameId, testMode: false, this);
    }

    protected override void Update()
    {
        bool open = _panels is { IsDestroyed: false } panels && panels.cargado == PopupIds.TwoHourBonus;
        if (open == _panelOpen) return;
        _panelOpen = open;
        StopRoutine(_check);
        _check = open ? StartRoutine(ReadyCheck()) : null;
    }

    public void LoadAd()
    {
        Process.Log.Log("MIADS Loading Ad: " + adUnitId);
        RequestAd();
    }

    /// <summary>
    /// The ad button pressed before an ad was ready. A load that failed is never retried by the network, so
    /// without a new request the button would count down for the rest of the run: the press asks again
    /// (unless an ad is loaded or already on its way) and the countdown starts over from the top.
    /// </summary>
    public void comprobarads()
    {
        if (!VIDEOCARGADO && !_loading) LoadAd();
        if (!_panelOpen) return;
        StopRoutine(_check);
        _check = StartRoutine(ReadyCheck());
    }

    private void RequestAd()
    {
        _loading = true;
        Network.Load(adUnitId);
    }

    public void ShowAd() => Network.Show(adUnitId);

    /// <summary>Shows a video for a reward of <paramref name="tipo"/> × <paramref name="cantidad"/>; the caller grants it.</summary>
    public void mostrarvideo(string tipo, int cantidad)
    {
        V_TIPO = tipo;
        V_CANTIDAD = cantidad;
        var store = Process.GetService<IPlayerStore>();
        store.Set(PlayerKeys.ANUNCIOS, store.Get(PlayerKeys.ANUNCIOS) + 1);
        ShowAd();
    }

    /// <summary>The ad button's ready check of the 2-hour bonus panel.</summary>
    internal IEnumerator ReadyCheck()
    {
        while (true)
        {
            for (int n = Countdown; n >= 1 && !VIDEOCARGADO; n--)
            {
                Caption("LOADING\nAD(" + n + ")");
                yield return new WaitSeconds(1);
            }
            if (VIDEOCARGADO)
            {
                Caption(IDIOMA.Texts[3] + "\n" + IDIOMA.Texts[35]);
                loadads = true;
                yield break;
            }
            Caption("WAIT...");
            yield return new WaitSeconds(WaitSeconds);
        }
    }

    private void Caption(string text) => _panels?.Text(PanelTexts.BonusCollect2).SetSRING(text, "CARTEL_BLANCO");

    // ---- the network's callbacks ----

    public void OnInitializationComplete()
    {
        Process.Log.Log("MIADS AD iniciados con exito");
        LoadAd();
    }

    public void OnInitializationFailed(string error, string message) => Process.Log.Error("MIADS ERROR AD iniciados");

    public void OnAdLoaded(string unit)
    {
        Process.Log.Log("MIADS Loaded: " + unit);
        if (unit != adUnitId) return;
        VIDEOCARGADO = true;
        _loading = false;
    }

    public void OnAdFailedToLoad(string unit, AdError error, string message)
    {
        Process.Log.Log("Error loading Ad Unit " + unit + ": " + error + " - " + message);
        if (unit == adUnitId) _loading = false;
    }

    public void OnShowFailure(string unit, AdError error, string message)
    {
        Process.Log.Log("Error showing Ad Unit " + unit + ": " + error + " - " + message);
        HandleShowResult(ShowResult.Failed);
    }

    public void OnShowComplete(string unit, AdShowCompletion state)
    {
        HandleShowResult(state == AdShowCompletion.Completed ? ShowResult.Finished : ShowResult.Skipped);
        if (unit == adUnitId && state == AdShowCompletion.Completed) RequestAd();
    }

    public void HandleShowResult(ShowResult result)
    {
        Process.TimeScale = 1;
        switch (result)
        {
            case ShowResult.Failed: Process.Log.Error("The ad failed to be shown."); break;
            case ShowResult.Skipped: Process.Log.Log("The ad was skipped before reaching the end."); break;
            default: Process.Log.Log("The ad was successfully shown."); break;
        }
    }
}

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
