using Corvid;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Which skins the player owns and which one it wears, purchases and selections, and the catalogue
/// queries. Ownership only grows; both keys are read anew on every query.
/// </summary>
public sealed class SkinManager : BaseSingleton<SkinManager>
{
    public const string CurrentSkinHashKey = "character.skin";
    public const string UnlockedSkinsHashesKey = "unlocked.character.skins";
    public const string SkinsKeysUpgradeV1Key = "skin.v.upgrade.1";
    public const int DefaultSkinIndexHash = 0;
    public static readonly int[] DefaultUnlockedSkinHashes = { DefaultSkinIndexHash };

    [NonSerializedField] public SkinSettings settings = null!;
    [NonSerializedField] public List<SkinSettings.DefaultSettings> allSettings = new();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
        allSettings = settings.GetAllSettingsInOrder();
        // One-time reset: on a start without the flag, the worn skin and the whole owned list are
        // overwritten with the default. Later starts find the flag and skip this block.
        if (!PlayerPrefsX.GetBool(SkinsKeysUpgradeV1Key, false))
        {
            PlayerPrefsX.SetBool(SkinsKeysUpgradeV1Key, true);
            PlayerPrefs.SetInt(CurrentSkinHashKey, DefaultSkinIndexHash);
            PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, DefaultUnlockedSkinHashes);
        }
        // Has to follow the filling of allSettings, which IsKnownHash searches; with an empty list
        // every saved skin would count as unknown.
        DropUnknownSavedSkins();
    }

    /// <summary>
    /// A save may name skins a later catalogue no longer has: they are dropped with a warning and a
    /// worn one gives way to the default, so no lookup ever fails on saved data.
    /// </summary>
    private void DropUnknownSavedSkins()
    {
        var owned = GetUnlockedSkinHashes();
        var known = owned.Where(IsKnownHash).ToList();
        // The default is owned in every repaired save. With hashes 0 to 5 in the catalogue, a
        // saved { 9, 3 } becomes { 3 } and then { 0, 3 }.
        if (!known.Contains(DefaultSkinIndexHash)) known.Insert(0, DefaultSkinIndexHash);
        // Also true when only the default was added; the save is then rewritten without a warning.
        if (known.Count != owned.Length || !known.SequenceEqual(owned))
        {
            var dropped = owned.Where(h => !IsKnownHash(h)).ToArray();
            if (dropped.Length > 0)
                Log.Warning($"prefs.json: \"{UnlockedSkinsHashesKey}\" names skins the catalogue does not have ({string.Join(", ", dropped)}); they are dropped");
            PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, known.ToArray());
        }
        var current = GetCurrentSkinHash();
        // Ownership is tested as well, because a worn skin can be in the catalogue and still be
        // missing from the owned list.
        if (!IsKnownHash(current) || !known.Contains(current))
        {
            Log.Warning($"prefs.json: \"{CurrentSkinHashKey}\" = {current} is not an owned skin of the catalogue; wearing the default");
            PlayerPrefs.SetInt(CurrentSkinHashKey, DefaultSkinIndexHash);
        }
    }

    private bool IsKnownHash(int hash)
    {
        foreach (var s in allSettings)
            if (s.skinHash == hash) return true;
        return false;
    }

    // ---------- catalogue ----------

    public int GetSkinsCount() => allSettings.Count;

    public SkinSettings.DefaultSettings GetSkinSettingsByIndex(int index) => allSettings[index];

    /// <summary>
    /// The first match in catalogue order wins; an unknown hash throws, so callers must pass one
    /// the catalogue holds.
    /// </summary>
    public SkinSettings.DefaultSettings GetSkinSettingsByHash(int hash)
    {
        foreach (var s in allSettings)
            if (s.skinHash == hash) return s;
        throw new InvalidOperationException($"Not found skin by hash {hash}");
    }

    public string GetSkinPrefabByHash(int hash) => GetSkinSettingsByHash(hash).skinPrefab;
    public string GetStoreSkinPrefabByHash(int hash) => GetSkinSettingsByHash(hash).storeSkinPrefab;
    public string GetSkinSpriteByHash(int hash) => GetSkinSettingsByHash(hash).storeSprite;

    /// <summary>
    /// The default entry stands outside randomSettings, so it is tested on its own to count as
    /// casual.
    /// </summary>
    public bool IsCasualSkinByHash(int hash) => hash == DefaultSkinIndexHash || SkinSettings.IsSettingsContainsHash(settings.randomSettings, hash);
    public bool IsLegendarySkinByHash(int hash) => SkinSettings.IsSettingsContainsHash(settings.unlockSettings, hash);
    public bool IsLuckyWheelSkinByHash(int hash) => SkinSettings.IsSettingsContainsHash(settings.luckySettings, hash);
    public bool IsAdWatchSkinByHash(int hash) => SkinSettings.IsSettingsContainsHash(settings.adWatchSettings, hash);

    // ---------- ownership ----------

    public static int GetCurrentSkinHash() => PlayerPrefs.GetInt(CurrentSkinHashKey, DefaultSkinIndexHash);

    public static int[] GetUnlockedSkinHashes() => PlayerPrefsX.GetArray(UnlockedSkinsHashesKey, DefaultUnlockedSkinHashes);

    public bool IsSkinSelectedByHash(int hash) => hash == GetCurrentSkinHash();

    public bool IsSkinUnlockedByHash(int hash) => Array.IndexOf(GetUnlockedSkinHashes(), hash) >= 0;

    /// <summary>Buys a skin: refused without enough coins or when already owned, and then nothing changes.</summary>
    public bool TryUnlockSkinByHash(int hash, int price)
    {
        var coins = CoinsManager.GetInstance();
        // A missing coins manager refuses the purchase too, even at a price of 0.
        if (!IsAlive(coins) || !coins!.IsCoinsEnough(price) || IsSkinUnlockedByHash(hash)) return false;
        if (price != 0) coins.DecreaseCoins(price);
        var analytics = AnalyticsManagerVantor.GetInstance();
        // Called for free unlocks as well, with a cost of 0; a missing analytics manager does not
        // stop the purchase.
        if (IsAlive(analytics)) analytics!.TryRepostSoftCurrencyEvent("store", "skin_cost", price);
        var owned = GetUnlockedSkinHashes().ToList();
        owned.Add(hash);
        PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, owned.ToArray());
        Events.SkinUnlocked.Call(hash);
        return true;
    }

    /// <summary>Wears an owned skin; a skin not owned or already worn is refused.</summary>
    public bool TrySelectSkinByHash(int hash)
    {
        if (!IsSkinUnlockedByHash(hash) || IsSkinSelectedByHash(hash)) return false;
        PlayerPrefs.SetInt(CurrentSkinHashKey, hash);
        Events.SkinSelectChanged.Call(hash);
        return true;
    }

    public string GetCurrentSkinName() => GetSkinSettingsByHash(GetCurrentSkinHash()).name;

    /// <summary>Whether the skin's head is the runner variant (arms and feet on its lower half), which the store marks apart from the plain head.</summary>
    public bool IsRunnerSkinByHash(int hash)
    {
        var prefab = GetSkinSettingsByHash(hash).skinPrefab;
        if (!ScriptableManager.Has<SkinModelSettings>()) return false;
        foreach (var head in ScriptableManager.GetScriptableObject<SkinModelSettings>().heads)
            if (head.name == prefab) return head.accessories.Any(a => a.kind == "limbs");
        return false;
    }

    public SkinSettings.DefaultSettings GetRandomUnlockedSkin()
    {
        var owned = GetUnlockedSkinHashes();
        // The draw picks a position in the owned list, not a hash, since owned hashes can have
        // gaps: { 0, 3 } has positions 0 and 1.
        return GetSkinSettingsByHash(owned[RandomSource.Range(0, owned.Length)]);
    }
}
