using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// The coin shower of a scene: the machine's big and mega wins, the lobby's 2-hour bonus, the gift
/// panel and the wheel's prizes throw their coins through it. Every coin is a copy of one of the
/// templates, thrown once and then left to physics; the kill volume below the view removes it. The
/// shower never touches the balance. All its chance (places, tilts, pushes, rhythm) comes from the
/// process's visual source, so a shower never shifts the draws that decide the reels.
/// Build one with <see cref="CoinShowerBuilder"/>.
/// </summary>
public sealed class CREADOR_COINS : Component
{
    /// <summary>Batches grow smaller as the machine shower goes on: three coins a batch up to this count…</summary>
    private const int TripleUpTo = 24;

    /// <summary>…then two a batch below this count, then one.</summary>
    private const int DoubleBelow = 50;

    private readonly WaitSeconds _halfSecond = new(0.5);
    private readonly WaitSeconds _hundredth = new(0.01);
    private readonly WaitSeconds _fiftieth = new(0.02);
    private Routine? _ruleta;
    private int _ruletaCount;
    private int _ruletaTarget;

    /// <summary>Coin of the lobby, gift and wheel showers.</summary>
    public GameObject? pr_coin { get; internal set; }

    /// <summary>The heavy pusher coin; no shower throws it (the pusher display drops it).</summary>
    public GameObject? pr_coin2 { get; internal set; }

    /// <summary>Coin of the machine's win showers; its copies come back here when they fall out of sight (<see cref="ShowerCoin"/>).</summary>
    public GameObject? pr_coin3
    {
        get => _pr_coin3;
        internal set
        {
            _pr_coin3 = value;
            if (value?.GetComponent<ShowerCoin>() is { } keeper) keeper.Shower = this;
        }
    }

    private GameObject? _pr_coin3;

    // Win coins that fell out of sight, for the next showers.
    private readonly SpentCoins _spentWinCoins = new();

    /// <summary>The coin count shown over a full machine shower (<see cref="animar_win_coin"/>); none: no count.</summary>
    public GameObject? win_coin { get; internal set; }

    /// <summary>Where the count pops up, from the shower: just above the coins' start, in front of the banners.</summary>
    public static readonly Vector3 WinLabelAt = new(0, 0.45f, -7.9f);

    /// <summary>Win coins made, hidden, when the shower starts, so that even the first wins copy nothing mid-play; 0: none.</summary>
    public int WinCoinsAhead { get; internal set; }

    protected override void Start()
    {
        if (WinCoinsAhead <= 0 || pr_coin3 is not { IsDestroyed: false } template) return;
        for (int i = 0; i < WinCoinsAhead; i++) _spentWinCoins.Keep(Scene.Instantiate(template, GameObject));
    }

    /// <summary>Coins thrown by this shower since it was made, all calls together.</summary>
    public int CoinsThrown { get; private set; }

    /// <summary>The wheel shower is throwing.</summary>
    public bool RuletaRunning => _ruleta is { IsRunning: true };

    // ---- showers ----

    /// <summary>
    /// The machine's win shower of <paramref name="n"/> coins (75 for a big win, 150 for a mega win or a
    /// bonus). The shower sits at the same place in both layouts: the layout flag is accepted and not used.
    /// </summary>
    public Routine tirarmonedas_SLOT(int n, bool portrait)
    {
        var template = Need(pr_coin3, nameof(pr_coin3));
        return StartRoutine(SlotShower(n, template));
    }

    /// <summary>The lobby's shower: <paramref name="n"/> coins of <paramref name="size"/> from the lower left; the target is not used.</summary>
    public Routine TIRARMONEDAS(int n, Vector3 target, float size)
    {
        var template = Need(pr_coin, nameof(pr_coin));
        return StartRoutine(LobbyShower(n, size, template));
    }

    /// <summary>The gift panel's shower of <paramref name="n"/> small coins.</summary>
    public Routine tirarmonedas2(int n)
    {
        var template = Need(pr_coin, nameof(pr_coin));
        return StartRoutine(GiftShower(n, template));
    }

