/*
 * Hands one value to its subscribers by walking the slots EventBase keeps, from the last index to
 * the first, between BeginRaise and EndRaise.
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
        if (IsLogging()) LogRaise($"{name} with parameter {parameter} invoked.");
        var count = BeginRaise();
        try
        {
            // The count is taken before the loop, so indexes added during the raise are not
            // visited; an empty slot is skipped.
            for (var i = count - 1; i >= 0; i--) At(i)?.Invoke(parameter);
        }
        finally
        {
            EndRaise();
        }
    }
}
