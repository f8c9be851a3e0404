using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A level area that takes input away from any head entering it, or gives it back.</summary>
public sealed class CharacterInputControlTrigger : Base
{
    public enum TriggerType
    {
        StopInput = 0,
        ResumeInput = 1,
    }

    public TriggerType type;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var head = other.GetComponentInParent<IPhysicsHead>(includeInactive: true);
        head?.OnTriggerCharacterInputControlTrigger(this);
    }
}
