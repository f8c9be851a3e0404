using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A loose crate in 3D: characters knock it flying; every third crate hit by anyone raises its sound.</summary>
public sealed class Box : Base
{
    public const float DestroyBelowY = -500f;

    /// <summary>Counted across every crate and level while the game runs.</summary>
    private static readonly GameLocal<int> s_hitWithPlayerCountSlot = new();
    public static ref int hitWithPlayerCount => ref s_hitWithPlayerCountSlot.Value;

    [NonSerializedField] public bool isHitWithPlayer;

    protected override void Update()
    {
        if (Time.frameCount % 2 != 0) return;
        if (transform.position.Y < DestroyBelowY) Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isHitWithPlayer || collision.collider.GetComponentInParent<Character>(true) is null) return;
        isHitWithPlayer = true;
        hitWithPlayerCount++;
        if (hitWithPlayerCount % 3 == 0) Events.PlayerHitBox.Call();
    }
}
