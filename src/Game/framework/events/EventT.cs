/*
 * Hands one value to its handlers, newest first, using the list and duplicate check inherited from
 * the base class.
 */
namespace Corvid;

/// <summary>An event with one payload value.</summary>
public sealed class Event<T> : EventBase<Action<T>>
{
    public Event(string name) : base(name)
    {
    }

    public static Event<T> operator +(Event<T> e, Action<T> subscriber)
    {
        e.Add(subscriber);
        return e;
    }

    public static Event<T> operator -(Event<T> e, Action<T> subscriber)
    {
        e.Remove(subscriber);
        return e;
    }

    public void Call(T parameter)
    {
        // Tested first so that the payload is formatted only when logging is on.
        if (IsLogging()) LogRaise($"{name} with parameter {parameter} invoked.");
        for (var i = subscribers.Count - 1; i >= 0; i--) At(i)?.Invoke(parameter);
    }
}
