namespace Corvid;

/// <summary>An event without payload. Subscribers run last-subscribed first.</summary>
public sealed class Event : IEvent
{
    public readonly List<Action> subscribers = new();

    public Event(string name) : base(name)
    {
    }

    public override int SubscriberCount => subscribers.Count;

    internal override void ClearSubscribers() => subscribers.Clear();

    public static Event operator +(Event e, Action subscriber)
    {
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        return e;
    }

    public static Event operator -(Event e, Action subscriber)
    {
        e.subscribers.Remove(subscriber);
        return e;
    }

    public void DoubleSubscriptionCheck(Action subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    public void Call()
    {
        if (IsLogging()) LogRaise(name + " invoked.");
        // The list is read afresh at every step: handlers may subscribe or unsubscribe while it runs.
        for (var i = subscribers.Count - 1; i >= 0; i--)
        {
            if (i >= subscribers.Count) continue;
            subscribers[i]();
        }
    }
}
