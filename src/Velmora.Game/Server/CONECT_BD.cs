using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Server;

/// <summary>
/// The server client: the one component that talks to the game server, on the object "GENERAL" of
/// every scene. At start it does the run's start-up reminders (first scene only), asks for the
/// purchase total while none is known, and one second later looks at the scene it is in: in a machine
/// it makes sure an account exists and runs the ranking update and the statistics loops; in the lobby it
/// makes sure an account exists and fetches the news; in the wheel it sends nothing. Requests go out
/// through <see cref="ServerMailbox"/>; answers are applied here on the main thread, in arrival order,
/// by the answer handler (<c>accessData</c>). A transfer error skips the answer: nothing is retried and
/// the player is not bothered, the loops simply carry on.
/// </summary>
public sealed partial class CONECT_BD : Component
{
    /// <summary>The object the client lives on, in every scene.</summary>
    public const string ObjectName = "GENERAL";

    /// <summary>The wheel scene is told apart by an object of this name.</summary>
    public const string WheelMarker = "EstoyEnRuleta";

    public const string LobbyControllerPath = "SCRIPT/LOBBY_GENERAL";

    public const double DispatchDelay = 1.0;
    public const double StatisticsSeconds = 30.0;

    /// <summary>The ranking update's pause when the server never said how long (below 1 s).</summary>
    public const double FallbackUpdateSeconds = 2.0;

    /// <summary>Account creation waits for the push id in rounds of a second; on the fifth it goes without.</summary>
    public const double PushWaitRound = 1.0, PushWaitRounds = 4, AfterPushIdSeconds = 2.0;

    public const int FacebookReminderEvery = 7, RatingReminderEvery = 12;

    public const int PurchaseSound = 5;

    /// <summary>The base address the requests go to (the password is never shown with it).</summary>
    public string URL { get; private set; } = "";

    // The request password: from the build settings, sent with every form, never written to the log.
    private string PASW = "";

    /// <summary>The tournament ranking; active and enabled only in a machine, which is how the scene is told.</summary>
    internal TORNEO_RANKING? TR { get; set; }

    internal IServerPopups? LOAD_CARTEL { get; set; }

    /// <summary>The lobby's controller for the news keys; looked up in the lobby only.</summary>
    internal ILobbyNews? LOBBY_GENERAL { get; set; }

    /// <summary>The overlay shown while restored values are written.</summary>
    internal GameObject? RESTAURADOR { get; set; }

    /// <summary>The coupon entry button the server switches on.</summary>
    internal GameObject? COUPON { get; set; }

    internal OfferChecker? Offers { get; set; }

    internal SONIDOS? SONIDO { get; set; }

    private IPlayerStore _store = null!;
    private ServerMailbox _mailbox = null!;
    private ServerClientRun _run = null!;
    private IPushPlayerId _push = null!;
    private string _market = "";

    /// <summary>True in the machine scene: the ranking panel is there, active and enabled.</summary>
    public bool InMachine => TR is { IsActiveAndEnabled: true };

    protected override void Awake()
    {
        _store = Process.GetService<IPlayerStore>();
        _mailbox = Process.GetService<ServerMailbox>();
        _run = Process.GetService<ServerClientRun>();
        _push = Process.GetService<IPushPlayerId>();
        var settings = Process.GetService<ServerSettings>();
        URL = settings.BaseAddress;
        PASW = settings.RequestPassword;
        _market = settings.Market;
    }

    protected override void Start()
    {
        if (!_run.STATIC_VAR) RunReminders();
        StartRoutine(CARGARCOSAS());
        if (!_store.Has(PlayerKeys.V0040))
        {
            Process.Log.Log("Soy paid?");
            CARGARPAID();
        }
    }

    // The answers are handed over before the frame's routines run, so a request's routine sees its
    // answer applied in the frame it arrived.
    protected override void Update() => _mailbox.Deliver();

    /// <summary>
    /// The first scene of a run reminds a player who never linked Facebook every 7th start, and one who
    /// never rated the game every 12th — never both in one start. (The start itself is counted, and the
    /// run's keys tidied, before any scene is built.)
    /// </summary>
    private void RunReminders()
    {
        _run.STATIC_VAR = true;
        int runs = _store.Get(PlayerKeys.V0011);
        if (LOAD_CARTEL == null || runs <= 0) return;
        if (_store.Get(PlayerKeys.V0010) == 0 && runs % FacebookReminderEvery == 0)
        {
            // A build without the Facebook login has nothing to offer in that panel.
            if (LOAD_CARTEL.OffersFacebookLogin) LOAD_CARTEL.go_CARTELES(1, Popups.PopupIds.Facebook);
        }
        else if (_store.Get(PlayerKeys.V0015) == 0 && runs % RatingReminderEvery == 0)
        {
            LOAD_CARTEL.POSVALOR = 0;
            LOAD_CARTEL.go_CARTELES(1, Popups.PopupIds.Rating);
        }
    }

