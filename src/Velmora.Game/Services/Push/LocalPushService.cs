using System.Text.Json;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Services.Push;

/// <summary>
/// The game's own push-notification service, standing where a phone's push network would: it keeps
/// this install's subscription (a player id and a push token) and tags, takes notification requests
/// addressed to that player id with a send time, keeps them in <see cref="PushSchedule"/> so they
/// survive a restart, and delivers each when it falls due: the will-show handler hears of it, the
/// computer shows a bubble where it can, and the game shows its own banner (<see cref="PushToast"/>).
/// A tap on the banner opens the notification: the opened handler runs once per notification, ever.
/// Notifications that fell due while the game was closed are delivered at the next start.
/// </summary>
public sealed class LocalPushService : Component
{
    public const string ObjectName = "PUSH_SERVICE";

    /// <summary>The title of every notification, in the banner and the bubble.</summary>
    public const string Title = "Velmora";

    /// <summary>How often the schedule is looked at: a notification is at most this late.</summary>
    public const double CheckEvery = 1.0;

    internal PushSchedule Schedule { get; set; } = null!;

    private IDesktopNotifications _desktop = null!;
    private readonly Queue<PushNotification> _toShow = new();
    private PushToast? _showing;
    private double _sinceCheck = CheckEvery;
    private Action<PushNotification>? _willShow;
    private Action<PushOpened>? _opened;

    public bool Initialized { get; private set; }

    /// <summary>The game has asked to initialise (whether or not that subscribed anyone).</summary>
    public bool Asked { get; private set; }

    /// <summary>The subscription's player id; null until initialised.</summary>
    public string? PlayerId => Initialized ? Schedule.PlayerId : null;

    public string? PushToken => Initialized ? Schedule.PushToken : null;

    /// <summary>Told the push token whenever the subscription changes.</summary>
    public event Action<string>? SubscriptionChanged;

    /// <summary>The notification banner on screen, if any.</summary>
    public PushToast? Showing => _showing is { IsDestroyed: false } ? _showing : null;

    /// <summary>The notifications waiting to be delivered, or delivered and not yet opened.</summary>
    public IReadOnlyList<PushNotification> Waiting => Schedule.Waiting;

    protected override void Start()
    {
        _desktop = Process.GetService<IDesktopNotifications>();
        // Delivered and never opened: back on screen at the next start, as a phone keeps them in its tray.
        foreach (var n in Schedule.Waiting)
            if (n.Delivered) _toShow.Enqueue(n);
    }

    /// <summary>Initialises the service for the game's app id; an empty id subscribes nobody.</summary>
    public void Initialize(string appId)
    {
        Asked = true;
        if (string.IsNullOrWhiteSpace(appId))
        {
            Process.Log.Error("push service: no app id is set (PushAppId); notifications are off");
            return;
        }
        Initialized = Schedule.PlayerId != null;
        if (Initialized && Schedule.PushToken is { } token) SubscriptionChanged?.Invoke(token);
    }

    public void SendTags(IReadOnlyDictionary<string, string> tags)
    {
        if (Initialized) Schedule.SetTags(tags);
    }

    public void SetNotificationWillShowHandler(Action<PushNotification> handler) => _willShow = handler;

    public void SetNotificationOpenedHandler(Action<PushOpened> handler) => _opened = handler;

