using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot.Lines;
using Velmora.Game.State;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// Machine 9's offers game, on the display above the reels: ten banknotes printed with multipliers and an
/// LED screen. A 7 on reel 2 starts it: after the intro it makes up to four offers, each lighting two to
/// four banknotes drawn at random and worth the sum of their multipliers in bets. The player takes an
/// offer (OK) or asks for the next one (NEXT); the fourth offer is final. The accepted sum is paid through
/// the controller as a win in bets. Between bonuses the LED plays a short animation at every spin, and a
/// tap on the banknotes fades them away to show the paytable printed beneath (and back).
/// <para>
/// During the bonus the controller's `ENBONUS` is set (no spins, no bet changes) and the screen may not
/// turn. Answers count only while the game waits for one (`ESPERANDO`), so a double tap can neither
/// accept twice nor skip two offers.
/// </para>
/// </summary>
public sealed class BONUS_9 : Component, ICloneableComponent, IBonus9Starter, IMachine9Bonus
{
    /// <summary>Multiplier printed on banknote 0–9.</summary>
    public static readonly IReadOnlyList<int> Multipliers = [200, 2, 5, 3, 10, 3, 2, 5, 10, 25];

    /// <summary>Banknote visited at each position of an offer's walk: the small notes first, the 200 last.</summary>
    public static readonly IReadOnlyList<int> VisitOrder = [1, 6, 5, 3, 2, 7, 4, 8, 9, 0];

    /// <summary>Threshold at each visiting position: the visit chooses its note when 1–100 falls below it.</summary>
    public static readonly IReadOnlyList<int> Thresholds = [55, 30, 55, 30, 60, 60, 60, 40, 30, 15];

    public const int Banknotes = 10;

    /// <summary>The fourth offer (number 3) is final.</summary>
    public const int FinalOffer = 3;

    /// <summary>Style of every LED text; amounts in the short form (80,000 → 80.0K).</summary>
    public const string LedStyle = "led9";

    /// <summary>The LED object's size at rest, which the spin animation grows back to.</summary>
    public const float LedScale = 0.8858579f;
    public const float LedDepthScale = 0.4027007f;

    // LED pictures by their part in the game.
    public const int LedBonus = 0;
    public const int LedSpin = 1;
    public const int LedIntroA = 2;
    public const int LedIntroB = 3;
    public const int LedFirstOffer = 4;
    public const int LedDecision = 8;
    public const int LedArrow = 9;
    public const int LedHurry = 10;
    public const int LedWin = 11;
    public const int LedIdle = 12;
    public const int LedBonusDim = 13;

    /// <summary>A cleared LED shows nothing.</summary>
    public const int LedCleared = -1;

    private const string OkName = "BOTON_OK";
    private const string NextName = "BOTON_NEXT";
    private const string PaytableName = "BOTON_PAYT";

    private static readonly WaitSeconds ChaseStep = new(0.05);
    private static readonly WaitSeconds RingStep = new(0.03);
    private static readonly WaitSeconds FadeStep = new(0.005);
    private static readonly WaitSeconds GrowStep = new(0.01);

    private readonly bool[] _chosen = new bool[Banknotes];
    private readonly bool[] _lit = new bool[Banknotes];
    private readonly SpriteRef[] _noteLit = new SpriteRef[Banknotes];
    private readonly SpriteRef[] _noteDark = new SpriteRef[Banknotes];
    private bool _inBonus;
    private IPlayerStore _store = null!;
    private bool _locked;
    private GameObject? _payt;

    // ---- data ----

    public int[] multiplicador { get; } = new int[Banknotes];

    public int[] int_orden { get; } = new int[Banknotes];

    public int[] int_rand { get; } = new int[Banknotes];

    /// <summary>The bet in coins when the bonus started.</summary>
    public int DEMON { get; private set; }

    /// <summary>Number of the current offer, 0–3.</summary>
    public int OFERTA { get; private set; }

    /// <summary>Sum of the multipliers of the current offer, in bets.</summary>
    public int multi_bet { get; private set; }

    /// <summary>Offers still to come after the current one.</summary>
    public int multi_num { get; private set; }

    /// <summary>The game waits for the player's answer.</summary>
    public bool ESPERANDO { get; private set; }

    /// <summary>The waiting step must end: set by the answer.</summary>
    public bool STOP { get; private set; }

    /// <summary>Spins seen by the display animation; the newest spin owns the LED.</summary>
    public int TIRADA { get; private set; }

    /// <summary>The banknote layer is shown.</summary>
    public bool DOLARES { get; private set; } = true;

