using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A ground answer computed once per rendered frame by downward circle casts from the character's bodies.</summary>
public abstract class IGroundChecker : FrameCachedValue<bool>
{
    public Character character;

    protected IGroundChecker(Character character) => this.character = character;

    /// <summary>Whether the character's body at this index stands on ground this frame (cast once per frame, shared by both checkers).</summary>
    public bool IsGrounded(int bodyIndex) => character.groundCasts.IsGrounded(character, bodyIndex);

    /// <summary>A circle of the body's first circle collider cast straight down over the ground-check distance.</summary>
    public static bool CastForGround(Character character, Rigidbody2D body)
    {
        var settings = character.settings;
        var circle = body.GetComponent<CircleCollider2D>() ?? body.GetComponentInChildren<CircleCollider2D>(true);
        var radius = circle?.radius ?? 0.1f;
        var hit = Physics2D.CircleCast(body.position, radius, -Vector2.UnitY, settings.groundCheckDistance, settings.groundDetectionLayerMask);
        return hit.collider is not null;
    }
}
