using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.State;

namespace Velmora.Game.Services.Push;

/// <summary>
/// The game's side of push notifications, for the whole run. At start it subscribes this install to
/// the push service, tags the push player with the game's account and keeps its id under "ONESIGNAL",
/// which account creation registers with the server. The lobby's bonuses schedule their reminders
/// through it, and a notification the player opens grants the wheel tickets ("ADDTICKET") and coins
/// ("ADDCASH") its data carries.
/// </summary>
public sealed class ONE_signal_init : Component, ILocalPush
{
    public const string ObjectName = "ONESIGNAL";

    public const string AddTicket = "ADDTICKET", AddCash = "ADDCASH";

    internal LocalPushService Service { get; set; } = null!;

    internal string AppId { get; set; } = "";

    private IPlayerStore _store = null!;
    private string? _pushToken;

    /// <summary>The last notification heard of while the game ran, as the will-show handler wrote it.</summary>
    public string LastMessage { get; private set; } = "";

    protected override void Awake() => _store = Process.GetService<IPlayerStore>();

    protected override void Start() => ONESIGNAL_INI();

    public void ONESIGNAL_INI()
    {
        Process.Log.Log("onesignalMio - ONESIGNAL PASANDO POR AQUÍ");
        Service.SubscriptionChanged += token => _pushToken = token;
        Service.Initialize(AppId);
        string? id = Service.PlayerId;
        _pushToken = Service.PushToken;
        Process.Log.Log("onesignalMio pushUserId" + id);
        Process.Log.Log("onesignalMio pushToken" + Hidden(_pushToken));
        if (id != null)
        {
            Service.SendTags(new Dictionary<string, string>
            {
                ["ID_USER"] = id,
                ["ID_USER_APP"] = _store.Get(PlayerKeys.V0018).ToString(CultureInfo.InvariantCulture),
                ["VERSION"] = "",
            });
            _store.Set(PlayerKeys.ONESIGNAL, id);
        }
        Service.SetNotificationWillShowHandler(HandleNotificationReceived);
        Service.SetNotificationOpenedHandler(onNotificationOpened);
    }

    /// <summary>Schedules a notification of kind <paramref name="MSG"/> to arrive <paramref name="TIME"/> seconds from now; nothing without a push id.</summary>
    public void enviarnotificacionAsync(string MSG, long TIME)
    {
        Process.Log.Log("onesignalMio enviarnotificacionAsync");
        string? id = Service.PlayerId;
        Process.Log.Log("onesignalMio pushUserId: " + id);
        Process.Log.Log("onesignalMio pushToken: " + Hidden(_pushToken));
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(_pushToken)) return;
        try
        {
            var at = new DateTimeOffset(Process.Clock.LocalNow).AddSeconds(TIME);
            string sendAfter = FormatoFecha(at);
            var request = Request(MSG, id, sendAfter);
            Process.Log.Log("ONESIGNAL SEND_AFTER FECHA: " + sendAfter);
            Process.Log.Log("onesignalMio notificacion: " + LocalPushService.Describe(request));
            var answer = Service.PostNotification(request, at);
            Process.Log.Log(answer.ContainsKey("errors") ? "onesignalMio error" : "onesignalMio success");
            Process.Log.Log("onesignalMio result: " + LocalPushService.Describe(answer));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // The reminder is lost, never the game: a full disk or an absurd delay ends only this task.
            Process.Log.Error("onesignalMio error: " + e.Message);
        }
    }

    /// <summary>The notification request for kind <paramref name="msg"/>: its texts and sounds (none for an unknown kind), the player, the send time.</summary>
    public static Dictionary<string, object> Request(string msg, string playerId, string sendAfter)
    {
        var request = new Dictionary<string, object>();
        if (PushKinds.All.TryGetValue(msg, out var kind))
        {
            request["contents"] = new Dictionary<string, string> { ["en"] = kind.English, ["es"] = kind.Spanish };
            request["ios_sound"] = kind.IosSound;
            request["android_sound"] = kind.AndroidSound;
        }
        request["include_player_ids"] = new List<string> { playerId };
        request["send_after"] = sendAfter;
        return request;
    }

    /// <summary>
    /// The send time as the push service reads it: "2026-12-18 15:04:05 GMT+0100", the clock time of
    /// <paramref name="dt"/> and its offset from UTC in whole hours (an offset with minutes, such as
    /// +05:30, is written "+0500").
    /// </summary>
    public static string FormatoFecha(DateTimeOffset dt)
    {
        var i = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(dt.Year.ToString(i)).Append('-').Append(dt.Month.ToString("D2", i)).Append('-').Append(dt.Day.ToString("D2", i))
            .Append(' ').Append(dt.Hour.ToString("D2", i)).Append(':').Append(dt.Minute.ToString("D2", i)).Append(':').Append(dt.Second.ToString("D2", i))
            .Append(" GMT").Append(dt.Offset < TimeSpan.Zero ? '-' : '+').Append(Math.Abs(dt.Offset.Hours).ToString("D2", i)).Append("00");
        return text.ToString();
    }

    /// <summary>A notification is about to be shown while the game runs: noted, and let through.</summary>
    public void HandleNotificationReceived(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        string payload = Payload(notification);
        Process.Log.Log("onesignal PASANDO POR HandleNotificationReceived");
        Process.Log.Log(payload);
        LastMessage = "Notification received with text: " + payload;
        Process.Log.Log(notification.Data.Count > 0
            ? "[HandleNotificationReceived] message " + payload + ", additionalData: " + Json(notification.Data)
            : "[HandleNotificationReceived] Additional Data == null");
    }

    /// <summary>The player opened a notification: its data is granted (the service calls this once per notification).</summary>
    public void onNotificationOpened(PushOpened result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Process.Log.Log("HandleNotificationOpened PASANDO");
        Process.Log.Log("HandleNotificationOpened RESULT: " + Json(result.AdditionalData));
        Grant(result.AdditionalData);
    }

    /// <summary>The same grant for a notification's data map: "ADDTICKET" adds wheel tickets, "ADDCASH" coins; other keys are only logged.</summary>
    public void HandleNotification(string message, IReadOnlyDictionary<string, string>? tags, bool isActive)
    {
        Process.Log.Log("HandleNotificationOpened PASANDO");
        Process.Log.Log("HandleNotificationOpened RESULT: " + message + (isActive ? " (game active)" : ""));
        Grant(tags ?? new Dictionary<string, string>());
    }

    private void Grant(IReadOnlyDictionary<string, string> data)
    {
        foreach (var (key, value) in data)
        {
            Process.Log.Log(key + ":" + value);
            if (key != AddTicket && key != AddCash) continue;
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount))
            {
                Process.Log.Error("push notification: \"" + key + "\" holds \"" + LogExcerpt.Of(value) + "\", not a whole number; nothing granted for it");
                continue;
            }
            if (key == AddTicket) _store.Set(PlayerKeys.V004, (int)Math.Clamp((long)_store.Get(PlayerKeys.V004) + amount, int.MinValue, int.MaxValue));
            else PlayerBalance.Add(_store, amount, Process.Log);
        }
    }

    // The token is the device's address on the push network: whether it is known is all the log needs.
    private static string Hidden(string? token) => string.IsNullOrEmpty(token) ? "" : "(known)";

    private static string Payload(PushNotification n) => n.English.Length > 0 ? n.English : n.Kind;

    private static string Json(IReadOnlyDictionary<string, string> map) => JsonSerializer.Serialize(map);
}
