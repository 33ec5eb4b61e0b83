using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// The first screen's controller: brings the saved game up to date (first-run defaults and upkeep), lays
/// the previews out in strip order (most recently played first), shows the locks by level, keeps
/// the backdrop following the strip at an eighth of its offset, names the machine in the middle, and turns
/// taps into actions. A tap is a press and release less than 0.1 world units apart sideways; anything
/// wider was a scroll. The back key leaves the game.
/// </summary>
public sealed class LobbyScreen : Component, ISceneBack
{
    /// <summary>Sideways movement (world units) below which a press and release count as a tap.</summary>
    public const float TapSlop = 0.1f;

    private Vector2 _pressWorld;
    private bool _pressed;
    private int _shownPosition = -1;
    private GameObject?[] _spots = [];

    public MachineStrip SCROLL { get; internal set; } = null!;

    /// <summary>The scene's popup manager: while a panel is up the strip keeps still and taps go to the panel.</summary>
    public IPanelGate? LOAD_CARTEL { get; internal set; }

    public GameObject block_madre { get; internal set; } = null!;

    /// <summary>Preview of machine k at index k − 1.</summary>
    public GameObject[] Previazoom { get; internal set; } = [];

    /// <summary>Lock cover (tap target "BLOCK") and lock sign of lock i, with its unlock level text.</summary>
    public GameObject[] block { get; internal set; } = [];

    public GameObject[] block2 { get; internal set; } = [];

    public TextBox[] tx_level { get; internal set; } = [];

    public GameObject FADE { get; internal set; } = null!;

    /// <summary>Name of the machine in the middle of the strip.</summary>
    public TextBox T_MAQUINA { get; internal set; } = null!;

    /// <summary>One page dot per strip position.</summary>
    public GameObject[] Dots { get; internal set; } = [];

    /// <summary>`orden[k]`: strip position of machine k (index 0 unused).</summary>
    public int[] orden { get; } = new int[10];

    public int NIVEL { get; private set; }

    /// <summary>The name of the object the last tap acted on (empty when it hit nothing).</summary>
    public string LastTap { get; private set; } = "";

