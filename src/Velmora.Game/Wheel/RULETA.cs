using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;

namespace Velmora.Game.Wheel;

/// <summary>
/// The daily wheel: its prize table, its input, the spin and the payout. A ticket turns the wheel once;
/// where it comes to rest is decided by the motion alone (<see cref="WheelSpinPlan"/>), and the prize
/// is the segment whose detection band last entered this object's trigger at the pointer, which is the
/// segment under the pointer in the picture. A bought or shared spin (<see cref="buffo"/>) turns it with
/// the prizes multiplied by 10 or 25. Leaving is refused while the wheel turns.
/// </summary>
public sealed class RULETA : Component, ISceneBack
{
    public const string SpinButton = "SPIN";
    public const string ExitButton = "EXIT";

    /// <summary>Tag of the segments' detection bands; each band is named by its segment's index.</summary>
    public const string SegmentTag = "pivote";

    /// <summary>Where the object carrying this controller is found by the purchase flow and the share.</summary>
    public const string Path = "RULETA/EJE (1)/MARCADOR/SCRIPT";

    /// <summary>A share's reward: coins 1500 × level + 7500, then a spin multiplied by this.</summary>
    public const int ShareMultiplier = 25;

    /// <summary>How long the share offer stays away after it was taken.</summary>
    public static readonly TimeSpan ShareCooldown = TimeSpan.FromDays(15);

    public const int SpinSound = 3, PrizeSound = 6;

    /// <summary>Where the small win banner appears, in front of the wheel.</summary>
    public static readonly Vector3 BannerAt = new(0, 2.5f, -7);

    /// <summary>Seconds from the wheel's stop to the payout, from the payout to the next spin, and on to the offer panel.</summary>
    public const double PayoutDelay = 0.75, IdleDelay = 0.25, OfferDelay = 1.5;

    // ---- what the scene wires ----

    /// <summary>The centre button's press: its scale over 0 … 1.</summary>
    internal AnimationCurve curva { get; set; } = PressCurve;

    internal GameObject? centro_r { get; set; }

    /// <summary>The full-screen cover the scene fades in from and out to.</summary>
    internal GameObject? FADE { get; set; }

    internal IWheelHud? HUB_GENERAL { get; set; }

    internal CREADOR_COINS? TIRARCOINS { get; set; }

    /// <summary>The popup manager: the buy-and-spin offer after the last ticket.</summary>
    internal IPanelQueue? CARTEL_L { get; set; }

    /// <summary>The wheel as a whole.</summary>
    internal GameObject? GO_RULETA { get; set; }

    internal SONIDOS? SONIDO { get; set; }

    internal GameObject? MINIWIN { get; set; }

    /// <summary>The turning part of the wheel: the face, its labels, pins and detection bands.</summary>
    internal GameObject? Ruleta_movil { get; set; }

    internal TextBox? tx_ticket { get; set; }

    /// <summary>The light laid over the segment that won; it blinks from the payout until the next spin.</summary>
    internal GameObject? brillo { get; set; }

    /// <summary>The prize labels on the segments, segment 0 first.</summary>
    internal TextBox?[] TR { get; } = new TextBox?[WheelPrizes.Segments];

    // ---- state ----

    /// <summary>A spin is running: from the spin's start to 0.25 s after its payout.</summary>
    public bool girando { get; private set; }

    /// <summary>The last segment band that entered the pointer's trigger during a spin: the segment's index as text.</summary>
    public string posicion { get; private set; } = "";

    /// <summary>Each segment's prize as decimal text.</summary>
    public string[] puntos { get; } = new string[WheelPrizes.Segments];

    /// <summary>The prize multiplier of the table shown: (2 × level + 10) × the spin's multiplier.</summary>
    public long multi { get; private set; } = 1;

    /// <summary>The wheel's step angle right now, in degrees; the pointer reads it.</summary>
    public float velocidad { get; private set; }

