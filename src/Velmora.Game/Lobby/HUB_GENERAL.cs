using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Lobby;

/// <summary>
/// The heads-up display at the top of every scene: the coin counter (it takes a new balance over every
/// 0.1 s and pulses when it rose), the level with its experience bar, the double-experience boost with its
/// countdown ("X2", or "X4" on the top affordable bet), the sale badge with the sale's countdown, the
/// wheel button while tickets are held, the sound indicator and the experience sparkles of every paid
/// spin. It also owns the level-up: experience that covers the next threshold raises the level (several
/// at once if need be) and opens the level-up panel once. It sets the process's number culture and fits
/// the picture to screens taller than 9 : 16.
/// </summary>
public sealed partial class HUB_GENERAL : Component, IMachineHud, IWheelHud
{
    // ---- what the scene wires ----

    /// <summary>Easing of the HUD's and the wheel button's slides, clamped to 0 … 1.</summary>
    internal AnimationCurve curva { get; set; } = AnimationCurve.EaseOut();

    /// <summary>The coin counter's scale over a pulse, sampled on 0 … 1: up and back to 1.</summary>
    internal AnimationCurve curva_cash { get; set; } = PulseCurve;

    /// <summary>The boost store button while double experience is on (<see cref="material1"/>) or off.</summary>
    internal SpriteRef? material1 { get; set; }

    internal SpriteRef? material2 { get; set; }

    internal GameObject? SALE { get; set; }

    /// <summary>The daily wheel's button: only built in a game that has the wheel.</summary>
    internal GameObject? RULETA { get; set; }

    internal GameObject? sonido { get; set; }

    internal GameObject? T_CASH_go { get; set; }

    internal GameObject? storex2 { get; set; }

    /// <summary>The tint laid over the experience bar: yellow normally, red while experience is doubled.</summary>
    internal GameObject? barrax2 { get; set; }

    internal TextBox T_XPX2 { get; set; } = new();

    internal TextBox T_OFERTA { get; set; } = new();

    internal TextBox T_OFERTATIME { get; set; } = new();

    internal TextBox T_STOREBUY { get; set; } = new();

    internal TextBox T_STOREBUYCOINS { get; set; } = new();

    internal TextBox T_CASH { get; set; } = new();

    internal TextBox T_LEVEL { get; set; } = new();

    /// <summary>The scene's popup manager; found at start when the scene has one.</summary>
    internal IPanelQueue? LOAD_CARTEL { get; set; }

    /// <summary>The experience bar: its x scale is the fill.</summary>
    internal GameObject? BARRA { get; set; }

    internal GameObject? particulas_go { get; set; }

    internal HudSparkles? particulas { get; set; }

    /// <summary>The width the level caption may take, in its own units; a longer caption is drawn smaller.</summary>
    internal float LevelWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The width the coin counter may take; a balance too long for it at its size is drawn smaller.</summary>
    internal float CounterWidth { get; set; } = float.PositiveInfinity;

    // ---- state ----

    /// <summary>The current bet is the largest the balance affords: its experience is doubled.</summary>
    public bool betmax { get; private set; }

    /// <summary>The wheel button is shown.</summary>
    public bool RULETA_ARRIBA { get; private set; }

    /// <summary>The balance the counter shows, and the one before it.</summary>
    public long ULTIMOCASH { get; private set; }

    public long ULTIMOCASH_TEMP { get; private set; }

    /// <summary>The device time at the last tick.</summary>
    public DateTime fechaatual { get; private set; }

    /// <summary>The level as the HUD counts it; read from the saved game at start.</summary>
    public int NIVEL { get; private set; }

    /// <summary>The boost bar tints (red while experience is doubled, yellow otherwise).</summary>
    public static readonly ColorF BoostTint = new(0.95f, 0.3f, 0.37f, 0.64f);

    public static readonly ColorF NormalTint = new(0.95f, 0.95f, 0.5f, 0.64f);

    /// <summary>Up to 1.3 × a quarter of the way through, then settling back with a small dip.</summary>
    private static readonly AnimationCurve PulseCurve = new(
        new Keyframe(0, 1, 0, 2.4f), new Keyframe(0.25f, 1.3f, 0, 0), new Keyframe(0.7f, 0.96f, 0, 0), new Keyframe(1, 1, 0, 0));

    private const string Yellow = "neon_yellow";

