namespace Zembla.Platform;

/// <summary>Where analytics events go (an SDK on phones; a JSON-lines file on the desktop).</summary>
public interface IAnalyticsSdk
{
    void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Sends whatever the SDK still holds (before the application goes to the background or quits).</summary>
    void SendEventsBuffer();
}
