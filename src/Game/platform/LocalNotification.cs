namespace Zembla.Platform;

/// <summary>One local notification: its title, text and when it fires (device local time).</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime);