    /// <summary>The wheel's angle in degrees, counter-clockwise; it keeps it from spin to spin within a visit.</summary>
    public double Angle { get; private set; } = WheelLayout.LoadAngle;

    /// <summary>The last win banner and its animation.</summary>
    public GameObject? WIN_TEMP { get; private set; }

    public ANIMAR_CARTEL? ANIMAR_CARTEL_C { get; private set; }

    /// <summary>Spins paid for while another one turned: each runs as soon as the wheel is free.</summary>
    public int SpinsWaiting => _waiting.Count;

    /// <summary>Down a little, over its size, and back.</summary>
    private static readonly AnimationCurve PressCurve = new(
        new Keyframe(0, 1, 0, 0), new Keyframe(0.3f, 0.84f, 0, 0), new Keyframe(0.65f, 1.07f, 0, 0), new Keyframe(1, 1, 0, 0));

    private readonly WaitSeconds _step = new(0.001);
    private readonly WaitSeconds _hundredth = new(0.01);
    private readonly WaitSeconds _blink = new(0.15);
    private readonly Queue<int> _waiting = new();
    private Routine? _glow;
    private IPlayerStore _store = null!;
    private bool _leaving;

    // ---- start-up and input ----

    protected override void Start()
    {
        _store = Process.GetService<IPlayerStore>();
        TurnTo(Angle);
        StartRoutine(fadeopen());
        ShowTickets();
        cargarruleta(1);
    }

    protected override void Update()
    {
        var input = Process.Input;
        if (input.PointerDown && Scene.HitTest(input.PointerWorld) is { } hit)
        {
            if (hit.Name == SpinButton) a_spin();
            else if (hit.Name == ExitButton) Leave();
        }
        // With a popup manager the back key first closes its panels; it calls Leave once none is left.
        if (input.BackPressed && CARTEL_L == null && Scene.Name == SceneNames.Wheel) Leave();
    }

    /// <summary>The back key, once the popup manager has nothing left to close.</summary>
    public void Back() => Leave();

    /// <summary>Back to the lobby, unless a spin is running; true when the scene starts to fade out.</summary>
    public bool Leave()
    {
        if (girando || _leaving || _waiting.Count > 0) return false;
        _leaving = true;
        StartRoutine(fadeclose());
        return true;
    }

    // ---- the prize table ----

    /// <summary>Loads the prizes for spin multiplier <paramref name="multiplo"/> at the player's level and writes every label.</summary>
    public void cargarruleta(int multiplo)
    {
        int level = _store.Get(PlayerKeys.V003);
        multi = WheelPrizes.Multi(level, multiplo);
        Process.Log.Log("multi" + multi.ToString(CultureInfo.InvariantCulture));
        for (int k = 0; k < WheelPrizes.Segments; k++)
        {
            long prize = WheelPrizes.Prize(k, multi);
            puntos[k] = prize.ToString(CultureInfo.InvariantCulture);
            TR[k]?.SetTexto_ruleta(ClampToInt(prize), k == WheelPrizes.TopSegment ? "ruleta_rojo" : "ruleta_blanco");
        }
    }

    // ---- spins ----

    /// <summary>A ticket spin: ignored while the wheel turns or when no ticket is left.</summary>
    public void a_spin()
    {
        if (girando || _leaving || _store.Get(PlayerKeys.V004) <= 0) return;
        // A ticket always plays the ticket table, even after a bought spin multiplied the labels.
        if (multi != WheelPrizes.Multi(_store.Get(PlayerKeys.V003), 1)) cargarruleta(1);
        StartRoutine(animarbotton());
        SONIDO?.sonar(SpinSound);
        BeginTurn(useTicket: true);
        ShowTickets();
        if (_store.Get(PlayerKeys.V004) == 0 && HUB_GENERAL != null) StartRoutine(HUB_GENERAL.mostrarruleta(0));
        RefreshHud();
    }

