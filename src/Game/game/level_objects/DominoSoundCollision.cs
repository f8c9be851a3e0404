using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A domino's clack: once for the first character to hit it (if no domino did first), once for the first domino.</summary>
public sealed class DominoSoundCollision : Base
{
    [NonSerializedField] public bool isCollidedWithPlayer;
    [NonSerializedField] public bool isCollidedWithDomino;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isCollidedWithPlayer && !isCollidedWithDomino && collision.collider.GetComponentInParent<Character>(true) is not null)
        {
            isCollidedWithPlayer = true;
            Events.DominoSoundCollision.Call();
            return;
        }
        if (isCollidedWithDomino || collision.collider.GetComponentInParent<DominoSoundCollision>(true) is null) return;
        isCollidedWithDomino = true;
        Events.DominoSoundCollision.Call();
    }
}
