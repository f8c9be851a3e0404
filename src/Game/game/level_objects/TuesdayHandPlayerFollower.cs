using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A hand crawling along the ground a little behind the player: each step it finds the ground under
/// its spot with a capsule cast, creeps toward it and leans onto its slope.
/// </summary>
public sealed class TuesdayHandPlayerFollower : Base
{
    public float offsetToCharacter = 1f;
    public float movementLerp = 12f;
    public float raycastRadius = 0.5f;
    public float raycastPositionY = 60f;
    public Vector3 rotationOffset;
    public LayerMask layerMask = new(1 << 9);

    [NonSerializedField] public Character? target;

    // Placed by a level rather than worn with a skin, the hand goes when its level goes.
    private Level? ownerLevel;

    protected override void Awake()
    {
        target = PlayerManager.GetPlayer();
        ownerLevel = GetComponentInParent<Level>(true);
        transform.SetParent(null, true);
        On(Events.AfterGenerationPostReset, OnPostReset);
    }

    private void OnPostReset()
    {
        if (target is null) return;
        transform.SetPositionAndRotation(target.GetAveragePosition() - new Vector3(offsetToCharacter, 0f, 0f), Quaternion.Identity);
    }

    protected override void FixedUpdate()
    {
        if (ownerLevel is not null && !IsAlive(ownerLevel))
        {
            Destroy(gameObject);
            return;
        }
        if (target is null || GenerationManager.GetInstance()?.TryGetSpawnedLevel() is not { } level) return;
        var x = target.GetAveragePosition().X - offsetToCharacter;
        if (GameManager.IsGameStarted() && level.endPoint is { } end) x = MathF.Min(x, end.position.X);
        var hit = Physics2D.CapsuleCast(new Vector2(x, raycastPositionY), new Vector2(raycastRadius, raycastRadius),
            CapsuleDirection2D.Horizontal, 0f, -Vector2.UnitY, 1000f, layerMask);
        if (!hit) return;
        var t = Math.Clamp(movementLerp * Time.fixedDeltaTime, 0f, 1f);
        var p = Vector3.Lerp(transform.position, new Vector3(hit.point, 0f), t);
        var up = Vector3.Normalize(Vector3.Lerp(transform.up, new Vector3(hit.normal, 0f), t));
        var lean = Transform.FromToRotation(Vector3.UnitY, up);
        transform.SetPositionAndRotation(p with { Z = 0f }, lean * Rotation.Euler(rotationOffset));
    }
}
