/*
 * Checks the scheduling of reminders at two levels and then both together.
 * NotificationManagerAndroid is run against RecordingService, which reports a chosen status and
 * logs the commands it gets, while JsonFileNotifications works on a real file in a temporary
 * folder. Launch joins them in a full game start, after which Schedule reads the file back from
 * disk. All of them share one fixed clock that moves only when a test sets it, so fire times can
 * be compared exactly.
 */
using System.Text.Json;
using Corvid;
using Corvid.Notifications;
using Zembla.Platform;

namespace Zembla.Game.Tests;

public sealed class NotificationTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("notify");
    private readonly FixedWallClock _clock = new();

    /// <summary>
    /// Several tests write the schedule file themselves before any service exists, so the folder
    /// has to be there first.
    /// </summary>
    public NotificationTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Inside this class the name File means this path, which is why calls to the framework's class
    /// are written out as System.IO.File.
    /// </summary>
    private string File => Path.Combine(_dir, "notifications.json");

    private sealed class RecordingService : ILocalNotificationService
    {
        public NotificationStatus status;
        public readonly List<string> calls = new();

        public void RegisterChannel(string id, string name, string description, NotificationImportance importance) =>
            calls.Add($"channel {id} {name} {description} {importance}");

        /// <summary>
        /// Gives the same answer for any id and is not logged, so the recorded list holds only
        /// commands.
        /// </summary>
        public NotificationStatus CheckScheduleStatus(int id) => status;

        public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId) => calls.Add($"update {id} {channelId}");

        public void CancelNotification(int id) => calls.Add($"cancel {id}");

        public void SendNotificationWithExplicitId(LocalNotification notification, string channelId, int id) => calls.Add($"send {id} {channelId}");
    }

    /// <summary>
    /// The status decides the commands: a delivered reminder is cancelled before it is sent again
    /// under the same id, a scheduled one is updated in place, and an unavailable one is left
    /// without any call.
    /// </summary>
    [Theory]
    [InlineData(NotificationStatus.Unknown, "send 7 default_id")]
    [InlineData(NotificationStatus.Scheduled, "update 7 default_id")]
    [InlineData(NotificationStatus.Delivered, "cancel 7|send 7 default_id")]
    [InlineData(NotificationStatus.Unavailable, "")]
    public void A_reminder_is_sent_updated_replaced_or_left_by_what_the_service_knows_of_its_id(NotificationStatus status, string expected)
    {
        var service = new RecordingService { status = status };
        var manager = new NotificationManagerAndroid(service, _clock);
        manager.ReinitNotification(7, "t", "x", 60);
        // The channel must be registered before any reminder uses it, so it is the first call; the
        // line below skips it and joins the rest.
        Assert.Equal("channel default_id Default Channel Generic notifications Default", service.calls[0]);
        Assert.Equal(expected, string.Join("|", service.calls.Skip(1)));
    }

    [Fact]
    public void A_reminder_fires_its_delay_after_the_device_time_now()
    {
        var n = new NotificationManagerAndroid(new RecordingService(), _clock).CreateAndroidNotification("t", "x", 90);
        Assert.Equal(new DateTimeOffset(2026, 3, 1, 17, 1, 30, TimeSpan.FromHours(8)), n.FireTime);
        // DateTimeOffset equality compares only the instant, so the check above would also pass
        // for the same moment in another offset. The offset needs its own check.
        Assert.Equal(TimeSpan.FromHours(8), n.FireTime.Offset);
    }

    /// <summary>
    /// Fire times stay as the text in the file, so the tests also cover the written format and
    /// offset.
    /// </summary>
    private (int Id, string Fire, string Title, string Text)[] Schedule() =>
        JsonDocument.Parse(System.IO.File.ReadAllText(File)).RootElement.GetProperty("notifications").EnumerateArray()
            .Select(e => (e.GetProperty("id").GetInt32(), e.GetProperty("fireTime").GetString()!, e.GetProperty("title").GetString()!,
                e.GetProperty("text").GetString()!)).ToArray();

    private void Launch()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        // The replacements go in after the host is created and before loading finishes, because
        // the reminders are scheduled during loading. Each launch opens a new service on the same
        // file, so only the file carries the schedule from one launch to the next.
        PlatformServices.Clock = _clock;
        PlatformServices.Notifications = new JsonFileNotifications(File, _clock);
        PlatformServices.AdMediation = new ScriptedAdSdk();
        GameTestHost.FinishLoading(host);
        host.Shutdown();
    }

    [Fact]
    public void Every_start_pushes_each_reminder_its_delay_into_the_future_with_one_of_its_texts()
    {
        Launch();
        var settings = ScriptableManager.GetScriptableObject<NotificationSettings>();
        var first = Schedule();
        // Checks ids and their order together; the Zip below relies on that order to pair each
        // setting with its entry.
        Assert.Equal(settings.notifications.Select(n => n.notificationId), first.Select(s => s.Id));
        foreach (var (n, s) in settings.notifications.Zip(first))
        {
            Assert.Equal(new DateTimeOffset(_clock.now).ToOffset(TimeSpan.FromHours(8)).AddSeconds(n.fireSeconds).ToString("yyyy-MM-dd'T'HH:mm:sszzz"), s.Fire);
            // Title and text are looked up as a pair, so a title from one variant with the text of
            // another would fail.
            Assert.Contains((s.Title, s.Text), n.randomInfo.Select(i => (Strings.Get(i.title), Strings.Get(i.text))));
        }
        // The one with a single text always uses it.
        var single = settings.notifications.Single(n => n.randomInfo.Count == 1);
        Assert.Equal(Strings.Get(single.randomInfo[0].text), first.Single(s => s.Id == single.notificationId).Text);

        // A day and a second later: the one-day reminder has fired and is replaced, the others move on.
        _clock.now = _clock.now.AddDays(1).AddSeconds(1);
        Launch();
        var second = Schedule();
        Assert.Equal(first.Select(s => s.Id), second.Select(s => s.Id));
        foreach (var (n, s) in settings.notifications.Zip(second))
            Assert.Equal(new DateTimeOffset(_clock.now).ToOffset(TimeSpan.FromHours(8)).AddSeconds(n.fireSeconds).ToString("yyyy-MM-dd'T'HH:mm:sszzz"), s.Fire);
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    [Fact]
    public void An_unreadable_schedule_is_started_afresh_with_one_warning()
    {
        System.IO.File.WriteAllText(File, "{ not json");
        // The capture has to be open before the service is built, since the file is read, and the
        // warning given, in the constructor.
        using var log = new GameTestHost.LogCapture();
        var service = new JsonFileNotifications(File, _clock);
        Assert.Empty(service.Schedule);
        Assert.Single(log.Warnings);
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduleStatus(1));
    }

    private static LocalNotification Reminder(int day) => new("title", "text", new DateTimeOffset(2030, 1, day, 0, 0, 0, TimeSpan.Zero));

    [Fact]
    public void A_schedule_far_larger_than_ours_is_refused_before_it_is_read_whole()
    {
        // Each entry is nearly 100 characters, so 200,000 of them make a file of almost 20
        // million.
        var entries = string.Join(",", Enumerable.Range(0, 200_000).Select(i =>
            $"{{\"id\":{i},\"channel\":\"default_id\",\"fireTime\":\"2030-01-01T00:00:00+00:00\",\"title\":\"t\",\"text\":\"x\"}}"));
        System.IO.File.WriteAllText(File, "{\"channels\":[],\"notifications\":[" + entries + "]}");
        using var log = new GameTestHost.LogCapture();
        var service = new JsonFileNotifications(File, _clock);
        Assert.Empty(service.Schedule);
        Assert.Contains("at most", Assert.Single(log.Warnings));
        // Within the size but past the number of reminders any settings schedule.
        entries = string.Join(",", Enumerable.Range(0, JsonFileNotifications.MaxNotifications + 1).Select(i =>
            $"{{\"id\":{i},\"channel\":\"c\",\"fireTime\":\"2030-01-01T00:00:00+00:00\",\"title\":\"t\",\"text\":\"x\"}}"));
        System.IO.File.WriteAllText(File, "{\"channels\":[],\"notifications\":[" + entries + "]}");
        Assert.Empty(new JsonFileNotifications(File, _clock).Schedule);
    }

    [Fact]
    public void A_read_only_instance_reads_the_schedule_and_never_writes_it()
    {
        new JsonFileNotifications(File, _clock).SendNotificationWithExplicitId(Reminder(1), "default_id", 1);
        var before = System.IO.File.ReadAllText(File);
        var shared = new JsonFileNotifications(File, _clock, readOnly: true);
        Assert.Single(shared.Schedule);
        // Sending and cancelling on a read-only instance must not throw, and the file must keep
        // its exact text.
        shared.SendNotificationWithExplicitId(Reminder(2), "default_id", 2);
        shared.CancelNotification(1);
        Assert.Equal(before, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_link_planted_as_the_schedule_is_replaced_not_written_through_and_a_failing_folder_warns_once()
    {
        var victim = File + ".victim";
        System.IO.File.WriteAllText(victim, "keep me");
        // Both the schedule and its temporary neighbour point at the victim, so writing through
        // either link would change the victim's text.
        System.IO.File.CreateSymbolicLink(File, victim);
        System.IO.File.CreateSymbolicLink(File + ".tmp", victim);
        var service = new JsonFileNotifications(File, _clock);
        service.SendNotificationWithExplicitId(Reminder(1), "default_id", 1);
        Assert.Equal("keep me", System.IO.File.ReadAllText(victim));
        Assert.Contains("\"id\": 1", System.IO.File.ReadAllText(File));

        // A folder in the file's place: every write fails, one warning for all of them.
        System.IO.File.Delete(File);
        Directory.CreateDirectory(File);
        // The capture starts only now, so the single warning must come from the four failing sends
        // below, ids 2 to 5, and not from the earlier steps.
        using var log = new GameTestHost.LogCapture();
        for (var i = 2; i < 6; i++) service.SendNotificationWithExplicitId(Reminder(i), "default_id", i);
        Assert.Single(log.Warnings);
    }
}
