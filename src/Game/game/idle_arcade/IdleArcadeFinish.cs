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

    /// <summary>Authoring aid: the spots below the park get the hashes "atr_1", "atr_2", … in hierarchy order.</summary>
    public void GenerateAttractionsHashes()
    {
        var spots = GetUnlockables();
        for (var i = 0; i < spots.Length; i++) spots[i].hash = "atr_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Authoring aid: the first two spots sharing a hash, or "Hashes are OK.".</summary>
    public string CheckAttractionsHashes()
    {
        var spots = GetUnlockables();
        for (var i = 0; i < spots.Length; i++)
            for (var j = i + 1; j < spots.Length; j++)
                if (spots[i].hash == spots[j].hash) return $"{spots[i].gameObject.name} has the same hash with {spots[j].gameObject.name}";
        return "Hashes are OK.";
    }

    /// <summary>Every spot below the park, in hierarchy order.</summary>
    public IdleArcadeUnlockable[] GetUnlockables() => GetComponentsInChildren<IdleArcadeUnlockable>(includeInactive: true);
}
