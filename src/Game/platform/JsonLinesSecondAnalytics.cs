namespace Zembla.Platform;

/// <summary>The second analytics SDK on the desktop: its events go to analytics.jsonl under the sdk name "firebase".</summary>
public sealed class JsonLinesSecondAnalytics : ISecondAnalyticsSdk
{
    public const string Sdk = "firebase";

    private readonly JsonLinesAnalytics _lines;

    public JsonLinesSecondAnalytics(JsonLinesAnalytics lines) => _lines = lines;

    /// <summary>The status the dependency check answers (tests set a failure).</summary>
    public int dependencyStatus;

    // Answered on a pool thread, as the phone SDK's continuation may be.
    public Task<int> CheckAndFixDependenciesAsync() => Task.Run(() => dependencyStatus);

    public object GetDefaultApplication() => this;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => _lines.Write(Sdk, name, parameters);

    public string PurchaseEventName => "ad_impression";
    public string AdUnitNameParameter => "ad_unit_name";
    public string CurrencyParameter => "currency";
    public string AdPlatformParameter => "ad_platform";
    public string ValueParameter => "value";
    public string LocationParameter => "ad_source_location";
}
