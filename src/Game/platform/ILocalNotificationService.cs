/*
 * Contract for scheduling notifications under integer ids chosen by the caller: register a
 * channel, send under an id, then query, replace or cancel by that id.
 */
namespace Zembla.Platform;

/// <summary>The operating system's local notifications.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(string id, string name, string description, NotificationImportance importance);

    NotificationStatus CheckScheduleStatus(int id);

    void UpdateScheduledNotification(int id, LocalNotification notification, string channelId);

    void CancelNotification(int id);

    void SendNotificationWithExplicitId(LocalNotification notification, string channelId, int id);
}
