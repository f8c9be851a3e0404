/*
 * Swaps the road pieces under a spot as that spot's events arrive. A locked spot gets the previous
 * road, and one loaded as bought gets the full road with the next spots. A fresh purchase spawns
 * the next spots and an animated road, and OnRoadAnimationFinished then puts the full road in
 * place of both temporary pieces. It subscribes in Awake because the spot raises its first event
 * from Start.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The road beyond a spot: a waiting stub while it is locked, the full road and the next spots once
/// bought; just bought, the road is laid tile by tile and the next spots pop up as it reaches them.
/// </summary>
public sealed class IdleArcadeUnlockableUnlockedAction : Base
{
    public IdleArcadeUnlockable? unlockable;
    public string previousRoadPrefab = "";
    public string newRoadAnimationPrefab = "";
    public string fullRoadPrefab = "";
    public string unlockablesHolderPrefab = "";
    public string unlockablesWithRoadShowAnimationPrefab = "";

    [NonSerializedField] public GameObject? previousSpawnedRoad;
    [NonSerializedField] public IdleArcadeRoadAnimation? spawnedRoadAnimation;

    protected override void Awake()
    {
        unlockable ??= GetComponent<IdleArcadeUnlockable>();
        if (unlockable is null) return;
        unlockable.onStartWaitForUnlock += OnStartWaitForUnlock;
        unlockable.onWasUnlocked += OnWasUnlocked;
        unlockable.onUnlockAnimationFinished += OnUnlockAnimationFinished;
    }

    protected override void OnDestroy()
    {
        if (unlockable is null) return;
        unlockable.onStartWaitForUnlock -= OnStartWaitForUnlock;
        unlockable.onWasUnlocked -= OnWasUnlocked;
        unlockable.onUnlockAnimationFinished -= OnUnlockAnimationFinished;
    }

    private GameObject? Spawn(string template) => IdleArcadeUnlockable.SpawnAt(template, transform);

    private void OnStartWaitForUnlock() => previousSpawnedRoad = Spawn(previousRoadPrefab);

    private void OnWasUnlocked()
    {
        Spawn(fullRoadPrefab);
        Spawn(unlockablesHolderPrefab);
    }

    private void OnUnlockAnimationFinished()
    {
        // Spawned before the road, so that whatever waits for road checkpoints is in place when
        // AnimateTiles starts.
        Spawn(unlockablesWithRoadShowAnimationPrefab);
        var road = Spawn(newRoadAnimationPrefab);
        spawnedRoadAnimation = road?.GetComponent<IdleArcadeRoadAnimation>();
        // An empty template, or one without the animation component, goes straight to the finished
        // road.
        if (spawnedRoadAnimation is null)
        {
            OnRoadAnimationFinished();
            return;
        }
        spawnedRoadAnimation.AnimateTiles(OnRoadAnimationFinished);
    }

    private void OnRoadAnimationFinished()
    {
        // The full road is placed before the old pieces go, so the ground is not left bare in
        // between.
        Spawn(fullRoadPrefab);
        if (IsAlive(previousSpawnedRoad)) Destroy(previousSpawnedRoad!);
        previousSpawnedRoad = null;
        if (spawnedRoadAnimation is not null && IsAlive(spawnedRoadAnimation)) Destroy(spawnedRoadAnimation.gameObject);
        spawnedRoadAnimation = null;
    }
}