    /// <summary>The banknote layer is fading.</summary>
    public bool CAMBIANDO { get; private set; }

    // ---- scene pieces, found in the game's own tree at start ----

    /// <summary>The ten banknotes, by banknote number.</summary>
    public GameObject[] billetes_GO { get; private set; } = [];

    /// <summary>The answer buttons: [0] OK, [1] NEXT.</summary>
    public GameObject[] botones_GO { get; private set; } = [];

    /// <summary>The LED pictures 0–13.</summary>
    public SpriteRef[] S_LED { get; internal set; } = Bonus9Pictures.LedTable();

    public GameObject PANTALLA_LED { get; private set; } = null!;
    public GameObject PANTALLA_LED_R { get; private set; } = null!;
    public GameObject PANTALLA_LED_L { get; private set; } = null!;
    public GameObject PANTALLA_LED_GO { get; private set; } = null!;
    public GameObject ANIMA_DOLAR { get; private set; } = null!;
    public GameObject TX_LEFT { get; private set; } = null!;
    public GameObject TX_CURRENT { get; private set; } = null!;
    public GameObject TX_FINAL { get; private set; } = null!;

    /// <summary>What the banknote layer is drawn with: its alpha fades the whole layer.</summary>
    public SharedMaterial MAT_dolares { get; } = new("MAT_dolares", ColorF.White);

    /// <summary>The game's own audio source for its two loops.</summary>
    public IAudioSource? sonido_b { get; private set; }

    /// <summary>[0] plays while an offer is drawn and revealed, [1] while the game waits for an answer.</summary>
    public AudioClip[] sonidos_loop { get; internal set; } = SoundBank.Machine9Loops.ToArray();

    /// <summary>The machine's controller (object "SLOTS"); none, and nothing is paid.</summary>
    public IControllerForBonus? SLOTC { get; private set; }

    /// <summary>The scene's sound controller (object "SONIDO"); none, and the game plays silent.</summary>
    public SONIDOS? SONIDO { get; private set; }

    /// <summary>The orientation control (object "accelerometro"); none, and there is nothing to lock.</summary>
    public IOrientationLock? ORI { get; private set; }

    // ---- what the screen shows (for the front end's tests and the automatic player) ----

    /// <summary>The main LED's picture number, or <see cref="LedCleared"/>.</summary>
    public int LedPicture { get; private set; } = LedCleared;

    /// <summary>Both side LEDs' picture number, or <see cref="LedCleared"/>.</summary>
    public int SideLedPicture { get; private set; } = LedCleared;

    /// <summary>The answer buttons are lit.</summary>
    public bool ButtonsLit { get; private set; }

    /// <summary>A bonus is running, from its first step to its payout.</summary>
    public bool InBonus => _inBonus || SLOTC is { ENBONUS: true };

    public bool IsLit(int banknote) => _lit[banknote];

    // ---- start ----

    protected override void Start()
    {
        for (int i = 0; i < Banknotes; i++)
        {
            multiplicador[i] = Multipliers[i];
            int_orden[i] = VisitOrder[i];
            int_rand[i] = Thresholds[i];
        }
        FindPieces();
        LED(LedIdle);
        SONIDO = BonusSurroundings.Sound(Scene);
        ORI = BonusSurroundings.OrientationLock(Scene);
        SLOTC = Find("SLOTS")?.GetComponent<IControllerForBonus>();
        _store = Process.GetService<IPlayerStore>();
        MAT_dolares.color = ColorF.White;
        var output = Process.TryGetService<IAudioOutput>();
        if (output == null)
        {
            output = new RecordingAudioOutput(Process.Clock);
            Process.SetService(output);
        }
        sonido_b = output.CreateSource("sonido_b");
        sonido_b.Loop = true;
    }

    protected override void Update()
    {
        if (Process.Input.PointerDown) click();
    }

    protected override void OnDestroy()
    {
        sonido_b?.Release();
        // Gone before its payout (the scene unloads): leave the screen free to turn.
        if (_locked) BonusSurroundings.Release(ORI);
    }

