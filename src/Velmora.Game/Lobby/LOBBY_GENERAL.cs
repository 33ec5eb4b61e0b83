using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.Server;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// The lobby's controller. On every lobby start it brings the saved game up to date (first-run defaults
/// and upkeep), lays the previews out in strip order (most recently played first), shows the locks by
/// level and opens the welcome panel on a very first start. Every frame it keeps the backdrop following
/// the strip at an eighth of its offset and turns taps into actions: a tap is a press and release less
/// than 0.1 world units apart sideways; anything wider was a scroll. It also runs the promotion and
/// tournament banners the server announces and the two timed bonuses on the server's clock.
/// </summary>
public sealed partial class LOBBY_GENERAL : Component, ISceneBack, ILobbyNews
{
    /// <summary>Sideways movement (world units) below which a press and release count as a tap.</summary>
    public const float TapSlop = 0.1f;

    public const int MachineCount = 9;

    /// <summary>Sound of the welcome gift and the 2-hour bonus.</summary>
    public const int CoinsSound = 17;

    /// <summary>The balance the welcome panel's collect button gives a new player.</summary>
    public const long WelcomeCoins = 1000;

    private Vector2 _pressWorld;
    private bool _pressed;
    private int _shownPosition = -1;
    private GameObject?[] _spots = [];

    public MachineStrip SCROLL { get; internal set; } = null!;

    public SONIDOS? SONIDO { get; internal set; }

    public GameObject FADE { get; internal set; } = null!;

    public HUB_GENERAL? HUB_GENERAL { get; internal set; }

