/*
 * Carries two values to handlers kept in its own list, with duplicate check, removal and raise
 * loop written out here.
 */
namespace Corvid;

/// <summary>An event with two payload values.</summary>
public sealed class Event<T1, T2> : IEvent
{
    public readonly List<Action<T1, T2>> subscribers = new();

    public Event(string name) : base(name)
    {
    }

    public override int SubscriberCount => subscribers.Count;

    internal override void ClearSubscribers() => subscribers.Clear();

    public static Event<T1, T2> operator +(Event<T1, T2> e, Action<T1, T2> subscriber)
    {
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        return e;
    }

    public static Event<T1, T2> operator -(Event<T1, T2> e, Action<T1, T2> subscriber)
    {
        // Takes out one entry, the oldest match, so a handler added twice stays once.
        e.subscribers.Remove(subscriber);
        return e;
    }

    public void DoubleSubscriptionCheck(Action<T1, T2> subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    public void Call(T1 parameter1, T2 parameter2)
    {
        if (IsLogging()) LogRaise($"{name} with parameter1 {parameter1}, parameter2 {parameter2} invoked.");
        for (var i = subscribers.Count - 1; i >= 0; i--)
        {
            // With three handlers, if the one at index 2 removes itself and index 1, Count is 1:
            // step 1 is skipped and index 0 still runs.
            if (i >= subscribers.Count) continue;
            subscribers[i](parameter1, parameter2);
        }
    }
}
