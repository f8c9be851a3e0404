/*
 * Turns a delay in seconds into a local fire time and hands the notification to the platform
 * service. The constructor registers the channel that later calls name. ReinitNotification is the
 * entry for repeated use: it asks for the id's status and then sends, updates or replaces.
 */
using Zembla.Platform;

namespace Corvid.Notifications;

/// <summary>Schedules reminders on the "default_id" channel, replacing what an id already holds.</summary>
public sealed class NotificationManagerAndroid
{
    public const string AndroidNotificationChanelId = "default_id";

    private readonly ILocalNotificationService service;
    private readonly IWallClock clock;

    public NotificationManagerAndroid(ILocalNotificationService service, IWallClock clock)
    {
        this.service = service;
        this.clock = clock;
        service.RegisterChannel(AndroidNotificationChanelId, "Default Channel", "Generic notifications", NotificationImportance.Default);
    }

    public LocalNotification CreateAndroidNotification(string title, string text, int fireSeconds)
    {
        // Marked as UTC because DateTimeOffset would read an unspecified kind as the machine's
        // local time. Example: 10:00 UTC with an offset of +2 hours becomes 12:00 +02:00, and a
        // delay of 3600 seconds fires at 13:00 +02:00.
        var localNow = new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)).ToOffset(clock.LocalOffset);
        return new LocalNotification(title, text, localNow.AddSeconds(fireSeconds));
    }

    public void SendNotification(int notificationId, string title, string text, int fireSeconds) =>
        service.SendNotificationWithExplicitId(CreateAndroidNotification(title, text, fireSeconds), AndroidNotificationChanelId, notificationId);

    public void ReinitNotification(int notificationId, string title, string text, int fireSeconds)
    {
        switch (service.CheckScheduleStatus(notificationId))
        {
            case NotificationStatus.Unknown:
                SendNotification(notificationId, title, text, fireSeconds);
                break;
            case NotificationStatus.Scheduled:
                // A reminder still waiting is changed in place, so its delay starts again from
                // now.
                service.UpdateScheduledNotification(notificationId, CreateAndroidNotification(title, text, fireSeconds), AndroidNotificationChanelId);
                break;
            case NotificationStatus.Delivered:
                // The delivered notification is cancelled before its id is used again.
                service.CancelNotification(notificationId);
                SendNotification(notificationId, title, text, fireSeconds);
                break;
            case NotificationStatus.Unavailable:
                break;
        }
    }
}
