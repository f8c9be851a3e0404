using Corvid;

namespace Zembla;

/// <summary>
/// Unlock one named skin. Nothing is counted: the mission is done while the skin is owned, and it is
/// not handed out once the skin is owned, nor when the catalogue has no such skin (it could never be done).
/// </summary>
public sealed class UnlockSkinHashMission : IMission
{
    private readonly string key;

    /// <summary>The skin's name: a key of the string tables.</summary>
    public string skinName;

    public UnlockSkinHashMission(int coinsReward, int skinHash, string skinName, int fromLevel = DefaultFromLevel) : base(coinsReward, skinHash, fromLevel)
    {
        this.skinName = skinName;
        key = PlayerPrefsKeys.MissionProgressKey(PlayerPrefsKeys.MissionUnlockSkinHashKey, skinHash);
    }

    public override void OnEnter() => On(Events.SkinUnlocked, OnSkinUnlocked);

    private void OnSkinUnlocked(int skinHash)
    {
        if (LevelsManager.GetLevel() < fromLevel || !IsRewardReady()) return;
        // The rows refresh on progress; the skin's unlock is this mission's only progress.
        Events.MissionProgressChanged.Call();
        Events.MissionReadyForRewardClaim.Call();
    }

    /// <summary>The skin's name in the language shown (a name given by hand, not a table key, as it is).</summary>
    public override string GetName() =>
        Strings.Format("mission.unlock_skin", Strings.Tables.Has(skinName) ? new TextRef(skinName) : skinName);

    public override bool IsAvailableForUse()
    {
        var skins = SkinManager.GetInstance();
        if (skins is null || !skins.IsAlive()) return true;
        return IsInCatalogue(skins) && !skins.IsSkinUnlockedByHash(targetValue);
    }

    public override bool IsRewardReady()
    {
        var skins = SkinManager.GetInstance();
        return skins is not null && skins.IsAlive() && skins.IsSkinUnlockedByHash(targetValue);
    }

    // Nothing is counted: the row shows no progress, and its claim button once the skin is owned.
    public override float GetProgress01() => 0f;

    public override string GetProgressInfo() => "0/1";

    public override string GetPlayerPrefsKey() => key;

    /// <summary>Whether the catalogue has the skin, so the row can show its picture.</summary>
    public bool IsInCatalogue(SkinManager skins)
    {
        foreach (var entry in skins.allSettings)
            if (entry.skinHash == targetValue) return true;
        return false;
    }
}
