namespace Corvid;

/// <summary>An object handed out by a pool and taken back instead of being destroyed.</summary>
public class PoolableElement : Base
{
    public virtual void Subscribe() { }
    public virtual void Unsubscribe() => UndoSubscriptions();
    public virtual void OnRetrieved() { }
    public virtual void OnReturned() { }
    public virtual bool IsReturnToPoolWithAllElements() => true;
}