    /// <summary>
    /// A bought or shared spin with its prizes multiplied by <paramref name="multiplo"/>: no ticket is used.
    /// One that arrives while the wheel turns runs right after, so a paid spin is never lost.
    /// </summary>
    public void buffo(int multiplo)
    {
        if (girando)
        {
            _waiting.Enqueue(multiplo);
            return;
        }
        cargarruleta(multiplo);
        CARTEL_L?.go_CARTELES(0, PanelIds.BuyAndSpin);
        BeginTurn(useTicket: false);
    }

    /// <summary>Turns the wheel once more with the table as it is, using no ticket.</summary>
    public void a_spin2()
    {
        if (girando) return;
        BeginTurn(useTicket: false);
    }

    // Draws the turn's one chance and starts it. Where the wheel stops follows from the draw alone, so what
    // the turn pays is known now: it is noted in the save together with the ticket it takes, and a game
    // stopped mid-turn pays it at the next start instead of losing the ticket.
    private void BeginTurn(bool useTicket)
    {
        float rand = WheelSpinPlan.DrawRand(Process.Random);
        Process.Log.Log("rand:" + rand.ToString(CultureInfo.InvariantCulture));
        int fullSpeed = WheelSpinPlan.FullSpeedSteps(rand);
        int landing = WheelLayout.SegmentUnderPointer(WheelSpinPlan.RestAngle(Angle, fullSpeed));
        long owed = WheelPrizes.Prize(landing, multi);
        StopRoutine(_glow);
        brillo?.SetActive(false);
        _store.WriteTogether(() =>
        {
            if (useTicket) _store.Set(PlayerKeys.V004, _store.Get(PlayerKeys.V004) - 1);
            CoinJournal.OweWheel(_store, owed);
        });
        girando = true;
        StartRoutine(Girar_ruleta(fullSpeed));
    }

    /// <summary>
    /// The reward of a share that went through: 1500 × level + 7500 coins, then a free spin multiplied by
    /// 25; the share offer stays away for 15 days from the server's date.
    /// </summary>
    public void FACEBOOK_OK()
    {
        int level = _store.Get(PlayerKeys.V003);
        PlayerBalance.Add(_store, 1_500L * level + 7_500, Process.Log);
        RefreshHud();
        buffo(ShareMultiplier);
        _store.Set(PlayerKeys.V_FB, 1);
        // The server's date; a game that has not heard from the server yet counts from the device's.
        var today = PlayerDates.Get(_store, PlayerKeys.HOY, Process.Log) ?? Process.Clock.LocalNow;
        PlayerDates.Set(_store, PlayerKeys.V_FB_DATE, today + ShareCooldown);
    }

    /// <summary>
    /// The spin: acceleration, <paramref name="fullSpeed"/> steps at full speed, deceleration, then the
    /// payout and, after the last ticket, the offer panel.
    /// </summary>
    public IEnumerator Girar_ruleta(int fullSpeed)
    {
        velocidad = WheelSpinPlan.FullSpeed;
        foreach (float a in WheelSpinPlan.AccelerationSteps)
        {
            yield return _step;
            TurnBy(a);
        }
        for (int i = 0; i < fullSpeed; i++)
        {
            yield return _step;
            TurnBy(WheelSpinPlan.FullSpeed);
        }
        foreach (float a in WheelSpinPlan.DecelerationSteps)
        {
            yield return _step;
            TurnBy(a);
            velocidad = a;
        }
        yield return new WaitSeconds(PayoutDelay);
        ganas();
        yield return new WaitSeconds(IdleDelay);
        girando = false;
        if (_waiting.Count > 0)
        {
            buffo(_waiting.Dequeue());
            yield break;
        }
        if (_store.Get(PlayerKeys.V004) > 0) yield break;
        yield return new WaitSeconds(OfferDelay);
        // A spin that started meanwhile (a share, a purchase) shows its own offer when it ends.
        if (!girando) CARTEL_L?.go_CARTELES(1, PanelIds.BuyAndSpin);
    }

