/*
 * Sends advert revenue and a once-per-version set of value events to a second analytics SDK. Start
 * fetches the SDKs, begins the dependency check and subscribes to the revenue callback of all four
 * advert formats. Update polls the check and, on status 0, keeps the default application and calls
 * TryLogLowValueEvent. Revenue callbacks run apart from that path, each becoming one purchase
 * event.
 */
using System.Reflection;
using Corvid;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla;

/// <summary>
/// The second analytics SDK: advert revenue as purchase events, and the three value events once per
/// application version. The SDK's dependency check may finish on another thread; its answer is taken
/// up on the main thread, in the frame after it arrives.
/// </summary>
public sealed class FirebaseManager : BaseSingleton<FirebaseManager>
{
    public const string PreviousApplicationVersionKey = "firebase_appver";
    public const string Currency = "USD";
    public static readonly double[] LowValues = { 0.01, 0.03, 0.12 };

    [NonSerializedField] public object? defaultApplication;
    /// <summary>
    /// Null before Start and again once the answer has been handled, so Update acts on it a single
    /// time.
    /// </summary>
    private Task<int>? dependencyCheck;
    private ISecondAnalyticsSdk sdk = null!;
    private IAdMediationSdk ads = null!;

    protected override void Start()
    {
        sdk = PlatformServices.SecondAnalytics;
        ads = PlatformServices.AdMediation;
        dependencyCheck = sdk.CheckAndFixDependenciesAsync();
        ads.Callbacks.Interstitial.RevenuePaid += OnAdRevenuePaidEvent;
        ads.Callbacks.Rewarded.RevenuePaid += OnAdRevenuePaidEvent;
        ads.Callbacks.Banner.RevenuePaid += OnAdRevenuePaidEvent;
        ads.Callbacks.MRec.RevenuePaid += OnAdRevenuePaidEvent;
    }

    protected override void OnDestroy()
    {
        // Start fills this field, so it is still null when the object is destroyed before Start
        // has run.
        if (ads is null) return;
        ads.Callbacks.Interstitial.RevenuePaid -= OnAdRevenuePaidEvent;
        ads.Callbacks.Rewarded.RevenuePaid -= OnAdRevenuePaidEvent;
        ads.Callbacks.Banner.RevenuePaid -= OnAdRevenuePaidEvent;
        ads.Callbacks.MRec.RevenuePaid -= OnAdRevenuePaidEvent;
    }

    protected override void Update()
    {
        if (dependencyCheck is not { IsCompleted: true } check) return;
        dependencyCheck = null;
        // Reading Result of a failed or cancelled task would throw, so both become −1 and end in
        // the error log below.
        var status = check.IsCompletedSuccessfully ? check.Result : -1;
        if (status == 0)
        {
            defaultApplication = sdk.GetDefaultApplication();
            TryLogLowValueEvent();
        }
        else
        {
            Zembla.Engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        }
    }

    public static string GetApplicationVersion() => Zembla.Engine.Application.version;

    public void TryLogLowValueEvent()
    {
        var version = GetApplicationVersion();
        if (PlayerPrefs.GetString(PreviousApplicationVersionKey, "") == version) return;
        // Stored before sending, so a failure in the loop cannot cause repeats at the next launch.
        // Going from version 1.0 to 1.1 sends the three events once more.
        PlayerPrefs.SetString(PreviousApplicationVersionKey, version);
        foreach (var value in LowValues)
            sdk.LogEvent("low_value", new[]
            {
                new KeyValuePair<string, object>(sdk.CurrencyParameter, Currency),
                new KeyValuePair<string, object>(sdk.ValueParameter, value),
            });
    }

    private void OnAdRevenuePaidEvent(string adUnitId, AdRevenue revenue)
    {
        // Exactly −1 is dropped; any other amount, 0 included, goes out as a purchase.
        if (revenue.Revenue == -1) return;
        sdk.LogEvent(sdk.PurchaseEventName, new[]
        {
            new KeyValuePair<string, object>(sdk.AdUnitNameParameter, adUnitId),
            new KeyValuePair<string, object>(sdk.CurrencyParameter, Currency),
            new KeyValuePair<string, object>(sdk.AdPlatformParameter, revenue.NetworkName),
            new KeyValuePair<string, object>(sdk.ValueParameter, revenue.Revenue),
            new KeyValuePair<string, object>(sdk.LocationParameter, ads.GetCountryCode()),
        });
    }
}