    /// <summary>The captions' letters are about 0.62 of their line height wide.</summary>
    private const float CaptionAdvance = 0.62f;
    private const string Red = "neon_red";

    private IPlayerStore _store = null!;
    private readonly WaitSeconds _tick = new(1);
    private readonly WaitSeconds _counterTick = new(0.1);
    private readonly WaitSeconds _step = new(0.01);
    private readonly WaitSeconds _burstGap = new(0.2);
    private ScreenSize _fittedScreen;
    private int _pulses;
    private readonly KeptRoutines<BalanceLook> _looks;
    private readonly KeptRoutines<Sparkles> _bursts;

    public HUB_GENERAL()
    {
        _looks = new(this, () => new BalanceLook(this));
        _bursts = new(this, () => new Sparkles(this));
    }
    private long _cashShown = long.MinValue;
    private int _levelShown = int.MinValue;
    private (float Xp, int Level, long Balance, int Tickets) _infoShown = (float.NaN, 0, 0, 0);

    // ---- start-up ----

    /// <summary>
    /// Looks at the balance that run at once at most: one starts every tenth of a second, and a pulse runs
    /// 40 steps of at least a frame each, about two thirds of a second at 60 frames a second.
    /// </summary>
    private const int LooksAtOnce = 8;

    protected override void Awake()
    {
        _store = Process.GetService<IPlayerStore>();
        _looks.Prepare(LooksAtOnce);
    }

    protected override void Start()
    {
        LOAD_CARTEL ??= Scene.FindComponent<IPanelQueue>();

        // Every number and date of the game is read and written the en-US way.
        CultureInfo.CurrentCulture = NumberFormats.Culture;
        CultureInfo.CurrentUICulture = NumberFormats.Culture;
        FitScreen();

        ULTIMOCASH = PlayerBalance.Get(_store, Process.Log);
        NIVEL = _store.Get(PlayerKeys.V003);
        T_OFERTA.SetSRING("SALE", Yellow);
        T_STOREBUY.SetSRING("BUY", Yellow);
        T_STOREBUYCOINS.SetSRING("COINS", Yellow);
        // The machine may have told the bet-max flag before this start.
        ShowBoost(betmax);
        // The bar and the figures show at once; the first look at the balance comes a frame later.
        ShowBar();
        ShowCash(ULTIMOCASH);
        ShowLevel();

        StartRoutine(Every(_tick, CRONOMETRO));
        StartRoutine(Every(_counterTick, CRONOMETRO_01));
        StartRoutine(mostrarhub());
        if (_store.Get(PlayerKeys.V004) > 0) StartRoutine(mostrarruleta(1));
        StartRoutine(ACLTUALIZARMARCADOR());
        cambiarsonido(0);
    }

    protected override void Update()
    {
        // A phone's screen keeps its shape; a desktop window can be resized at any time.
        if (Process.Screen != _fittedScreen) FitScreen();
    }

    private void FitScreen()
    {
        _fittedScreen = Process.Screen;
        Process.Log.Log("WINDOW ASPECT: " + _fittedScreen.Aspect.ToString(CultureInfo.InvariantCulture));
        Scene.Camera.Viewport = AspectFit.Viewport(_fittedScreen);
    }

    private static IEnumerator Every(WaitSeconds gap, Action action)
    {
        while (true)
        {
            action();
            yield return gap;
        }
    }

    // ---- ticks ----

    /// <summary>Every second: the wheel button, the boost's countdown and the sale's.</summary>
    public void CRONOMETRO()
    {
        if (_store.Get(PlayerKeys.V004) > 0 && !RULETA_ARRIBA && RULETA != null) StartRoutine(mostrarruleta(1));
        fechaatual = Process.Clock.LocalNow;
        // The sound setting can change in the settings panel, or be written by the first start after this HUD's.
        cambiarsonido(0);
        BoostTick();
        SaleTick();
    }

    private void BoostTick()
    {
        if (!_store.Has(PlayerKeys.V0013)) return;
        ShowBoostLook(true);
        // An end that cannot be read cannot be counted down: the boost is over.
        var end = PlayerDates.Get(_store, PlayerKeys.V0013, Process.Log);
        long s = end is { } e ? Popups.Store.SaleCycle.SecondsUntil(fechaatual, e) : -1;
        if (s >= 0)
        {
            BoostCaption(CountdownText.Hms(s) + (betmax ? "\nX4" : "\nX2"), Red);
            return;
        }
        ShowBoostLook(false);
        _store.Delete(PlayerKeys.V0013);
        BoostCaption("", Red);
        Process.Log.Log("double experience ended");
    }

