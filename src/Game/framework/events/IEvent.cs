namespace Corvid;

/// <summary>Base of every bus event: its catalogue name and the duplicate-subscription report.</summary>
public abstract class IEvent
{
    protected IEvent(string name) => this.name = name;

    public string name { get; }

    public abstract int SubscriberCount { get; }

    /// <summary>Raised every frame: left out of the --verbose event log so the rest stays readable.</summary>
    public bool isPerFrame { get; internal set; }

    internal abstract void RemoveSubscriber(Delegate subscriber);

    /// <summary>Reports a duplicate subscription to the error log; it is not thrown, the subscriber is still added.</summary>
    public void ThrowSubscribeException()
    {
        var exception = new InvalidOperationException("Event duplicate subscription detected: " + name);
        Zembla.Engine.Log.Error(exception.ToString());
    }

    protected bool IsLogging() => CorvidLogManager.IsLogging(CorvidLogType.Events) && !(isPerFrame && CorvidLogManager.s_logAll);

    protected static void LogRaise(string message) => CorvidLogManager.LogIfEnabled(CorvidLogType.Events, message);

    public override string ToString() => name;
}
