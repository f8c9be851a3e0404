/*
 * Turns the 1-based level number from LevelsManager into a location and a stage within it, by
 * dividing by the stages per location and wrapping over the number of locations. Nothing is stored
 * but the settings cache, so results follow the saved level at once. Awake also registers the
 * scenery spawners, which ask here which look to show after each reset.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Levels come in locations of a fixed number of stages; this tells where the current level stands.</summary>
public sealed class LocationManager : Base
{
    private static readonly GameLocal<CachedGameSettings<LocationSettings>> s_settingsSlot = new(() => new());
    public static ref CachedGameSettings<LocationSettings> settings => ref s_settingsSlot.Value;

    protected override void Awake()
    {
        settings = new CachedGameSettings<LocationSettings>();
        foreach (var spawner in Extensions.FindObjectsOfTypeIncludingDisabled<LocationActivatorSpawner>()) spawner.Register();
    }

    /// <summary>
    /// Both divisors are kept at 1 or more, so an empty picture list counts as one location instead
    /// of dividing by zero.
    /// </summary>
    private static int S => Math.Max(1, settings.GetValue().locationStagesCount);
    private static int K => Math.Max(1, settings.GetValue().locationsSprites.Length);

    public static int GetCurrentLocationIndex() => GetCurrentLocationIndex(LevelsManager.GetLevel(), S, K);
    /// <summary>The location whose look the track wears: the spawned level's own, when it names one, else the current location.</summary>
    public static int GetLookLocationIndex()
    {
        // A level naming location 4 when there are 3 wears location 1; a negative value, or no
        // spawned level, falls back to the level number.
        var own = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.location ?? -1;
        return own >= 0 ? own % K : GetCurrentLocationIndex();
    }

    public static int GetNextLocationIndex() => (GetCurrentLocationIndex() + 1) % K;
    public static int GetPreviousLocationIndex() => (GetCurrentLocationIndex() - 1 + K) % K;
    public static int GetCurrentStageIndex() => GetCurrentStageIndex(LevelsManager.GetLevel(), S);
    /// <summary>
    /// The first stage returns 0 rather than the last location's final stage; this also keeps level
    /// 1 from giving a negative remainder.
    /// </summary>
    public static int GetPreviousStageIndex() => GetCurrentStageIndex() == 0 ? 0 : (LevelsManager.GetLevel() - 2) % S;
    public static float GetLocationProgress() => (float)GetCurrentStageIndex() / S;
    public static float GetLocationPreviousProgress() => (float)GetPreviousStageIndex() / S;
    public static float GetUnlockedLocationPreviousProgress() => 1f - 1f / S;
    public static bool IsLocationJustUnlocked() => LevelsManager.GetLevel() != 1 && GetCurrentStageIndex() == 0;
    public static bool IsLocationWillBeUnlockedAfterLevelComplete() => GetCurrentStageIndex() + 1 == S;

    /// <summary>
    /// With 5 stages and 3 locations, level 16 gives 15 / 5 = 3, which wraps to location 0.
    /// </summary>
    public static int GetCurrentLocationIndex(int level, int stages, int locations) => (level - 1) / stages % locations;

    public static int GetCurrentStageIndex(int level, int stages) => (level - 1) % stages;
}