    private void SaleTick()
    {
        if (_store.Get(PlayerKeys.V0020) != 1)
        {
            SALE?.SetActive(false);
            return;
        }
        var end = SaleEnd();
        long s = end is { } e ? Popups.Store.SaleCycle.SecondsUntil(fechaatual, e) : -1;
        if (s < 0)
        {
            // The sale is over: the badge goes at once rather than showing a countdown below zero.
            _store.Set(PlayerKeys.V0020, 0);
            T_OFERTA.SetSRING("SALE", Yellow);
            SALE?.SetActive(false);
            return;
        }
        SALE?.SetActive(true);
        T_OFERTATIME.SetSRING(CountdownText.Hms(s), Yellow);
        LOAD_CARTEL?.TIMER(CountdownText.Ms(s));
    }

    // The sale's end is read every second while the sale runs: the stored text is parsed again only when it
    // changed (a text that is no date is read, and reported, every time as before).
    private string? _saleEndText;
    private DateTime _saleEnd;

    private DateTime? SaleEnd()
    {
        var text = _store.Get(PlayerKeys.V0006);
        if (ReferenceEquals(text, _saleEndText)) return _saleEnd;
        var end = PlayerDates.Get(_store, PlayerKeys.V0006, Process.Log);
        if (end is { } e) (_saleEndText, _saleEnd) = (text, e);
        return end;
    }

    /// <summary>
    /// Every 0.1 s: a new look at the balance. A look lasts longer than the tick (a pulse, 40 steps),
    /// so several may run at once; each starts as a routine of its own, last in the order, in a finished
    /// look's place when one is free.
    /// </summary>
    public void CRONOMETRO_01()
    {
        var look = _looks.Free();
        look.Rewind();
        _looks.Start(look);
    }

    /// <summary>
    /// The coin counter takes the balance over; a rise makes it pulse for 40 steps. Then the texts are
    /// refreshed and the level-up check runs.
    /// </summary>
    public IEnumerator ACLTUALIZARMARCADOR() => new BalanceLook(this);

    private void ShowCash(long balance)
    {
        if (balance == _cashShown) return;
        _cashShown = balance;
        T_CASH.SetTEXTOMASNUMBER2(balance, Yellow);
        // The coin icon takes about one letter's room.
        float width = (NumberFormats.Grouped(balance).Length + 1) * CaptionAdvance * T_CASH.LineHeight * T_CASH.Scale;
        if (width > CounterWidth) T_CASH.Scale *= CounterWidth / width;
    }

    private void ShowLevel()
    {
        int level = _store.Get(PlayerKeys.V003);
        if (level == _levelShown) return;
        _levelShown = level;
        string caption = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        float width = caption.Length * CaptionAdvance * T_LEVEL.LineHeight;
        T_LEVEL.Scale = width <= LevelWidth ? 1f : LevelWidth / width;
        T_LEVEL.SetSRING(caption, Yellow);
    }

    // ---- experience and levels ----

    /// <summary>
    /// The level-up check: experience that covers the next threshold raises the level — several levels at
    /// once if it covers several — and the level-up panel opens once. Then the bar and the caption.
    /// </summary>
    public void mostrar_exp()
    {
        var progress = LevelProgress.Apply(NIVEL, _store.Get(PlayerKeys.V002));
        if (progress.Gained > 0)
        {
            _store.Set(PlayerKeys.V002, progress.Experience);
            NIVEL = progress.Level;
            _store.Set(PlayerKeys.V003, NIVEL);
            if (LOAD_CARTEL != null) LOAD_CARTEL.go_CARTELES(1, PanelIds.LevelUp);
            else Process.Log.Log("level up: this scene has no popup manager for the level-up panel");
            Process.Log.Log("EL NIVEL ACTUAL ES: " + NIVEL);
        }
        ShowBar();
        ShowLevel();
        RefreshInformation();
    }

    private void ShowBar()
    {
        if (BARRA != null) BARRA.LocalScale = BARRA.LocalScale with { X = LevelCurve.Fill(NIVEL, _store.Get(PlayerKeys.V002)) };
    }

