/*
 * Holds the saved preferences as data: a fixed table of entries, a test of whether a concrete key
 * belongs to an entry, and a lookup built on the two. Nothing here reads or writes the store. Find
 * walks the table in order and asks each entry's Matches, which compares either the whole key or,
 * for a per-target entry, the prefix and the number after it. Key names come from the owners'
 * constants, so renaming a constant's value carries through to the table, while the encoding,
 * default and meaning are prose that has to be kept in step by hand.
 */
using Corvid;
using Corvid.Analytics;
using Corvid.Monetization;
using Corvid.Sound;

namespace Zembla;

/// <summary>
/// Every key the game saves in the preference store, in one picture: its encoding, what an absent key
/// reads as, the class that owns it and what it means. The constants stay with their owners (the
/// names the game's code uses); this list names them all, and a test holds it, the code and the
/// README's table together.
/// </summary>
public static class SaveKeys
{
    /// <summary>
    /// One saved key; <see cref="Key"/> ending in "_{target}" stands for one key per mission target. A count
    /// that play never takes out of <see cref="Min"/>..<see cref="Max"/> is brought back into it at start
    /// (<see cref="SavedValueLimits"/>).
    /// </summary>
    public sealed record Entry(string Key, string Encoding, string WhenAbsent, Type Owner, string Meaning, int? Min = null, int? Max = null)
    {
        /// <summary>
        /// Worked out from the key's ending rather than stored, so a row becomes a pattern simply
        /// by having TargetSuffix appended to its key. The comparison is ordinal, so the suffix
        /// must stand there exactly, braces and case included, whatever the machine's culture.
        /// </summary>
        public bool IsPattern => Key.EndsWith(TargetSuffix, StringComparison.Ordinal);

        /// <summary>
        /// A pattern drops its nine-character suffix, puts the underscore back and wants an integer
        /// after it. With the pattern "abc_{target}" (12 characters) the prefix is "abc_" and the
        /// number starts at 12 - 9 + 1 = 4, so "abc_50" matches, while "abc_", "abc_5x" and the
        /// pattern's own text do not. The prefix test has to come first: it proves the key is long
        /// enough for AsSpan to start at that index. A number too large for an int fails to parse
        /// and so does not match. The key must not be null, since a pattern calls StartsWith on it.
        /// Other entries need an exact, case-sensitive match.
        /// </summary>
        public bool Matches(string key) => IsPattern
            ? key.StartsWith(Key[..^TargetSuffix.Length] + "_", StringComparison.Ordinal) && int.TryParse(key.AsSpan(Key.Length - TargetSuffix.Length + 1), out _)
            : key == Key;
    }

    /// <summary>
    /// Matches relies on this starting with exactly one underscore: it cuts the whole suffix off,
    /// adds "_" again and skips one character less than the suffix's length to reach the number. A
    /// change to the separator has to be made in both places.
    /// </summary>
    public const string TargetSuffix = "_{target}";

