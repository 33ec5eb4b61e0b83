using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.Prizes;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Paytable;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// The reels of the machine scene and the timing of one spin: the machine's start-up, the gap draw,
/// the start and the staggered stops of the wheels, the evaluation, and the chain into the next free
/// spin or respin. A paid spin with no win takes 3.0 s: 1.2 s of turning, three stops 0.5 s apart,
/// and 0.15 s on either side of the evaluation.
/// </summary>
public sealed class SLOT_1 : Component, IReelsForPrizes
{
    /// <summary>A turning reel turns this far every frame (600° a second at 60 frames).</summary>
    public const float DegreesPerFrame = -10f;

    // Waits hold no state, so a spin reuses the same ones: a headless session plays millions of them.
    private static readonly WaitSeconds FrameWait = new(0.001);
    private static readonly WaitSeconds RespinBannerWait = new(0.5);
    private static readonly WaitSeconds TurnBeforeStops = new(1.2);
    private static readonly WaitSeconds BetweenStops = new(0.5);
    private static readonly WaitSeconds AroundEvaluation = new(0.15);
    private static readonly WaitSeconds SmallWinHold = new(1);
    private static readonly WaitSeconds BigWinHold = new(2);
    private static readonly WaitSeconds AfterWinNextSpin = new(0.25);
    private static readonly WaitSeconds FadeStep = new(0.01);

    public int IDSLOT { get; private set; }

    public int N_SLOTS { get; internal set; } = 3;

    public ReelWheel?[] rueda { get; } = new ReelWheel?[4];

    public GameObject?[] ruedabase { get; } = new GameObject?[4];

    public SLOT_LOADSYMBOL?[] reels { get; } = new SLOT_LOADSYMBOL?[4];

    /// <summary>The row sensors by sensor number (3 × reel + row).</summary>
    public SLOT_LINE?[] SLOT_L { get; } = new SLOT_LINE?[12];

    /// <summary>Each reel's refresh trigger.</summary>
    public GameObject?[] refresco { get; } = new GameObject?[4];

    /// <summary>Where the refresh triggers sit on their wheels, in degrees from the front.</summary>
    public float RefreshAngle { get; internal set; } = 110f;

    public bool[] stop { get; } = new bool[4];

    public bool[] hueco { get; } = new bool[4];

    /// <summary>Reels turning in the current spin.</summary>
    public bool[] turning { get; } = new bool[4];

    public int inthuerco { get; private set; }

    public bool girando { get; private set; }

    /// <summary>
    /// From the start of a spin until its last reel has stopped: the stretch that quick spin hurries and a
    /// second press of SPIN plays out at once.
    /// </summary>
    public bool ReelsInMotion { get; private set; }

    /// <summary>The win of the last evaluated spin, in bets (<see cref="WINC"/> as the evaluation left it).</summary>
    public float LastWin { get; private set; }

    public int SPINFREE { get; set; }

    public int freeold { get; private set; }

    public int RESPIN { get; internal set; } = -1;

    public bool BONUS { get; set; }

    public bool win { get; private set; }

    public float WINC { get; set; }

    public string[] oldcolor { get; } = ["base", "base", "base", "base"];

    /// <summary>The lit machine buttons, hidden while a spin runs.</summary>
    public GameObject? botones_luz { get; internal set; }

    public IControllerForReels? SLOT_C { get; internal set; }

    public PREMIOS_SLOT? PREMIOS { get; internal set; }

    public FRECUENCIA_SLOT? FRECUENCIA { get; internal set; }

    public CARGARMAQUINA? CARGARMAQUINA { get; internal set; }

