namespace Corvid;

/// <summary>
/// The bus subscriptions one owner made, remembered as they are made so that one call takes them
/// all back: adding a handler no longer means writing its removal beside it.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<(IEvent Event, Delegate Subscriber)> made = new();

    public int Count => made.Count;

    public void Add<TSubscriber>(EventBase<TSubscriber> e, TSubscriber subscriber) where TSubscriber : Delegate
    {
        e.AddSubscriber(subscriber);
        made.Add((e, subscriber));
    }

    /// <summary>Removes every subscription made, newest first.</summary>
    public void UndoAll()
    {
        for (var i = made.Count - 1; i >= 0; i--) made[i].Event.RemoveSubscriber(made[i].Subscriber);
        made.Clear();
    }
}
