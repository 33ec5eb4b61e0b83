using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// The hydra bonus: pick one of three chests for 2, 3 or 4 strikes, then cut off hydra heads one strike at a
/// time. Each head hides a multiplier (2–5) or two more strikes. The game pays the starting amount
/// <see cref="cashbase"/> times the sum of the multipliers struck. It never times out and cannot be left; after
/// the last strike it reveals every head, fades out and destroys its object, and the machine credits the last
/// <see cref="cash"/> it read.
/// <para>
/// Every animation below is stepped by timed waits: "every 0.01 s" is one step, then a wait of 0.01 s (once a
/// frame at 60 frames per second). Each routine keeps its own progress value, so the amount can count up
/// while the numeral shrinks.
/// </para>
/// </summary>
public sealed class BONUS : Component, ICloneableComponent
{
    public const int Heads = 14;
    public const int Chests = 3;

    /// <summary>What the heads hide before the shuffle: 1 = two more strikes, 2–5 = a multiplier.</summary>
    public static readonly IReadOnlyList<int> Prizes = Array.AsReadOnly(new[] { 5, 5, 4, 4, 3, 3, 3, 2, 2, 2, 2, 2, 1, 1 });

    /// <summary>A head's prize value that stands for two more strikes.</summary>
    public const int ExtraStrikes = 1;

    /// <summary>The chest with the fewest strikes holds this many; the other two hold one and two more.</summary>
    public const int FewestStrikes = 2;

    /// <summary>Where a flying multiplier lands: the multiplier display (in the space of `bonus_all`).</summary>
    public static readonly Vector3 MultiplierTarget = new(-0.081f, -2.281f, -0.17f);

    /// <summary>Where two more strikes land: the strikes display.</summary>
    public static readonly Vector3 StrikesTarget = new(1.981f, -2.219f, -0.17f);

    public const float SwordDepth = -4.351f;
    public const float NumeralDepth = -6.25f;

    /// <summary>The chests pop to this scale: they sit in a holder scaled 1/125, so 125 is their natural size.</summary>
    public const float ChestScale = 125f;

    private const string Amounts = "CARTEL_BORDENEGRO";
    private const string Numerals = "bonus";
    private const string TitleStyle = "bonus_texto";
    private const int TitleText = 70;

    /// <summary>Shown once the hydra rises, until the first strike: what the player does next.</summary>
    public const string StrikePrompt = "STRIKE A HEAD!";

    private bool _prompting;

    private int[]? _scripted;
    private IPlayerStore _store = null!;
    private bool _chestsShown;
    private bool _hydraShown;
    private bool _locked;
    private bool _bonusMusic;

    // ---- data ----

    /// <summary>
    /// The amount in coins: set by the machine before the game starts, replaced at the first multiplier and
    /// grown by every later one. The machine reads it every 0.5 s.
    /// </summary>
    public long cash { get; internal set; }

    /// <summary>The starting amount, copied from <see cref="cash"/> at start.</summary>
    public long cashbase { get; private set; }

    /// <summary>Sum of the multipliers struck so far.</summary>
    public int multi { get; private set; }

    /// <summary>Strikes left.</summary>
    public int GOLPES { get; private set; }

    /// <summary>A strike is being shown: no other head can be struck.</summary>
    public bool BLOCK_HEAD { get; private set; }

    /// <summary>A chest has been chosen.</summary>
    public bool boxselect { get; private set; }

    /// <summary>Strikes in each chest, minus 2.</summary>
    public int[] box_orden { get; } = new int[Chests];

    /// <summary>What head n (1–14) hides, at index n − 1.</summary>
    public int[] bonus_premio { get; } = new int[Heads];

    public AnimationCurve CurvaTitulo { get; internal set; } = AnimationCurve.Overshoot();

    public AnimationCurve CurvaNUMERAL { get; internal set; } = AnimationCurve.Overshoot();

    public AnimationCurve Curvahydra { get; internal set; } = AnimationCurve.EaseOut();

    // ---- scene pieces, found in the bonus object's own tree at start ----

