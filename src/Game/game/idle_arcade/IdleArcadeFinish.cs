using Corvid;

namespace Zembla;

/// <summary>The park: it stands at the end of every level but shows only after a win that enters it.</summary>
public sealed class IdleArcadeFinish : Finish
{
    public const string SpawnedAttractionName = "spawned_attraction";

    protected override void Awake()
    {
        base.Awake();
        On(Events.PreEnterIdleArcadeFinish, OnPreEnterIdleArcadeFinish);
    }

    public override void OnPostReset()
    {
        base.OnPostReset();
        gameObject.SetActive(false);
    }

    private void OnPreEnterIdleArcadeFinish() => gameObject.SetActive(true);

    /// <summary>Every spot below the park, in hierarchy order.</summary>
    public IdleArcadeUnlockable[] GetUnlockables() => GetComponentsInChildren<IdleArcadeUnlockable>(includeInactive: true);
}
