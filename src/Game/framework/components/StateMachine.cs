namespace Corvid;

/// <summary>The one way every owner changes state: leave the current one, enter the next; a change to the current state is ignored.</summary>
public static class StateMachine
{
    public static bool Change<TState>(ref TState? current, TState next) where TState : State
    {
        if (ReferenceEquals(next, current)) return false;
        current?.Leave();
        current = next;
        next.OnEnter();
        return true;
    }
}
