using System.Collections;
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Server;
using Velmora.Game.State;

namespace Velmora.Game.Services.Push;

/// <summary>
/// Fetches the notifications the game server's operator queued for this player ("push_poll.php", with
/// the account id and the request password) and hands them to the local push service, which shows them
/// at once. The server hands each one out once; the service's own record of ids keeps one that arrives
/// twice from being shown or granted twice. Nothing is asked before an account exists.
/// </summary>
public sealed class PushPoll : Component
{
    public const string Endpoint = "push_poll.php";

    /// <summary>The first look soon after start, then one a minute.</summary>
    public const double FirstAfter = 3, Every = 60;

    internal LocalPushService Service { get; set; } = null!;

    private IPlayerStore _store = null!;
    private ServerMailbox _mailbox = null!;
    private string _password = "";

    protected override void Start()
    {
        ServerServices.EnsureIn(Process);
        _store = Process.GetService<IPlayerStore>();
        _mailbox = Process.GetService<ServerMailbox>();
        _password = Process.GetService<ServerSettings>().RequestPassword;
        StartRoutine(Poll());
    }

    private IEnumerator Poll()
    {
        yield return new WaitSeconds(FirstAfter);
        while (true)
        {
            int user = _store.Get(PlayerKeys.V0018);
            if (user != 0 && Service.Initialized)
            {
                var form = new List<KeyValuePair<string, string>>
                {
                    new("ID_USER", user.ToString(CultureInfo.InvariantCulture)),
                    new("PASW", _password),
                };
                var call = _mailbox.Send(Endpoint, form, this, reply =>
                {
                    if (!reply.Failed) Take(reply.Body);
                });
                yield return new WaitUntil(() => call.Done);
            }
            yield return new WaitSeconds(Every);
        }
    }

    /// <summary>Every well-formed entry of the answer's "PUSH" list goes to the service; a malformed answer or entry is logged and skipped.</summary>
    internal void Take(string body)
    {
        foreach (var n in Read(body, Process.Log.Error))
            if (Service.Receive(n)) Process.Log.Log("push service: notification " + n.Id + " from the game server");
    }

    /// <summary>The notifications of a "push_poll.php" answer, oldest first.</summary>
    public static List<PushNotification> Read(string body, Action<string> complain)
    {
        ArgumentNullException.ThrowIfNull(complain);
        var list = new List<PushNotification>();
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("PUSH", out var push) || push.ValueKind != JsonValueKind.Array)
                return list;
            foreach (var entry in push.EnumerateArray())
            {
                if (Entry(entry) is { } n) list.Add(n);
                else complain("push service: a server notification is not in the expected form and is skipped: " + entry.GetRawText());
            }
        }
        catch (JsonException e)
        {
            complain("push service: the server's notifications could not be read: " + e.Message);
        }
        return list;
    }

    private static PushNotification? Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ID", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt64(out long number)) return null;
        var data = new Dictionary<string, string>();
        if (e.TryGetProperty("DATA", out var d) && d.ValueKind == JsonValueKind.Object)
            foreach (var p in d.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return null;
                data[p.Name] = p.Value.GetString()!;
            }
        return new PushNotification
        {
            Id = "server-" + number.ToString(CultureInfo.InvariantCulture),
            Kind = "SERVER",
            English = Text(e, "EN"),
            Spanish = Text(e, "ES"),
            Data = data,
        };
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