    public GameObject[] BOX { get; private set; } = [];
    public GameObject[] HEADS { get; private set; } = [];
    public GameObject[] TX_NUM { get; private set; } = [];
    public GameObject[] SR_ARMAS { get; private set; } = [];
    public GameObject[] TX_ARMAS { get; private set; } = [];
    public GameObject ESPADA { get; private set; } = null!;
    public SwordAnimator ANI_ESPADA { get; private set; } = null!;
    public GameObject NUMERAL { get; private set; } = null!;
    public GameObject TX_NUMERAL { get; private set; } = null!;
    public GameObject BOX_PAS1 { get; private set; } = null!;
    public GameObject BOX_PAS2 { get; private set; } = null!;
    public GameObject TEXTO_CASH { get; private set; } = null!;
    public GameObject TEXTO_MULTI { get; private set; } = null!;
    public GameObject TEXTO_GOLPES { get; private set; } = null!;
    public GameObject TEXTO_TITULO { get; private set; } = null!;
    public GameObject G_TEXTO_TITULO { get; private set; } = null!;
    public GameObject FONDO { get; private set; } = null!;
    public GameObject FONDONEGRO { get; private set; } = null!;
    public GameObject bonus_all { get; private set; } = null!;

    /// <summary>The scene's sound controller (object "SONIDO"); none, and the game plays silent.</summary>
    public SONIDOS? SONIDO { get; private set; }

    /// <summary>The orientation control (object "accelerometro"); none, and there is nothing to lock.</summary>
    public IOrientationLock? ORI { get; private set; }

    /// <summary>The chests have all appeared and none is chosen yet: a chest tap opens one now.</summary>
    public bool ReadyForChest => _chestsShown && !boxselect;

    /// <summary>The hydra is fully shown, strikes are left and none is running: a head tap strikes now.</summary>
    public bool ReadyForStrike => _hydraShown && GOLPES > 0 && !BLOCK_HEAD;

    /// <summary>
    /// Fixes what the heads hide instead of shuffling: scripted plays and tests set it before the game
    /// starts. Any order of the fourteen prizes is accepted, nothing else.
    /// </summary>
    internal void ScriptPrizes(IReadOnlyList<int> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (!prizes.Order().SequenceEqual(Prizes.Order()))
            throw new ArgumentException("The heads hide the fourteen prizes 5, 5, 4, 4, 3, 3, 3, 2, 2, 2, 2, 2, 1, 1 in some order.", nameof(prizes));
        _scripted = prizes.ToArray();
    }

    /// <summary>
    /// Every order equally likely: entry i swaps with one drawn from i … end (itself included), one draw for
    /// every entry, the last one too.
    /// </summary>
    public static void Shuffle(int[] prizes, IRandomSource random)
    {
        for (int i = 0; i < prizes.Length; i++)
        {
            int j = random.R(i, prizes.Length);
            (prizes[i], prizes[j]) = (prizes[j], prizes[i]);
        }
    }

    /// <summary>
    /// Strikes in each chest, minus <see cref="FewestStrikes"/>, for the chests' draw <paramref name="r"/>
    /// (0–2): the three orders turn the counts round, so whichever chest the player touches holds 2, 3
    /// or 4 strikes with a third each.
    /// </summary>
    public static (int, int, int) ChestOrder(int r) => r switch
    {
        0 => (0, 1, 2),
        1 => (2, 0, 1),
        _ => (1, 2, 0),
    };

    // ---- start ----

    protected override void Start()
    {
        FindPieces();
        SONIDO = BonusSurroundings.Sound(Scene);
        ORI = BonusSurroundings.OrientationLock(Scene);
        multi = 0;
        cashbase = cash;
        if (_scripted != null)
        {
            _scripted.CopyTo(bonus_premio, 0);
        }
        else
        {
            for (int i = 0; i < Heads; i++) bonus_premio[i] = Prizes[i];
            Shuffle(bonus_premio, Process.Random);
        }
        // What every head hides is decided now: noted, so a game stopped by a crash is paid by it.
        _store = Process.GetService<IPlayerStore>();
        CoinJournal.Progress(_store, InFlightGame.Hydra, n => n with { Prizes = bonus_premio.ToArray(), Struck = new bool[Heads] });
        StartRoutine(INICIO());
    }

    protected override void Update()
    {
        if (Process.Input.PointerDown) click();
    }

    protected override void OnDestroy()
    {
        // Removed before its end (never by the game itself): leave the screen free to turn and the music as it was.
        if (_locked) BonusSurroundings.Release(ORI);
        if (_bonusMusic && SONIDO is { IsDestroyed: false }) SONIDO.SOUNBONUS(0);
    }

    // ---- touch ----

