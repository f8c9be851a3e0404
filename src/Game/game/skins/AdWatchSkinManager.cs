using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Counts the rewarded adverts watched for each advert skin and grants the skin once enough were
/// watched. Counts are saved per skin and only grow.
/// </summary>
public sealed class AdWatchSkinManager : BaseSingleton<AdWatchSkinManager>
{
    public const string AdWatchSkinInfosKey = "ad.watch.skin";

    [Serializable]
    public sealed class AdSkinProgressionInfo
    {
        public int skinHash;
        public int adWatchCount;
    }

    [NonSerializedField] public SkinSettings.AdWatchSettings[] settings = Array.Empty<SkinSettings.AdWatchSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>().adWatchSettings;
    }

    public static AdSkinProgressionInfo[] GetInfos() => PlayerPrefsX.GetArray(AdWatchSkinInfosKey, Array.Empty<AdSkinProgressionInfo>());

    public SkinSettings.AdWatchSettings GetAdWatchSkinSetting(int hash)
    {
        foreach (var s in settings)
            if (s.skinHash == hash) return s;
        throw new InvalidOperationException($"No skin with hash {hash} in adWatchSettings.");
    }

    public int GetAdWatchedCountForSkin(int hash)
    {
        foreach (var info in GetInfos())
            if (info.skinHash == hash) return info.adWatchCount;
        return 0;
    }

    public int GetNeededWatchCountForSkin(int hash) => GetAdWatchSkinSetting(hash).adsTimes - GetAdWatchedCountForSkin(hash);

    public void IncrementAdWatchCountOnSkin(int hash, int count)
    {
        var infos = GetInfos().ToList();
        var info = infos.FirstOrDefault(i => i.skinHash == hash);
        if (info is null) infos.Add(new AdSkinProgressionInfo { skinHash = hash, adWatchCount = count });
        else info.adWatchCount += count;
        PlayerPrefsX.SetArray(AdWatchSkinInfosKey, infos.ToArray());
    }

    /// <summary>One more advert for the skin; the one that completes the count grants and wears it.</summary>
    public void OnWatchedAdOnSkin(int hash)
    {
        IncrementAdWatchCountOnSkin(hash, 1);
        if (GetNeededWatchCountForSkin(hash) != 0) return;
        var skins = Skins;
        skins.TryUnlockSkinByHash(hash, 0);
        skins.TrySelectSkinByHash(hash);
    }

    /// <summary>Counts every advert still needed at once and grants the skin, leaving the worn one on.</summary>
    public void ForceUnlockSkin(int hash)
    {
        IncrementAdWatchCountOnSkin(hash, GetNeededWatchCountForSkin(hash));
        Skins.TryUnlockSkinByHash(hash, 0);
    }

    private static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing");
}
