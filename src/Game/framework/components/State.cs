namespace Corvid;

/// <summary>
/// A state of a small state machine: enter and exit hooks, and bus subscriptions that last while
/// the state is current (made with <see cref="On"/> on entry, taken back by leaving).
/// </summary>
public abstract class State
{
    private Subscriptions? subscriptions;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }

    protected void On<TSubscriber>(EventBase<TSubscriber> e, TSubscriber subscriber) where TSubscriber : Delegate =>
        (subscriptions ??= new Subscriptions()).Add(e, subscriber);

    internal void Leave()
    {
        OnExit();
        subscriptions?.UndoAll();
    }
}
