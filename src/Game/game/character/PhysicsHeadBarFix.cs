using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A capsule that fills the gap between the two head halves as the mouth opens.</summary>
public sealed class PhysicsHeadBarFix : Base
{
    public Rigidbody2D up = null!;
    public Rigidbody2D bottom = null!;
    public CapsuleCollider2D capsuleCollider = null!;

    protected override void FixedUpdate()
    {
        var mid = (up.position + bottom.position) / 2f;
        transform.SetPositionAndRotation(new Vector3(mid, 0f), Rotation.Euler(0, 0, bottom.rotation));
        var w = capsuleCollider.size.X;
        capsuleCollider.size = new Vector2(w, w + Vector2.Distance(up.position, bottom.position));
    }
}
