namespace Zembla.Platform;

/// <summary>Where analytics events go (an SDK on phones; a JSON-lines file on the desktop).</summary>
public interface IAnalyticsSdk
{
    void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
