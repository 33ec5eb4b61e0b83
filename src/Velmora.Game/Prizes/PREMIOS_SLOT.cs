using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Prizes;

/// <summary>
/// Prize evaluation of the machine scene. The reels call <see cref="cargarpremios"/> when the scene
/// starts, <see cref="ESBONUS"/> as each reel stops and <see cref="comprobarpremioREAL"/> after every
/// spin. The rules themselves live in the scene-free <see cref="PrizeEvaluator"/>; this component reads
/// the row sensors for it and carries what the rules start out to the reels, the controller, the line
/// display, the sound controller and machine 9's bonus game.
/// </summary>
public sealed class PREMIOS_SLOT : Component
{
    private readonly PrizeEvaluator _core;
    private readonly int[] _sensors = new int[12];

    public PREMIOS_SLOT() => _core = new PrizeEvaluator(new SceneHost(this));

    /// <summary>The scene-free evaluator this component drives.</summary>
    public PrizeEvaluator Evaluator => _core;

    public float[] premios => _core.premios;

    public int N_premios => _core.N_premios;

    public float[] ganas => _core.ganas;

    public int[] numcomb => _core.numcomb;

    public int bonus
    {
        get => _core.bonus;
        set => _core.bonus = value;
    }

    /// <summary>Machine 8: scatter sounds played so far in the current spin (sets the next one's pitch).</summary>
    public int numbersonido { get; internal set; }

    public int[] multip => _core.multip;

    public IRowSensors? SLOT_L { get; internal set; }

    public SONIDOS? SONIDO { get; internal set; }

    public ILineDisplay? TRAZOS2 { get; internal set; }

    public IControllerForPrizes? SLOT_C { get; internal set; }

    public IReelsForPrizes? SLOT { get; internal set; }

    /// <summary>Machine 9's bonus game; found in the scene the first time its symbol lands, unless set.</summary>
    public IBonus9Starter? BONUS9 { get; internal set; }

    protected override void Awake() => _core.Log = Process.Log;

    // ---- paytable and evaluation ----

    public void cargarpremios(int id) => _core.cargarpremios(id);

    /// <summary>Evaluates the stopped reels; true when the win was reported.</summary>
    public bool comprobarpremioREAL(int id, int freeold) => _core.comprobarpremioREAL(id, ReadSensors(), freeold);

    public int milinea(int id, int line) => _core.milinea(id, line, ReadSensors());

    public int milinea2(int id, int line, int freeold) => _core.milinea2(id, line, ReadSensors(), freeold);

    public int comprobarpremio(int id, int line, int s0, int s1, int s2) =>
        _core.comprobarpremio(id, line, s0, s1, s2, id == 5 ? Sensor(PayLines.Machine5MultiplierSensor) : 0);

    public void ganaspremio(int line, int i) => _core.ganaspremio(line, i);

    public void ganaspremio_X(int line, int i, int m) => _core.ganaspremio_X(line, i, m);

    public void ganaspremio_X8(int line, int i, int k, int m) => _core.ganaspremio_X8(line, i, k, m);

    public void ganaspremioWin(int id) => _core.ganaspremioWin(id);

    public void ganaspremioWinmaq8() => _core.ganaspremioWinmaq8();

    public int comprobar1(int line, int s0, int s1, int s2) => _core.comprobar1(line, s0, s1, s2);

    public int comprobar2(int line, int s0, int s1, int s2) => _core.comprobar2(line, s0, s1, s2);

    public int comprobar3(int line, int s0, int s1, int s2) => _core.comprobar3(line, s0, s1, s2);

    public int comprobar4(int line, int s0, int s1, int s2) => _core.comprobar4(line, s0, s1, s2);

    public int comprobar5(int s0, int s1, int s2, int multiplierSymbol) => _core.comprobar5(s0, s1, s2, multiplierSymbol);

    public int comprobar6(int line, int s0, int s1, int s2) => _core.comprobar6(line, s0, s1, s2);

    public int comprobar7(int s0, int s1, int s2) => _core.comprobar7(s0, s1, s2);

    public int comprobar8(int line, int s0, int s1, int s2, int s3, int freeold) => _core.comprobar8(line, s0, s1, s2, s3, freeold);

    public int comprobar9(int s0, int s1, int s2) => _core.comprobar9(s0, s1, s2);

    private int Sensor(int sensor) => SLOT_L != null && sensor < SLOT_L.Count ? SLOT_L.posicion(sensor) : 0;

    private int[] ReadSensors()
    {
        for (int i = 0; i < _sensors.Length; i++) _sensors[i] = Sensor(i);
        return _sensors;
    }

    /// <summary>Starts a routine on the component that owns it (so it dies with that component), else on this one.</summary>
    private void Run(object? owner, IEnumerator routine)
    {
        if (owner is Component { IsActiveAndEnabled: true } c) c.StartRoutine(routine);
        else StartRoutine(routine);
    }

    // ---- landing cues ----

    /// <summary>
    /// Starts <see cref="ESBONUS"/> for a reel that stopped. Only machines 4, 5 and 8 have cues that wait;
    /// on the others the check is over at once, and no routine is made for it.
    /// </summary>
    public void StartLandingCue(int id, int reel)
    {
        if (id is 4 or 5 or 8) StartRoutine(ESBONUS(id, reel));
        else LandingCheck(reel);
    }

    private void LandingCheck(int reel)
    {
        if (reel == 0) numbersonido = 0;
        Process.Log.Log(reel >= 0 && reel < SoundCheckLines.Count ? SoundCheckLines[reel] : "comprobar sonidos de symbol" + reel);
    }