    private void FindPieces()
    {
        var notes = Piece("billetes_GO");
        billetes_GO = new GameObject[Banknotes];
        for (int b = 0; b < Banknotes; b++)
        {
            billetes_GO[b] = notes.Child(Bonus9Template.BanknoteName(b))
                ?? throw new InvalidOperationException("The offers display lacks banknote " + b + ".");
            MAT_dolares.Use(billetes_GO[b]);
            _noteLit[b] = Bonus9Pictures.Banknote(multiplicador[b], lit: true);
            _noteDark[b] = Bonus9Pictures.Banknote(multiplicador[b], lit: false);
            SetBanknote(b, true);
        }
        var panel = notes.Child(Bonus9Template.PanelName);
        if (panel != null) MAT_dolares.Use(panel);
        var buttons = Piece("botones_GO");
        botones_GO = [buttons.Child(OkName) ?? Missing(OkName), buttons.Child(NextName) ?? Missing(NextName)];
        _payt = Piece(PaytableName);
        PANTALLA_LED_GO = Piece("PANTALLA_LED_GO");
        PANTALLA_LED = Piece("PANTALLA_LED");
        PANTALLA_LED_R = Piece("PANTALLA_LED_R");
        PANTALLA_LED_L = Piece("PANTALLA_LED_L");
        ANIMA_DOLAR = Piece("ANIMA_DOLAR");
        TX_LEFT = Piece("TX_LEFT");
        TX_CURRENT = Piece("TX_CURRENT");
        TX_FINAL = Piece("TX_FINAL");
        Buttons(false);
        SideLeds(LedCleared);
    }

    private GameObject Piece(string name)
    {
        foreach (var o in GameObject.SelfAndDescendants())
            if (o.Name == name && !o.IsDestroyed) return o;
        return Missing(name);
    }

    private static GameObject Missing(string name) =>
        throw new InvalidOperationException("The offers display lacks its piece \"" + name + "\".");

    // ---- touch ----

    /// <summary>The pointer went down: act on the display's piece under it.</summary>
    public void click()
    {
        var hit = Process.HitTest(Process.Input.PointerWorld);
        if (hit == null || !IsMine(hit)) return;
        switch (hit.Name)
        {
            case OkName:
                if (!ESPERANDO) return;
                ESPERANDO = false;
                STOP = true;
                StartRoutine(ANIMAR_BONUS_PASO_5());
                Process.Log.Log("BOTON_OK");
                break;
            case NextName:
                if (!ESPERANDO) return;
                ESPERANDO = false;
                STOP = true;
                OFERTA++;
                StartRoutine(ANIMAR_BONUS_PASO_3(OFERTA));
                Process.Log.Log("BOTON_NEXT");
                break;
            case PaytableName:
                if (InBonus) return;
                CAMBIAR();
                break;
        }
    }

