/*
 * Keeps the schedule in a dictionary keyed by notification id and mirrors it to disk. The
 * constructor fills it through Load; after that, queries are answered from memory, and each method
 * that changes something ends in Save. Nothing here displays a notification or runs a timer:
 * delivery is only inferred by comparing an entry's fire time with the clock. With a null path,
 * both Load and Save return at once and the schedule lives in memory alone.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zembla.Platform;

/// <summary>
/// Local notifications on the desktop: the schedule (channel, id, fire time, title, text) lives in
/// notifications.json in the data folder, rewritten whole through a temporary file and a rename
/// after every change, so a reader never sees half a schedule. A notification whose time has passed
/// counts as delivered.
/// </summary>
public sealed class JsonFileNotifications : ILocalNotificationService
{
    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _path;
    private readonly IWallClock _clock;
    private readonly SortedDictionary<int, (string Channel, LocalNotification Notification)> _schedule = new();
    /// <summary>
    /// Load does not fill this, so Save writes the channels registered on this instance.
    /// </summary>
    private readonly Dictionary<string, (string Name, string Description, NotificationImportance Importance)> _channels = new();

    public JsonFileNotifications(string? path, IWallClock clock)
    {
        _path = path;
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
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                       ?? throw new JsonException("the file is not a JSON object");
            foreach (var node in root["notifications"] as JsonArray ?? new JsonArray())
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
        if (_path is null) return;
        var channels = new JsonArray();
        foreach (var (id, c) in _channels)
            channels.Add(new JsonObject { ["id"] = id, ["name"] = c.Name, ["description"] = c.Description, ["importance"] = c.Importance.ToString() });
        var list = new JsonArray();
        // Entries come out in ascending id order. Fire times are written to whole seconds with
        // their offset, so 10:00:00.9 reads back as 10:00:00.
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
        var temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory after a failed write, and the next successful Save
            // carries it, since each one writes the full schedule.
            Zembla.Engine.Log.Warning($"could not write the notification schedule to {_path}: {e.Message}");
        }
    }
}