    /// <summary>
    /// Order matters only where two rows could match one key, since Find takes the first. Min and
    /// Max are given for counts and left null for values such as hashes, flags and indexes, where
    /// -1 or any other int may be meaningful. The level's upper bound is MaxLevel - 1 because the
    /// stored number counts completed levels: 0 means level 1 is played, and MaxLevel - 1 means
    /// MaxLevel is. A Max of int.MaxValue excludes nothing an int can hold, so in those rows only
    /// the lower bound of 0 has an effect. The mission rows append TargetSuffix to the owner's
    /// constant, so one row covers every target.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All = new Entry[]
    {
        new(LevelsManager.LevelKey, "int", "0", typeof(LevelsManager), "levels completed; the level played is this plus 1", Min: 0, Max: LevelsManager.MaxLevel - 1),
        new(GameManager.RequestLevelIncreaseKey, "bool", "false", typeof(GameManager), "a won race waits to advance the level at the next reset"),
        new(CoinsManager.CoinsCountKey, "int", "0", typeof(CoinsManager), "wallet balance", Min: 0, Max: int.MaxValue),
        new(SkinManager.CurrentSkinHashKey, "int", "0 (the default skin)", typeof(SkinManager), "the worn skin's hash"),
        new(SkinManager.UnlockedSkinsHashesKey, "array of int", "[0]", typeof(SkinManager), "owned skins' hashes"),
        new(SkinManager.SkinsKeysUpgradeV1Key, "bool", "false", typeof(SkinManager), "the first migration of the skin keys has run"),
        new(ProgressionSkinManager.UnlockedSkinsHashesKey, "array of int", "[]", typeof(ProgressionSkinManager), "skins unlocked by progression"),
        new(ProgressionSkinManager.NextSkinToUnlockHashKey, "int", "0", typeof(ProgressionSkinManager), "the next progression skin's hash, -1 when none is left"),
        new(ProgressionSkinManager.PassedLevelsCountKey, "int", "0", typeof(ProgressionSkinManager), "levels passed toward the next progression skin", Min: 0, Max: int.MaxValue),
        new(ProgressionSkinManager.SkinsKeysUpgradeV1Key, "int, 1 = done", "0", typeof(ProgressionSkinManager), "the first migration of the progression keys has run"),
        new(ProgressionSkinManager.SkinsKeysUpgradeV2Key, "int, 1 = done", "0", typeof(ProgressionSkinManager), "the second migration of the progression keys has run"),
        new(AdWatchSkinManager.AdWatchSkinInfosKey, "array of {skinHash, adWatchCount}", "[]", typeof(AdWatchSkinManager), "adverts watched toward each advert skin"),
        new(AdWatchSkinTryManager.LastTryLevelKey, "int", "0", typeof(AdWatchSkinTryManager), "the level at which a skin trial was last offered"),
        new(AdWatchSkinTryManager.LastTrySkinHashKey, "int", "-1", typeof(AdWatchSkinTryManager), "the skin of the last trial"),
        new(LuckyWheelManager.LastFreeSpinTimeKey, "text: UTC date and time", "empty", typeof(LuckyWheelManager), "when the last free spin was taken"),
        new(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, "int", "1", typeof(LuckyWheelManager), "today's prizes must be drawn again"),
        new(LuckyWheelManager.SkinHashesKey, "array of int", "[]", typeof(LuckyWheelManager), "skins among today's prizes"),
        new(LuckyWheelManager.SpinCountKey, "int", "0", typeof(LuckyWheelManager), "spins taken", Min: 0, Max: int.MaxValue),
        new(LuckyWheelManager.DailyRewardIndexKey, "int", "-1", typeof(LuckyWheelManager), "the day of the prizes' weekly rotation"),
        new(LuckyWheelManager.TutorialShownKey, "int, 1 = shown", "0", typeof(LuckyWheelManager), "the wheel's tutorial was shown"),
        new(LuckyWheelManager.ClockBackNoticedKey, "text: UTC date and time", "empty", typeof(LuckyWheelManager), "when the clock was first seen behind the last free spin"),
        new(LuckyWheelManager.DrawnRewardKey, "text: \"skin:HASH\" or \"coins:N\"", "empty", typeof(LuckyWheelManager), "a spin paid for whose prize is not yet granted"),
        new(LuckyWheelTicketsManager.TicketsCountKey, "int", "0", typeof(LuckyWheelTicketsManager), "wheel tickets owned", Min: 0, Max: int.MaxValue),
        new(PlayerPrefsKeys.MissionsIndexesKey, "list of int", "the first missions", typeof(MissionManager), "the missions in the slots"),
        new(PlayerPrefsKeys.LastMissionIndexKey, "int", "missions count - 1", typeof(MissionManager), "the last mission handed out"),
        new(PlayerPrefsKeys.MissionCompleteLevelsKey + TargetSuffix, "int", "0", typeof(CompleteLevelsMission), "progress of a win-N-levels mission"),
        new(PlayerPrefsKeys.MissionUnlockSkinsKey + TargetSuffix, "int", "0", typeof(UnlockSkinsMission), "progress of an unlock-N-skins mission"),
        new(PlayerPrefsKeys.MissionPlaySecondsKey + TargetSuffix, "int", "0", typeof(PlaySecondsMission), "progress of a play-N-seconds mission"),
        new(PlayerPrefsKeys.MissionCollectCoinsKey + TargetSuffix, "int", "0", typeof(CollectCoinsMission), "progress of a collect-N-coins mission"),
        new(PlayerPrefsKeys.MissionUnlockSkinHashKey + TargetSuffix, "int", "0", typeof(UnlockSkinHashMission), "progress of an unlock-this-skin mission"),
        new(IdleArcadeUnlocksManager.UnlockedHashesKey, "list of {hash, isUnlocked, spentCoinsCount}", "[]", typeof(IdleArcadeUnlocksManager), "the park: coins paid into each spot and whether it is built"),
        new(LeaderBoardManager.LeaderboardKey, "int", "LeaderBoardSettings.defaultPlace", typeof(LeaderBoardManager), "the player's leaderboard place"),
        new(LeaderBoardManager.LeaderboardPlayerValueKey, "int", "0", typeof(LeaderBoardManager), "the player's leaderboard score"),
        new(FakePlayerNameManager.FakePlayerNameKey, "text", FakePlayerNameManager.DefaultPlayerName, typeof(FakePlayerNameManager), "the player's shown name"),
        new(TutorialManager.TutorialPopUpShownKey, "bool", "false", typeof(TutorialManager), "the first-launch tutorial was dismissed"),
        new(RateManager.RateShownKey, "int, 1 = shown", "0", typeof(RateManager), "the rating pop-up was offered"),
        new(PlayerPrefsKeys.SoundKey, "bool", "true (the sound manager's default)", typeof(ISoundManager), "sound effects on"),
        new(SoundManager.MusicKey, "bool", "true", typeof(SoundManager), "music on"),
        new(VibrationManager.VibrationKey, "int, 1 = on", "1", typeof(VibrationManager), "vibration on"),
        new(GhostRacer.GhostShownKey, "bool", "true", typeof(GhostRacer), "the ghost of the level's best race rolls beside the head"),
        new(PlayerPrefsKeys.LanguageKey, "text: zh or en", "from LC_ALL / LANG", typeof(Strings), "the language chosen"),
        new(FrameRateChoice.Key, "text: display, 60, 30 or unlimited", "display", typeof(FrameRateChoice), "the frame-rate choice"),
        new(RaceKeyBindings.PressKeysKey, "text: up to two key names, comma-separated", "the settings' keys (Space, Up)", typeof(RaceKeyBindings), "the keys that press and hold in a race"),
        new(RaceKeyBindings.SteerLeftKeysKey, "text: up to two key names, comma-separated", "the settings' key (Left)", typeof(RaceKeyBindings), "the keys that steer left"),
        new(RaceKeyBindings.SteerRightKeysKey, "text: up to two key names, comma-separated", "the settings' key (Right)", typeof(RaceKeyBindings), "the keys that steer right"),
        new(MonetizationManagerVantor.HasUserConsentKey, "int, 1 = given", "0", typeof(MonetizationManagerVantor), "privacy consent accepted"),
        new(MonetizationManagerVantor.NoAdsKey, "int, 1 = no adverts", "0", typeof(MonetizationManagerVantor), "adverts switched off"),
        new(AnalyticsManagerVantor.StartLevelCountKey, "int", "0", typeof(AnalyticsManagerVantor), "level starts reported", Min: 0, Max: int.MaxValue),
        new(AnalyticsManagerVantor.LeaveProgressKey, "JSON object", "a new record", typeof(AnalyticsManagerVantor), "progress of a level left unfinished"),
        new(FirebaseManager.PreviousApplicationVersionKey, "text", "empty", typeof(FirebaseManager), "the game's version at the previous start"),
    };

    /// <summary>The entry a saved key belongs to, or none.</summary>
    public static Entry? Find(string key)
    {
        // A plain scan rather than a dictionary, because a pattern row stands for many concrete
        // keys and could not be found by hashing the key asked for. A mission key with a target of
        // 5 passes over the exact rows, then stops at the pattern whose prefix it carries, and the
        // entry returned still holds the "_{target}" form in Key, not the number.
        foreach (var entry in All)
            if (entry.Matches(key)) return entry;
        // No row claims the key. That is an ordinary answer and not an error, so callers have to
        // check for null before reading the entry's bounds or owner.
        return null;
    }
}
