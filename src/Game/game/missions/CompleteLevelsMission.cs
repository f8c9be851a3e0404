using Corvid;

namespace Zembla;

/// <summary>Win a number of levels: one step each time a won race advances the level.</summary>
public sealed class CompleteLevelsMission : IMission
{
    private readonly string key;

    public CompleteLevelsMission(int coinsReward, int levelsCount, int fromLevel = DefaultFromLevel) : base(coinsReward, levelsCount, fromLevel) =>
        key = PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionCompleteLevelsKey, levelsCount);

    public override void OnEnter() => On(Events.RequestLevelIncrease, OnLevelIncrease);

    /// <summary>
    /// The base ignores the step once the target is reached or while the level is below fromLevel.
    /// </summary>
    private void OnLevelIncrease() => CountStep(1);

    public override string GetName() => FormatName("mission.complete_levels", targetValue);

    public override string GetPlayerPrefsKey() => key;
}
