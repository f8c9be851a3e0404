using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A plant that bends away from the player's head while any character is inside its trigger, and
/// straightens when they have all gone. Its 3D body is frozen: it only gives the trigger a body.
/// </summary>
public sealed class DeviationObstacle : Base
{
    public float lerp = 6f;
    public float deviationPlayerOffset = 2.5f;
    public float deviationAngle = 50f;

    [NonSerializedField] public int characterTriggerCount;
    [NonSerializedField] public Quaternion startRotation = Quaternion.Identity;
    [NonSerializedField] public Vector3 startLocalPosition;
    [NonSerializedField] public Rigidbody? body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        startRotation = transform.rotation;
        startLocalPosition = transform.localPosition;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Character>(true) is not null) characterTriggerCount++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Character>(true) is not null) characterTriggerCount--;
    }

    protected override void Update()
    {
        var target = startRotation;
        if (characterTriggerCount != 0 && PlayerManager.GetPlayer() is { } player)
        {
            var v = transform.position - player.GetAveragePosition();
            var bend = deviationAngle * (1f - v.Length() / deviationPlayerOffset);
            if (v.LengthSquared() > 1e-6f)
                target = Rotation.LookRotation(v) * Rotation.AngleAxis(bend, Vector3.UnitX) * startRotation;
        }
        var next = Rotation.Lerp(transform.rotation, target, lerp * Time.deltaTime);
        // A plant at rest is left alone: rewriting its rotation would wake its body every frame.
        if (MathF.Abs(Quaternion.Dot(next, transform.rotation)) < 0.9999999f) transform.rotation = next;
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        transform.localPosition = startLocalPosition;
    }
}
