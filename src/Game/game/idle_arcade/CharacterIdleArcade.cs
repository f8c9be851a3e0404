using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The park walker: a body that walks at one speed wherever the stick points (how far it is pushed
/// does not matter), turns toward the stick, and stops dead when the stick is let go.
/// </summary>
public sealed class CharacterIdleArcade : Base
{
    [NonSerializedField] public float horizontalInput;
    [NonSerializedField] public float verticalInput;
    [NonSerializedField] public Rigidbody? body;
    [NonSerializedField] public IdleArcadeSettings.CharacterSettings settings = new();

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        settings = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings;
    }

    public void SetHorizontalInput(float value) => horizontalInput = value;
    public void SetVerticalInput(float value) => verticalInput = value;

    /// <summary>1 whenever the stick is off centre at all, else 0: the walk has one speed.</summary>
    public float GetInputMagnitude() => new Vector2(horizontalInput, verticalInput).Length() > 0.00001f ? 1f : 0f;

    public bool IsMoving() => GetInputMagnitude() > 0.05f;

    public void Teleport(Transform point)
    {
        transform.SetPositionAndRotation(point.position, point.rotation);
        if (body is null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    protected override void Update()
    {
        var m = GetInputMagnitude();
        var dt = Time.deltaTime;
        var forward = transform.forward;
        var up = body?.velocity.Y ?? 0f;
        transform.position += new Vector3(forward.X * settings.speed * m * dt, up * dt, forward.Z * settings.speed * m * dt);

        var r0 = transform.rotation;
        var d = Rotation.Rotate(Rotation.Euler(0f, settings.cameraRotation + 90f, 0f), new Vector3(horizontalInput, 0f, verticalInput));
        var target = d.LengthSquared() > 0.05f
            ? Rotation.LookRotation(d)
            : Rotation.Euler(0f, Rotation.ToEuler(r0).Y, 0f);
        transform.rotation = Quaternion.Lerp(r0, target, Mathf.Clamp01(settings.rotationLerp * Time.fixedDeltaTime));
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        body.velocity = new Vector3(0f, body.velocity.Y, 0f);
        body.angularVelocity = Vector3.Zero;
    }
}
