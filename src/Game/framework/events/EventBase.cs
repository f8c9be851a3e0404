namespace Corvid;

/// <summary>
/// The subscriber list shared by the bus events of every arity: duplicate report on subscribe,
/// removal, and the count. Subscribers run last-subscribed first.
/// </summary>
public abstract class EventBase<TSubscriber> : IEvent where TSubscriber : Delegate
{
    public readonly List<TSubscriber> subscribers = new();

    protected EventBase(string name) : base(name)
    {
    }

    public override int SubscriberCount => subscribers.Count;

    internal override void ClearSubscribers() => subscribers.Clear();

    internal void AddSubscriber(TSubscriber subscriber) => Add(subscriber);

    internal override void RemoveSubscriber(Delegate subscriber) => Remove((TSubscriber)subscriber);

    protected void Add(TSubscriber subscriber)
    {
        DoubleSubscriptionCheck(subscriber);
        subscribers.Add(subscriber);
    }

    protected void Remove(TSubscriber subscriber) => subscribers.Remove(subscriber);

    public void DoubleSubscriptionCheck(TSubscriber subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    /// <summary>
    /// The subscriber to run at a step of a raise walking down from the newest, or null where a
    /// handler removed subscribers under the walk: the list is read afresh at every step.
    /// </summary>
    protected TSubscriber? At(int index) => index < subscribers.Count ? subscribers[index] : null;
}
