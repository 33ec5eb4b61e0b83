using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Bonus;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using Velmora.Game.Slot.Layout;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Slot.Controller;

/// <summary>
/// The machine's controller: the bet ladder and its steps, the spin request with its charge and
/// experience, and the win transfer that credits a spin's win with its banner, statistics and
/// tournament points. The reels call back into it at every stop (the bounce) and at every spin's end.
/// </summary>
public sealed class SLOT_C : Component, IControllerForPrizes, IControllerForReels, IControllerForLayout, IControllerForBonus
{
    /// <summary>A spin's experience is its bet in units of this many coins.</summary>
    private const float CoinsPerExperience = 25f;

    private static readonly WaitSeconds HydraPoll = new(0.5);
    private static readonly WaitSeconds CountStep = new(0.01);
    private static readonly WaitSeconds BounceStep = new(0.002);

    public int[] listdemon { get; private set; } = BetLadder.listdemon(1);

    public int[] listXP { get; private set; } = BetLadder.listXP(1);

    public int num_listdemon { get; private set; } = 16;

    public int IDDENOM { get; private set; }

    public int DENOM { get; private set; }

    public float WIN { get; set; }

    public int NIVEL { get; private set; }

    public bool SPIN_BOO { get; internal set; }

    bool IControllerForReels.SPIN_BOO { get => SPIN_BOO; set => SPIN_BOO = value; }

    public bool SPIN_HOLD { get; internal set; }

    /// <summary>Machine 9's offers game is running (set and cleared by that game).</summary>
    public bool ENBONUS { get; internal set; }

    bool IControllerForBonus.ENBONUS { get => ENBONUS; set => ENBONUS = value; }

    public bool POSICION_VERTICAL { get; internal set; } = true;

    bool IControllerForLayout.POSICION_VERTICAL { get => POSICION_VERTICAL; set => POSICION_VERTICAL = value; }

    public float altura_cartel { get; internal set; } = 2.5f;

    float IControllerForLayout.altura_cartel { get => altura_cartel; set => altura_cartel = value; }

    /// <summary>The reels' bounce: 0 at rest, up to 1 at the top of the bounce, back to 0.</summary>
    public AnimationCurve CURVA { get; internal set; } = AnimationCurve.Bump();

    public GameObject? MINIWIN { get; internal set; }

    public GameObject? BIGWIN { get; internal set; }

    public GameObject? MEGAWIN { get; internal set; }

    public GameObject? REBONUS { get; internal set; }

    public GameObject? RESPIN { get; internal set; }

    public GameObject? FREESPIN { get; internal set; }

    public GameObject? FREESPIN_maq8 { get; internal set; }

    /// <summary>0: the hydra bonus game; 1: machine 9's offers game.</summary>
    public GameObject?[] PF_BONUS { get; } = new GameObject?[2];

    public GameObject? WIN_TEMP { get; private set; }

    /// <summary>The hydra bonus game while it runs.</summary>
    public GameObject? BonusInPlay { get; private set; }