    /// <summary>
    /// Takes a notification request: "contents" (language → text), "android_sound", "include_player_ids"
    /// (must be this install's id), "data" (optional, text → text). It is delivered at
    /// <paramref name="sendAfter"/>. The answer is a result map ("id", "recipients") or an error map ("errors").
    /// </summary>
    /// <remarks>
    /// The request's "send_after" text is kept for the record only: it writes whole hours of the offset,
    /// so in a zone such as UTC+05:30 reading the time back from it would deliver half an hour off. The
    /// instant itself comes as <paramref name="sendAfter"/>.
    /// </remarks>
    public IReadOnlyDictionary<string, object> PostNotification(IReadOnlyDictionary<string, object> request, DateTimeOffset sendAfter)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!Initialized) return Error("the service is not initialised");
        if (!request.TryGetValue("include_player_ids", out var ids) || ids is not IEnumerable<string> list || !list.Contains(Schedule.PlayerId))
            return Error("include_player_ids names no player of this device");
        var contents = request.TryGetValue("contents", out var c) && c is IReadOnlyDictionary<string, string> texts ? texts : new Dictionary<string, string>();
        var data = request.TryGetValue("data", out var d) && d is IReadOnlyDictionary<string, string> map ? map : new Dictionary<string, string>();
        var n = new PushNotification
        {
            Id = "local-" + Schedule.NextLocalNumber(),
            Kind = KindOf(contents),
            English = contents.GetValueOrDefault("en", ""),
            Spanish = contents.GetValueOrDefault("es", ""),
            Sound = request.TryGetValue("android_sound", out var snd) && snd is string sound ? sound : "",
            Due = sendAfter.ToUniversalTime(),
            Data = new Dictionary<string, string>(data),
        };
        Schedule.Add(n);
        return new Dictionary<string, object> { ["id"] = n.Id, ["recipients"] = 1 };
    }

    /// <summary>A notification that came from elsewhere (the game server's operator) and is due now; one already known is ignored.</summary>
    public bool Receive(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        return Initialized && Schedule.Add(notification with { Due = Now, Delivered = false });
    }

    /// <summary>The player opened the notification: the opened handler runs the first time only.</summary>
    public bool Open(string id)
    {
        var n = Schedule.Waiting.FirstOrDefault(w => w.Id == id);
        if (n == null || !Schedule.TryMarkOpened(id)) return false;
        _opened?.Invoke(new PushOpened(n));
        return true;
    }

    protected override void Update()
    {
        _sinceCheck += Process.UnscaledDeltaTime;
        if (_sinceCheck >= CheckEvery)
        {
            _sinceCheck = 0;
            DeliverDue();
        }
        if (Showing == null && _toShow.Count > 0 && Process.CurrentScene is { } scene) ShowNext(scene);
    }

    private DateTimeOffset Now => new(Process.Clock.LocalNow);

    private void DeliverDue()
    {
        if (!Initialized) return;
        var now = Now;
        // Checked every few seconds: most checks find nothing due and must cost the heap nothing.
        if (!AnyDue(now)) return;
        foreach (var n in Due(now))
        {
            Schedule.MarkDelivered(n.Id);
            var delivered = n with { Delivered = true };
            _willShow?.Invoke(delivered);
            string body = n.English.Length > 0 ? n.English : n.Kind;
            if (!_desktop.Show(Title, body)) Process.Log.Log("push service: no desktop notifications here; \"" + n.Id + "\" is shown in the game only");
            _toShow.Enqueue(delivered);
        }
    }

    // Taken apart from the check above: a lambda over `now` would make its closure on every check.
    private PushNotification[] Due(DateTimeOffset now) => Schedule.Waiting.Where(w => IsDue(w, now)).ToArray();

    private bool AnyDue(DateTimeOffset now)
    {
        var waiting = Schedule.Waiting;
        for (int i = 0; i < waiting.Count; i++)
            if (IsDue(waiting[i], now)) return true;
        return false;
    }

    private static bool IsDue(PushNotification w, DateTimeOffset now) => !w.Delivered && w.Due <= now;

    private void ShowNext(Scene scene)
    {
        var n = _toShow.Peek();
        // Opened meanwhile (a banner shown twice, the same notification from two places): nothing to show.
        if (Schedule.WasOpened(n.Id) || !Schedule.Waiting.Any(w => w.Id == n.Id))
        {
            _toShow.Dequeue();
            return;
        }
        _showing = PushToast.Open(scene, this, n);
    }

    /// <summary>The banner went away: tapped, timed out, or its scene ended (it comes back in the next scene then).</summary>
    internal void ToastEnded(PushNotification n, bool seen)
    {
        _showing = null;
        if (!seen) return;
        if (_toShow.Count > 0 && _toShow.Peek().Id == n.Id) _toShow.Dequeue();
        // A reminder has done its work once seen; a notification that grants something waits to be opened.
        if (n.Data.Count == 0 && !Schedule.WasOpened(n.Id)) Schedule.Remove(n.Id);
    }

    // The request names no kind; the texts tell the game's two reminders apart for the banner's picture.
    private static string KindOf(IReadOnlyDictionary<string, string> contents) =>
        PushKinds.All.FirstOrDefault(k => contents.GetValueOrDefault("en") == k.Value.English).Key ?? "";

    private static Dictionary<string, object> Error(string text) => new() { ["errors"] = new[] { text } };

    /// <summary>The request or answer as the log shows it.</summary>
    public static string Describe(IReadOnlyDictionary<string, object> map) => JsonSerializer.Serialize(map, LogJson);

    // Emoji and accents stay readable in the log.
    private static readonly JsonSerializerOptions LogJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
