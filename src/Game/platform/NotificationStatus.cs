namespace Zembla.Platform;

/// <summary>What the local-notification service knows of a notification id.</summary>
public enum NotificationStatus
{
    Unavailable = 0,
    Unknown = 1,
    Scheduled = 2,
    Delivered = 3,
}
