namespace Zembla.Platform;

/// <summary>
/// What the ad-mediation SDK reports about the units of one kind (banner, interstitial, rewarded,
/// medium rectangle), each with the unit id. The SDK raises them; tests raise them too.
/// </summary>
public sealed class AdUnitNotifications
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    public event Action<string>? ReceivedReward;
    public event Action<string, AdRevenue>? RevenuePaid;
    public event Action<string>? Expanded;
    public event Action<string>? Collapsed;

    public void RaiseLoaded(string adUnitId) => Loaded?.Invoke(adUnitId);
    public void RaiseLoadFailed(string adUnitId, int errorCode) => LoadFailed?.Invoke(adUnitId, errorCode);
    public void RaiseDisplayed(string adUnitId) => Displayed?.Invoke(adUnitId);
    public void RaiseDisplayFailed(string adUnitId, int errorCode) => DisplayFailed?.Invoke(adUnitId, errorCode);
    public void RaiseClicked(string adUnitId) => Clicked?.Invoke(adUnitId);
    public void RaiseHidden(string adUnitId) => Hidden?.Invoke(adUnitId);
    public void RaiseReceivedReward(string adUnitId) => ReceivedReward?.Invoke(adUnitId);
    public void RaiseRevenuePaid(string adUnitId, AdRevenue revenue) => RevenuePaid?.Invoke(adUnitId, revenue);
    public void RaiseExpanded(string adUnitId) => Expanded?.Invoke(adUnitId);
    public void RaiseCollapsed(string adUnitId) => Collapsed?.Invoke(adUnitId);
}
