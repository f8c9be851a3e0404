/*
 * Passes three values to each subscriber in one call, while operators + and - edit the inherited
 * subscriber list and return the same event, so += can write it back to a property.
 */
namespace Corvid;

/// <summary>An event with three payload values.</summary>
public sealed class Event<T1, T2, T3> : EventBase<Action<T1, T2, T3>>
{
    public Event(string name) : base(name)
    {
    }

    public static Event<T1, T2, T3> operator +(Event<T1, T2, T3> e, Action<T1, T2, T3> subscriber)
    {
        e.Add(subscriber);
        return e;
    }

    public static Event<T1, T2, T3> operator -(Event<T1, T2, T3> e, Action<T1, T2, T3> subscriber)
    {
        e.Remove(subscriber);
        return e;
    }

    public void Call(T1 parameter1, T2 parameter2, T3 parameter3)
    {
        if (IsLogging())
            LogRaise($"{name} with parameter1 {parameter1}, parameter2 {parameter2},  parameter3 {parameter3} invoked.");
        var count = BeginRaise();
        try
        {
            for (var i = count - 1; i >= 0; i--) At(i)?.Invoke(parameter1, parameter2, parameter3);
        }
        finally
        {
            // Runs even when a subscriber throws, so BeginRaise stays paired; the exception still
            // reaches the caller.
            EndRaise();
        }
    }
}
