using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The park: it stands at the end of every level but shows only after a win that enters it.</summary>
public sealed class IdleArcadeFinish : Finish
{
    public const string SpawnedAttractionName = "spawned_attraction";
    public const string HashesAreOk = "Hashes are OK.";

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

    /// <summary>Authoring aid: logs (as an error) the first two spots sharing a hash and stops, or logs "Hashes are OK."; returns what it logged.</summary>
    public string CheckAttractionsHashes()
    {
        var spots = GetUnlockables();
        for (var i = 0; i < spots.Length; i++)
            for (var j = i + 1; j < spots.Length; j++)
                if (spots[i].hash == spots[j].hash)
                {
                    var message = $"{spots[i].gameObject.name} has the same hash with {spots[j].gameObject.name}";
                    Log.Error(message);
                    return message;
                }
        Log.Info(HashesAreOk);
        return HashesAreOk;
    }

    /// <summary>
    /// Authoring aid: each spot's attraction spawned in place as its child named "spawned_attraction",
    /// so the whole park can be looked at built. Returns what it spawned (a spot with no attraction spawns nothing).
    /// </summary>
    public List<GameObject> SpawnAttractions()
    {
        var spawned = new List<GameObject>();
        foreach (var spot in GetUnlockables())
        {
            if (spot.attractionPrefab.Length == 0) continue;
            var attraction = Zembla.Engine.EngineRuntime.Current.Prefabs.Instantiate(spot.attractionPrefab, spot.transform);
            attraction.name = SpawnedAttractionName;
            attraction.transform.SetPositionAndRotation(spot.transform.position, spot.transform.rotation);
            spawned.Add(attraction);
        }
        return spawned;
    }

    /// <summary>Authoring aid: every child named "spawned_attraction" of every spot destroyed at once, last child first; returns how many.</summary>
    public int DestroyAttractions()
    {
        var destroyed = 0;
        foreach (var spot in GetUnlockables())
            for (var i = spot.transform.childCount - 1; i >= 0; i--)
            {
                var child = spot.transform.GetChild(i);
                if (child.gameObject.name != SpawnedAttractionName) continue;
                DestroyImmediate(child.gameObject);
                destroyed++;
            }
        return destroyed;
    }

    /// <summary>Every spot below the park, in hierarchy order.</summary>
    public IdleArcadeUnlockable[] GetUnlockables() => GetComponentsInChildren<IdleArcadeUnlockable>(includeInactive: true);
}
