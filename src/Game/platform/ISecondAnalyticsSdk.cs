namespace Zembla.Platform;

/// <summary>The second analytics SDK: it checks its dependencies once, then logs events with named parameters.</summary>
public interface ISecondAnalyticsSdk
{
    /// <summary>Checks and fixes the SDK's dependencies; 0 means available. May complete on another thread.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    /// <summary>The SDK's default application (only its existence matters to the game).</summary>
    object GetDefaultApplication();

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    string PurchaseEventName { get; }
    string AdUnitNameParameter { get; }
    string CurrencyParameter { get; }
    string AdPlatformParameter { get; }
    string ValueParameter { get; }
    string LocationParameter { get; }
}