    private void RefreshInformation()
    {
        if (LOAD_CARTEL == null) return;
        // The information panel shows the experience still missing, the tickets and the session's profit:
        // its loader runs again when any of them moved while it is out. Folded away, it shows nothing, and
        // every way of bringing it out runs its loader first.
        if (!LOAD_CARTEL.IsOut(PanelIds.Information)) return;
        var now = (_store.Get(PlayerKeys.V002), _store.Get(PlayerKeys.V003), ULTIMOCASH, _store.Get(PlayerKeys.V004));
        if (now.Equals(_infoShown)) return;
        _infoShown = now;
        LOAD_CARTEL.LOAD(PanelIds.Information);
    }

    /// <summary>The sparkles of a paid spin: <see cref="emitir"/>, in a finished burst's routine when one is free.</summary>
    public void ganar_exp()
    {
        var burst = _bursts.Free();
        burst.Rewind();
        _bursts.Start(burst);
    }

    /// <summary>The sparkles' four bursts as a body that can be run again for the next paid spin.</summary>
    private sealed class Sparkles(HUB_GENERAL hub) : IEnumerator
    {
        private int _bursts;

        public object? Current { get; private set; }

        public void Rewind()
        {
            _bursts = 0;
            Current = null;
        }

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            // Each burst follows its wait: four waits, four bursts.
            if (_bursts > 0) hub.particulas?.Emit(2);
            if (_bursts == 4) return false;
            _bursts++;
            Current = hub._burstGap;
            return true;
        }
    }

    /// <summary>Four bursts of two sparkles, 0.2 s apart.</summary>
    public IEnumerator emitir() => new Sparkles(this);

    /// <summary>
    /// The bet-max flag (1: the bet is the largest the balance affords). While a bought boost runs only
    /// the flag changes (the tick shows "X4"); otherwise the bar and the boost button show it as "X2".
    /// </summary>
    public void XP_FOR_BETMAX(int mostrar)
    {
        if (_store.Has(PlayerKeys.V0013))
        {
            betmax = mostrar != 0;
            return;
        }
        ShowBoost(mostrar != 0);
    }

    private void ShowBoost(bool on)
    {
        ShowBoostLook(on);
        BoostCaption(on ? "X2" : "", on ? Red : Yellow);
        betmax = on;
    }

    /// <summary>"X2" alone fills the boost button; a countdown with its multiplier takes two smaller lines.</summary>
    private void BoostCaption(string text, string style)
    {
        T_XPX2.Scale = text.Contains('\n') ? 1f : BoostLabelScale;
        T_XPX2.SetSRING(text, style);
    }

    private const float BoostLabelScale = 1.6f;

    private void ShowBoostLook(bool on)
    {
        if (barrax2 != null) barrax2.Color = on ? BoostTint : NormalTint;
        if (storex2 != null) storex2.Sprite = on ? material1 : material2;
    }

    public int betmax_r() => betmax ? 2 : 1;

    // ---- slides and the sound indicator ----

    /// <summary>The wheel button slides up into view (1) or down out of it (0).</summary>
    public IEnumerator mostrarruleta(int bol)
    {
        RULETA_ARRIBA = bol == 1;
        if (RULETA == null) yield break;
        // Slid out it would sit two units low in the middle of the view: out of play, it is put away.
        RULETA.SetActive(true);
        for (float a = 0; a < 1; a += 0.025f)
        {
            float c = Math.Clamp(curva.Evaluate(a), 0, 1);
            PlaceWheelButton(bol == 1 ? 2 * c - 2 : -2 * c);
            yield return _step;
        }
        PlaceWheelButton(bol == 1 ? 0 : -2);
        if (bol != 1) RULETA.SetActive(false);
    }

    private void PlaceWheelButton(float y)
    {
        var p = RULETA!.Position;
        RULETA.Position = new Vector3(p.X, y, p.Z);
    }

    public void mostrarruleta2() => StartRoutine(mostrarruleta(1));

    /// <summary>The HUD slides down into place from two units above.</summary>
    public IEnumerator mostrarhub()
    {
        for (float a = 0; a < 1; a += 0.025f)
        {
            PlaceHud(2 - 2 * Math.Clamp(curva.Evaluate(a), 0, 1));
            yield return _step;
        }
        PlaceHud(0);
    }

    private void PlaceHud(float y) => GameObject.LocalPosition = GameObject.LocalPosition with { Y = y };

    /// <summary>The sound indicator is lit exactly while the sound is on.</summary>
    public void cambiarsonido(int valor) => sonido?.SetActive(_store.Get(PlayerKeys.V0021) == 1);
}
