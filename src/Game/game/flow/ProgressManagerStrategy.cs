/*
 * Supplies do-nothing hooks and a progress of 0, so a strategy overrides only the steps it needs.
 */
namespace Zembla;

/// <summary>How the race progress is measured.</summary>
public abstract class ProgressManagerStrategy
{
    public virtual void OnInit() { }
    public virtual void OnSubscribe() { }
    public virtual void OnUnsubscribe() { }
    public virtual void OnUpdate() { }
    public virtual float GetProgress() => 0f;
}
