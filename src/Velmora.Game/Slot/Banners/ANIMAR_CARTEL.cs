using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Banners;

/// <summary>
/// The win banner: it counts its amount up over about a second, keeps a free-spin banner up (showing the
/// free spins left) while free spins last, fades a black backdrop in and out behind a bonus banner, and
/// removes itself when its count is done if its template says so.
/// </summary>
public sealed class ANIMAR_CARTEL : Component, ICloneableComponent
{
    /// <summary>Seconds between count steps; at 60 frames a second that is one step a frame.</summary>
    public const double CountStepSeconds = 0.01;

    public const double FreeSpinStepSeconds = 0.25;

    private readonly WaitSeconds _countWait = new(CountStepSeconds);

    /// <summary>Machine on show; on machine 8 amounts are plain digits. 0: the machine last opened ("V0017").</summary>
    public int maquina { get; internal set; }

    /// <summary>The amount display; a banner may have none.</summary>
    public GameObject? tx_win { get; internal set; }

    /// <summary>The amount to show, set by whoever spawns the banner.</summary>
    public int ganas { get; internal set; }

    /// <summary>Progress of the count, from 0; the count is done once it passes 1.</summary>
    public float CURVA_f { get; internal set; }

    public BannerAnimator? Animator2 { get; internal set; }

    /// <summary>Remove the banner when its count ends.</summary>
    public bool destruiranima { get; internal set; }

    /// <summary>A free-spin banner: it stays up while free spins last.</summary>
    public bool SPINFREE { get; internal set; }

    /// <summary>A respin banner: its count runs three times as fast and shows nothing.</summary>
    public bool RESPIN { get; internal set; }

    /// <summary>A bonus banner: it fades its black backdrop in and out.</summary>
    public bool BONUS { get; internal set; }

    /// <summary>The black backdrop of a bonus banner.</summary>
    public GameObject? fondo { get; internal set; }

    /// <summary>
    /// How far a banner at a landscape height moves to stand in the column left of the machine: its middle
    /// at x −4.45, between the view's left edge (−6.28) and the reel frames (from −2.5), and 0.75 lower,
    /// between the level plate and the "EXIT" button.
    /// </summary>
    public static readonly Vector3 LandscapeColumnShift = new(-4.45f, -0.75f, 0f);

    protected override void Start()
    {
        if (maquina == 0) maquina = Process.TryGetService<IPlayerStore>()?.Get(PlayerKeys.V0017) ?? 0;
        // The landscape layout puts banners lower and smaller ...
        var at = GameObject.LocalPosition;
        if (at.Y == -0.75f) GameObject.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        else if (at.Y == -1.15f) GameObject.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        // ... and beside the machine, in the column left of its reels: at the landscape heights (every
        // upright banner stands above the reels, every landscape one below 0) a banner in the middle would
        // cover the reels it celebrates.
        if (at.Y < 0) GameObject.LocalPosition = at + LandscapeColumnShift;
        Animator2 ??= GetComponent<BannerAnimator>();
        if (RESPIN) SetSpeed(1.5f);
        if (BONUS)
        {
            StartRoutine(FadeBackdrop());
            SetSpeed(1.5f);
        }
        StartRoutine(Count());
    }

    private void SetSpeed(float speed)
    {
        if (Animator2 != null) Animator2.speed = speed;
    }

    private IEnumerator Count()
    {
        while (CountStep()) yield return _countWait;
    }

    /// <summary>One step of the count; false once the count routine has nothing more to do.</summary>
    private bool CountStep()
    {
        if (CURVA_f <= 1f)
        {
            CURVA_f += RESPIN ? 0.03f : 0.01f;
            if (!RESPIN && tx_win != null) Show((int)Math.Round(Math.Clamp(CURVA_f, 0f, 1f) * (double)ganas, MidpointRounding.ToEven));
            return true;
        }
        if (SPINFREE)
        {
            if (RESPIN)
            {
                SPINFREE = false;
                return true;
            }
            SetSpeed(0f);
            StartRoutine(FreeSpins());
            return false;
        }
        if (destruiranima)
        {
            Process.Log.Log("Destruir");
            GameObject.Destroy();
            return false;
        }
        return true;
    }

    private void Show(int n)
    {
        var box = tx_win!.TextBox;
        if (maquina == 8) box.SetTextos(NumberFormats.Plain(n), "CARTEL_BORDEBLANCO");
        else box.SetTEXTOMASNUMBER3(n, "", "win");
    }

    // The free-spin banner holds still and shows the spins left until they run out; then the count runs
    // once more, which ends the banner.
    private IEnumerator FreeSpins()
    {
        var store = Process.TryGetService<IPlayerStore>();
        var wait = new WaitSeconds(FreeSpinStepSeconds);
        while (true)
        {
            int left = store?.Get(PlayerKeys.V0014) ?? 0;
            if (tx_win != null) Show(left);
            if (left <= 0) break;
            yield return wait;
        }
        // Machine 8 lets the last count stay in view a moment.
        if (maquina == 8) yield return new WaitSeconds(1);
        SPINFREE = false;
        SetSpeed(1f);
        StartRoutine(Count());
    }

    private IEnumerator FadeBackdrop()
    {
        if (fondo == null) yield break;
        fondo.SetActive(true);
        fondo.Color = ColorF.Black.WithAlpha(0);
        yield return new WaitSeconds(1);
        yield return _countWait;
        var step = new WaitSeconds(0.01);
        // Steps of 0.05 from 0.05: the twentieth is full black (float sums land a hair off 1).
        for (float a = 0.05f; ; a += 0.05f)
        {
            fondo.Color = ColorF.Black.WithAlpha(MathF.Min(a, 1f));
            if (a >= 1f - 1e-4f) break;
            yield return step;
        }
        yield return new WaitSeconds(0.5);
        yield return step;
        for (float a = 0.95f; a > 1e-4f; a -= 0.05f)
        {
            fondo.Color = ColorF.Black.WithAlpha(a);
            yield return step;
        }
        fondo.Color = ColorF.Black.WithAlpha(0);
    }
}
