using Zembla.Engine;
using Zembla.Platform;

namespace Corvid.Notifications;

/// <summary>At every start, pushes each configured reminder its delay into the future with one of its texts picked at random.</summary>
public sealed class NotificationsInvoker : BaseSingleton<NotificationsInvoker>
{
    protected override void Start()
    {
        var settings = ScriptableManager.GetScriptableObject<NotificationSettings>();
        var manager = new NotificationManagerAndroid(PlatformServices.Notifications, PlatformServices.Clock);
        foreach (var notification in settings.notifications)
        {
            if (notification.randomInfo.Count == 0) continue;
            var info = notification.randomInfo[RandomSource.Range(0, notification.randomInfo.Count)];
            manager.ReinitNotification(notification.notificationId, Strings.Get(info.title), Strings.Get(info.text), notification.fireSeconds);
        }
    }
}
