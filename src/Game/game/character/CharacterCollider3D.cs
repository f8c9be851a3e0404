using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The character's collider for the 3D level objects (glass, boxes, bending plants): a capsule
/// between the two head halves, as tall as the open mouth plus both caps. It rides a kinematic body
/// moved through the step, so it shoves loose 3D bodies instead of jumping through them.
/// </summary>
public sealed class CharacterCollider3D : Base
{
    /// <summary>Beyond this the halves were placed, not moved: the capsule follows at once.</summary>
    private const float TeleportDistance = 3f;

    public Transform up = null!;
    public Transform bottom = null!;
    public CapsuleCollider capsuleCollider = null!;

    private Rigidbody? body;

    /// <summary>Adds the capsule on a child of a character's root, on the head's layer.</summary>
    public static CharacterCollider3D AddTo(Transform root, Transform up, Transform bottom, int layer, float radius)
    {
        var go = new GameObject("Collider3D") { layer = layer };
        go.transform.SetParent(root, false);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = 2f * radius;
        var follower = go.AddComponent<CharacterCollider3D>();
        follower.up = up;
        follower.bottom = bottom;
        follower.capsuleCollider = capsule;
        return follower;
    }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        var mid = (up.position + bottom.position) / 2f;
        var rotation = bottom.rotation;
        capsuleCollider.height = Vector2.Distance(up.position.ToVector2(), bottom.position.ToVector2()) + 2f * capsuleCollider.radius;
        if (body is null || Vector3.Distance(body.position, mid) > TeleportDistance)
        {
            transform.SetPositionAndRotation(mid, rotation);
            return;
        }
        body.MovePosition(mid);
        body.MoveRotation(rotation);
    }
}
