namespace Zembla.Platform;

/// <summary>The ad-mediation SDK's notifications: its start, then per unit kind.</summary>
public sealed class AdMediationCallbacks
{
    /// <summary>The SDK has started; the flag says whether a consent dialog applies to this user.</summary>
    public event Action<bool>? Initialized;

    public AdUnitNotifications Banner { get; } = new();
    public AdUnitNotifications Interstitial { get; } = new();
    public AdUnitNotifications Rewarded { get; } = new();
    public AdUnitNotifications MRec { get; } = new();

    public void RaiseInitialized(bool consentDialogApplies) => Initialized?.Invoke(consentDialogApplies);
}
