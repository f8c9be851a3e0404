namespace Zembla.Platform;

/// <summary>How insistently a channel's notifications present themselves.</summary>
public enum NotificationImportance
{
    Low = 0,
    Default = 1,
    High = 2,
}