    /// <summary>The ease of every lobby transition (`curva`): slow start, slow end.</summary>
    public AnimationCurve curva { get; internal set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>The promotion banner (tap target "OPEN_ALL") and the two tournament banners.</summary>
    public GameObject? OPEN_ALL { get; internal set; }

    public GameObject? TORNEO_NEXT { get; internal set; }

    public GameObject? TORNEO_NOW { get; internal set; }

    /// <summary>Preview of machine k at index k − 1.</summary>
    public GameObject[] Previazoom { get; internal set; } = [];

    public CREADOR_COINS? TIRARCOINS { get; internal set; }

    /// <summary>The run's push notifications, which the collected bonuses schedule their reminders with.</summary>
    public ILocalPush PUSH { get; internal set; } = null!;

    /// <summary>The scene's popup manager: the strip keeps still and taps go to the panel while one is up.</summary>
    public IPanelGate? LOAD_CARTEL { get; internal set; }

    /// <summary>The popup manager's queue of numbered panels and its panel buttons.</summary>
    public IPanelQueue? Panels { get; internal set; }

    public PanelActions? PanelButtons { get; internal set; }

    /// <summary>Opens panel 2 in its locked-machine form (the popup manager's `LEVEL_UP_BLOCK`).</summary>
    public Action? OpenLockedMachinePanel { get; internal set; }

    /// <summary>Closes the information panel and hides the side menu at once.</summary>
    public Action? CloseSidePanels { get; internal set; }

    public GameObject block_madre { get; internal set; } = null!;

    /// <summary>Lock cover (tap target "BLOCK") and lock sign of lock i, with its unlock level text.</summary>
    public GameObject[] block { get; internal set; } = [];

    public GameObject[] block2 { get; internal set; } = [];

    public TextBox[] tx_level { get; internal set; } = [];

    /// <summary>Name of the machine in the middle of the strip.</summary>
    public TextBox T_MAQUINA { get; internal set; } = null!;

    /// <summary>One page dot per strip position.</summary>
    public GameObject[] Dots { get; internal set; } = [];

    public int N_MAQUINAS { get; private set; }

    public int NIVEL { get; private set; }

    /// <summary>The name of the object the last tap acted on (empty when it hit nothing).</summary>
    public string LastTap { get; private set; } = "";

    /// <summary>`orden[k]`: strip position of machine k (index 0 unused); kept for the whole run.</summary>
    public int[] orden => Kept.orden;

    /// <summary>The promotion number of this run (0: none).</summary>
    public int id_OPEN_ALL => Kept.id_OPEN_ALL;

    private LobbyProcessState Kept
    {
        get
        {
            if (Process.TryGetService<LobbyProcessState>() is { } kept) return kept;
            var fresh = new LobbyProcessState();
            Process.SetService(fresh);
            return fresh;
        }
    }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    /// <summary>The panels show only buttons that do something: these are the lobby's.</summary>
    internal void RegisterPanelButtons(GameProcess process)
    {
        if (PanelButtons == null) return;
        PanelButtons.Register(PanelButtonNames.WelcomeCollect, CollectWelcome);
        PanelButtons.Register(PanelButtonNames.CollectBasic, cobrar_basic);
        if (process.TryGetService<IRewardedAd>() != null) PanelButtons.Register(PanelButtonNames.CollectWithAd, cobrar_full);
    }

    protected override void Start()
    {
        Process.TargetFrameRate = 60;
        N_MAQUINAS = MachineCount;
        var startup = LobbyUpkeep.RunForLobby(Process, Kept.id_OPEN_ALL);
        NIVEL = startup.Level;
        for (int k = 1; k <= MachineCount; k++)
        {
            orden[k] = startup.Positions[k];
            Kept.orden2[k] = startup.StoredOrder[k];
        }
        if (startup.ScrollOffset is { } offset) SCROLL.Offset = offset;
        PlacePreviews();
        // The spotlights are looked up once: the strip lights the centred one every frame.
        _spots = Array.ConvertAll(Previazoom, p => p.Child("spot"));
        if (startup.OpenWelcomePanel)
        {
            FADE.SetActive(false);
            StartRoutine(OpenWelcome());
        }
        else if (startup.ReturnedFromMachine != null) StartRoutine(deszoom_slot(startup.ReturnedFromMachine.Value));
        else StartRoutine(fadeopen());
        ShowLocks();
    }

    /// <summary>The welcome panel opens on the next frame, once the popup manager has bound its panels.</summary>
    private System.Collections.IEnumerator OpenWelcome()
    {
        yield return null;
        Panels?.go_CARTELES(1, PopupIds.Welcome);
    }

    private void PlacePreviews()
    {
        for (int k = 1; k <= MachineCount; k++)
            Previazoom[k - 1].LocalPosition = new Vector3(StripLayout.PreviewX(orden[k]), StripLayout.PreviewY, 0);
    }

    /// <summary>
    /// Lock i hides once the level reaches its unlock level, or while the run's promotion opens it;
    /// otherwise its cover and sign show the level that opens it.
    /// </summary>
    private void ShowLocks()
    {
        for (int i = 0; i < block.Length && i <= N_MAQUINAS - 2; i++)
        {
            int n = i + 2;
            bool locked = StripLayout.IsLocked(i, NIVEL);
            if (locked && n == Kept.id_OPEN_ALL)
            {
                Process.Log.Log("delete " + n);
                locked = false;
            }
            block[i].SetActive(locked);
            block2[i].SetActive(locked);
            if (locked) tx_level[i].SetSRING("LEVEL " + StripLayout.UnlockLevel(i), "CARTEL_AMARILLO");
        }
    }

    /// <summary>The machine standing at strip position <paramref name="position"/>.</summary>
    public int MachineAt(int position)
    {
        for (int k = 1; k <= MachineCount; k++)
            if (orden[k] == position) return k;
        return 0;
    }

    protected override void Update()
    {
        var input = Process.Input;
        block_madre.LocalPosition = block_madre.LocalPosition with { X = 0.125f * SCROLL.Offset };
        ShowCentredMachine();
        if (Transition) return;
        if (input.PointerDown) C_Down(input.PointerWorld);
        if (input.PointerUp && _pressed) C_Up(input.PointerWorld);
    }

    /// <summary>The press: where it was, and whether the strip may scroll (not while a panel is up).</summary>
    private void C_Down(Vector2 world)
    {
        _pressed = true;
        _pressWorld = Scene.HitTest(world) != null ? world : Vector2.Zero;
        if (LOAD_CARTEL != null) SCROLL.InputLayer?.SetActive(LOAD_CARTEL.MOVECANVAS);
    }

    private void C_Up(Vector2 world)
    {
        _pressed = false;
        // A press that a panel button took is not the lobby's tap.
        if (LOAD_CARTEL is { PANELES: true })
        {
            LOAD_CARTEL.PANELES = false;
            return;
        }
        var release = Scene.HitTest(world) != null ? world : Vector2.Zero;
        if (IsTap(_pressWorld.X, release.X)) C_short(world);
    }

    /// <summary>A press and release closer than <see cref="TapSlop"/> sideways is a tap; anything wider scrolled.</summary>
    public static bool IsTap(float pressX, float releaseX)
    {
        float dx = pressX - releaseX;
        return dx > -TapSlop && dx < TapSlop;
    }

    /// <summary>A long press does nothing in the lobby.</summary>
    public void C_long()
    {
    }

    private void C_short(Vector2 world)
    {
        var hit = Scene.HitTest(world);
        LastTap = hit?.Name ?? "";
        if (hit == null) return;
        switch (hit.Name)
        {
            case var name when PreviewId(name) is { } id:
                StartRoutine(Flash(Previazoom[id - 1]));
                StartRoutine(cargar_slot(id, id));
                break;
            case LobbyTargets.Promotion:
                if (Kept.id_OPEN_ALL != 0) StartRoutine(cargar_slot2(0, Kept.id_OPEN_ALL));
                break;
            case LobbyTargets.TwoHourBonus:
                cobrar_1h();
                break;
            case LobbyTargets.DailyTicket:
                cobrar_24h();
                break;
            case LobbyTargets.Wheel:
                StartRoutine(cargar_ruleta());
                break;
            case LobbyTargets.Lock:
                Process.Log.Log("cartel mio");
                OpenLockedMachinePanel?.Invoke();
                break;
        }
    }

    private static int? PreviewId(string name) =>
        name.StartsWith(LobbyTargets.PreviewPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(LobbyTargets.PreviewPrefix.Length), out int id) && id is >= 1 and <= MachineCount ? id : null;

    /// <summary>
    /// The welcome panel's collect button: the new player's balance becomes 1,000 coins. Coins carried
    /// over from an older installation are more and are kept: the welcome never takes coins away.
    /// </summary>
    private void CollectWelcome()
    {
        LobbyUpkeep.GrantWelcomeCoins(Store, Process.Log);
        SONIDO?.sonar(CoinsSound);
        Panels?.go_CARTELES(0, PopupIds.Welcome);
    }

    /// <summary>The back key with nothing open: the lobby leaves the game (not during a transition).</summary>
    public void Back()
    {
        if (Transition) return;
        Process.Log.Log("lobby: back pressed, leaving the game");
        Process.Quit();
    }

    private void ShowCentredMachine()
    {
        int position = SCROLL.TargetPosition;
        for (int k = 1; k <= MachineCount; k++)
        {
            var spot = _spots.Length >= k ? _spots[k - 1] : null;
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
}