    /// <summary>The pointer went down: act on what lies under it.</summary>
    public void click()
    {
        var hit = Process.HitTest(Process.Input.PointerWorld);
        if (hit == null) return;
        Process.Log.Log(hit.Name);
        int chest = ChestIndex(hit.Name);
        if (chest >= 0)
        {
            if (boxselect) return;
            boxselect = true;
            Process.Log.Log("box" + (chest + 1).ToString(CultureInfo.InvariantCulture));
            StartRoutine(CONTINUE(chest));
            return;
        }
        int n = HeadNumber(hit.Name);
        if (n > 0 && GOLPES > 0 && !BLOCK_HEAD) StartRoutine(ANIMAR_HEAD(n));
    }

    private static int ChestIndex(string name) => name switch
    {
        "BOX1" => 0,
        "BOX2" => 1,
        "BOX3" => 2,
        _ => -1,
    };

    /// <summary>The head number of "BOXF (n)", n 1–14, or 0.</summary>
    internal static int HeadNumber(string name)
    {
        if (!name.StartsWith("BOXF (", StringComparison.Ordinal) || !name.EndsWith(')')) return 0;
        var digits = name.AsSpan(6, name.Length - 7);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= Heads ? n : 0;
    }

    /// <summary>Adds <paramref name="n"/> strikes (−1 for a strike used) and shows the count.</summary>
    public void ACTUALIZAR_GOLPES(int n)
    {
        Process.Log.Log("ACTUALIZAR_GOLPES");
        GOLPES += n;
        TEXTO_GOLPES.TextBox.SetNUMBER(GOLPES, Amounts);
    }

    // ---- stages ----

    public IEnumerator INICIO()
    {
        Sound(32);
        if (ORI != null)
        {
            ORI.bloqueo = true;
            _locked = true;
        }
        yield return new WaitSeconds(1.5);

        var step = new WaitSeconds(0.01);
        FONDONEGRO.SetActive(true);
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            SetAlpha(FONDONEGRO, a);
            yield return step;
        }

        bonus_all.SetActive(true);
        yield return ANIMAR_CASH(0, cash);
        yield return new WaitSeconds(0.5);
        yield return ANIMAR_TITULO(0, 1, TitleTextOf());