    /// <summary>The scene dispatch, one second after start.</summary>
    private IEnumerator CARGARCOSAS()
    {
        yield return new WaitSeconds(DispatchDelay);
        if (InMachine)
        {
            StartRoutine(CREAR_CUENTA());
            StartRoutine(TEST_RAKE());
            StartRoutine(ACTUALIZAR_DATOS());
            StartRoutine(ReportTampering());
        }
        else if (Find(WheelMarker) != null)
        {
            Process.Log.Log("estoy en la ruleta y no cargo LOBBY_GENERAL");
        }
        else
        {
            Process.Log.Log("No estoy en la ruleta y cargo LOBBY_GENERAL");
            LOBBY_GENERAL = Find(LobbyControllerPath)?.GetComponent<ILobbyNews>();
            StartRoutine(CREAR_CUENTA());
            CARGAR_NUEVOSDATOS();
            StartRoutine(ReportTampering());
        }
    }

    private bool HasAccount => _store.Has(PlayerKeys.V0018) && _store.Get(PlayerKeys.V0018) != 0;

    /// <summary>Creates the guest account once the push id is known (or five seconds went by without it).</summary>
    private IEnumerator CREAR_CUENTA()
    {
        Process.Log.Log("CREAR_CUENTA");
        if (HasAccount)
        {
            Process.Log.Log("Mi cuenta es:" + _store.Get(PlayerKeys.V0018));
            yield break;
        }
        int attempts = 0;
        while (true)
        {
            TakePushId();
            if (_store.Has(PlayerKeys.ONESIGNAL))
            {
                if (_store.Get(PlayerKeys.V0022) >= 2 && _store.Get(PlayerKeys.ONESIGNAL).Length >= ServerForms.PushIdMinLength) yield break;
                yield return new WaitSeconds(AfterPushIdSeconds);
                break;
            }
            if (attempts == PushWaitRounds) _store.Set(PlayerKeys.ONESIGNAL, ServerForms.NoPushId);
            attempts++;
            Process.Log.Log("CREAR_CUENTA esperando");
            yield return new WaitSeconds(PushWaitRound);
        }
        var call = Send(ServerForms.Account, ServerForms.CREAR_CUENTA(_store, PASW), this, reply =>
        {
            Process.Log.Log(Body(reply));
            Process.Log.Log("CREAR_CUENTA 2");
            // Two scenes may both have asked; the first id that arrives is the account.
            if (!reply.Failed && !HasAccount) accessData(reply.Body);
        });
        yield return new WaitUntil(() => call.Done);
    }

    /// <summary>
    /// Tells the server of every time saved values failed their seal that it was not told of yet, one
    /// report each, once the player has an account to file them under. An event counts as told only
    /// when the server took it; until then the next scene or run tells it again (the server keeps one
    /// report per player and time, so a repeat is harmless).
    /// </summary>
    private IEnumerator ReportTampering()
    {
        yield return new WaitUntil(() => HasAccount);
        foreach (var tamper in _store.UnreportedTamper())
        {
            var call = AVISODEHACKER(tamper);
            yield return new WaitUntil(() => call.Done);
        }
    }

    /// <summary>The anti-tamper report: when values were set aside, and which (their names only).</summary>
    public ServerCall AVISODEHACKER(TamperEvent tamper) =>
        Send(ServerForms.TamperReport, ServerForms.AVISODEHACKER(_store, PASW, tamper), this, reply =>
        {
            Process.Log.Log(" <AVISODEHACKER> " + Body(reply));
            if (reply.Failed) return;
            _store.TamperReported(tamper);
            accessData(reply.Body);
        });

    /// <summary>The push service's answer goes under "ONESIGNAL": its id, or "NULL" when it has none.</summary>
    private void TakePushId()
    {
        if (_store.Has(PlayerKeys.ONESIGNAL) || !_push.Answered) return;
        string id = _push.PlayerId;
        _store.Set(PlayerKeys.ONESIGNAL, id.Length >= ServerForms.PushIdMinLength ? id : ServerForms.NoPushId);
    }

    /// <summary>The lobby's news: messages, promotions, tournaments, offers, the coupon button, reel weights, restores.</summary>
    public ServerCall CARGAR_NUEVOSDATOS() =>
        Send(ServerForms.News, ServerForms.CARGAR_NUEVOSDATOS(_store, PASW), this, reply =>
        {
            if (!reply.Failed) accessData(reply.Body);
            // Without the news the sales still come round: the offer check runs on the saved settings.
            else Offers?.ofertavigente();
            Process.Log.Log(" <V5_newdata> " + Body(reply));
        });

    public ServerCall CARGARPAID() =>
        Send(ServerForms.UserPaid, ServerForms.CARGARPAID(_store, PASW), this, reply =>
        {
            if (!reply.Failed) accessData(reply.Body);
            Process.Log.Log(" <CARGARPAID> " + Body(reply));
        });

