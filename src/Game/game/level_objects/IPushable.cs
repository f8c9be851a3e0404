using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A level object that pushes characters away when they touch it.</summary>
public abstract class IPushable : Base
{
    /// <summary>
    /// The character that hit this, pushed back with the given force (its own settings' pushable force
    /// when none is given); none when something else hit it.
    /// </summary>
    protected Character? PushBack(Collision2D collision, float? force = null)
    {
        var character = collision.collider.GetComponentInParent<Character>(true);
        character?.OnCollisionWithPushable(this, force ?? character.settings.pushableForce);
        return character;
    }

    /// <summary>The hit's swell: up to 1.2 and back in 0.1 s each way.</summary>
    // The swell scales the collider too: in the physics step, like the hits.
    protected void Swell() => Sequence(Scale(1.2f, 0.1f).SetEase(Ease.InSine), Scale(1f, 0.1f).SetEase(Ease.InSine)).SetUpdate(TweenUpdateType.Fixed);
}