    // The log line of each reel's landing check, made once: every spin writes one a reel.
    private static readonly IReadOnlyList<string> SoundCheckLines = [.. Enumerable.Range(0, 5).Select(r => "comprobar sonidos de symbol" + r)];

    /// <summary>
    /// The landing cue of one reel stop: anticipation sounds when special symbols land, and on
    /// machine 5 the suspense before the multiplier reel stops. Decides nothing about the win.
    /// </summary>
    public IEnumerator ESBONUS(int id, int reel)
    {
        LandingCheck(reel);
        // The machines with a case here are the ones StartLandingCue runs a routine for: keep the two in step.
        switch (id)
        {
            case 8:
                yield return new WaitSeconds(0.2);
                yield return ScatterCue(reel);
                break;
            case 4:
                yield return new WaitSeconds(0.2);
                if (reel <= 2)
                {
                    int s = Sensor(3 * reel + 1);
                    if (s == 5) SONIDO?.sonar_pitch(45, 0);
                    else if (s is >= 6 and <= 9) SONIDO?.sonar_pitch(45, 1);
                }
                break;
            case 5:
                yield return MultiplierSuspense();
                break;
        }
    }

    /// <summary>
    /// Machine 8: the multiplying wild sounds once; successive scatters of a spin sound at rising pitch.
    /// On the last reel a scatter sounds only when scatters already sounded, or when two land there.
    /// </summary>
    private IEnumerator ScatterCue(int reel)
    {
        int a = Sensor(3 * reel), b = Sensor(3 * reel + 1), c = Sensor(3 * reel + 2);
        if (a == 9 || b == 9 || c == 9) SONIDO?.sonar_pitch(46, 0);
        if (reel <= 2)
        {
            if (a == 10 || b == 10)
            {
                SONIDO?.sonar_pitch(38, numbersonido++);
                yield return new WaitSeconds(0.2);
                if (c == 10) SONIDO?.sonar_pitch(38, numbersonido++);
            }
            else if (c == 10)
            {
                SONIDO?.sonar_pitch(38, numbersonido++);
            }
            yield break;
        }
        if ((a == 10 || b == 10) && (numbersonido > 0 || c == 10))
        {
            SONIDO?.sonar_pitch(38, numbersonido++);
            yield return new WaitSeconds(0.2);
        }
        if (c == 10 && numbersonido > 0) SONIDO?.sonar_pitch(38, numbersonido);
    }

    /// <summary>
    /// Machine 5, before the multiplier reel stops: a middle row that already makes a three of a kind,
    /// or a wild line that needs only the multiplier, plays sound 47 and holds the reel back 1.5 s.
    /// </summary>
    private IEnumerator MultiplierSuspense()
    {
        int x = Sensor(1), y = Sensor(4), z = Sensor(7);
        if (x == 0 || y == 0 || z == 0) yield break;
        if (x == y && y == z)
        {
            SONIDO?.sonar_pitch(47, 0);
            yield return new WaitSeconds(1.5);
        }
        int wilds = (x == 6 ? 1 : 0) + (y == 6 ? 1 : 0) + (z == 6 ? 1 : 0);
        if (wilds == 2)
        {
            SONIDO?.sonar_pitch(47, 0);
            yield return new WaitSeconds(1.5);
        }
        else if (wilds == 1)
        {
            // With one wild at most one of these pairs can hold.
            if (x == y) { SONIDO?.sonar_pitch(47, 0); yield return new WaitSeconds(1.5); }
            if (x == z) { SONIDO?.sonar_pitch(47, 0); yield return new WaitSeconds(1.5); }
            if (y == z) { SONIDO?.sonar_pitch(47, 0); yield return new WaitSeconds(1.5); }
        }
    }

    /// <summary>Carries what the rules start out to the scene's components.</summary>
    private sealed class SceneHost(PREMIOS_SLOT owner) : IPrizeHost
    {
        public int SPINFREE
        {
            get => owner.SLOT?.SPINFREE ?? 0;
            set
            {
                if (owner.SLOT != null) owner.SLOT.SPINFREE = value;
            }
        }

        public bool WantsLineLists => true;

        public void cambiarspin(int n, bool announce) => owner.SLOT?.cambiarspin(n, announce);

        public void respin(int reel) => owner.SLOT?.respin(reel);

        public void SetBONUS()
        {
            if (owner.SLOT != null) owner.SLOT.BONUS = true;
        }

        public void StartBonus9()
        {
            owner.SONIDO?.sonar(49);
            owner.BONUS9 ??= owner.Scene.FindComponent<IBonus9Starter>();
            if (owner.TRAZOS2 != null) owner.Run(owner.TRAZOS2, owner.TRAZOS2.cambiarcolor4());
            if (owner.BONUS9 != null) owner.Run(owner.BONUS9, owner.BONUS9.ANIMAR_BONUS_PASO_1(owner.SLOT_C?.DENOM ?? 0));
            else owner.Process.Log.Warning("PREMIOS_SLOT: machine 9's bonus game is not in the scene; its bonus symbol starts nothing");
        }

        public void mostrar_lines(string lines)
        {
            if (owner.TRAZOS2 != null) owner.Run(owner.TRAZOS2, owner.TRAZOS2.mostrar_lines(lines));
        }

        public void mostrar_maq8(string lines, string counts)
        {
            if (owner.TRAZOS2 != null) owner.Run(owner.TRAZOS2, owner.TRAZOS2.mostrar_maq8(lines, counts));
        }

        public void ReportWin(float total)
        {
            if (owner.SLOT_C != null) owner.SLOT_C.WIN = total;
            if (owner.SLOT != null) owner.SLOT.WINC = total;
        }

        public void transferir()
        {
            if (owner.SLOT_C != null) owner.Run(owner.SLOT_C, owner.SLOT_C.transferir());
        }
    }
}