        for (int i = 0; i < Chests; i++)
        {
            Sound(33);
            for (float a = 0; a <= 1;)
            {
                a += 0.04f;
                SetScale(BOX[i], ChestScale * CurvaTitulo.Evaluate(a));
                yield return step;
            }
        }
        _chestsShown = true;
    }

    public IEnumerator CONTINUE(int chest)
    {
        (box_orden[0], box_orden[1], box_orden[2]) = ChestOrder(Process.Random.R(0, Chests));
        StartRoutine(ANIMAR_TITULO(1, 0, TitleTextOf()));
        yield return new WaitSeconds(0.25);

        GOLPES = box_orden[chest] + FewestStrikes;
        CoinJournal.Progress(_store, InFlightGame.Hydra, n => n with { Strikes = GOLPES });
        Sound(34);
        yield return ANIMAR_ARMA(chest, true);
        yield return new WaitSeconds(1);

        for (int i = 0; i < Chests; i++)
        {
            if (i == chest) continue;
            Process.Log.Log("box_a" + i.ToString(CultureInfo.InvariantCulture));
            yield return new WaitSeconds(0.25);
            yield return ANIMAR_ARMA(i, false);
        }
        yield return new WaitSeconds(2);

        StartRoutine(ANIMAR_GOLPES(0, GOLPES));
        var slow = new WaitSeconds(0.02);
        for (float b = 1; b > 0;)
        {
            b -= 0.05f;
            SetScale(BOX_PAS1, CurvaTitulo.Evaluate(b));
            yield return slow;
        }
        BOX_PAS1.SetActive(false);
        yield return new WaitSeconds(0.2);

        BOX_PAS2.SetActive(true);
        SetScale(BOX_PAS2, 0);
        SONIDO?.SOUNBONUS(1);
        _bonusMusic = true;
        for (float b = 0; b < 1;)
        {
            b += 0.02f;
            SetScale(BOX_PAS2, Curvahydra.Evaluate(b));
            var p = BOX_PAS2.LocalPosition;
            BOX_PAS2.LocalPosition = new Vector3(p.X, -0.5f - 0.25f * Math.Clamp(b, 0, 1), p.Z);
            yield return slow;
        }
        _hydraShown = true;
        _prompting = true;
        StartRoutine(ANIMAR_TITULO(0, 1, StrikePrompt));
    }

    /// <summary>Shows the weapon of chest <paramref name="i"/> and its strikes, brighter for the chosen chest.</summary>
    public IEnumerator ANIMAR_ARMA(int i, bool chosen)
    {
        int strikes = box_orden[i] + 2;
        BOX[i].Sprite = HydraPictures.ChestOpen;
        SR_ARMAS[i].Sprite = HydraPictures.Weapon(strikes);
        TX_ARMAS[i].TextBox.SetTextos("w" + strikes.ToString(CultureInfo.InvariantCulture), Numerals);
        float limit = chosen ? 1f : 0.5f;
        var step = new WaitSeconds(0.02);
        for (float a = 0; a <= limit;)
        {
            a += 0.03f;
            float alpha = Math.Clamp(a, 0, 1);
            SR_ARMAS[i].Color = ColorF.White.WithAlpha(alpha);
            TX_ARMAS[i].TextBox.Alpha = alpha;
            yield return step;
        }
    }

    public IEnumerator ANIMAR_HEAD(int head)
    {
        int p = bonus_premio[head - 1];
        var target = HEADS[head - 1];

        Sound(35);
        BLOCK_HEAD = true;
        if (_prompting)
        {
            _prompting = false;
            StartRoutine(ANIMAR_TITULO(1, 0, StrikePrompt));
        }
        ACTUALIZAR_GOLPES(-1);
        NoteStrike(head, p);
        TX_NUMERAL.TextBox.SetTextos(PrizeText(p), Numerals);
        var at = bonus_all.WorldToLocal(target.Position);
        ESPADA.LocalPosition = new Vector3(at.X, at.Y, SwordDepth);
        // The hand stays on the screen's side of the head: heads right of the middle are cut from their left.
        ESPADA.LocalScale = new Vector3(at.X > 0 ? -1 : 1, 1, 1);
        ANI_ESPADA.SetInteger(SwordAnimator.Golpe, 1);
        yield return new WaitSeconds(0.4);

        ANI_ESPADA.SetInteger(SwordAnimator.Golpe, 0);
        NUMERAL.LocalPosition = new Vector3(at.X, at.Y, NumeralDepth);
        SetScale(NUMERAL, 0);
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1;)
        {
            a += 0.04f;
            SetScale(NUMERAL, CurvaNUMERAL.Evaluate(a));
            yield return step;
        }
        target.SetActive(false);
        yield return new WaitSeconds(0.5);

        var goal = p == ExtraStrikes ? StrikesTarget : MultiplierTarget;
        for (float a = 0; a <= 1;)
        {
            a += 0.05f;
            // A share of what is left each step: the numeral speeds up as it goes and lands exactly.
            NUMERAL.LocalPosition = Vector3.Lerp(NUMERAL.LocalPosition, goal, Math.Clamp(a, 0, 1));
            yield return step;
        }

        if (p == ExtraStrikes) ACTUALIZAR_GOLPES(2);
        else StartRoutine(ANIMAR_CASH2(p));

        for (float a = 1; a > 0;)
        {
            a -= 0.05f;
            SetScale(NUMERAL, CurvaNUMERAL.Evaluate(a));
            yield return step;
        }

        BLOCK_HEAD = false;
        if (GOLPES == 0) StartRoutine(FIN());
    }

    // The strike's prize is decided as the sword falls, long before it lands on the displays.
    private void NoteStrike(int head, int p) => CoinJournal.Progress(_store, InFlightGame.Hydra, n =>
    {
        var struck = n.Struck?.ToArray() ?? new bool[Heads];
        struck[head - 1] = true;
        return p == ExtraStrikes
            ? n with { Struck = struck, Strikes = n.Strikes - 1 + 2 }
            : n with { Struck = struck, Strikes = n.Strikes - 1, Multi = n.Multi + p };
    });

    public IEnumerator FIN()
    {
        Sound(37);
        yield return new WaitSeconds(1);

        for (int i = 0; i < Heads; i++) TX_NUM[i].TextBox.SetTextos(PrizeText(bonus_premio[i]), Numerals);
        yield return new WaitSeconds(2);

        SONIDO?.SOUNBONUS(0);
        _bonusMusic = false;
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            SetAlpha(FONDONEGRO, a);
            yield return step;
        }
        bonus_all.LocalScale = Vector3.Zero;
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            SetAlpha(FONDONEGRO, 1 - a);
            yield return step;
        }

        if (_locked && ORI != null) ORI.bloqueo = false;
        _locked = false;
        Scene.Destroy(GameObject);
    }

    // ---- counters ----

    /// <summary>Shows the background, lifts the black cover and counts the amount from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public IEnumerator ANIMAR_CASH(long from, long to)
    {
        FONDO.SetActive(true);
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            SetAlpha(FONDONEGRO, 1 - a);
            ShowCash(from, to, a);
            yield return step;
        }
    }

    /// <summary>Adds multiplier <paramref name="p"/>: the first replaces the starting amount, later ones add to it.</summary>
    public IEnumerator ANIMAR_CASH2(int p)
    {
        long old = cash;
        cash = multi == 0 ? p * cashbase : cash + p * cashbase;
        multi += p;
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            ShowCash(old, cash, a);
            yield return step;
        }
        TEXTO_MULTI.TextBox.SetTextos("m" + multi.ToString(CultureInfo.InvariantCulture), Numerals);
    }

    public IEnumerator ANIMAR_GOLPES(int from, int to)
    {
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1;)
        {
            a += 0.03f;
            double shown = from + Math.Clamp(a, 0, 1) * (double)(to - from);
            TEXTO_GOLPES.TextBox.SetNUMBER((int)Math.Round(shown, MidpointRounding.ToEven), Amounts);
            yield return step;
        }
    }

    /// <summary>Grows (0 → 1) or shrinks (1 → 0) the title on its curve.</summary>
    public IEnumerator ANIMAR_TITULO(float from, float to, string text)
    {
        TEXTO_TITULO.TextBox.SetTextos(text, TitleStyle);
        var step = new WaitSeconds(0.01);
        bool grow = to > from;
        for (float a = from; grow ? a <= to : a >= to;)
        {
            a += grow ? 0.03f : -0.03f;
            SetScale(TEXTO_TITULO, CurvaTitulo.Evaluate(a));
            yield return step;
        }
    }

    // ---- helpers ----

    /// <summary>"w2" for two more strikes, "m" + n for a multiplier n.</summary>
    public static string PrizeText(int prize) =>
        prize == ExtraStrikes ? "w2" : "m" + prize.ToString(CultureInfo.InvariantCulture);

    private void ShowCash(long from, long to, float a)
    {
        // Cut, not rounded: the count never shows more than has been won. Double keeps big amounts exact.
        long shown = (long)(from + Math.Clamp(a, 0, 1) * (double)(to - from));
        TEXTO_CASH.TextBox.Set_tx_conun_tx("", shown, "", Amounts);
    }

    private string TitleTextOf() => IDIOMA.Of(Process)[TitleText] ?? IDIOMA.Texts[TitleText];

    private void Sound(int id) => SONIDO?.sonar(id);

    private static void SetScale(GameObject o, float s) => o.LocalScale = new Vector3(s, s, o.LocalScale.Z);

    private static void SetAlpha(GameObject o, float a) => o.Color = o.Color.WithAlpha(Math.Clamp(a, 0, 1));

    private void FindPieces()
    {
        var root = GameObject;
        GameObject Piece(string name) => Descendant(root, name)
            ?? throw new InvalidOperationException($"The hydra bonus object has no piece '{name}'.");
        GameObject[] Numbered(string name, int count) =>
            Enumerable.Range(1, count).Select(n => Piece(name + " (" + n.ToString(CultureInfo.InvariantCulture) + ")")).ToArray();

        BOX = Enumerable.Range(1, Chests).Select(n => Piece("BOX" + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        HEADS = Numbered("BOXF", Heads);
        TX_NUM = Numbered("TX_NUM", Heads);
        SR_ARMAS = Numbered("SR_ARMAS", Chests);
        TX_ARMAS = Numbered("TX_ARMAS", Chests);
        ESPADA = Piece("ESPADA");
        ANI_ESPADA = ESPADA.GetComponent<SwordAnimator>()
            ?? throw new InvalidOperationException("The sword of the hydra bonus has no animator.");
        NUMERAL = Piece("NUMERAL");
        TX_NUMERAL = Piece("TX_NUMERAL");
        BOX_PAS1 = Piece("BOX_PAS1");
        BOX_PAS2 = Piece("BOX_PAS2");
        TEXTO_CASH = Piece("TEXTO_CASH");
        TEXTO_MULTI = Piece("TEXTO_MULTI");
        TEXTO_GOLPES = Piece("TEXTO_GOLPES");
        G_TEXTO_TITULO = Piece("G_TEXTO_TITULO");
        TEXTO_TITULO = Piece("TEXTO_TITULO");
        FONDO = Piece("FONDO");
        FONDONEGRO = Piece("FONDONEGRO");
        bonus_all = Piece("bonus_all");
    }

    private static GameObject? Descendant(GameObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            if (Descendant(c, name) is { } hit) return hit;
        }
        return null;
    }
}
