/*
 * Raises handlers that take no arguments: the operators edit the inherited list and hand back the
 * same event, and Call walks that list from newest to oldest.
 */
namespace Corvid;

/// <summary>An event without payload.</summary>
public sealed class Event : EventBase<Action>
{
    public Event(string name) : base(name)
    {
    }

    public static Event operator +(Event e, Action subscriber)
    {
        e.Add(subscriber);
        return e;
    }

    public static Event operator -(Event e, Action subscriber)
    {
        e.Remove(subscriber);
        return e;
    }

    public void Call()
    {
        if (IsLogging()) LogRaise(name + " invoked.");
        var count = BeginRaise();
        try
        {
            for (var i = count - 1; i >= 0; i--) At(i)?.Invoke();
        }
        finally
        {
            // Runs even when a handler throws, so removals after the raise stop leaving holes.
            EndRaise();
        }
    }
}
