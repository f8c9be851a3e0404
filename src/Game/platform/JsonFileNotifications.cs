using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zembla.Platform;

/// <summary>
/// Local notifications on the desktop: the schedule (channel, id, fire time, title, text) lives in
/// notifications.json in the data folder, rewritten whole through a temporary file and a rename
/// after every change, so a reader never sees half a schedule. A notification whose time has passed
/// counts as delivered. The file is bounded (size and entries) when read; a read-only instance (another
/// holds the data folder) reads it and never writes it; a failed write is one warning per run of failures.
/// </summary>
public sealed class JsonFileNotifications : ILocalNotificationService
{
    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The game schedules a handful of reminders: a file beyond these bounds is not ours.</summary>
    public const long MaxBytes = 256 * 1024;

    public const int MaxNotifications = 256;

    private readonly string? _path;
    private readonly bool _readOnly;
    private readonly IWallClock _clock;
    private readonly Zembla.Engine.FileWriteGuard _guard = new("the notification schedule", "reminders are not kept until it works");
    private string? _written;
    private readonly SortedDictionary<int, (string Channel, LocalNotification Notification)> _schedule = new();
    private readonly Dictionary<string, (string Name, string Description, NotificationImportance Importance)> _channels = new();

    public JsonFileNotifications(string? path, IWallClock clock, bool readOnly = false)
    {
        _path = path;
        _readOnly = readOnly;
        _clock = clock;
        Load();
    }

    public IReadOnlyDictionary<int, (string Channel, LocalNotification Notification)> Schedule => _schedule;

    public void RegisterChannel(string id, string name, string description, NotificationImportance importance)
    {
        _channels[id] = (name, description, importance);
        Save();
    }

    public NotificationStatus CheckScheduleStatus(int id)
    {
        if (!_schedule.TryGetValue(id, out var entry)) return NotificationStatus.Unknown;
        // Both sides are UTC, so the stored offset does not matter: 12:00+02:00 is Scheduled at
        // 09:59:59 UTC and Delivered from 10:00:00 on. A delivered entry stays in the schedule
        // until it is cancelled or replaced.
        return entry.Notification.FireTime.UtcDateTime > _clock.UtcNow ? NotificationStatus.Scheduled : NotificationStatus.Delivered;
    }

    public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        // An unknown id is ignored here, whereas SendNotificationWithExplicitId adds it or
        // replaces what it held.
        if (!_schedule.ContainsKey(id)) return;
        _schedule[id] = (channelId, notification);
        Save();
    }

    public void CancelNotification(int id)
    {
        if (_schedule.Remove(id)) Save();
    }

    public void SendNotificationWithExplicitId(LocalNotification notification, string channelId, int id)
    {
        _schedule[id] = (channelId, notification);
        Save();
    }

    private void Load()
    {
        if (_path is null || Zembla.Engine.SafeFile.KindOf(_path) == Zembla.Engine.SafeFile.Kind.Missing) return;
        try
        {
            var root = JsonNode.Parse(Zembla.Engine.SafeFile.ReadAllText(_path, MaxBytes)) as JsonObject
                       ?? throw new JsonException("the file is not a JSON object");
            var list = root["notifications"] as JsonArray ?? new JsonArray();
            if (list.Count > MaxNotifications) throw new FormatException($"{list.Count} notifications, at most {MaxNotifications}");
            foreach (var node in list)
            {
                var id = node!["id"]!.GetValue<int>();
                var fire = DateTimeOffset.Parse(node["fireTime"]!.GetValue<string>(), CultureInfo.InvariantCulture);
                _schedule[id] = (node["channel"]!.GetValue<string>(),
                    new LocalNotification(node["title"]!.GetValue<string>(), node["text"]!.GetValue<string>(), fire));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidOperationException or NullReferenceException or UnauthorizedAccessException)
        {
            _schedule.Clear();
            Zembla.Engine.Log.Warning($"{_path}: unreadable notification schedule ({e.Message}); starting an empty one");
        }
    }

    private void Save()
    {
        if (_path is null || _readOnly) return;
        var channels = new JsonArray();
        foreach (var (id, c) in _channels)
            channels.Add(new JsonObject { ["id"] = id, ["name"] = c.Name, ["description"] = c.Description, ["importance"] = c.Importance.ToString() });
        var list = new JsonArray();
        foreach (var (id, (channel, n)) in _schedule)
            list.Add(new JsonObject
            {
                ["id"] = id,
                ["channel"] = channel,
                ["fireTime"] = n.FireTime.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture),
                ["title"] = n.Title,
                ["text"] = n.Text,
            });
        var text = new JsonObject { ["channels"] = channels, ["notifications"] = list }.ToJsonString(s_options);
        // Rescheduling at start mostly writes what is there already.
        if (text == _written) return;
        var path = _path;
        if (_guard.Try(path, () => Zembla.Engine.SafeFile.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(text)))) _written = text;
    }
}
