namespace Corvid;

/// <summary>An event with one payload value.</summary>
public sealed class Event<T> : IEvent
{
    public readonly List<Action<T>> subscribers = new();

    public Event(string name) : base(name)
    {
    }

    public override int SubscriberCount => subscribers.Count;

    internal override void ClearSubscribers() => subscribers.Clear();

    public static Event<T> operator +(Event<T> e, Action<T> subscriber)
    {
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        return e;
    }

    public static Event<T> operator -(Event<T> e, Action<T> subscriber)
    {
        e.subscribers.Remove(subscriber);
        return e;
    }

    public void DoubleSubscriptionCheck(Action<T> subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    public void Call(T parameter)
    {
        if (IsLogging()) LogRaise($"{name} with parameter {parameter} invoked.");
        for (var i = subscribers.Count - 1; i >= 0; i--)
        {
            if (i >= subscribers.Count) continue;
            subscribers[i](parameter);
        }
    }
}