    public SLOT_1? SLOTS { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    /// <summary>The bet display ("cash" style).</summary>
    public GameObject? tx_denom { get; internal set; }

    /// <summary>The win display ("score" style), counted up by <see cref="MARCARWIN"/>.</summary>
    public GameObject? tx_win { get; internal set; }

    public IPopupPanels? LOAD_CARTEL { get; internal set; }

    public IMachineHud? HUB { get; internal set; }

    public IWinEffects? EFFECTS { get; internal set; }

    /// <summary>The machine's coin shower: big wins throw 75 coins, mega wins and bonuses 150.</summary>
    public CREADOR_COINS? TIRARCOINS { get; set; }

    public IMachine9Bonus? BONUS_9 { get; internal set; }

    /// <summary>The scene's upright / landscape layout change.</summary>
    public MachineLayout? LAYOUT { get; internal set; }

    public int IdSlot { get; private set; }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    private long Balance => PlayerBalance.Get(Store, Process.Log);

    private Routine? _resetWinDisplay;

    protected override void Start()
    {
        SPIN_HOLD = false;
        NIVEL = Store.Get(PlayerKeys.V003);
        IdSlot = Store.Get(PlayerKeys.V0017);
        listdemon = BetLadder.listdemon(IdSlot);
        listXP = BetLadder.listXP(IdSlot);
        num_listdemon = BetLadder.num_listdemon(IdSlot);
        if (IdSlot == 9)
        {
            IDDENOM = 0;
            cambiardenom(11);
            // Machine 9's offers game lives on its sign while the machine is shown.
            if (BONUS_9 == null && PF_BONUS[1] is { } offers)
                BONUS_9 = Bonus9Template.Spawn(Scene, offers, Bonus9Template.MachinePosition);
        }
        else
        {
            // The stored rung may have been written on machine 9 (0–8) or be out of range after a
            // restore from the server; either way it names a rung of this ladder.
            IDDENOM = Math.Clamp(Store.Get(PlayerKeys.V0019), 0, num_listdemon);
            cambiardenom(0);
        }
        ShowDenom();
        SLOTS?.cambiarpremios(DENOM);
        ShowNoWin();
        // Every win writes a note before it is shown.
        CoinJournal.Prepare();
    }

    // ---- spin ----

    /// <summary>A spin request from the spin button, the hold-to-spin chain or the end of a spin.</summary>
    public void spin()
    {
        if (SPIN_BOO || SLOTS == null) return;
        if (SLOTS.SPINFREE > 0)
        {
            SPIN_BOO = true;
            ResetWinDisplayLater();
            SLOTS.girar_spin();
            return;
        }
        if (IdSlot == 9 && ENBONUS) return;
        ResetWinDisplayLater();
        if (Balance < DENOM) OpenStore();
        else
        {
            Charge();
            SLOTS.girar_spin();
        }
        // Machine 9's screen animation runs with every spin request, paid or not.
        if (IdSlot == 9) BONUS_9?.ANIMAR_PANTALLA();
    }

    private void Charge()
    {
        WIN = 0;
        PlayerBalance.Subtract(Store, DENOM, Process.Log);
        Store.Set(PlayerKeys.V002, Store.Get(PlayerKeys.V002) + experiencia(DENOM));
        HUB?.ganar_exp();
        SLOTS?.cambiarpremios(DENOM);
        SPIN_BOO = true;
        SONIDO?.sonar(SoundIds.SpinStart);
    }

    /// <summary>Experience for one paid spin: bet / 25, doubled in a double-experience period and again at bet max.</summary>
    public float experiencia(int bet)
    {
        float xp = bet / CoinsPerExperience;
        if (Store.Has(PlayerKeys.V0013)) xp *= 2;
        return xp * (HUB?.betmax_r() ?? 1);
    }

    private void OpenStore()
    {
        Process.Log.Log("SLOT_C: the balance does not cover the bet; opening the store");
        LOAD_CARTEL?.go_CARTELES(1, 0);
    }

    // ---- bet ----

    /// <summary>1 next rung, −1 previous rung, 99 max bet, 11 lowest rung, 0 re-apply the current rung.</summary>
    public void cambiardenom(int step)
    {
        if (ENBONUS) return;
        cambiardenom2(step);
    }

    private void cambiardenom2(int step)
    {
        if (SPIN_BOO || SPIN_HOLD) return;
        switch (step)
        {
            case 1: SONIDO?.sonar(SoundIds.BetUp); break;
            case -1: SONIDO?.sonar(SoundIds.BetDown); break;
            case 99: SONIDO?.sonar(SoundIds.BetMax); break;
            case 11:
                IDDENOM = 0;
                step = 0;
                break;
        }
        if (WIN > 0) WIN = 0;
        long balance = Balance;
        if (step == 99)
        {
            if (listdemon[0] > balance)
            {
                IDDENOM = 0;
                OpenStore();
            }
            else
            {
                int rung = 0;
                while (rung < num_listdemon && listdemon[rung + 1] <= balance) rung++;
                IDDENOM = rung;
            }
        }
        else
        {
            int rungs = num_listdemon + 1;
            IDDENOM = ((IDDENOM + step) % rungs + rungs) % rungs;
        }
        DENOM = listdemon[IDDENOM];
        ShowDenom();
        SLOTS?.cambiarpremios(DENOM);
        bool betMax = IDDENOM < num_listdemon
            ? listdemon[IDDENOM] <= balance && balance < listdemon[IDDENOM + 1]
            : balance > listdemon[num_listdemon];
        Process.Log.Log(betMax ? "XP X2" : "NO XP X2");
        HUB?.XP_FOR_BETMAX(betMax ? 1 : 0);
        Store.Set(PlayerKeys.V0019, IDDENOM);
    }

    /// <summary>The bet-one button: a click and nothing else.</summary>
    public void cambiarbet() => SONIDO?.sonar(SoundIds.BetDown);

    private void ShowDenom() => tx_denom?.TextBox.SetNUMBER(DENOM, "cash");

    // ---- win transfer ----

    // The waits of every win, kept: 0.1 s before the statistics, the tier's hold, a second before the win display clears.
    private readonly WaitSeconds _statisticsPause = new(0.1), _hold = new(0), _winDisplayHold = new(1);

    /// <summary>Credits <see cref="WIN"/>: balance, statistics, tournament points and the banner its size calls for.</summary>
    public IEnumerator transferir()
    {
        var store = Store;
        string maq = PlayerKeys.MAQ(IdSlot).Name;
        if (SLOTS is { BONUS: true })
        {
            SONIDO?.sonar(SoundIds.BonusTrigger);
            Banner(REBONUS, new Vector3(0, altura_cartel, -7), 0);
            LOAD_CARTEL?.go_TORNEO(0, 12);
            LOAD_CARTEL?.go_TORNEO(1, 11);
            // The line prize that opens the game is owed from here on, and the game notes its steps.
            CoinJournal.BeginBonus(store, InFlightGame.Hydra, IdSlot, DENOM, Nearest((double)WIN * DENOM));
            yield return bonnus(1);

            // After the bonus game WIN is its total in coins, no longer in bets.
            long coins = Nearest(WIN);
            StartRoutine(MARCARWIN(WIN));
            CoinJournal.Pay(store, coins, Process.Log);
            HUB?.mostrar_exp();
            store.Set(PlayerKeys.V0026, store.Get(PlayerKeys.V0026) + WIN / DENOM * listXP[IDDENOM]);
            store.SetFloat(maq, store.GetFloat(maq) + WIN / DENOM);
            Celebrate(WinTier.BonusEnd, coins);
            yield return _hold.Set(WinTier.BonusEnd.HoldSeconds);
            SLOTS.BONUS = false;
            SPIN_BOO = false;
            WIN = 0;
            yield break;
        }
        if (WIN <= 0) yield break;

        float win = WIN;
        long amount = Nearest((double)win * DENOM);
        CoinJournal.Owe(store, IdSlot, DENOM, amount);
        StartRoutine(MARCARWIN((float)((double)win * DENOM)));
        CoinJournal.Pay(store, amount, Process.Log);
        HUB?.mostrar_exp();
        store.Set(PlayerKeys.V0026, store.Get(PlayerKeys.V0026) + win * listXP[IDDENOM]);
        yield return _statisticsPause;
        store.SetFloat(maq, store.GetFloat(maq) + win);

        var tier = WinTier.For(win);
        Celebrate(tier, amount);
        if (tier.HoldSeconds > 0) yield return _hold.Set(tier.HoldSeconds);
        WIN = 0;
    }

    // The tier's share offer, coin shower, sound and banner, in that order.
    private void Celebrate(WinTier tier, long coins)
    {
        if (tier.Share) EFFECTS?.COMPARTE_mostrar(coins, POSICION_VERTICAL);
        if (tier.Coins > 0) TIRARCOINS?.tirarmonedas_SLOT(tier.Coins, POSICION_VERTICAL);
        SONIDO?.sonar(tier.Sound);
        switch (tier.Banner)
        {
            // The mini banner stands 0.01 below the others' height.
            case WinBanner.Mini: Banner(MINIWIN, new Vector3(0, altura_cartel - 0.01f, -7.5f), coins); break;
            case WinBanner.Big: Banner(BIGWIN, new Vector3(0, altura_cartel, -7.5f), coins); break;
            case WinBanner.Mega: Banner(MEGAWIN, new Vector3(0, altura_cartel, -7.5f), coins); break;
        }
    }

    /// <summary>Machine 9's offers game pays through here: its win in bets, credited like a line win.</summary>
    public void ganas_de_bonus(float win)
    {
        WIN = win;
        StartRoutine(transferir());
    }

    /// <summary>
    /// Runs bonus game <paramref name="id"/> to its end, copying its running amount into
    /// <see cref="WIN"/> every 0.5 s while it lives.
    /// </summary>
    public IEnumerator bonnus(int id)
    {
        long start = Nearest((double)WIN * DENOM);
        var template = PF_BONUS[id - 1];
        if (template == null)
        {
            // Without the game the spin still pays what it won on the line.
            Process.Log.Warning("SLOT_C: bonus game " + id + " is not in this scene; its starting amount is paid as it stands");
            WIN = start;
            yield break;
        }
        var game = HydraBonusTemplate.Spawn(Scene, template, HydraBonusTemplate.MachinePosition, start);
        var bonus = game.GameObject;
        BonusInPlay = bonus;
        WIN = start;
        yield return new WaitSeconds(5);
        while (!bonus.IsDestroyed)
        {
            WIN = game.cash;
            yield return HydraPoll;
        }
        BonusInPlay = null;
    }

    /// <summary>Counts the win display up to <paramref name="amount"/> coins over about 0.4 s.</summary>
    public IEnumerator MARCARWIN(float amount)
    {
        Process.Log.Log("MARCARWIN" + amount);
        var box = tx_win?.TextBox;
        float t = 0;
        long shown = -1;
        while (t <= 1)
        {
            t += 0.025f;
            // A small win stays on one amount for several steps: its text is made once.
            long now = (long)(amount * Math.Min(t, 1f));
            if (now != shown) box?.SetNUMBERLONG(now, "score");
            shown = now;
            yield return CountStep;
        }
        box?.SetNUMBERLONG(Nearest(amount), "score");
    }

    public IEnumerator desMARCARWIN()
    {
        yield return _winDisplayHold;
        ShowNoWin();
    }

    // The win display goes back to 0 after every spin: that text is made once.
    private string? _noWin;

    private void ShowNoWin()
    {
        if (tx_win?.TextBox is not { } box) return;
        if (_noWin == null)
        {
            box.SetNUMBER(0, "score");
            _noWin = box.Text;
        }
        else box.Text = _noWin;
    }

    private void ResetWinDisplayLater()
    {
        StopRoutine(_resetWinDisplay);
        _resetWinDisplay = StartRoutine(desMARCARWIN());
    }

    /// <summary>Turns the scene to landscape or back upright; see <see cref="MachineLayout.HORIZONTAL"/>.</summary>
    public void HORIZONTAL(bool landscape, bool movePanels) => LAYOUT?.HORIZONTAL(landscape, movePanels);

    // ---- banners ----

    /// <summary>The free-spin banner, counting the free spins now awarded.</summary>
    public void FREESPINMETHO()
    {
        int spins = SLOTS?.SPINFREE ?? 0;
        if (IdSlot == 8) Banner(FREESPIN_maq8, POSICION_VERTICAL ? new Vector3(0.13f, 1.76f, -9) : new Vector3(0.13f, -1.15f, -9), spins, freeSpins: true);
        else Banner(FREESPIN, POSICION_VERTICAL ? new Vector3(0, 2, -9) : new Vector3(0, -1.15f, -9), spins, freeSpins: true);
    }

    public void Mostrar_respin() => Banner(RESPIN, new Vector3(0, altura_cartel, -7), 0);

    private void Banner(GameObject? template, Vector3 at, long amount, bool freeSpins = false)
    {
        if (template == null) return;
        var cartel = BannerTemplates.Spawn(Scene, template, at, (int)Math.Min(amount, int.MaxValue), freeSpins);
        WIN_TEMP = cartel.GameObject;
    }

    // ---- reels ----

    /// <summary>The reel's bounce after its snap: up 5° and back along <see cref="CURVA"/>, one step a frame.</summary>
    public IEnumerator rebote(ReelWheel wheel) => new ReelBounce(this, wheel);

    // One bounce body and routine per wheel, run again at each of its stops.
    private readonly Dictionary<ReelWheel, ReelBounce> _bounces = new();

    public Routine Bounce(ReelWheel wheel)
    {
        ArgumentNullException.ThrowIfNull(wheel);
        if (!_bounces.TryGetValue(wheel, out var bounce)) _bounces[wheel] = bounce = new ReelBounce(this, wheel);
        bounce.Rewind();
        return bounce.Routine = RestartRoutine(bounce.Routine, bounce);
    }

    /// <summary>The bounce as a body that can be run again at the wheel's next stop.</summary>
    private sealed class ReelBounce(SLOT_C controller, ReelWheel wheel) : IEnumerator
    {
        private float _from, _t;
        private bool _started;

        public Routine? Routine { get; set; }

        public object? Current { get; private set; }

        public void Rewind()
        {
            _started = false;
            Current = null;
        }

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _from = wheel.Angle;
                _t = 0;
            }
            else _t += 0.06f;
            if (_t < 1)
            {
                wheel.SetAngle(_from + 5f * Math.Clamp(controller.CURVA.Evaluate(_t), 0f, 1f));
                Current = BounceStep;
                return true;
            }
            wheel.SetAngle(_from);
            return false;
        }
    }

    /// <summary>Coins rounded to the nearest whole coin, halves to even; saturates rather than wrapping.</summary>
    public static long Nearest(double x)
    {
        double r = Math.Round(x, MidpointRounding.ToEven);
        if (r >= long.MaxValue) return long.MaxValue;
        if (r <= long.MinValue) return long.MinValue;
        return (long)r;
    }
}
