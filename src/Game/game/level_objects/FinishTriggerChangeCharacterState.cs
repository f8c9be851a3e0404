using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Stops the roll drive of the first character that reaches it after a reset.</summary>
public sealed class FinishTriggerChangeCharacterState : Base
{
    /// <summary>
    /// Set by whichever character arrives first, player or not, so a bot can use up the trigger.
    /// </summary>
    [NonSerializedField] public bool isPlayerTriggered;

    protected override void Awake() => On(Events.AfterGenerationReset, OnReset);

    private void OnReset() => isPlayerTriggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isPlayerTriggered) return;
        var character = other.GetComponentInParent<Character>(true);
        if (character is null) return;
        isPlayerTriggered = true;
        character.OnHitFinishTriggerChangeCharacterState();
    }
}
