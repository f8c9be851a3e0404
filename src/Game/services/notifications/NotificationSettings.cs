using System.Globalization;
using Zembla.Engine;

namespace Corvid.Notifications;

/// <summary>The reminders scheduled at every start: id, delay and text variants of each.</summary>
public sealed class NotificationSettings : IAutoLoadableScriptable
{
    public sealed class NotificationInfoText
    {
        /// <summary>Keys of the string tables: the reminder goes out in the player's language at the time of scheduling.</summary>
        [Zembla.Engine.TextKey] public string title = "";
        [Zembla.Engine.TextKey] public string text = "";
    }

    public sealed class Notification
    {
        public string notificationName = "";
        public int notificationId;

        /// <summary>From a minute to a year ahead: a reminder in the past never fires.</summary>
        [Limit(60, 366 * 86_400)] public int fireSeconds;
        public List<NotificationInfoText> randomInfo = new();
    }

    [Count(0, 64)] public List<Notification> notifications = new();

    /// <summary>Rewrites each label from its id, as the editor does when the asset is validated.</summary>
    public void OnValidate()
    {
        foreach (var n in notifications)
            n.notificationName = string.Format(CultureInfo.InvariantCulture, "notification_{0}", n.notificationId);
    }
}
