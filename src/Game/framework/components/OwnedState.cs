namespace Corvid;

/// <summary>Base of the nested state classes: the state and the owner it acts for.</summary>
public abstract class OwnedState<TOwner> : State where TOwner : class
{
    protected readonly TOwner host;

    protected OwnedState(TOwner host) => this.host = host;
}
