/*
 * Passes each character's entry on through OnHitFinishTrigger, repeats included, while the event
 * for the player goes out once until AfterGenerationReset clears the flag.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The finish line: tells every character it crossed; the player's first crossing raises PlayerTriggeredFinish.</summary>
public sealed class FinishTrigger : Base
{
    [NonSerializedField] public bool isPlayerTriggered;

    protected override void Awake() => On(Events.AfterGenerationReset, OnReset);

    private void OnReset() => isPlayerTriggered = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<Character>(true);
        if (character is null) return;
        character.OnHitFinishTrigger();
        if (isPlayerTriggered || !ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        // Set before the event goes out, so a handler that leads back here cannot raise it twice.
        isPlayerTriggered = true;
        Events.PlayerTriggeredFinish.Call();
    }
}