    /// <summary>The zoom's ease (`curva`): slow start, slow end.</summary>
    public AnimationCurve curva { get; internal set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>A zoom into a machine runs: further taps and scrolling wait for the scene change.</summary>
    public bool Zooming { get; private set; }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    protected override void Start()
    {
        Process.TargetFrameRate = 60;
        var startup = LobbyUpkeep.Run(Process);
        NIVEL = startup.Level;
        for (int k = 1; k <= 9; k++) orden[k] = startup.Positions[k];
        if (startup.ScrollOffset is { } offset) SCROLL.Offset = offset;
        PlacePreviews();
        // The spotlights are looked up once: the strip lights the centred one every frame.
        _spots = Array.ConvertAll(Previazoom, p => p.Child("spot"));
        ShowLocks();
        if (startup.ReturnedFromMachine != null) StartRoutine(deszoom_slot());
        else StartRoutine(FadeIn());
    }

    private void PlacePreviews()
    {
        for (int k = 1; k <= 9; k++)
            Previazoom[k - 1].LocalPosition = new Vector3(StripLayout.PreviewX(orden[k]), StripLayout.PreviewY, 0);
    }

    private void ShowLocks()
    {
        for (int i = 0; i < block.Length; i++)
        {
            bool locked = StripLayout.IsLocked(i, NIVEL);
            block[i].SetActive(locked);
            block2[i].SetActive(locked);
            if (locked) tx_level[i].Text = "<CARTEL_AMARILLO>LEVEL " + StripLayout.UnlockLevel(i) + "</CARTEL_AMARILLO>";
        }
    }

    /// <summary>The machine standing at strip position <paramref name="position"/>.</summary>
    public int MachineAt(int position)
    {
        for (int k = 1; k <= 9; k++)
            if (orden[k] == position) return k;
        return 0;
    }

    protected override void Update()
    {
        var input = Process.Input;
        if (Zooming) return;
        // The strip scrolls only while no panel lies over it.
        if (LOAD_CARTEL != null) SCROLL.InputLayer?.SetActive(LOAD_CARTEL.MOVECANVAS);
        if (input.PointerDown)
        {
            _pressed = true;
            _pressWorld = input.PointerWorld;
        }
        if (input.PointerUp && _pressed)
        {
            _pressed = false;
            float dx = _pressWorld.X - input.PointerWorld.X;
            // A press that a panel button took is not the lobby's tap.
            if (LOAD_CARTEL is { PANELES: true }) LOAD_CARTEL.PANELES = false;
            else if (dx > -TapSlop && dx < TapSlop) Tap(input.PointerWorld);
        }

        block_madre.LocalPosition = block_madre.LocalPosition with { X = 0.125f * SCROLL.Offset };
        ShowCentredMachine();
    }

    /// <summary>The back key with nothing open: the lobby leaves the game (not while zooming into a machine).</summary>
    public void Back()
    {
        if (Zooming) return;
        Process.Log.Log("lobby: back pressed, leaving the game");
        Process.Quit();
    }

    private void Tap(Vector2 world)
    {
        var hit = Scene.HitTest(world);
        LastTap = hit?.Name ?? "";
        if (hit == null) return;
        if (hit.Name.StartsWith("previa_", StringComparison.Ordinal) && int.TryParse(hit.Name.AsSpan(7), out int id) && id is >= 1 and <= 9)
        {
            StartRoutine(Flash(Previazoom[id - 1]));
            StartRoutine(cargar_slot(id, id));
        }
        else if (hit.Name == "BLOCK")
        {
            Process.Log.Log("cartel mio");
            StartRoutine(Shake(hit.Parent?.Find("block2") ?? hit));
        }
    }

    private void ShowCentredMachine()
    {
        int position = SCROLL.TargetPosition;
        for (int k = 1; k <= 9; k++)
        {
            var spot = _spots[k - 1];
            if (spot == null || spot.IsDestroyed) continue;
            float want = orden[k] == position ? 1f : 0f;
            var c = spot.Color;
            spot.Color = c with { A = c.A + (want - c.A) * 0.15f };
        }
        if (position == _shownPosition) return;
        _shownPosition = position;
        int machine = MachineAt(position);
        if (machine != 0) T_MAQUINA.Text = "<neon_yellow>" + MachineShowcase.For(machine).Name + "</neon_yellow>";
        for (int i = 0; i < Dots.Length; i++)
        {
            bool on = i + 1 == position;
            Dots[i].LocalScale = on ? new Vector3(1.45f, 1.45f, 1) : Vector3.One;
            Dots[i].Color = on ? new ColorF(1f, 0.85f, 0.3f, 1) : new ColorF(0.75f, 0.6f, 0.95f, 0.55f);
        }
    }

    /// <summary>
    /// Zoom into a machine: every 0.01 s the camera closes in on the preview (x read anew each step), rises
    /// to y 1.55 and narrows to size 2.6 (negated when the view is upside down); after 34 steps the machine
    /// id goes to "V0017" and the machine scene loads.
    /// </summary>
    public IEnumerator cargar_slot(int id_zoom, int idslots)
    {
        if (Zooming) yield break;
        Zooming = true;
        SCROLL.Horizontal = false;
        var camera = Scene.Camera;
        var preview = Previazoom[id_zoom - 1];
        bool upsideDown = Store.Get(PlayerKeys.DEV_POS) != 0;
        var step = new WaitSeconds(0.01);
        for (float a = 0; a <= 1; )
        {
            a += 0.03f;
            float c = Math.Clamp(curva.Evaluate(a), 0, 1);
            float x0 = camera.Position.X, p = preview.Position.X;
            camera.Position = new Vector3(x0 + (p - x0) * c, 1 + 0.55f * c, camera.Position.Z);
            camera.OrthographicSize = upsideDown ? 2.4f * c - 5 : 5 - 2.4f * c;
            yield return step;
        }
        Store.Set(PlayerKeys.V0017, idslots);
        Process.LoadScene(SceneNames.Machine);
    }

    /// <summary>Zoom back out after a return from a machine: the zoom's y and size run backwards from 0.97.</summary>
    public IEnumerator deszoom_slot()
    {
        SCROLL.Horizontal = false;
        var camera = Scene.Camera;
        bool upsideDown = Store.Get(PlayerKeys.DEV_POS) != 0;
        FADE.SetActive(false);
        var step = new WaitSeconds(0.01);
        for (float a = 0.97f; a >= 0; a -= 0.03f)
        {
            float c = Math.Clamp(curva.Evaluate(a), 0, 1);
            camera.Position = camera.Position with { Y = 1 + 0.55f * c };
            camera.OrthographicSize = upsideDown ? 2.4f * c - 5 : 5 - 2.4f * c;
            yield return step;
        }
        camera.Position = camera.Position with { Y = 1 };
        camera.OrthographicSize = upsideDown ? -5 : 5;
        SCROLL.Horizontal = true;
    }

    /// <summary>Fade in from black: alpha 0.95 down by 0.05 every 0.01 s.</summary>
    private IEnumerator FadeIn()
    {
        FADE.SetActive(true);
        for (float a = 0.95f; a > 0; a -= 0.05f)
        {
            FADE.Color = FADE.Color with { A = a };
            yield return new WaitSeconds(0.01);
        }
        FADE.Color = FADE.Color with { A = 0 };
        FADE.SetActive(false);
    }

    private static IEnumerator Flash(GameObject preview)
    {
        for (int i = 0; i <= 12; i++)
        {
            float s = 1 + 0.04f * MathF.Sin(i / 12f * MathF.PI);
            preview.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        preview.LocalScale = Vector3.One;
    }

    private static IEnumerator Shake(GameObject sign)
    {
        var home = sign.LocalPosition;
        for (int i = 0; i < 18; i++)
        {
            sign.LocalPosition = home + new Vector3(0.06f * MathF.Sin(i * 1.9f) * (1 - i / 18f), 0, 0);
            yield return null;
        }
        sign.LocalPosition = home;
    }
}
