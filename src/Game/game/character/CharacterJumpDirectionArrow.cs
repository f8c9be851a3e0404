using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Shows where opening the mouth would throw the head: the head's own velocity plus the mouth's
/// push, which is mostly upward off the ground and sideways along the facing (the facing flipped
/// when the head looks down, as the half on the ground pushes the other away). The arrow turns
/// toward that direction smoothly, so a tumbling head does not make it flicker.
/// </summary>
public sealed class CharacterJumpDirectionArrow : Base
{
    public Character? character;
    public GameObject? modelsHolder;
    public GameObject? headUpArrow;
    public GameObject? headDownArrow;

    protected override void Awake()
    {
        On(Events.AfterGenerationReset, Hide);
        On(Events.GameSucceed, Hide);
        On(Events.GameStarted, TryShow);
        if (character is null) return;
        character.onAired.Add(Hide);
        character.onAllPartsGrounded.Add(TryShow);
        character.physicsHead.onStartOpenMouse.Add(Hide);
        character.physicsHead.onInputUnavailable.Add(Hide);
        character.physicsHead.onMouseClosed.Add(TryShow);
        character.physicsHead.onInputAvailable.Add(TryShow);
    }

    protected override void OnDestroy()
    {
        if (character is null) return;
        character.onAired.Remove(Hide);
        character.onAllPartsGrounded.Remove(TryShow);
        character.physicsHead.onStartOpenMouse.Remove(Hide);
        character.physicsHead.onInputUnavailable.Remove(Hide);
        character.physicsHead.onMouseClosed.Remove(TryShow);
        character.physicsHead.onInputAvailable.Remove(TryShow);
    }

    /// <summary>The direction shown, degrees counter-clockwise from +x.</summary>
    [NonSerializedField] public float shownAngle = 90f;

    protected override void FixedUpdate()
    {
        if (character is null) return;
        var body = character.rollBody;
        transform.position = new Vector3(body.position, 0f);
        var down = character.IsLookingDown();
        headDownArrow?.SetActive(down);
        headUpArrow?.SetActive(!down);
        var target = GetThrowAngle();
        shownAngle = modelsHolder is { activeSelf: true }
            ? shownAngle + Mathf.DeltaAngle(shownAngle, target) * Mathf.Clamp01(character.settings.jumpArrowTurnRate * Time.fixedDeltaTime)
            : target;
        // The two models point opposite ways in their own frames, hence the half turn for the one shown when looking down.
        transform.rotation = Rotation.Euler(0, 0, shownAngle - 90f + (down ? 180f : 0f));
    }

    /// <summary>Where a press now would send the head, degrees counter-clockwise from +x.</summary>
    public float GetThrowAngle()
    {
        var c = character!;
        var facing = Vector3.Transform(Vector3.UnitY, Rotation.Euler(0, 0, c.rollBody.rotation));
        if (c.IsLookingDown()) facing = -facing;
        var push = c.settings.jumpArrowPush;
        var velocity = new Vector2(c.GetAverageSpeed(), MathF.Max(0f, c.rollBody.velocity.Y)) + new Vector2(facing.X * push.X, push.Y);
        return MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg;
    }

    private void TrySnap()
    {
        if (character is not null) shownAngle = GetThrowAngle();
    }

    private void Hide() => modelsHolder?.SetActive(false);

    private void TryShow()
    {
        if (character is null || modelsHolder is null) return;
        var show = character.IsAllPartsGrounded() && !character.physicsHead.IsMouseOpened() && character.physicsHead.IsInputAvailable()
                   && GameManager.IsGameStarted() && !GameManager.IsGameSucceed();
        if (!show || modelsHolder.activeSelf) return;
        TrySnap();
        modelsHolder.SetActive(true);
    }
}
