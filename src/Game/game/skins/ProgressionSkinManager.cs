/*
 * Tracks progress toward one skin at a time through three saved values: the hash being filled, the
 * levels passed toward it and the hashes already claimed. Awake brings them into line with the
 * settings and then listens for RequestLevelIncrease, which adds a level or moves on to another
 * skin. The progress queries and OnGetUnlockedSkin work on the current target, so a claim has to
 * come before that event replaces it. Claims are stored apart from the ownership list in
 * SkinManager, which a claim also updates.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The progression skins, earned by playing: every won level fills the bar toward the next one;
/// once full the skin may be claimed, and the next level set-up moves on to the next skin either way.
/// </summary>
public sealed class ProgressionSkinManager : BaseSingleton<ProgressionSkinManager>
{
    public const string NextSkinToUnlockHashKey = "next.progression.skin.index";
    public const string PassedLevelsCountKey = "levels.count.for.progression.unlock";
    public const string UnlockedSkinsHashesKey = "unlocked.progression.skins";
    public const string SkinsKeysUpgradeV1Key = "p.skin.v.upgrade.1";
    public const string SkinsKeysUpgradeV2Key = "p.skin.v.upgrade.2";

    /// <summary>How far the second migration moved the hashes (nine skins were inserted before them).</summary>
    private const int UpgradeV2HashShift = 9;

    [NonSerializedField] public SkinSettings.UnlockSettings[] settings = Array.Empty<SkinSettings.UnlockSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>().unlockSettings;
        // A save without this flag loses its progress and claims. The 0 written as next hash is a
        // placeholder that the second migration swaps for the first entry's hash, so the two must
        // run in this order.
        if (PlayerPrefs.GetInt(SkinsKeysUpgradeV1Key, 0) != 1)
        {
            PlayerPrefs.SetInt(SkinsKeysUpgradeV1Key, 1);
            PlayerPrefs.SetInt(PassedLevelsCountKey, 0);
            PlayerPrefs.SetInt(NextSkinToUnlockHashKey, 0);
            PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, Array.Empty<int>());
        }
        if (PlayerPrefs.GetInt(SkinsKeysUpgradeV2Key, 0) != 1)
        {
            // The flag limits the shift to one run; a repeat would take hash 4 to 13 and then to
            // 22.
            PlayerPrefs.SetInt(SkinsKeysUpgradeV2Key, 1);
            var next = GetNextHash();
            if (next == 0) SetNextHash(settings.Length > 0 ? settings[0].skinHash : -1);
            else if (next != -1) SetNextHash(next + UpgradeV2HashShift);
            PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, GetClaimed().Select(h => h + UpgradeV2HashShift).ToArray());
        }
        // −1 means nothing was left to claim. If the settings now hold an unclaimed skin, filling
        // resumes there; otherwise −1 stays.
        if (GetNextHash() == -1)
        {
            var claimed = GetClaimed();
            foreach (var s in settings)
            {
                if (Array.IndexOf(claimed, s.skinHash) >= 0) continue;
                SetNextHash(s.skinHash);
                break;
            }
        }
        else if (IndexOfHash(GetNextHash()) < 0)
        {
            // A catalogue that dropped the skin being filled: start on the first unclaimed one rather than fail every result screen.
            Log.Warning($"prefs.json: \"{NextSkinToUnlockHashKey}\" = {GetNextHash()} is not a progression skin; starting the next one");
            SetNextHash(FirstUnclaimedFrom(0));
            PlayerPrefs.SetInt(PassedLevelsCountKey, 0);
        }
        On(Events.RequestLevelIncrease, OnRequestLevelIncrease);
    }

    private static int GetNextHash() => PlayerPrefs.GetInt(NextSkinToUnlockHashKey);
    private static void SetNextHash(int hash) => PlayerPrefs.SetInt(NextSkinToUnlockHashKey, hash);
    public static int GetPassedLevelsCount() => PlayerPrefs.GetInt(PassedLevelsCountKey, 0);
    private static int[] GetClaimed() => PlayerPrefsX.GetArray(UnlockedSkinsHashesKey, Array.Empty<int>());

    private int IndexOfHash(int hash)
    {
        for (var i = 0; i < settings.Length; i++)
            if (settings[i].skinHash == hash) return i;
        return -1;
    }

    public SkinSettings.UnlockSettings GetNextSkinToUnlockSettings()
    {
        var hash = GetNextHash();
        var index = IndexOfHash(hash);
        if (index < 0) throw new InvalidOperationException($"Trying to find a skin with hash {hash} that is not presented in unlock settings.");
        return settings[index];
    }

    public SkinSettings.UnlockSettings GetSkinSettingsByHash(int hash)
    {
        var index = IndexOfHash(hash);
        if (index < 0) throw new InvalidOperationException($"Not found skin by hash {hash}");
        return settings[index];
    }

    /// <summary>
    /// Judged by the claims saved here, not by SkinManager's list; with no entries it is true.
    /// </summary>
    public bool IsAllSkinsUnlocked()
    {
        var claimed = GetClaimed();
        return settings.All(s => Array.IndexOf(claimed, s.skinHash) >= 0);
    }

    /// <summary>
    /// The +1 counts the level being finished, which is not stored yet: with 5 levels needed, 4
    /// stored is enough. Testing for all claimed first keeps the settings lookup from throwing on
    /// −1.
    /// </summary>
    public bool HasSkinUnlockedOnCurrentLevel() =>
        !IsAllSkinsUnlocked() && GetPassedLevelsCount() + 1 >= GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    /// <summary>
    /// Bar position before the current level counts, as 4 of 5 gives 0.8, while the next method
    /// gives 1.0. Both throw when the next hash is −1.
    /// </summary>
    public float GetSkinToUnlockFromProgress() => (float)GetPassedLevelsCount() / GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    public float GetSkinToUnlockToProgress() => (float)(GetPassedLevelsCount() + 1) / GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    public void OnIncreaseSkinProgressionByLevel() => PlayerPrefs.SetInt(PassedLevelsCountKey, PlayerPrefsX.AddSaturated(GetPassedLevelsCount(), 1));

    private void OnRequestLevelIncrease()
    {
        if (IsAllSkinsUnlocked())
        {
            SetNextHash(-1);
            PlayerPrefs.SetInt(PassedLevelsCountKey, 0);
            return;
        }
        if (HasSkinUnlockedOnCurrentLevel())
        {
            // The search starts after the current skin and reaches it last, so an unclaimed skin
            // is offered again at once only if no other remains.
            SetNextHash(FirstUnclaimedFrom(IndexOfHash(GetNextHash()) + 1));
            PlayerPrefs.SetInt(PassedLevelsCountKey, 0);
            return;
        }
        OnIncreaseSkinProgressionByLevel();
    }

    /// <summary>The first unclaimed entry from <paramref name="start"/> to the end and round again, or −1 when all are claimed.</summary>
    private int FirstUnclaimedFrom(int start)
    {
        var claimed = GetClaimed();
        for (var k = 0; k < settings.Length; k++)
        {
            // The modulo wraps the index: with four entries and start 3 the order is 3, 0, 1, 2. A
            // start equal to the length begins at 0.
            var s = settings[(start + k) % settings.Length];
            if (Array.IndexOf(claimed, s.skinHash) < 0) return s.skinHash;
        }
        return -1;
    }

    public void OnGetUnlockedSkin()
    {
        var hash = GetNextHash();
        var claimed = GetClaimed().ToList();
        claimed.Add(hash);
        // The claim is saved even if no SkinManager is alive. Unlocking precedes selecting because
        // SkinManager refuses to wear a skin that is not owned.
        PlayerPrefsX.SetArray(UnlockedSkinsHashesKey, claimed.ToArray());
        var skins = SkinManager.GetInstance();
        if (!IsAlive(skins)) return;
        skins!.TryUnlockSkinByHash(hash, 0);
        skins.TrySelectSkinByHash(hash);
    }

    /// <summary>
    /// Declining writes nothing: the skin stays unclaimed, so a later round can reach it again.
    /// </summary>
    public void OnLoseUnlockedSkin() { }
}