    /// <summary>
    /// The wheel's shower: one coin every 0.02 s, the first at once, until <paramref name="n"/>. A call
    /// while it runs starts the count again at 0 with the new target.
    /// </summary>
    public void RULETAmonedas(int n)
    {
        var template = Need(pr_coin, nameof(pr_coin));
        _ruletaCount = 0;
        _ruletaTarget = n;
        if (!RuletaRunning) _ruleta = StartRoutine(WheelShower(template));
    }

    // ---- rhythms ----

    private IEnumerator SlotShower(int n, GameObject template)
    {
        yield return _halfSecond;
        // A full shower (a mega win or a bonus) counts its coins as they fly.
        if (n == animar_win_coin.Amount && win_coin is { IsDestroyed: false } label)
            Scene.Instantiate(label, GameObject.Position + WinLabelAt, parent: GameObject).SetActive(true);
        int count = 0;
        while (count < n)
        {
            SlotCoin(template);
            count++;
            if (count <= TripleUpTo)
            {
                SlotCoin(template);
                count++;
            }
            if (count < DoubleBelow)
            {
                SlotCoin(template);
                count++;
            }
            yield return _hundredth;
        }
    }

    private IEnumerator LobbyShower(int n, float size, GameObject template)
    {
        var looks = Process.VisualRandom;
        for (int count = 0; count < n; count++)
        {
            Throw(template, new Vector3(-2f, -4f, 6f), world: true,
                tilt: looks.R(0, 120) - 60, scale: size, up: looks.U(10f, 35f), sideways: looks.U(5f, 12f) - 6f);
            yield return new WaitSeconds(looks.U(0.01f, 0.04f));
        }
    }

    private IEnumerator GiftShower(int n, GameObject template)
    {
        yield return _halfSecond;
        var looks = Process.VisualRandom;
        for (int count = 0; count < n; count++)
        {
            float x = looks.U(0f, 1f) - 0.5f;
            Throw(template, new Vector3(x, 0.49f, -8.16f), world: false,
                tilt: looks.R(0, 90) - 45, scale: 0.5f, up: looks.R(23, 25), sideways: looks.R(0, 12) - 6);
            yield return _hundredth;
        }
    }

    private IEnumerator WheelShower(GameObject template)
    {
        var looks = Process.VisualRandom;
        while (_ruletaCount < _ruletaTarget)
        {
            float x = looks.U(0f, 1f) - 0.5f;
            Throw(template, new Vector3(x, -4.5f, -4f), world: false,
                tilt: looks.R(0, 90) - 45, scale: 0.75f, up: looks.R(28, 42), sideways: looks.R(0, 12) - 6);
            _ruletaCount++;
            yield return _fiftieth;
        }
    }

    private void SlotCoin(GameObject template)
    {
        var looks = Process.VisualRandom;
        float x = looks.U(0f, 1f) - 0.5f;
        var at = new Vector3(x, -0.35f, -7.3f);
        float tilt = looks.R(0, 90) - 45, up = looks.R(10, 18), sideways = looks.R(0, 8) - 4;
        var coin = CoinThrow.ThrowOrReuse(_spentWinCoins, template, GameObject, at, positionIsWorld: false, tilt, 0.75f, up, sideways, GameObject, looks, out bool reused);
        if (reused) coin.GetComponent<changeZ>()?.ThrownAgain();
        CoinsThrown++;
    }

    /// <summary>A win coin of this shower fell out of sight: it waits, hidden and still, for a later shower.</summary>
    internal void TakeBack(GameObject coin) => _spentWinCoins.Keep(coin);

    private void Throw(GameObject template, Vector3 at, bool world, float tilt, float scale, float up, float sideways)
    {
        CoinThrow.Throw(template, GameObject, at, world, tilt, scale, up, sideways, GameObject, Process.VisualRandom);
        CoinsThrown++;
    }

    private GameObject Need(GameObject? template, string name) =>
        template is { IsDestroyed: false } t ? t : throw new InvalidOperationException($"The coin shower on '{GameObject.Name}' has no {name} template.");
}
