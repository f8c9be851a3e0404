namespace Zembla.Platform;

/// <summary>The attribution SDK on the desktop: its start is written to analytics.jsonl under the sdk name "appsflyer".</summary>
public sealed class JsonLinesAttribution : IAttributionSdk
{
    public const string Sdk = "appsflyer";

    private readonly JsonLinesAnalytics _lines;
    private string _devKey = "";
    private string _appId = "";

    public JsonLinesAttribution(JsonLinesAnalytics lines) => _lines = lines;

    public bool IsStarted { get; private set; }

    public void InitSdk(string devKey, string appId)
    {
        _devKey = devKey;
        _appId = appId;
    }

    public void StartSdk()
    {
        IsStarted = true;
        _lines.Write(Sdk, "start", new Dictionary<string, object> { ["dev_key_set"] = _devKey.Length > 0, ["app_id"] = _appId });
    }
}
