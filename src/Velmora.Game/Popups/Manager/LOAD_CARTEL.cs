using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The popup manager of a scene: the numbered panels that lie over the game, one at a time. A request to
/// open a panel while another is up (or still sliding out) waits and tries again every second, so
/// panels queue. Opening runs the panel's loader, slides it in from the right over the blurred backdrop
/// and plays the panel sound; closing slides it out. The information panel and the side menu slide on
/// tracks of their own beside the numbered panels. The back key closes what is open before it lets the
/// scene go.
/// </summary>
public sealed partial class LOAD_CARTEL : Component, IPopupPanels, IPanelQueue, IPanelGate
{
    /// <summary>The panel sound, played on every open and close.</summary>
    public const int PanelSound = 7;

    /// <summary>The queue's retry: a waiting request looks again every second.</summary>
    public const double RetrySeconds = 1.0;

    /// <summary>A numbered panel's slide: one step every 0.01 s, 0.075 of the way per step.</summary>
    public const double SlideStepSeconds = 0.01;
    public const float SlideStep = 0.075f;

    /// <summary>How far right a closed panel waits, and how dark the backdrop gets when a panel is in.</summary>
    public const float OffstageX = 7f;
    public const float BackdropAlpha = 0.75f;

    /// <summary>Panel 5 sits this much higher while its third (share) offer shows.</summary>
    public const float ShareOfferLift = 0.5f;

    // ---- scene wiring ----

    public SONIDOS SONIDO { get; internal set; } = null!;

    /// <summary>The machine controller, in the machine scene only.</summary>
    public SLOT_C? SLOT_C { get; internal set; }

    /// <summary>What the back key does once nothing is left to close.</summary>
    public ISceneBack? SceneBack { get; internal set; }

    /// <summary>The backdrop group: active while a numbered panel is shown.</summary>
    public GameObject go_STORE { get; internal set; } = null!;

    /// <summary>The blurred backdrop: its colour's alpha follows the slide.</summary>
    public GameObject BLUR_MATERIAL { get; internal set; } = null!;

    /// <summary>The panels by popup id; a null slot is a panel this scene does not carry.</summary>
    public GameObject?[] CARTELES { get; } = new GameObject?[PopupIds.Count];

    /// <summary>Panel <paramref name="id"/>'s object is shown (sliding in, resting, or sliding away).</summary>
    public bool IsOut(int id) => id >= 0 && id < CARTELES.Length && CARTELES[id] is { ActiveSelf: true };

    /// <summary>The side menu's seven entries, top to bottom.</summary>
    public GameObject[] MENUDIVER { get; } = new GameObject[SideMenuEntries.Count];

    /// <summary>The buttons of each panel, shown only when they have an action.</summary>
    internal List<GameObject>[] Buttons { get; } = Enumerable.Range(0, PopupIds.Count).Select(_ => new List<GameObject>()).ToArray();

