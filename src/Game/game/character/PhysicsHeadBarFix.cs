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

    /// <summary>How far the gap may drift, in world units, before the capsule is resized (a resize costs a new fixture).</summary>
    public float resizeTolerance = 0.01f;

    /// <summary>The capsule's size as built (the mouth shut).</summary>
    [NonSerializedField] public Vector2 restSize;

    protected override void Awake()
    {
        restSize = capsuleCollider.size;
        On(Events.AfterGenerationReset, Rest);
    }

    /// <summary>
    /// Back to the capsule it was built as, made anew, at every reset: the last race's size and the
    /// points its resizes moved would otherwise decide when the next race first resizes it.
    /// </summary>
    public void Rest()
    {
        capsuleCollider.size = restSize;
        if (!capsuleCollider.enabled) return;
        capsuleCollider.enabled = false;
        capsuleCollider.enabled = true;
    }

    protected override void FixedUpdate()
    {
        var mid = (up.position + bottom.position) / 2f;
        if (transform.parent == bottom.transform)
        {
            // Under the lower half the pose is written relative to its simulated pose: between steps its
            // transform shows the drawn (interpolated) pose, which would shift the capsule out of the head.
            var d = mid - bottom.position;
            var (sin, cos) = MathF.SinCos(-bottom.rotation * Mathf.Deg2Rad);
            transform.localPosition = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, 0f);
            transform.localRotation = Quaternion.Identity;
        }
        else
        {
            transform.SetPositionAndRotation(new Vector3(mid, 0f), Rotation.Euler(0, 0, bottom.rotation));
        }
        var size = capsuleCollider.size;
        var length = size.X + Vector2.Distance(up.position, bottom.position);
        if (MathF.Abs(length - size.Y) > resizeTolerance) capsuleCollider.size = new Vector2(size.X, length);
    }
}
