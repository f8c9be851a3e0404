using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The authoring operations on the catalogue: names, the hash check and the variant generator. None runs during play.</summary>
public sealed partial class SkinSettings
{
    /// <summary>Lower case, "head." removed, spaces and dots to underscores: "Head.Cool Cat" is "cool_cat".</summary>
    public static string DecorateName(string name) =>
        name.ToLowerInvariant().Replace("head.", "").Replace(' ', '_').Replace('.', '_');

    /// <summary>Re-derives every entry's name from its model's name.</summary>
    public void OnValidate()
    {
        foreach (var entry in GetAllSettingsInOrder())
            if (entry.skinPrefab.Length > 0 || ReferenceEquals(entry, defaultSettings))
                entry.name = DecorateName(entry.skinPrefab);
    }

    /// <summary>
    /// Reports every section entry whose hash an earlier one already used, then "Done." or
    /// "Fix hashes."; returns whether the catalogue passed.
    /// </summary>
    public bool CheckHashes(Action<string> error, Action<string> info)
    {
        var seen = new Dictionary<int, string>();
        var failed = false;
        IEnumerable<DefaultSettings> sections = randomSettings.Cast<DefaultSettings>().Concat(unlockSettings).Concat(luckySettings).Concat(adWatchSettings);
        foreach (var entry in sections)
        {
            if (seen.TryGetValue(entry.skinHash, out var first))
            {
                error(entry.name + " has hash that has " + first + " skin.");
                failed = true;
            }
            else
            {
                seen[entry.skinHash] = entry.name;
            }
        }
        if (failed) error("Fix hashes.");
        else info("Done.");
        return !failed;
    }

    /// <summary>
    /// Appends a variant of every skin with new hashes straight after the highest in use: the
    /// progression and wheel sections double, the casual skins come back as advert skins.
    /// </summary>
    public void TryAddLimbsHead()
    {
        int r = randomSettings.Length, u = unlockSettings.Length, l = luckySettings.Length, a = adWatchSettings.Length;
        var t = r + u + l + a;
        var unlock = unlockSettings.ToList();
        for (var i = 0; i < u; i++)
        {
            var source = unlockSettings[i];
            var copy = source.CopyModelTo(new UnlockSettings());
            copy.levelsNeededToUnlock = source.levelsNeededToUnlock;
            copy.isNeedToWatchAds = source.isNeedToWatchAds;
            copy.outlineSprite = source.outlineSprite;
            copy.fillSprite = source.fillSprite;
            copy.skinHash = t + i + 1;
            unlock.Add(copy);
        }
        var ads = adWatchSettings.ToList();
        for (var i = 0; i < r; i++)
        {
            var copy = randomSettings[i].CopyModelTo(new AdWatchSettings());
            copy.adsTimes = AdWatchSettings.DefaultAdsTimes;
            copy.skinHash = t + u + i + 1;
            ads.Add(copy);
        }
        var lucky = luckySettings.ToList();
        for (var j = 0; j < l; j++)
        {
            var copy = luckySettings[j].CopyModelTo(new LuckySettings());
            copy.skinHash = t + u + r + 1 + j;
            lucky.Add(copy);
        }
        unlockSettings = unlock.ToArray();
        adWatchSettings = ads.ToArray();
        luckySettings = lucky.ToArray();
        OnValidate();
    }

    /// <summary>Owns every skin in the shipped catalogue and marks every progression skin claimed; the worn skin stays.</summary>
    public static void UnlockAllSkinsUtil()
    {
        var settings = Resources.LoadSettings<SkinSettings>();
        var all = settings.GetAllSettingsInOrder().Select(s => s.skinHash).ToArray();
        PlayerPrefsX.SetArray(SkinManager.UnlockedSkinsHashesKey, all);
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey, settings.unlockSettings.Select(s => s.skinHash).ToArray());
    }
}