    private bool IsMine(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == GameObject) return true;
        return false;
    }

    // ---- the bonus ----

    /// <summary>Step 1: the bonus starts for <paramref name="bet"/> coins a bet.</summary>
    public IEnumerator ANIMAR_BONUS_PASO_1(int bet)
    {
        // The game is owed from the spin that opened it: noted before anything of it shows.
        if (SLOTC != null) CoinJournal.BeginOffers(_store, bet);
        // A layer hidden, or still fading out from a tap just before the bonus, comes back for the game.
        if (!DOLARES || CAMBIANDO) StartRoutine(LayerBack());
        SONIDO?.mutear(1);
        Lock(true);
        _inBonus = true;
        if (SLOTC != null) SLOTC.ENBONUS = true;
        yield return new WaitSeconds(1.4);

        ShowDollar(true);
        DEMON = bet;
        StartRoutine(INTERCALAR(LedBonus, LedBonusDim, 6));
        Process.Log.Log("PASO 1");
        AllBanknotes(false);
        for (int round = 0; round < BanknoteChase.IntroRounds; round++)
        {
            foreach (int frame in BanknoteChase.Pattern)
            {
                ShowFrame(frame);
                yield return ChaseStep;
            }
        }
        foreach (int frame in BanknoteChase.FillRing())
        {
            ShowFrame(frame);
            if (frame != BanknoteLayout.All) yield return ChaseStep;
        }
        yield return ANIMAR_BONUS_PASO_2();
    }

    /// <summary>Step 2: every note burns, the LED announces the offers, and offer 0 follows.</summary>
    public IEnumerator ANIMAR_BONUS_PASO_2()
    {
        Process.Log.Log("PASO 2");
        AllBanknotes(true);
        yield return new WaitSeconds(0.1);
        ShowDollar(false);
        var flash = new WaitSeconds(0.15);
        for (int i = 0; i < 5; i++)
        {
            Process.Log.Log("PASO 2/" + i);
            LED(LedIntroA);
            yield return flash;
            LED(LedIntroB);
            yield return flash;
        }
        OFERTA = 0;
        SONIDO?.sonar(50);
        yield return ANIMAR_BONUS_PASO_3(0);
    }

    /// <summary>Offer <paramref name="n"/>: draw its banknotes, reveal them one by one, then wait for the answer.</summary>
    public IEnumerator ANIMAR_BONUS_PASO_3(int n)
    {
        OFERTA = n;
        Process.Log.Log("PASO 3");
        if (n > 0)
        {
            SONIDO?.sonar(50);
            Buttons(false);
            SideLeds(LedCleared);
            var ring = BanknoteChase.RunRing().ToArray();
            for (int i = 0; i < ring.Length; i++)
            {
                ShowFrame(ring[i]);
                yield return i < ring.Length - 1 ? RingStep : new WaitSeconds(0.15);
            }
        }
        AllBanknotes(false);
        LED(LedFirstOffer + n);
        SONIDO?.sonar(52);
        Loop(0);
        yield return new WaitSeconds(1);

        STOP = false;
        multi_num = FinalOffer - n;
        multi_bet = OfferDraw.Draw(Process.Random, multiplicador, int_orden, int_rand, _chosen);
        // The offer is on the table from the draw on: noted before its notes light.
        CoinJournal.Progress(_store, InFlightGame.Offers, note => note with { Offer = n, OfferBets = multi_bet });

        var reveal = new WaitSeconds(0.75);
        for (int b = 0; b < Banknotes; b++)
        {
            if (!_chosen[b]) continue;
            SONIDO?.sonar_pitch_id_vol(51, RevealPitch(multiplicador[b]));
            SetBanknote(b, true);
            yield return reveal;
        }
        yield return new WaitSeconds(0.25);
        StopLoop();
        SONIDO?.sonar(55);
        yield return new WaitSeconds(0.4);
        yield return ANIMAR_BONUS_PASO_4();
    }

    /// <summary>The reveal note of a banknote sounds lower the more it is worth.</summary>
    public static float RevealPitch(int multiplier) => multiplier switch
    {
        2 => 1.05f,
        5 => 0.95f,
        10 => 0.9f,
        25 => 0.85f,
        200 => 0.8f,
        _ => 1.0f,
    };

    /// <summary>
    /// The decision: the offer and the offers left on the LED, the buttons blinking until the player
    /// answers. The final offer pays at once.
    /// </summary>
    public IEnumerator ANIMAR_BONUS_PASO_4()
    {
        if (OFERTA == FinalOffer)
        {
            yield return ANIMAR_BONUS_PASO_5();
            yield break;
        }
        Loop(1);
        LED(LedDecision);
        TX_LEFT.TextBox.Set_tx_conun_tx("", multi_num, "", LedStyle);
        TX_CURRENT.TextBox.Set_tx_conun_tx("", OfferCoins, "", LedStyle);
        yield return new WaitSeconds(1);

        ESPERANDO = true;
        for (int blink = 1; !STOP; blink++)
        {
            if (blink == 7)
            {
                // A player who hesitates is shown the question instead of the numbers.
                LED(LedHurry);
                TX_LEFT.TextBox.Text = "";
                TX_CURRENT.TextBox.Text = "";
            }
            Buttons(false);
            if (blink >= 7) SideLeds(LedArrow);
            yield return UntilAnswerOr(0.25);
            if (STOP) break;
            Buttons(true);
            if (blink >= 7) SideLeds(LedCleared);
            yield return UntilAnswerOr(0.25);
        }
        StopLoop();
        TX_LEFT.TextBox.Text = "";
        TX_CURRENT.TextBox.Text = "";
        Buttons(false);
        SideLeds(LedCleared);
    }

    /// <summary>The payout: the amount on the LED for 4 s, then the controller credits it as a win in bets.</summary>
    public IEnumerator ANIMAR_BONUS_PASO_5()
    {
        LED(LedWin);
        SONIDO?.sonar(54);
        SONIDO?.mutear(0);
        TX_FINAL.TextBox.Set_tx_conun_tx("", OfferCoins, "", LedStyle);
        yield return new WaitSeconds(4);

        Lock(false);
        SLOTC?.ganas_de_bonus(multi_bet);
        TX_FINAL.TextBox.Text = "";
        if (SLOTC != null) SLOTC.ENBONUS = false;
        _inBonus = false;
        AllBanknotes(true);
        LED(LedSpin);
    }

    /// <summary>The current offer in coins.</summary>
    public long OfferCoins => (long)multi_bet * DEMON;

    /// <summary>The LED flips between two pictures <paramref name="times"/> times, 0.2 s each.</summary>
    public IEnumerator INTERCALAR(int a, int b, int times)
    {
        var step = new WaitSeconds(0.2);
        for (int i = 0; i < times; i++)
        {
            LED(a);
            yield return step;
            LED(b);
            yield return step;
        }
    }

    // A blink's wait, cut short by the answer so the buttons stop blinking under the finger.
    private WaitUntil UntilAnswerOr(double seconds)
    {
        double deadline = Process.Time + seconds - 1e-6;
        return new WaitUntil(() => STOP || Process.Time >= deadline);
    }

    // ---- the banknote layer ----

    /// <summary>The layer toggle: fade the banknotes out (shown) or back in (hidden); nothing while a fade runs.</summary>
    public void CAMBIAR()
    {
        if (CAMBIANDO) return;
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        CAMBIANDO = true;
        bool shown = DOLARES;
        float alpha = shown ? 1f : 0f;
        while (shown ? alpha > 0f : alpha < 1f)
        {
            alpha = shown ? alpha - 0.036f : alpha + 0.036f;
            SetLayerAlpha(Math.Clamp(alpha, 0f, 1f));
            yield return FadeStep;
        }
        SetLayerAlpha(shown ? 0f : 1f);
        DOLARES = !shown;
        CAMBIANDO = false;
    }

    private IEnumerator LayerBack()
    {
        while (CAMBIANDO) yield return null;
        if (!DOLARES) CAMBIAR();
    }

    /// <summary>The alpha of the banknote layer's material.</summary>
    public float LayerAlpha => MAT_dolares.color.A;

    private void SetLayerAlpha(float a) => MAT_dolares.color = MAT_dolares.color.WithAlpha(a);

    // ---- the display at each spin ----

    /// <summary>The spin animation of the LED, started by the controller at every spin request outside the bonus.</summary>
    public void ANIMAR_PANTALLA() => StartRoutine(ANIMAR_PANTALLA_PASOS());

    private IEnumerator ANIMAR_PANTALLA_PASOS()
    {
        int mine = ++TIRADA;
        LED(LedSpin);
        float a = 0.35f;
        while (a <= 1f)
        {
            if (mine != TIRADA) yield break;
            a += 0.018f;
            PANTALLA_LED_GO.LocalScale = new Vector3(LedScale * a, LedScale * a, LedDepthScale);
            yield return GrowStep;
        }
        yield return new WaitSeconds(3);
        // A bonus that started meanwhile owns the LED; it leaves its own picture when it pays.
        if (mine == TIRADA && !InBonus) LED(LedIdle);
    }

    // ---- pieces ----

    private void LED(int picture)
    {
        LedPicture = picture;
        PANTALLA_LED.Sprite = picture == LedCleared ? null : S_LED[picture];
    }

    private void SideLeds(int picture)
    {
        SideLedPicture = picture;
        var sprite = picture == LedCleared ? (SpriteRef?)null : S_LED[picture];
        PANTALLA_LED_L.Sprite = sprite;
        PANTALLA_LED_R.Sprite = sprite;
    }

    private void Buttons(bool lit)
    {
        ButtonsLit = lit;
        botones_GO[0].Sprite = lit ? Bonus9Pictures.OkLit : Bonus9Pictures.OkDim;
        botones_GO[1].Sprite = lit ? Bonus9Pictures.NextLit : Bonus9Pictures.NextDim;
    }

    private void SetBanknote(int b, bool lit)
    {
        _lit[b] = lit;
        billetes_GO[b].Sprite = lit ? _noteLit[b] : _noteDark[b];
    }

    private void AllBanknotes(bool lit)
    {
        for (int b = 0; b < Banknotes; b++) SetBanknote(b, lit);
    }

    private void ShowFrame(int mask)
    {
        for (int b = 0; b < Banknotes; b++) SetBanknote(b, (mask >> b & 1) != 0);
    }

    private void ShowDollar(bool shown)
    {
        if (shown) ANIMA_DOLAR.GetComponent<DollarSpin>()?.Restart();
        ANIMA_DOLAR.SetActive(shown);
    }

    private void Lock(bool locked)
    {
        _locked = locked;
        if (ORI != null) ORI.bloqueo = locked;
    }

    private bool SoundOn => SONIDOS.IsSoundOn(Process);

    private void Loop(int clip)
    {
        if (sonido_b == null) return;
        sonido_b.Stop();
        sonido_b.Clip = sonidos_loop[clip];
        if (SoundOn) sonido_b.Play();
    }

    private void StopLoop() => sonido_b?.Stop();
}