    /// <summary>Pays the prize of the segment in <see cref="posicion"/>: coins, sound, the small win banner.</summary>
    public void ganas()
    {
        int segment = LandedSegment();
        long p = long.Parse(puntos[segment], CultureInfo.InvariantCulture);
        TIRARCOINS?.RULETAmonedas((int)(p / multi));
        CoinJournal.Pay(_store, p, Process.Log);
        SONIDO?.sonar(PrizeSound);
        if (brillo != null) _glow = StartRoutine(Blink(brillo, segment));
        if (MINIWIN != null)
        {
            ANIMAR_CARTEL_C = BannerTemplates.Spawn(Scene, MINIWIN, BannerAt, ClampToInt(p));
            WIN_TEMP = ANIMAR_CARTEL_C.GameObject;
        }
        RefreshHud();
    }

    private int LandedSegment()
    {
        if (int.TryParse(posicion, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k is >= 0 and < WheelPrizes.Segments) return k;
        // Every spin turns more than a whole round, so a band has always entered; should none have, the
        // picture decides, never a crash in front of the player.
        int shown = WheelLayout.SegmentUnderPointer(Angle);
        Process.Log.Error("RULETA: no segment recorded ('" + posicion + "'), paying the one under the pointer: " + shown);
        return shown;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (girando && other.CompareTag(SegmentTag)) posicion = other.Name;
    }

    // ---- presentation ----

    public IEnumerator fadeopen()
    {
        Process.Log.Log("fadeopen");
        if (FADE == null) yield break;
        FADE.SetActive(true);
        // Steps of 0.05 from 0.95: the nineteenth reaches 0 (float sums land a hair off it).
        for (float a = 0.95f; ; a -= 0.05f)
        {
            FADE.Color = FADE.Color.WithAlpha(MathF.Max(a, 0f));
            if (a <= 1e-4f) break;
            yield return _hundredth;
        }
        FADE.Color = FADE.Color.WithAlpha(0);
    }

    public IEnumerator fadeclose()
    {
        Process.Log.Log("fadeclose");
        if (FADE != null)
        {
            FADE.SetActive(true);
            for (float a = 0.05f; ; a += 0.05f)
            {
                FADE.Color = FADE.Color.WithAlpha(MathF.Min(a, 1f));
                if (a >= 1f - 1e-4f) break;
                yield return _hundredth;
            }
        }
        Process.LoadScene(SceneNames.Lobby);
    }

    public IEnumerator animarbotton()
    {
        if (centro_r == null) yield break;
        var scale = centro_r.LocalScale;
        for (float t = 0; t < 1f; t += 0.05f)
        {
            float s = curva.Evaluate(t);
            centro_r.LocalScale = new Vector3(s, s, scale.Z);
            yield return _hundredth;
        }
        centro_r.LocalScale = scale;
    }

    private IEnumerator Blink(GameObject glow, int segment)
    {
        glow.LocalEulerAngles = new Vector3(0, 0, (float)(WheelLayout.SegmentCentre(segment) - WheelLayout.PointerAngle));
        glow.SetActive(true);
        for (bool lit = true; ; lit = !lit)
        {
            glow.Color = glow.Color.WithAlpha(lit ? 1f : 0.35f);
            yield return _blink;
        }
    }

    private void TurnBy(float step) => TurnTo(WheelSpinPlan.Turn(Angle, step));

    private void TurnTo(double angle)
    {
        Angle = angle;
        if (Ruleta_movil != null) Ruleta_movil.LocalEulerAngles = new Vector3(0, 0, (float)WheelLayout.Mod360(angle));
    }

    private void ShowTickets() => tx_ticket?.SetTextos("<coin>C</coin> " + _store.Get(PlayerKeys.V004).ToString(CultureInfo.InvariantCulture), "CARTEL_AMARILLO");

    private void RefreshHud()
    {
        if (HUB_GENERAL != null) StartRoutine(HUB_GENERAL.ACLTUALIZARMARCADOR());
    }

    private static int ClampToInt(long n) => (int)Math.Clamp(n, int.MinValue, int.MaxValue);
}
