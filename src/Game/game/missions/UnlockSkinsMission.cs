/*
 * Entering the mission subscribes to the skin-unlocked event, whose handler advances the step
 * count by one.
 */
using Corvid;

namespace Zembla;

/// <summary>Unlock a number of skins, whichever and however: one step per unlock.</summary>
public sealed class UnlockSkinsMission : IMission
{
    /// <summary>
    /// Built once from the skin count, so GetPlayerPrefsKey returns the same string each time.
    /// </summary>
    private readonly string key;

    public UnlockSkinsMission(int coinsReward, int skinsCount, int fromLevel = DefaultFromLevel) : base(coinsReward, skinsCount, fromLevel) =>
        key = PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionUnlockSkinsKey, skinsCount);

    public override void OnEnter() => On(Events.SkinUnlocked, OnSkinUnlocked);

    /// <summary>
    /// Ignores the hash, so two events for one skin count twice.
    /// </summary>
    private void OnSkinUnlocked(int skinHash) => CountStep(1);

    public override string GetName() => FormatName("mission.unlock_skins", targetValue);

    public override string GetPlayerPrefsKey() => key;
}
