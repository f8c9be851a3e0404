namespace Corvid;

/// <summary>Saved-key names shared by the missions, the sound switch and the language choice.</summary>
public static class PlayerPrefsKeys
{
    public const string SoundKey = "sound";

    /// <summary>The player's language: "zh" or "en".</summary>
    public const string LanguageKey = "lang";
    public const string MissionsIndexesKey = "v2_mis";
    public const string LastMissionIndexKey = "v2_mis.i";
    public const string MissionCompleteLevelsKey = "v2_m.c.l";
    public const string MissionUnlockSkinsKey = "v2_m.c.s";
    public const string MissionPlaySecondsKey = "v2_m.c.ss";
    public const string MissionCollectCoinsKey = "v2_m.c.c";
    public const string MissionUnlockSkinHashKey = "v2_m.u.sh";

    /// <summary>A mission's progress key: its kind's key, "_", and its target value.</summary>
    public static string MissionProgressKey(string kindKey, int target) =>
        kindKey + "_" + target.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
