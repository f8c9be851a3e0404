namespace Zembla.Platform;

/// <summary>
/// One full-screen advert of the simulator while it is on screen. The overlay counts down
/// <see cref="CountdownSeconds"/>, then offers the close button; a rewarded advert earns its reward
/// when the countdown completes. Clicks open nothing: they are reported.
/// </summary>
public sealed class SimulatedAdvert
{
    private readonly AdUnitNotifications _notifications;
    private readonly Action<SimulatedAdvert> _onClosed;

    internal SimulatedAdvert(SimulatedAdvertKind kind, string adUnitId, string placement, float countdownSeconds, int creativeSeed,
        AdUnitNotifications notifications, Action<SimulatedAdvert> onClosed)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Placement = placement;
        CountdownSeconds = countdownSeconds;
        CreativeSeed = creativeSeed;
        _notifications = notifications;
        _onClosed = onClosed;
    }

    public SimulatedAdvertKind Kind { get; }
    public string AdUnitId { get; }
    public string Placement { get; }
    public float CountdownSeconds { get; }

    /// <summary>Which made-up product the card shows (drawn when the advert was shown).</summary>
    public int CreativeSeed { get; }

    public bool IsRewardEarned { get; private set; }
    public bool IsClosed { get; private set; }
    public int Clicks { get; private set; }

    /// <summary>The countdown has run out: a rewarded advert's reward is earned (once).</summary>
    public void CompleteCountdown()
    {
        if (IsClosed || IsRewardEarned || Kind != SimulatedAdvertKind.Rewarded) return;
        IsRewardEarned = true;
        _notifications.RaiseReceivedReward(AdUnitId);
    }

    public void Click()
    {
        if (IsClosed) return;
        Clicks++;
        _notifications.RaiseClicked(AdUnitId);
    }

    /// <summary>The player closed it (early or after the countdown).</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _onClosed(this);
        _notifications.RaiseHidden(AdUnitId);
    }
}
