using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>The simulator's banner: its unit, strip colour, whether it has an advert in it, and which one.</summary>
public sealed class SimulatedBanner
{
    private readonly AdUnitNotifications _notifications;

    internal SimulatedBanner(string adUnitId, AdUnitNotifications notifications)
    {
        AdUnitId = adUnitId;
        _notifications = notifications;
    }

    public string AdUnitId { get; }
    public Color BackgroundColor { get; internal set; } = Color.black;
    public bool IsLoaded { get; internal set; }
    public bool IsVisible { get; internal set; }
    public int CreativeSeed { get; internal set; }

    /// <summary>Counts up each time a new advert fills the strip, so the drawing knows to change.</summary>
    public int Version { get; internal set; }

    public void Click()
    {
        if (IsVisible && IsLoaded) _notifications.RaiseClicked(AdUnitId);
    }
}
