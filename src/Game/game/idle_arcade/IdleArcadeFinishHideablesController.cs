using Corvid;

namespace Zembla;

/// <summary>Hides the race's objects when the park opens and brings them back at the next reset.</summary>
public sealed class IdleArcadeFinishHideablesController : Base
{
    public List<IdleArcadeFinishHideable> objectsToHide = new();

    protected override void Awake()
    {
        On(Events.EnterIdleArcadeFinish, OnEnter);
        On(Events.BeforeGenerationReset, OnBeforeGenerationReset);
    }

    private void OnEnter()
    {
        foreach (var hideable in objectsToHide)
            if (IsAlive(hideable)) hideable.DeactivateHideable();
    }

    private void OnBeforeGenerationReset()
    {
        foreach (var hideable in objectsToHide)
            if (IsAlive(hideable)) hideable.TryActivateHideable();
    }
}