    /// <summary>The ranking update, for as long as the machine scene lasts; its pause is the server's "V0034".</summary>
    private IEnumerator ACTUALIZAR_DATOS()
    {
        // The update runs every few seconds for as long as the scene: its waits and answer handler are made once.
        ServerCall? call = null;
        var answered = new WaitUntil(() => call!.Done);
        var pauseWait = new WaitSeconds(FallbackUpdateSeconds);
        Action<ServerReply> onReply = reply =>
        {
            if (!reply.Failed) accessData(reply.Body);
            Process.Log.Log("[ACTUALIZAR_DATOS]" + Body(reply));
        };
        while (true)
        {
            call = Send(ServerForms.Ranking, ServerForms.ACTUALIZAR_DATOS(_store, PASW), this, onReply);
            yield return answered;
            float pause = _store.Get(PlayerKeys.V0034);
            yield return pauseWait.Set(pause < 1 ? FallbackUpdateSeconds : pause);
        }
    }

    /// <summary>The machine statistics, every 30 seconds; the server's answer is only logged.</summary>
    private IEnumerator TEST_RAKE()
    {
        while (true)
        {
            yield return new WaitSeconds(StatisticsSeconds);
            var call = Send(ServerForms.Statistics, ServerForms.TEST_RAKE(_store, PASW), this, reply => Process.Log.Log(Body(reply)));
            yield return new WaitUntil(() => call.Done);
        }
    }

    // ---- requests other components make ----

    /// <summary>A store purchase was started. Its answer is applied by whichever scene is up when it arrives.</summary>
    public ServerCall INTENT(int tier, int tipo, long valor) =>
        Send(ServerForms.PurchaseIntent, ServerForms.Tier(_store, PASW, Market, tier, tipo, valor), null, reply =>
        {
            if (!reply.Failed) Current()?.accessData(reply.Body);
            Process.Log.Log(" <INTENT> " + Body(reply));
        });

    /// <summary>
    /// A purchase was delivered: the purchase sound, the tier counted in the purchase total at once (even
    /// when the report then fails to arrive), then the report.
    /// </summary>
    public ServerCall COMPRADO(int tier, int tipo, long valor)
    {
        SONIDO?.sonar(PurchaseSound);
        _store.Set(PlayerKeys.V0040, _store.Get(PlayerKeys.V0040) + tier);
        return Send(ServerForms.Purchase, ServerForms.Tier(_store, PASW, Market, tier, tipo, valor), null, reply =>
        {
            if (!reply.Failed) Current()?.accessData(reply.Body);
            Process.Log.Log(" <COMPRADO> " + Body(reply));
        });
    }

    /// <summary>Checks a coupon code the player entered; the answer opens the coupon result.</summary>
    public ServerCall CARGAR_VALIDATOR(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        Process.Log.Log(" <CARGAR_VALIDATOR> code: " + code);
        return Send(ServerForms.Coupon, ServerForms.CARGAR_VALIDATOR(_store, PASW, code), this, reply =>
        {
            if (!reply.Failed) accessData(reply.Body);
            Process.Log.Log(" <v1_validator_code> " + Body(reply));
        });
    }

    /// <summary>Links the Facebook profile of <paramref name="form"/> (ID_USER, ID_FACEBOOK, NAME_FACEBOOK, EMAIL_FACEBOOK).</summary>
    public ServerCall CREAR_CUENTA_FACE(IEnumerable<KeyValuePair<string, string>> form) =>
        Send(ServerForms.Facebook, ServerForms.CREAR_CUENTA_FACE(form, PASW), this, reply =>
        {
            Process.Log.Log("  FACEBOOK  " + Body(reply));
            if (reply.Failed) return;
            accessData(reply.Body);
            Process.Log.Log("DATOS JSON: " + reply.Body);
        });

    public ServerCall CERRAR_CUENTA_FACE() => SendAndApply(ServerForms.Facebook, ServerForms.CERRAR_CUENTA_FACE(_store, PASW));

    public ServerCall AVISO_SHARE(string post) => SendAndApply(ServerForms.Share, ServerForms.AVISO_SHARE(_store, PASW, post));

    public ServerCall NOTIFICAR_GIFT(string ids) => SendAndApply(ServerForms.Gift, ServerForms.NOTIFICAR_GIFT(_store, PASW, ids));

    public ServerCall Get_fecha() => SendAndApply(ServerForms.Date, ServerForms.Get_fecha(PASW));

    private ServerCall SendAndApply(string endpoint, List<KeyValuePair<string, string>> form) =>
        Send(endpoint, form, this, reply =>
        {
            if (!reply.Failed) accessData(reply.Body);
        });

    private ServerCall Send(string endpoint, List<KeyValuePair<string, string>> form, Component? owner, Action<ServerReply> onReply) =>
        _mailbox.Send(endpoint, form, owner, onReply);

    private string Market => _market;

    /// <summary>This client while its scene lasts, else the client of the scene now loaded.</summary>
    private CONECT_BD? Current() => !IsDestroyed ? this : Process.CurrentScene?.Find(ObjectName)?.GetComponent<CONECT_BD>();

    // What the log keeps of an exchange: the body, or why there was none.
    private static string Body(ServerReply reply) => reply.Failed ? "(no answer: " + reply.Error + ")" : reply.Body;
}
