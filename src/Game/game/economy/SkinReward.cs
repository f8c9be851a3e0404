using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A head from the catalogue's lucky-wheel section, offered while the player does not own it.</summary>
[Serializable]
public sealed class SkinReward : IReward
{
    /// <summary>At most 46 340, so that its square (the shuffle number) stays a positive 32-bit integer.</summary>
    [Limit(0, 46340)] public int skinHash;

    public override bool IsAvailable()
    {
        var skins = SkinManager.GetInstance();
        return EngineObject.IsAlive(skins) && !skins!.IsSkinUnlockedByHash(skinHash);
    }

    public override void ApplyReward()
    {
        var skins = SkinManager.GetInstance();
        if (EngineObject.IsAlive(skins)) skins!.TryUnlockSkinByHash(skinHash, 0);
        Events.SkinInLuckyWheelUnlocked.Call(skinHash);
    }

    public override string GetInfo() => "";

    public override int GetPriority() => 0;

    public override int GetShuffleNumber() => skinHash * skinHash;

    public override string GetAnalyticsInfo()
    {
        var skins = SkinManager.GetInstance() ?? throw new InvalidOperationException("no SkinManager");
        return "skin_" + skins.GetSkinSettingsByHash(skinHash).name;
    }

    /// <summary>The wheel skins of the catalogue as (name, hash) choices for <see cref="skinHash"/>.</summary>
    public static IEnumerable<(string Name, int Hash)> GetSkinHashesHelper(SkinSettings catalogue) =>
        catalogue.luckySettings.Select(s => (s.name, s.skinHash));

    /// <summary>The icon is the store picture of the catalogue's wheel skin with this hash (left alone when there is none).</summary>
    public void ApplyIconHelper(SkinSettings catalogue)
    {
        foreach (var s in catalogue.luckySettings)
        {
            if (s.skinHash != skinHash) continue;
            icon = s.storeSprite;
            return;
        }
    }
}
