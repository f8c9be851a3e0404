using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The two-step advert skin offer: on chosen levels, a skin two adverts short of unlocking may be
/// tried for the level with one advert and kept after a win with another. The skins are offered in
/// turn, and at most once per level number.
/// </summary>
public sealed class AdWatchSkinTryManager : BaseSingleton<AdWatchSkinTryManager>
{
    public const string LastTryLevelKey = "ad.watch.s.l";
    public const int LastTryLevelDefaultValue = 0;
    public const string LastTrySkinHashKey = "ad.watch.l.t.s";
    public const int LastTrySkinHashDefaultValue = -1;
    public const int NeededWatchCount = 2;

    [NonSerializedField] public int trySkinHash = -1;
    [NonSerializedField] public SkinSettings settings = null!;
    [NonSerializedField] public SkinSettings.AdWatchSettings[] adWatchSettings = Array.Empty<SkinSettings.AdWatchSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
        adWatchSettings = settings.adWatchSettings;
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.SkinSelectChanged, OnSkinSelectChanged);
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.RequestAdWatchSkinTryDeclined, OnTryDeclined);
    }

    /// <summary>An offer runs: the ordinary success screen waits for the get pop-up.</summary>
    public bool IsNeedToGetNewSkin() => trySkinHash != -1;

    private static AdWatchSkinManager AdWatch => AdWatchSkinManager.GetInstance() ?? throw new InvalidOperationException("AdWatchSkinManager is missing");

    private bool IsCandidate(SkinSettings.AdWatchSettings entry) => AdWatch.GetNeededWatchCountForSkin(entry.skinHash) == NeededWatchCount;

    public bool IsOfferDue()
    {
        if (!settings.suggestAdWatchSkinTry) return false;
        if (LevelsManager.GetLevel() == PlayerPrefs.GetInt(LastTryLevelKey, LastTryLevelDefaultValue)) return false;
        if (!adWatchSettings.Any(IsCandidate)) return false;
        return Array.IndexOf(settings.suggestAdWatchSkinLevelIndexes, LevelsManager.GetLevelIndex()) >= 0;
    }

    /// <summary>The next candidate after the skin offered last, round the section; the caller knows one exists.</summary>
    public int ChooseSkinHash()
    {
        var last = PlayerPrefs.GetInt(LastTrySkinHashKey, LastTrySkinHashDefaultValue);
        var k = Array.FindIndex(adWatchSettings, s => s.skinHash == last);
        if (k >= 0)
            for (var i = k + 1; i < adWatchSettings.Length; i++)
                if (IsCandidate(adWatchSettings[i])) return adWatchSettings[i].skinHash;
        var end = k >= 0 ? k : adWatchSettings.Length - 1;
        for (var i = 0; i <= end; i++)
            if (IsCandidate(adWatchSettings[i])) return adWatchSettings[i].skinHash;
        throw new InvalidOperationException("No advert skin is two adverts short of unlocking.");
    }

    private void OnAfterGenerationReset()
    {
        trySkinHash = -1;
        if (!IsOfferDue()) return;
        trySkinHash = ChooseSkinHash();
        PlayerPrefs.SetInt(LastTryLevelKey, LevelsManager.GetLevel());
        PlayerPrefs.SetInt(LastTrySkinHashKey, trySkinHash);
        Events.RequestAdWatchSkinTryUI.Call(trySkinHash);
    }

    private void OnSkinSelectChanged(int hash) => trySkinHash = -1;

    private void OnTryDeclined(int hash) => trySkinHash = -1;

    private void OnGameSucceed()
    {
        if (IsNeedToGetNewSkin() && !PlayerLevelPlay.IsRacing()) Events.RequestAdWatchSkinGetUI.Call(trySkinHash);
    }
}