    /// <summary>The easing of every slide (clamped to 0 … 1 where used).</summary>
    public AnimationCurve curva { get; internal set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>What each panel button does.</summary>
    public PanelActions Actions { get; } = new();

    // ---- state ----

    /// <summary>The numbered panel loaded and shown (or sliding), −1 when none; the queue waits while it is set.</summary>
    public int cargado { get; private set; } = -1;

    /// <summary>The panel the back key and the generic exit close, −1 when none.</summary>
    public int EN_CARTEL { get; internal set; } = -1;

    /// <summary>False while a numbered panel is open: the lobby's strip does not scroll under it.</summary>
    public bool MOVECANVAS { get; private set; } = true;

    /// <summary>The last press hit a panel button: the lobby ignores its release (and clears the flag).</summary>
    public bool PANELES { get; set; }

    public bool EN_INFO { get; private set; }

    public bool EN_MENU { get; private set; }

    /// <summary>The information panel / side menu finished its last slide and may be toggled again.</summary>
    public bool exit_info { get; internal set; } = true;

    public bool exit_menu { get; internal set; } = true;

    /// <summary>The code typed in the coupon field.</summary>
    public string txb_cupon { get; internal set; } = "";

    /// <summary>The coupon field is up (cleared by every close).</summary>
    public bool MOSTRAR_CUPON { get; internal set; }

    /// <summary>What waits behind the Facebook login (<see cref="PopupIds.NothingPending"/>, gifts, shares).</summary>
    public int CARTEL_PENDIENTE { get; internal set; } = PopupIds.NothingPending;

    /// <summary>Panel 2 opens in its locked-machine form once.</summary>
    public bool LEVEL_UP_BLOCK { get; internal set; }

    /// <summary>Variant of the rating panel: 0 enjoying, 1 suggestion, 2 rate us.</summary>
    public int POSVALOR { get; internal set; }

    /// <summary>Mode and value of panel 18: −1 the tournament prize message, 0 … 5 a coupon answer.</summary>
    public int CARTEL_18 { get; internal set; } = -1;

    public int CARTEL_18_valor { get; internal set; }

    public string URL_MARKET { get; private set; } = "";

    public string URL_POLITICAS { get; private set; } = "";

    public string URL_TERMINOS { get; private set; } = "";

    public string MARKET { get; private set; } = "";

    /// <summary>The level curve, built when the manager starts.</summary>
    public IReadOnlyList<float> N_PUNTOS { get; private set; } = [];

    private IPlayerStore _store = null!;
    private readonly Dictionary<string, TextBox> _texts = new(StringComparer.Ordinal);
    private readonly Routine?[] _slides = new Routine?[PopupIds.Count];
    private readonly bool[] _closing = new bool[PopupIds.Count];
    private Routine? _infoSlide, _menuSlide;

    protected override void Awake()
    {
        _store = Process.GetService<IPlayerStore>();
        _offers = Process.GetService<OfferState>();
        _addresses = Process.GetService<PanelAddresses>();
        RegisterPanelNavigation();
        RegisterMessageButtons();
        RegisterFeatureButtons();
    }

    protected override void Start()
    {
        var addresses = Process.GetService<PanelAddresses>();
        URL_POLITICAS = addresses.PrivacyPolicy;
        URL_TERMINOS = addresses.Terms;
        MARKET = addresses.Market;
        URL_MARKET = addresses.StorePage;
        IndexTexts();
        RegisterCouponButton();
        N_PUNTOS = LevelCurve.N_PUNTOS;
        if (!_store.Has(PlayerKeys.AVISO)) go_CARTELES(1, PopupIds.Privacy);
        if (_store.Get(PlayerKeys.V0031) > 0)
            go_CARTELES(1, _store.Get(PlayerKeys.V0033) != 0 ? PopupIds.TournamentPrize : PopupIds.PrizeMessage);
        cambiarsonido(0);
        cambiarvibrate(0);
        cambiarori(0);
        cambiarquick(0);
        cambiarauto(0);
        ShowGiftBadge();
        if (SLOT_C != null) OfferFacebookOnFirstVisit();
        if (SLOT_C != null) Process.Log.Log("cargando slot");
    }

    /// <summary>
    /// The first machine visit of a player without a Facebook id offers the link, once. A build without
    /// the Facebook login has nothing to offer, so the panel is not put up empty.
    /// </summary>
    private void OfferFacebookOnFirstVisit()
    {
        if (_store.Get(PlayerKeys.V0011) != 1 || !Actions.Has(PanelButtonNames.FacebookLogin)) return;
        _store.Set(PlayerKeys.V0011, 2);
        string id = _store.Get(PlayerKeys.ID_FACEBOOK);
        if (string.IsNullOrEmpty(id) || id == "null") go_CARTELES(1, PopupIds.Facebook);
    }

    private void IndexTexts()
    {
        foreach (var panel in CARTELES)
            if (panel != null) Index(panel);
        Index(GameObject);

        void Index(GameObject root)
        {
            foreach (var o in root.SelfAndDescendants())
                if (o.Name.StartsWith("TEXTOS_", StringComparison.Ordinal) && o.Text != null) _texts.TryAdd(o.Name, o.Text);
        }
    }

    /// <summary>The panel text box of that name (TEXTOS_…); a scene without it gets a loose box nobody draws.</summary>
    internal TextBox Text(string name) => _texts.TryGetValue(name, out var box) ? box : _texts[name] = new TextBox();

    protected override void Update()
    {
        var input = Process.Input;
        if (input.PointerDown) click();
        if (input.BackPressed) BackKey();
        PlaceLandscapePanels();
    }

    // ---- numbered panels: the queue ----

    /// <summary>Opens (<paramref name="modo"/> 1, queued) or closes (0) panel <paramref name="id"/>.</summary>
    public void go_CARTELES(int modo, int id)
    {
        if (id < 0 || id >= PopupIds.Count) throw new ArgumentOutOfRangeException(nameof(id), id, "no panel has that id");
        StartRoutine(go_CARTELES2(modo, id));
    }

    /// <summary>The queued opening of panel 18 with a coupon answer.</summary>
    public void go_CARTELES_3(int modo, int tipo, int valor) => StartRoutine(go_CARTELES2(modo, PopupIds.PrizeMessage, () => load_cartel_18_b(tipo, valor)));

    public IEnumerator go_CARTELES2(int modo, int id) => go_CARTELES2(modo, id, null);

    private IEnumerator go_CARTELES2(int modo, int id, Action? loader)
    {
        if (modo == 1)
        {
            var retry = new WaitSeconds(RetrySeconds);
            while (cargado != -1) yield return retry;
            cargado = id;
            EN_CARTEL = id;
            // The buttons first, so a loader may put away one that has nothing to say this time.
            ShowButtons(id);
            if (loader != null) loader();
            else LOAD(id);
            SONIDO.sonar(PanelSound);
            Slide(id, 1);
            MOVECANVAS = false;
            yield break;
        }
        MOSTRAR_CUPON = false;
        EN_CARTEL = -1;
        MOVECANVAS = true;
        if (CARTELES[id] is not { ActiveSelf: true } || _closing[id])
        {
            // Nothing of that panel is on screen: no slide to play, but the slot is free again.
            if (cargado == id && !_closing[id]) cargado = -1;
            yield break;
        }
        SONIDO.sonar(PanelSound);
        Slide(id, 0);
    }

    private void Slide(int id, int modo)
    {
        StopRoutine(_slides[id]);
        _closing[id] = modo == 0;
        _slides[id] = StartRoutine(animarcartel(modo, id));
    }

    /// <summary>A panel shows the buttons that do something in this build, and hides the rest.</summary>
    private void ShowButtons(int id)
    {
        foreach (var button in Buttons[id]) button.SetActive(Actions.Has(button.Name));
    }

    /// <summary>
    /// The slide of a numbered panel: in from x = 7 to 0 (or back out), eased by <see cref="curva"/>, one
    /// step every 0.01 s; the backdrop's alpha is 0.75 of the way in. The slot frees when the slide-out ends.
    /// </summary>
    public IEnumerator animarcartel(int modo, int id)
    {
        var panel = CARTELES[id];
        if (panel == null)
        {
            if (modo == 0) Closed(id);
            yield break;
        }
        float y = id == PopupIds.BuyAndSpin && _store.Get(PlayerKeys.V_FB) == 0 ? ShareOfferLift : 0f;
        var rest = RestingPlace(panel, y);
        var step = new WaitSeconds(SlideStepSeconds);
        if (modo == 1)
        {
            go_STORE.SetActive(true);
            panel.SetActive(true);
            float a = 0;
            SetBackdrop(a);
            while (true)
            {
                panel.LocalPosition = rest + new Vector3(OffstageX - OffstageX * Ease(a), 0, 0);
                a += SlideStep;
                if (a >= 1) break;
                SetBackdrop(a);
                yield return step;
            }
            panel.LocalPosition = rest;
            SetBackdrop(1);
            yield break;
        }
        float b = 1;
        SetBackdrop(b);
        while (true)
        {
            panel.LocalPosition = rest + new Vector3(OffstageX - OffstageX * Ease(b), 0, 0);
            b -= SlideStep;
            if (b <= 0) break;
            SetBackdrop(b);
            yield return step;
        }
        panel.LocalPosition = rest + new Vector3(OffstageX, 0, 0);
        panel.SetActive(false);
        go_STORE.SetActive(false);
        Closed(id);
    }

    /// <summary>The short side of a machine's landscape view, in half its camera sizes (9 : 16 of the long side).</summary>
    private const float LandscapeShortSide = 2f * 9f / 16f;

    /// <summary>
    /// Where a panel rests: upright (and in the lobby) in the middle of its group, raised by
    /// <paramref name="y"/>. Beside a machine on its side the view is wide and low, so the panel rests
    /// where the camera looks and shrinks until its plate fits the view's height.
    /// </summary>
    private Vector3 RestingPlace(GameObject panel, float y)
    {
        if (SLOT_C == null || SLOT_C.POSICION_VERTICAL)
        {
            panel.LocalScale = Vector3.One;
            return new Vector3(0, y, 0);
        }
        var camera = Scene.Camera;
        float viewHeight = LandscapeShortSide * MathF.Abs(camera.OrthographicSize);
        float plate = panel.Child("plate")?.SpriteSize.Y ?? viewHeight;
        float groupScale = MathF.Abs(GameObject.LossyScale.Y);
        float k = MathF.Min(1f, 0.94f * viewHeight / (plate * groupScale));
        panel.LocalScale = new Vector3(k, k, 1);
        var centre = GameObject.WorldToLocal(new Vector3(camera.Position.X, camera.Position.Y, GameObject.Position.Z));
        return new Vector3(centre.X, centre.Y + y * k, 0);
    }

    private void Closed(int id)
    {
        _closing[id] = false;
        cargado = -1;
    }

    private float Ease(float a) => Math.Clamp(curva.Evaluate(a), 0f, 1f);

    private void SetBackdrop(float a) => BLUR_MATERIAL.Color = BLUR_MATERIAL.Color with { A = BackdropAlpha * Math.Clamp(a, 0f, 1f) };

    // ---- tournament panels: shown or hidden at once ----

    public void go_TORNEO(int modo, int id) => CARTELES[id]?.SetActive(modo == 1);

    // ---- the information panel and the side menu ----

    /// <summary>Opens (1) or closes (0) the information panel (3), the side menu (4), or shows the menu at once (5).</summary>
    public void go_info(int modo, int id)
    {
        SONIDO.sonar(PanelSound);
        if (modo == 1)
        {
            LOAD(id);
            if (id is PopupIds.Info or PopupIds.SideMenu) ShowButtons(id);
        }
        switch (id)
        {
            case PopupIds.Info:
                EN_INFO = modo == 1;
                StopRoutine(_infoSlide);
                _infoSlide = StartRoutine(animarinfo(modo));
                break;
            case PopupIds.SideMenu:
                EN_MENU = modo == 1;
                StopRoutine(_menuSlide);
                _menuSlide = StartRoutine(animarmenu(modo));
                break;
            case PopupIds.SideMenuAtOnce:
                CARTELES[PopupIds.SideMenu]?.SetActive(modo == 1);
                break;
        }
    }

    /// <summary>Where the information panel rests in (x 1.948) and waits out (x 4), beside the top bar.</summary>
    public static readonly Vector3 InfoIn = new(1.948f, 3.774f, -1.6f);
    public const float InfoOutX = 4f;

    /// <summary>The information panel's slide: 0.125 of the way every 0.02 s; 0.1 s after it, the button may toggle again.</summary>
    public IEnumerator animarinfo(int modo)
    {
        var panel = CARTELES[PopupIds.Info];
        if (panel == null) yield break;
        var step = new WaitSeconds(0.02);
        Vector3 At(float c) => new(InfoOutX - (InfoOutX - InfoIn.X) * c, InfoIn.Y, InfoIn.Z);
        if (modo == 1)
        {
            panel.SetActive(true);
            for (float a = 0; a < 1; a += 0.125f)
            {
                panel.LocalPosition = At(Ease(a));
                yield return step;
            }
            panel.LocalPosition = InfoIn;
        }
        else
        {
            for (float a = 1; a > 0; a -= 0.125f)
            {
                panel.LocalPosition = At(Ease(a));
                yield return step;
            }
            panel.LocalPosition = At(0);
            panel.SetActive(false);
        }
        yield return new WaitSeconds(0.1);
        exit_info = true;
    }

    /// <summary>
    /// The side menu's slide: its entries come out from x = −0.5 to x = 1 one after the other (each half a
    /// unit of the slide behind the one above it), 0.2 every 0.02 s; 0.2 s after it, the menu may toggle again.
    /// </summary>
    public IEnumerator animarmenu(int modo)
    {
        var menu = CARTELES[PopupIds.SideMenu];
        if (menu == null) yield break;
        var step = new WaitSeconds(0.02);
        if (modo == 1)
        {
            menu.SetActive(true);
            for (float a = 0; a < 4; a += 0.2f)
            {
                PlaceMenu(a);
                yield return step;
            }
            PlaceMenuAt(1f);
        }
        else
        {
            for (float a = 4; a > 0; a -= 0.2f)
            {
                PlaceMenu(a);
                yield return step;
            }
            PlaceMenuAt(-0.5f);
            menu.SetActive(false);
        }
        yield return new WaitSeconds(0.2);
        exit_menu = true;
    }

    /// <summary>The shown entries close up in rows from the top, so a hidden one leaves no gap.</summary>
    private void PlaceMenu(float a)
    {
        int row = 0;
        foreach (var entry in MENUDIVER)
        {
            if (!entry.ActiveSelf) continue;
            entry.LocalPosition = SideMenuEntries.At(row, 1.5f * Ease(a - 0.5f * row) - 0.5f);
            row++;
        }
    }

    private void PlaceMenuAt(float x)
    {
        int row = 0;
        foreach (var entry in MENUDIVER)
            if (entry.ActiveSelf) entry.LocalPosition = SideMenuEntries.At(row++, x);
    }

    // ---- the deferred opening behind the Facebook login ----

    /// <summary>
    /// After a Facebook login while the gifts panel waited: every 0.5 s look for the link ("V0010" = 1)
    /// and open the gifts the moment it is there; after the fifth look without it, open them anyway.
    /// </summary>
    public IEnumerator abrircartelyield()
    {
        var look = new WaitSeconds(0.5);
        for (int i = 0; i < 5; i++)
        {
            yield return look;
            if (_store.Get(PlayerKeys.V0010) == 1) break;
        }
        go_CARTELES(1, PopupIds.Gifts);
    }

    /// <summary>Starts <see cref="abrircartelyield"/>: what the Facebook login calls when it comes back.</summary>
    public void OpenAfterLogin() => StartRoutine(abrircartelyield());

    // ---- the sale countdown ----

    /// <summary>The sale panel's countdown line, written every second by the HUD.</summary>
    public void TIMER(string TIEMPO) => Text(PanelTexts.SaleTime).SetSRING(TIEMPO, "neon_yellow");

    // ---- any panel by id (the end-to-end scripts) ----

    /// <summary>
    /// Opens panel <paramref name="id"/> the way its own opener would: the information panel and the side
    /// menu on their tracks, the tournament panels at once, every other panel through the queue.
    /// </summary>
    public void Open(int id)
    {
        switch (id)
        {
            case PopupIds.Info or PopupIds.SideMenu: go_info(1, id); break;
            case PopupIds.TournamentButton or PopupIds.TournamentRanking: go_TORNEO(1, id); break;
            default: go_CARTELES(1, id); break;
        }
    }

    /// <summary>Closes whatever is open: the numbered panel, the information panel, the side menu, the tournament panels.</summary>
    public void CloseAll()
    {
        if (cargado != -1) StartRoutine(go_CARTELES2(0, cargado));
        EN_CARTEL = -1;
        if (EN_INFO) go_info(0, PopupIds.Info);
        if (EN_MENU) go_info(0, PopupIds.SideMenu);
        go_TORNEO(0, PopupIds.TournamentButton);
        go_TORNEO(0, PopupIds.TournamentRanking);
    }

    // ---- the back key ----

    /// <summary>
    /// The back key closes the open panel (the welcome and the privacy notice stay: only their own button
    /// closes them), else the information panel (upright only), else the side menu, and only then does
    /// the scene's own back run.
    /// </summary>
    public void BackKey()
    {
        if (EN_CARTEL != -1 && PopupIds.ClosesOnBack(EN_CARTEL))
        {
            int id = EN_CARTEL;
            StartRoutine(go_CARTELES2(0, id));
            EN_CARTEL = -1;
            return;
        }
        if (EN_INFO && (SLOT_C == null || SLOT_C.POSICION_VERTICAL))
        {
            go_info(0, PopupIds.Info);
            return;
        }
        if (EN_MENU)
        {
            go_info(0, PopupIds.SideMenu);
            return;
        }
        if (SLOT_C != null) Process.Log.Log("SPIN_BOO" + SLOT_C.SPIN_BOO);
        SceneBack?.Back();
    }

    // ---- presses on panel buttons ----

    /// <summary>
    /// A press: the object under the finger names the button. A button of this build runs its action and
    /// marks the press as the panels' (<see cref="PANELES"/>); any other object clears the mark.
    /// </summary>
    public void click()
    {
        var hit = Scene.HitTest(Process.Input.PointerWorld);
        if (hit == null) return;
        PANELES = true;
        if (!Actions.TryRun(hit.Name)) PANELES = false;
    }
}
