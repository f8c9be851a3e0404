namespace Corvid;

/// <summary>
/// The subscriber list shared by the bus events of every arity: duplicate report on subscribe,
/// removal, and the count. Subscribers run last-subscribed first. A removal while the event is being
/// raised leaves a hole that the walk steps over, and the holes close when the raise ends: shifting
/// the list under the walk would run a handler twice or skip one.
/// </summary>
public abstract class EventBase<TSubscriber> : IEvent where TSubscriber : Delegate
{
    private readonly List<TSubscriber?> subscribers = new();
    private int _raising;
    private int _holes;

    protected EventBase(string name) : base(name)
    {
    }

    public override int SubscriberCount => subscribers.Count - _holes;


    internal void AddSubscriber(TSubscriber subscriber) => Add(subscriber);

    internal override void RemoveSubscriber(Delegate subscriber) => Remove((TSubscriber)subscriber);

    protected void Add(TSubscriber subscriber)
    {
        DoubleSubscriptionCheck(subscriber);
        subscribers.Add(subscriber);
    }

    protected void Remove(TSubscriber subscriber)
    {
        var index = subscribers.IndexOf(subscriber);
        if (index < 0) return;
        if (_raising == 0)
        {
            subscribers.RemoveAt(index);
            return;
        }
        subscribers[index] = null;
        _holes++;
    }

    public void DoubleSubscriptionCheck(TSubscriber subscriber)
    {
        if (subscribers.Contains(subscriber)) ThrowSubscribeException();
    }

    /// <summary>How many places a raise walks down from (the newest subscriber's place plus one).</summary>
    protected int BeginRaise()
    {
        _raising++;
        return subscribers.Count;
    }

    /// <summary>Ends a raise; the outermost one closes the holes that removals left.</summary>
    protected void EndRaise()
    {
        if (--_raising > 0 || _holes == 0) return;
        subscribers.RemoveAll(static s => s is null);
        _holes = 0;
    }

    /// <summary>
    /// The subscriber to run at a step of a raise walking down from the newest, or null at a hole: the
    /// list is read afresh at every step, and one added during the raise sits above the walk.
    /// </summary>
    protected TSubscriber? At(int index) => subscribers[index];
}
