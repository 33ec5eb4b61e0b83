using System.Collections;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Layout;
using Velmora.Game.State;
using Velmora.Game.Bonus;

namespace Velmora.Game.Machine.Orientation;

/// <summary>
/// Follows the phone's attitude from the accelerometer. Every scene flips its picture when the phone is
/// held upside down (a negative camera size, or in the machine scene a half turn of the camera); the
/// machine scene also turns to its landscape layout when the phone lies on its side. With automatic
/// rotation off ("V0041" ≠ 1) or while a bonus game holds the lock, a machine lying on its side is put
/// back upright; an upside-down picture stays as it is. The attitude is kept in "DEV_POS" so the next
/// scene starts the same way up.
/// </summary>
public sealed class ORIENTACION : Component, IOrientationLock, IScreenAngle
{
    /// <summary>The scene with the landscape layout.</summary>
    public const string MachineScene = "slot_all";

    /// <summary>The orthographic size of an upright view; its negative turns the picture by 180°.</summary>
    private const float ViewSize = 5f;

    private static readonly WaitSeconds FlipStep = new(0.01);

    /// <summary>0 upright, 2 upside down, −1 on its side (machine scene only).</summary>
    public int DEV_POS { get; private set; } = -1;

    /// <summary>Picture angle: 0 upright, 180 upside down, 90 or −90 on its side.</summary>
    public int POSICION_H { get; private set; }

    /// <summary>Easing of the flip (clamped to 0 … 1 where it is read).</summary>
    public AnimationCurve curva { get; internal set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>The machine controller, in the machine scene.</summary>
    public SLOT_C? sloc { get; internal set; }

    /// <summary>While set the picture stays upright (bonus games set it).</summary>
    public bool bloqueo { get; set; }

    private Routine? _flip;

    private bool InMachine => Scene.Name == MachineScene;

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    protected override void Start()
    {
        DEV_POS = 0;
        POSICION_H = 0;
        if (Store.Get(PlayerKeys.DEV_POS) == 2)
        {
            Scene.Camera.OrthographicSize = -ViewSize;
            DEV_POS = 2;
        }
        if (InMachine) sloc ??= Find("SLOTS")?.GetComponent<SLOT_C>();
    }

    protected override void Update()
    {
        // A turn asked for while the machine is still gliding into a layout would be dropped by the
        // layout and leave the machine in the wrong one; the attitude is read again once it has landed.
        if (InMachine && sloc?.LAYOUT is { girandopantalla: true }) return;
        if (bloqueo || Store.Get(PlayerKeys.V0041) != 1) POSICIONHORIZONTAL();
        else POSICIONDEVICE();
    }

    /// <summary>Back to upright from the side; an upright or upside-down picture is left alone.</summary>
    public void POSICIONHORIZONTAL()
    {
        if (DEV_POS != -1) return;
        POSICION_H = 0;
        if (InMachine) sloc?.HORIZONTAL(false, false);
        else
        {
            Flip(-ViewSize, ViewSize);
            Scene.Camera.OrthographicSize = ViewSize;
        }
        SetAttitude(0);
    }

    /// <summary>The attitude from the accelerometer (in g; (0, −1) is a phone standing upright).</summary>
    public void POSICIONDEVICE()
    {
        var g = Process.Input.Acceleration;
        float x = g.X, y = g.Y;
        if (x > -0.2f && x < 0.2f)
        {
            if (y > -1.2f && y < -0.8f)
            {
                if (DEV_POS != 0)
                {
                    POSICION_H = 0;
                    if (InMachine) sloc?.HORIZONTAL(false, true);
                    else
                    {
                        Flip(-ViewSize, ViewSize);
                        if (DEV_POS == -1) Scene.Camera.OrthographicSize = ViewSize;
                    }
                    SetAttitude(0);
                }
            }
            else if (y > 0.8f && y < 1.2f)
            {
                if (DEV_POS != 2)
                {
                    POSICION_H = 180;
                    if (InMachine) sloc?.HORIZONTAL(false, true);
                    else
                    {
                        Flip(ViewSize, -ViewSize);
                        if (DEV_POS == -1) Scene.Camera.OrthographicSize = -ViewSize;
                    }
                    SetAttitude(2);
                }
            }
        }
        if (!InMachine || y <= -0.2f || y >= 0.2f) return;
        if (x > -1.2f && x < -0.8f && POSICION_H != 90)
        {
            DEV_POS = -1;
            POSICION_H = 90;
            sloc?.HORIZONTAL(true, true);
        }
        else if (x > 0.8f && x < 1.2f && POSICION_H != -90)
        {
            DEV_POS = -1;
            POSICION_H = -90;
            sloc?.HORIZONTAL(true, true);
        }
    }

    // One flip at a time: a new one takes over from wherever the last had got to.
    private void Flip(float entrada, float salida)
    {
        StopRoutine(_flip);
        _flip = StartRoutine(GIRARPANTALLA(entrada, salida));
    }

    private void SetAttitude(int attitude)
    {
        DEV_POS = attitude;
        Store.Set(PlayerKeys.DEV_POS, attitude);
    }

    /// <summary>Flips the picture by running the camera size from <paramref name="entrada"/> to <paramref name="salida"/>.</summary>
    public IEnumerator GIRARPANTALLA(float entrada, float salida)
    {
        var camera = Scene.Camera;
        float a = 0;
        while (a <= 1f)
        {
            camera.OrthographicSize = entrada + (salida - entrada) * Math.Clamp(curva.Evaluate(a), 0f, 1f);
            a += 0.05f;
            yield return FlipStep;
        }
        camera.OrthographicSize = salida;
    }

    /// <summary>True when <paramref name="input"/> lies strictly within 0.2 of <paramref name="objetivo"/>.</summary>
    public static bool isBetween(float input, float objetivo) => input > objetivo - 0.2f && input < objetivo + 0.2f;
}
