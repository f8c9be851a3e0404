using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Shows where opening the mouth would throw the head: along its facing, flipped when it looks down.</summary>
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
        UndoSubscriptions();
        if (character is null) return;
        character.onAired.Remove(Hide);
        character.onAllPartsGrounded.Remove(TryShow);
        character.physicsHead.onStartOpenMouse.Remove(Hide);
        character.physicsHead.onInputUnavailable.Remove(Hide);
        character.physicsHead.onMouseClosed.Remove(TryShow);
        character.physicsHead.onInputAvailable.Remove(TryShow);
    }

    protected override void FixedUpdate()
    {
        if (character is null) return;
        var body = character.rollBody;
        transform.position = new Vector3(body.position, 0f);
        var down = character.IsLookingDown();
        headDownArrow?.SetActive(down);
        headUpArrow?.SetActive(!down);
        transform.rotation = Rotation.Euler(0, 0, body.rotation + (down ? 180f : 0f));
    }

    private void Hide() => modelsHolder?.SetActive(false);

    private void TryShow()
    {
        if (character is null || modelsHolder is null) return;
        var show = character.IsAllPartsGrounded() && !character.physicsHead.IsMouseOpened() && character.physicsHead.IsInputAvailable()
                   && GameManager.IsGameStarted() && !GameManager.IsGameSucceed();
        if (show) modelsHolder.SetActive(true);
    }
}