    public CREATOR_SLOTS? CREATOR { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    public TRAZOS? TRAZOS { get; internal set; }

    public ORDENPAY? PAYTABLE { get; internal set; }

    /// <summary>The developer's statistics line (machine 9's spins against its winnings).</summary>
    public GameObject? tx_debug { get; internal set; }

    /// <summary>Paid spins, free spins and respins that ran to their end since the scene started.</summary>
    public int SpinsEnded { get; private set; }

    /// <summary>Free spins started since the scene started (respins not counted).</summary>
    public int FreeSpinsStarted { get; private set; }

    /// <summary>Respins started since the scene started.</summary>
    public int RespinsStarted { get; private set; }

    private bool _esbonus5Done;

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    protected override void Start()
    {
        var store = Store;
        if (store.Get(PlayerKeys.V0026) > 5f) store.Set(PlayerKeys.V0026, 5f);
        IDSLOT = store.Get(PlayerKeys.V0017);
        CARGARMAQUINA?.cargartodo(IDSLOT);
        PREMIOS?.cargarpremios(IDSLOT);
        FRECUENCIA?.cargarsymbol(IDSLOT);
        PAYTABLE?.ordenarpay(IDSLOT);
        if (CREATOR != null)
        {
            CREATOR.moverSlot(IDSLOT);
            N_SLOTS = CREATOR.Layout.Reels;
        }
        for (int r = 0; r < N_SLOTS; r++) ApplyScheme(r, ReelColorScheme.Base);
        cambiarpremios(SLOT_C?.DENOM ?? 0);
        if (FRECUENCIA != null) TRAZOS?.mostrarlines(FRECUENCIA.MYLINES, IDSLOT);
        StartRoutine(RestAfterFirstContacts());
    }

    // ---- operations ----

    public void girar_spin()
    {
        SLOT_C?.EFFECTS?.COMPARTE_ocultar();
        StartRoutine(girar_spin2());
    }

    /// <summary>Adds <paramref name="n"/> free spins (−1 takes one) and stores the count; a gain sounds.</summary>
    public void cambiarspin(int n, bool announce)
    {
        SPINFREE += n;
        Store.Set(PlayerKeys.V0014, SPINFREE);
        if (n > 0) SONIDO?.sonar(IDSLOT == 8 ? SoundIds.FreeSpinsMachine8 : SoundIds.FreeSpins);
        if (announce) SLOT_C?.FREESPINMETHO();
    }

    /// <summary>The next spin turns only <paramref name="reel"/> (0–2), or reels 0 and 2 for 3.</summary>
    public void respin(int reel)
    {
        TRAZOS?.mostrar_lines2(0, reel);
        SPINFREE = 1;
        RESPIN = reel;
        Store.Set(PlayerKeys.V0014, 1);
    }

    /// <summary>Paytable amounts for a bet of <paramref name="denom"/> coins, on the paytable's labels.</summary>
    public void cambiarpremios(int denom)
    {
        if (PREMIOS == null || PAYTABLE == null) return;
        PAYTABLE.cambiarpremios(IDSLOT, PREMIOS.premios, PREMIOS.N_premios, denom);
    }

    // ---- the spin ----

    private IEnumerator girar_spin2()
    {
        if (girando) yield break;
        girando = true;
        ReelsInMotion = true;
        Process.Vibrate(DeviceVibration.SpinStart);
        freeold = SPINFREE;
        if (RESPIN >= 0) RespinsStarted++;
        else if (SPINFREE > 0) FreeSpinsStarted++;
        botones_luz?.SetActive(false);
        if (TRAZOS != null) TRAZOS.salir = true;
        var store = Store;
        if (SPINFREE == 0)
        {
            var key = PlayerKeys.SPIN(IDSLOT);
            store.Set(key, store.Get(key) + 1);
        }
        if (RESPIN == -1) SONIDO?.sonarSPIN(IDSLOT);
        else
        {
            SONIDO?.sonar(RESPIN == SpinPlan.OuterReelsRespin ? SoundIds.RespinHold : SoundIds.Respin);
            SLOT_C?.Mostrar_respin();
            yield return RespinBannerWait;
        }

        inthuerco = GapChance.mihueco(PlayerBalance.Get(store, Process.Log), SLOT_C?.NIVEL ?? store.Get(PlayerKeys.V003));
        WriteDebugLine(store);
        Array.Clear(stop);
        hueco[3] = false;
        inthuerco = GapChance.Choose(IDSLOT, inthuerco, Process.Random, hueco);

        bool freeSpins = SPINFREE > 0;
        var plan = _plans.For(IDSLOT, N_SLOTS, SPINFREE, RESPIN);
        for (int r = 0; r < N_SLOTS; r++)
        {
            REEL_COLOR(r, freeSpins);
            turning[r] = plan.Turns(r);
            if (!turning[r]) continue;
            Watch(r, turning: true);
            StartTurn(r);
        }
        for (int r = N_SLOTS; r < turning.Length; r++) turning[r] = false;
        if (plan.TakesFreeSpinAtStart) cambiarspin(-1, false);

        yield return TurnBeforeStops;

        for (int i = 0; i < plan.Stops.Count; i++)
        {
            var next = plan.Stops[i];
            if (next.MultiplierFirst && PREMIOS != null)
            {
                _esbonus5Done = false;
                StartRoutine(Esbonus5());
                while (!_esbonus5Done) yield return null;
            }
            StopReel(next.Reel);
            if (plan.EndsRespin && i == plan.Stops.Count - 1) RESPIN = -1;
            if (next.WaitAfter) yield return BetweenStops;
        }

        ReelsInMotion = false;
        yield return AroundEvaluation;
        win = PREMIOS?.comprobarpremioREAL(IDSLOT, freeold) ?? false;
        LastWin = WINC;
        yield return AroundEvaluation;

        Process.Log.Log(WinLine(WINC));
        if (WINC > 3) yield return BigWinHold;
        else if (WINC > 0) yield return SmallWinHold;

        WINC = 0;
        double nextSpinIn = -1;
        if (!BONUS)
        {
            if (SPINFREE > 0) nextSpinIn = win ? AfterWinNextSpin.Seconds : 0;
            else if (SLOT_C != null) SLOT_C.SPIN_BOO = false;
        }
        girando = false;
        SpinsEnded++;
        SLOT_C?.cambiardenom(0);
        // The chained spin starts once this one has let go of the reels: a spin requested while
        // girando is still set would be refused.
        if (nextSpinIn >= 0) StartRoutine(NextSpin(nextSpinIn));
        if (SLOT_C is { SPIN_HOLD: true }) SLOT_C.spin();
        else botones_luz?.SetActive(true);
    }

    // Most spins log the same win as the spin before (nothing): its line is made once, not every spin.
    private string? _winLine;
    private int _winLineBits;

    private string WinLine(float win)
    {
        int bits = BitConverter.SingleToInt32Bits(win);
        if (_winLine == null || bits != _winLineBits)
            (_winLine, _winLineBits) = ("WIN: " + win.ToString(System.Globalization.CultureInfo.InvariantCulture), bits);
        return _winLine;
    }

    private IEnumerator NextSpin(double delay)
    {
        if (delay > 0) yield return AfterWinNextSpin;
        girar_spin();
    }

    private IEnumerator Esbonus5()
    {
        yield return PREMIOS!.ESBONUS(5, 3);
        _esbonus5Done = true;
    }

    private void StopReel(int r)
    {
        Process.Vibrate(DeviceVibration.ReelStop);
        stop[r] = true;
        SONIDO?.sonar(SoundIds.ReelStop);
    }

    private void WriteDebugLine(IPlayerStore store)
    {
        // The line is for a developer's eyes: written only while the debug line is shown.
        if (tx_debug is not { ActiveInHierarchy: true }) return;
        int spins = store.Get(PlayerKeys.SPIN(9));
        float won = store.Get(PlayerKeys.MAQ(9));
        float rake = spins > 0 ? won / spins * 100f : 0f;
        tx_debug.TextBox.Text = "ID:" + IDSLOT + " SPIN [" + spins + "] - " + won.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
            + " RAKE [" + rake.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "%]";
    }

    private readonly SpinPlan.Memo _plans = new();

    // Each reel's turn runs in one kept body and routine, spin after spin.
    private readonly ReelTurn?[] _turns;

    public SLOT_1() => _turns = new ReelTurn?[rueda.Length];

    private void StartTurn(int r)
    {
        var turn = _turns[r] ??= new ReelTurn(this, r);
        turn.Rewind();
        turn.Routine = RestartRoutine(turn.Routine, turn);
    }

    /// <summary>
    /// One reel turning until its stop order, then snapped to a face or a gap, bounced, and its landing cue
    /// started: a body that can be run again for the reel's next spin.
    /// </summary>
    private sealed class ReelTurn(SLOT_1 reels, int r) : IEnumerator
    {
        private ReelWheel? _wheel;
        private int _step;

        public Routine? Routine { get; set; }

        public object? Current { get; private set; }

        public void Rewind()
        {
            _step = 0;
            Current = null;
        }

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _wheel = reels.rueda[r];
                    if (_wheel == null) return false;
                    _step = 1;
                    goto case 1;
                case 1:
                    var wheel = _wheel!;
                    if (!reels.stop[r])
                    {
                        wheel.Turn(DegreesPerFrame);
                        reels.MarkersNearRefresh(r, wheel);
                        Current = FrameWait;
                        return true;
                    }
                    reels.SetFaceColliders(r, true);
                    wheel.SetAngle(reels.hueco[r] ? gradosperfectos(wheel.Angle) : gradosperfectos2(wheel.Angle));
                    reels.Watch(r, turning: false);
                    _step = 2;
                    if (reels.SLOT_C?.Bounce(wheel) is { } bounce)
                    {
                        Current = bounce;
                        return true;
                    }
                    goto case 2;
                case 2:
                    _step = 3;
                    reels.Rest(r);
                    // The landing cue follows the bounce: it sounds once the reel has settled on what it shows.
                    if (reels.IDSLOT != 5) reels.PREMIOS?.StartLandingCue(reels.IDSLOT, r);
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// The refresh trigger has work only while its reel turns and the row sensors only while it comes to
    /// rest, so each is live only then: a turning reel's faces meet its refresh trigger and nothing else,
    /// and once a stopped reel's sensors have seen their faces the sensors keep them and the reel's
    /// colliders rest until it turns again. (Faces already inside the refresh trigger when it wakes are
    /// drawn afresh at once, out of sight.)
    /// </summary>
    public void Watch(int reel, bool turning)
    {
        if (refresco[reel]?.Collider is { } refresh) refresh.Enabled = turning;
        for (int row = 0; row < 3; row++)
        {
            if (SLOT_L[3 * reel + row] is not { } sensor) continue;
            if (turning) sensor.Clear();
            if (sensor.GameObject.Collider is { } c) c.Enabled = !turning;
        }
    }

    /// <summary>The reel stands and its sensors hold their faces: its colliders rest.</summary>
    public void Rest(int reel)
    {
        for (int row = 0; row < 3; row++)
        {
            if (SLOT_L[3 * reel + row] is not { } sensor) continue;
            sensor.Hold();
            if (sensor.GameObject.Collider is { } c) c.Enabled = false;
        }
        SetFaceColliders(reel, false);
    }

    private void SetFaceColliders(int reel, bool on)
    {
        if (rueda[reel] is not { } wheel) return;
        foreach (var face in wheel.Faces)
            if (face.Collider is { } c) c.Enabled = on;
    }

    // A turning face can meet nothing but the refresh trigger, so its marker is live only in the sector
    // round it (the trigger spans about ±15°, a frame turns 10°): the physics step then weighs a few
    // markers a frame instead of all of them.
    private void MarkersNearRefresh(int reel, ReelWheel wheel)
    {
        var faces = wheel.Faces;
        for (int k = 0; k < faces.Length; k++)
        {
            float d = ReelWheel.Mod360(wheel.Angle + ReelWheel.FaceSpacing * k - RefreshAngle);
            if (d < -180f) d += 360f;
            else if (d > 180f) d -= 360f;
            if (faces[k].Collider is { } c) c.Enabled = MathF.Abs(d) < 40f;
        }
    }

    private IEnumerator RestAfterFirstContacts()
    {
        // The sensors meet the faces at the first physics step; they hold them from then on.
        yield return null;
        yield return null;
        for (int r = 0; r < rueda.Length; r++)
            if (!turning[r]) Rest(r);
    }

    /// <summary>Face stop: down to the face at or below the angle.</summary>
    public static float gradosperfectos2(float a) => 45f * MathF.Floor(a / 45f);

    /// <summary>Gap stop: to the first gap centre (45 k + 22.5) whose face span reaches past the angle.</summary>
    public static float gradosperfectos(float a)
    {
        for (int k = 0; k < 8; k++)
            if (a < 45f * (k + 1) + 22.5f) return 45f * k + 22.5f;
        return 22.5f;
    }

    // ---- colour schemes ----

    public void REEL_COLOR(int reel, bool freeSpins)
    {
        var scheme = ReelColorScheme.For(IDSLOT, freeSpins);
        if (scheme.Name == oldcolor[reel]) return;
        oldcolor[reel] = scheme.Name;
        StartRoutine(recolorerar(reel, scheme));
    }

    /// <summary>The reel fades to a colour scheme: reflection material at once, both tints over 20 steps, base last.</summary>
    private IEnumerator recolorerar(int reel, ReelColorScheme scheme)
    {
        var reflection = CREATOR?.REEL_REFLEJO[reel];
        var frame = CREATOR?.REEL[reel];
        if (reflection == null || frame == null) yield break;
        var reflectionFrom = reflection.Color;
        var frameFrom = frame.Color;
        SetMaterial(reflection, scheme.Material);
        for (float t = 0.05f; t <= 1.0001f; t += 0.05f)
        {
            reflection.Color = ColorF.Lerp(reflectionFrom, scheme.Reflection, t);
            frame.Color = ColorF.Lerp(frameFrom, scheme.BaseColor, t);
            yield return FadeStep;
        }
        ApplyScheme(reel, scheme);
    }

    private void ApplyScheme(int reel, ReelColorScheme scheme)
    {
        var reflection = CREATOR?.REEL_REFLEJO[reel];
        var frame = CREATOR?.REEL[reel];
        if (reflection != null)
        {
            reflection.Color = scheme.Reflection;
            SetMaterial(reflection, scheme.Material);
        }
        if (frame == null) return;
        frame.Color = scheme.BaseColor;
        SetMaterial(frame, scheme.Material);
        frame.Sprite = CARGARMAQUINA?.coll_comun[scheme.FrameFor(reel, N_SLOTS)] ?? frame.Sprite;
    }

    private static void SetMaterial(GameObject o, int material)
    {
        if (o.GetComponent<ReelMaterial>() is { } m) m.Material = material;
    }
}
