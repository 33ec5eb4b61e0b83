using System.Text.Json;
using Velmora.Engine.Logging;

namespace Velmora.Game.Services.Push;

/// <summary>
/// What the local push service keeps for this install: its player id and push token (made once, on
/// the first start), the tags, the notifications waiting to be delivered or opened, and the ids of the
/// notifications already opened. With a folder it lives in <see cref="FileName"/> there: every change
/// writes a new copy beside the file, flushes it and moves it over the old one, so a crash leaves the
/// old schedule or the new one, never half of it. A file that cannot be read is reported, kept aside as
/// ".bad", and the service starts afresh rather than stopping the game.
/// </summary>
public sealed class PushSchedule
{
    public const string FileName = "push-schedule.json";

    /// <summary>Opened ids kept to refuse a second opening; older ones belong to notifications long gone.</summary>
    public const int OpenedKept = 1000;

    private readonly string? _path;
    private readonly Record _record;
    private readonly GameLog? _log;

    private PushSchedule(string? path, Record record, GameLog? log = null)
    {
        _path = path;
        _record = record;
        _log = log;
    }

    /// <summary>A schedule that lasts for this run only; with no id, the service is not subscribed and nothing is scheduled.</summary>
    public static PushSchedule InMemory(string? playerId = null) =>
        new(null, new Record { PlayerId = playerId, PushToken = playerId == null ? null : TokenFor(playerId) });

    /// <param name="newPlayerId">makes the install's player id, the first time the file does not hold one</param>
    public static PushSchedule Open(string folder, GameLog log, Func<string> newPlayerId)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(newPlayerId);
        string path = Path.Combine(folder, FileName);
        var schedule = new PushSchedule(path, Load(path, log), log);
        if (string.IsNullOrEmpty(schedule._record.PlayerId))
        {
            schedule._record.PlayerId = newPlayerId();
            schedule._record.PushToken = TokenFor(schedule._record.PlayerId);
            schedule.Save();
        }
        return schedule;
    }

    public string? PlayerId => _record.PlayerId;

    public string? PushToken => _record.PushToken;

    public IReadOnlyDictionary<string, string> Tags => _record.Tags;

    /// <summary>Waiting notifications, earliest due first (delivered ones wait to be opened).</summary>
    public IReadOnlyList<PushNotification> Waiting => _record.Waiting;

    /// <summary>The next number for a local notification's id.</summary>
    public long NextLocalNumber() => ++_record.LastLocal;

    public void SetTags(IReadOnlyDictionary<string, string> tags)
    {
        foreach (var (k, v) in tags) _record.Tags[k] = v;
        Save();
    }

    /// <summary>Adds a notification unless one with its id is waiting or was opened; false then.</summary>
    public bool Add(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (WasOpened(notification.Id) || _record.Waiting.Exists(n => n.Id == notification.Id)) return false;
        int at = _record.Waiting.FindIndex(n => n.Due > notification.Due);
        _record.Waiting.Insert(at < 0 ? _record.Waiting.Count : at, notification);
        Save();
        return true;
    }

    public void MarkDelivered(string id)
    {
        int i = _record.Waiting.FindIndex(n => n.Id == id);
        if (i < 0 || _record.Waiting[i].Delivered) return;
        _record.Waiting[i] = _record.Waiting[i] with { Delivered = true };
        Save();
    }

    /// <summary>Takes a notification out without opening it (a reminder that has been shown).</summary>
    public void Remove(string id)
    {
        if (_record.Waiting.RemoveAll(n => n.Id == id) > 0) Save();
    }

    public bool WasOpened(string id) => _record.Opened.Contains(id);

    /// <summary>
    /// Records the opening and takes the notification out, on the disk, before anything is granted: true
    /// only for the first opening of that id, so a second tap, a second delivery or a restart grants
    /// nothing again.
    /// </summary>
    /// <remarks>When the opening cannot be written, nothing changes and the answer is false: the gift
    /// waits for a later tap rather than being paid on a record a restart would not have.</remarks>
    public bool TryMarkOpened(string id)
    {
        if (WasOpened(id)) return false;
        var opened = _record.Opened.ToList();
        var waiting = _record.Waiting.ToList();
        _record.Opened.Add(id);
        if (_record.Opened.Count > OpenedKept) _record.Opened.RemoveRange(0, _record.Opened.Count - OpenedKept);
        _record.Waiting.RemoveAll(n => n.Id == id);
        if (Save()) return true;
        (_record.Opened, _record.Waiting) = (opened, waiting);
        return false;
    }

    // The local service has no push network: the token only says this install is subscribed.
    private static string TokenFor(string playerId) => "local:" + playerId;

    /// <summary>Writes the schedule; a disk that refuses is logged, and the run goes on with what it holds.</summary>
    private bool Save()
    {
        if (_path == null) return true;
        try
        {
            JsonFiles.Write(_path, _record);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"push notifications: {_path} could not be written ({e.Message}); the change lasts for this run only");
            return false;
        }
    }

    private static Record Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return new Record();
        try
        {
            var record = JsonSerializer.Deserialize<Record>(File.ReadAllText(path));
            if (record is { Waiting: not null, Opened: not null, Tags: not null } && record.Waiting.TrueForAll(n => n is { Id: not null, Data: not null }))
            {
                record.Waiting.Sort((a, b) => a.Due.CompareTo(b.Due));
                return record;
            }
            throw new JsonException("the schedule's lists are missing");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"push notifications: {path} could not be read ({e.Message}); it is kept as {path}.bad and the schedule starts empty");
            JsonFiles.SetAside(path);
            return new Record();
        }
    }

    private sealed class Record
    {
        public string? PlayerId { get; set; }

        public string? PushToken { get; set; }

        public long LastLocal { get; set; }

        public Dictionary<string, string> Tags { get; set; } = new();

        public List<PushNotification> Waiting { get; set; } = new();

        public List<string> Opened { get; set; } = new();
    }
}
