using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A loose obstacle's thud when a character hits it, at most every 0.3 s.</summary>
public sealed class DynamicObstacleSoundCollision : Base
{
    public const float timeSoundDelay = 0.3f;

    [NonSerializedField] public bool canBePlayed = true;

    protected override void Awake() => canBePlayed = true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canBePlayed || collision.collider.GetComponentInParent<Character>(true) is null) return;
        Events.DynamicObstacleSoundCollision.Call();
        canBePlayed = false;
        Sequence(Delay(timeSoundDelay), OnFinish(() => canBePlayed = true));
    }
}
