/*
 * Turns game events into named reports and sends each one through Report to the analytics platform
 * and the game's log. Awake subscribes the handlers; Update counts the playing time that
 * OnGameStarted sets back to zero, and the finish reports carry it with the progress kept by
 * ChurnAnalyticsManager. A pause or quit in mid-level stores progress and time in PlayerPrefs, and
 * the next AfterGenerationReset sends them as a leave. Each finish report clears that record, so a
 * level paused, resumed and won is not reported again as left. Coin, tutorial and wheel reports
 * have no handler here: other code calls them directly.
 */
using System.Globalization;
using System.Text.Json;
using Zembla;
using Zembla.Engine;
using Zembla.Platform;

namespace Corvid.Analytics;

/// <summary>
/// Turns game events into product-analytics reports with their fixed names and parameters: level
/// start and finish (won, lost, restarted, left), skin unlocks, rating, sound, tutorial steps, coin
/// movements and wheel spins. A level left by closing the application is reported on the next launch.
/// </summary>
public sealed class AnalyticsManagerVantor : BaseSingleton<AnalyticsManagerVantor>
{
    /// <summary>
    /// Both keys name values already stored on players' devices: renaming one would restart the
    /// level count or lose a level left behind.
    /// </summary>
    public const string StartLevelCountKey = "vantorLevelStartCount";
    public const string LeaveProgressKey = "anal.leave.progress";
    public const string ShowRateReason = "new_player";

    /// <summary>
    /// The member names themselves go out as the "result" parameter through ToString, so renaming
    /// one changes the reported data.
    /// </summary>
    public enum LevelFinishType
    {
        lose = 0,
        win = 1,
        leave = 2,
        restart = 3,
    }

    /// <summary>The unfinished level at the moment the application went to the background; progress −1 means none.</summary>
    [Serializable]
    public sealed class LevelLeftData
    {
        /// <summary>
        /// −1 and not 0 marks an empty record, because 0 is a real progress: the player left before
        /// touching a marker.
        /// </summary>
        public int progress = -1;
        public float elapsedTime;

        public bool HasData() => progress != -1;
    }

    /// <summary>
    /// Seconds played in the current level. It stands still before the start and after a win or
    /// loss, so a finish report sent later still carries the playing time alone.
    /// </summary>
    [NonSerializedField] public float elapsedTime;

    protected override void Awake()
    {
        base.Awake();
        On(Events.BeforeDataReinitializationReset, OnBeforeDataReinitializationReset);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.GameStarted, OnGameStarted);
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.GameLosed, OnGameLosed);
        On(Events.SkinUnlocked, OnSkinUnlocked);
        On(Events.RatePopUpClosed, OnRatePopUpClosed);
        On(Events.RateStarGiven, OnRateStarGiven);
        On(Events.SoundEnabled, OnSoundEnabled);
        On(Events.SoundDisabled, OnSoundDisabled);
        On(Events.ApplicationPaused, OnApplicationPaused);
        // A plain event outside the On subscriptions, so OnDestroy has to take the handler off by
        // hand; otherwise quitting would still call a destroyed manager.
        Application.quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        Application.quitting -= OnApplicationQuit;
    }

    /// <summary>
    /// Shared by the timer, the restart report and both save points. A level already won or lost
    /// has had its finish handled, so it must not count as restarted or left.
    /// </summary>
    private static bool IsLevelUnderWay() => GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();

    protected override void Update()
    {
        if (IsLevelUnderWay()) elapsedTime += Time.deltaTime;
    }

    // ---------- level start count and parameters ----------

    public static int GetStartLevelCount() => PlayerPrefs.GetInt(StartLevelCountKey, 0);

    public static void IncreaseStartLevelCount() => PlayerPrefs.SetInt(StartLevelCountKey, PlayerPrefsX.AddSaturated(GetStartLevelCount(), 1));

    /// <summary>The parameters every level report begins with, in their fixed order.</summary>
    public static Dictionary<string, object> GetBaseLevelParameters() => new()
    {
        ["level_number"] = LevelsManager.GetLevel(),
        ["level_name"] = string.Format(CultureInfo.InvariantCulture, "level_{0}", LevelsManager.GetLevelIndex() + 1),
        ["level_count"] = GetStartLevelCount(),
        ["level_loop"] = LevelsManager.GetLevelLoops(),
        ["level_type"] = MultiplayerManager.IsMultiplayer() ? "multiplayer" : "normal",
    };

    /// <summary>The worn skin's name in the catalogue (empty in a game without the skin manager).</summary>
    private static string GetCurrentSkinName()
    {
        var skins = SkinManager.GetInstance();
        return IsAlive(skins) ? skins!.GetCurrentSkinName() : "";
    }

    // ---------- reports ----------

    private static void Report(string eventName, Dictionary<string, object> parameters)
    {
        // The platform and the log receive the same dictionary object, so it should not be changed
        // after this call. The log is optional: without its manager the report still goes to the
        // platform.
        PlatformServices.Analytics.ReportEvent(eventName, parameters);
        CorvidLogManager.GetInstance()?.Log(CorvidLogType.Analytics, eventName, parameters);
    }

    public void ReportLevelStartEvent()
    {
        // A new dictionary comes from each call, so the keys added here do not leak into other
        // reports.
        var parameters = GetBaseLevelParameters();
        parameters["skin_name"] = GetCurrentSkinName();
        Report("level_start", parameters);
    }

    public void ReportLevelFinishEvent(LevelFinishType finishType, int progress, int reviveTimes) =>
        ReportLevelFinishEventWithElapsedTime(finishType, progress, reviveTimes, elapsedTime);

    /// <summary>
    /// The time is a parameter, hiding the field of the same name, so that a stored level can be
    /// reported with its own time instead of the running one. Level number, start count, skin and
    /// coins are still read at the moment of reporting, since the record does not hold them.
    /// </summary>
    public void ReportLevelFinishEventWithElapsedTime(LevelFinishType finishType, int progress, int reviveTimes, float elapsedTime)
    {
        var coins = CoinsManager.GetInstance();
        var parameters = GetBaseLevelParameters();
        parameters["result"] = finishType.ToString();
        // Whole seconds, cut and not rounded: 42.9 goes out as 42.
        parameters["time"] = (int)elapsedTime;
        parameters["progress"] = progress;
        parameters["continue"] = reviveTimes;
        parameters["skin_name"] = GetCurrentSkinName();
        // Without a coins manager the report keeps its full set of parameters, with a reward of 0
        // and a neutral multiplier of 1.
        parameters["soft_reward"] = IsAlive(coins) ? coins!.coinsCountOnLevel : 0;
        parameters["multiplier"] = IsAlive(coins) ? coins!.coinsMultiplierOnLevel : 1;
        Report("level_finish", parameters);
        // Clears the record for every kind of finish. For a leave this is what keeps it from being
        // sent again at the next AfterGenerationReset.
        AnulateLevelLeftData();
    }

    public void ReportSkinUnlockEvent(string skinType, string skinName, string skinRarity, string unlockType) =>
        Report("skin_unlock", new Dictionary<string, object>
        {
            ["skin_type"] = skinType,
            ["skin_name"] = skinName,
            ["skin_rarity"] = skinRarity,
            ["unlock_type"] = unlockType,
        });

    public void ReportRateEvent(int rate, string showReason) => Report("rate_us", new Dictionary<string, object>
    {
        ["show_reason"] = showReason,
        ["rate_result"] = rate,
    });

    public void ReportSoundEnabledEvent(bool enabled) => Report("sound", new Dictionary<string, object>
    {
        ["enabled"] = enabled ? "true" : "false",
    });

    public void ReportTutorialEvent(string stepName) => Report("tutorial", new Dictionary<string, object> { ["step_name"] = stepName });

    /// <summary>A coin movement; nothing is sent for a value of 0.</summary>
    public void TryRepostSoftCurrencyEvent(string category, string reason, int value)
    {
        if (value == 0) return;
        // The balance is read at the time of the call, so it includes this movement only if the
        // caller has already applied it. The value itself goes out as culture-independent text,
        // for example "-50".
        var coins = CoinsManager.GetInstance();
        Report("soft_currency", new Dictionary<string, object>
        {
            ["category"] = category,
            ["item_id"] = reason,
            ["value"] = value.ToString(CultureInfo.InvariantCulture),
            ["soft_balance"] = IsAlive(coins) ? coins!.GetCoinsCount() : 0,
        });
    }

    /// <summary>One spin of the lucky wheel: why it was spun ("free", "lucky_ticket" or "ads") and what it gave.</summary>
    public void ReportFortuneWheelEvent(int spinCount, string reason, string reward)
    {
        var coins = CoinsManager.GetInstance();
        Report("fortune_wheel", new Dictionary<string, object>
        {
            ["level_number"] = LevelsManager.GetLevel(),
            ["level_count"] = GetStartLevelCount(),
            ["spin_count"] = spinCount,
            ["soft_balance"] = IsAlive(coins) ? coins!.GetCoinsCount() : 0,
            ["reason"] = reason,
            ["reward"] = reward,
        });
    }

    // ---------- the level left behind ----------

    public static LevelLeftData GetLevelLeftData()
    {
        // With nothing stored yet, the default is an empty record written as JSON, so a first
        // launch takes the same path as any other and ends with progress −1.
        var text = PlayerPrefs.GetString(LeaveProgressKey, PlayerPrefsX.ToJson(new LevelLeftData()));
        try
        {
            // Valid JSON holding just null gives no object, and malformed text throws; both end as
            // an empty record, so callers never get null.
            return JsonSerializer.Deserialize<LevelLeftData>(text, PlayerPrefsX.JsonOptions) ?? new LevelLeftData();
        }
        catch (JsonException)
        {
            Zembla.Engine.Log.Warning($"prefs: {LeaveProgressKey} is not a level record (\"{text}\"); ignoring it");
            return new LevelLeftData();
        }
    }

    public static void SetLevelLeftData(int progress, float elapsedTime) =>
        PlayerPrefs.SetString(LeaveProgressKey, PlayerPrefsX.ToJson(new LevelLeftData { progress = progress, elapsedTime = elapsedTime }));

    public static void AnulateLevelLeftData() => SetLevelLeftData(-1, 0f);

    // ---------- handlers ----------

    // The level events report the game's own levels only: a player's level has no number in them.
    private void OnGameStarted()
    {
        if (PlayerLevelPlay.IsRacing()) return;
        elapsedTime = 0f;
        // Must come before the report, which reads the count: with 4 starts stored, this level
        // goes out with level_count 5.
        IncreaseStartLevelCount();
        ReportLevelStartEvent();
    }

    private void OnGameSucceed()
    {
        // A win is always 100, whatever marker was touched last; the other results report the
        // furthest marker.
        if (!PlayerLevelPlay.IsRacing()) ReportLevelFinishEvent(LevelFinishType.win, 100, 0);
    }

    private void OnGameLosed()
    {
        if (!PlayerLevelPlay.IsRacing()) ReportLevelFinishEvent(LevelFinishType.lose, ChurnAnalyticsManager.blockIndex, 0);
    }

    private void OnBeforeDataReinitializationReset()
    {
        // ChurnAnalyticsManager sets blockIndex back to 0 on AfterGenerationReset, so the progress
        // of the abandoned run has to be read here, before that event.
        if (IsLevelUnderWay()) ReportLevelFinishEvent(LevelFinishType.restart, ChurnAnalyticsManager.blockIndex, 0);
    }

    private void OnAfterGenerationReset()
    {
        var left = GetLevelLeftData();
        // Progress comes from the record, so it does not matter whether ChurnAnalyticsManager has
        // already reset its own for the new level. After a restart the record is empty and nothing
        // is sent.
        if (left.HasData()) ReportLevelFinishEventWithElapsedTime(LevelFinishType.leave, left.progress, 0, left.elapsedTime);
    }

    private void OnApplicationPaused()
    {
        // Stored and not reported, because the player may come back and finish the level. The
        // finish report then clears the record.
        if (IsLevelUnderWay()) SetLevelLeftData(ChurnAnalyticsManager.blockIndex, elapsedTime);
        PlatformServices.Analytics.SendEventsBuffer();
    }

    // A desktop window can be closed without going to the background first: keep the level left behind then too.
    private void OnApplicationQuit()
    {
        // The timer has run on since any earlier pause, so this overwrites an older record with
        // the latest progress and time.
        if (IsLevelUnderWay()) SetLevelLeftData(ChurnAnalyticsManager.blockIndex, elapsedTime);
        PlatformServices.Analytics.SendEventsBuffer();
    }

    /// <summary>Classified in this order: casual, legendary (progression), lucky wheel, advert; a skin of no known kind sends nothing.</summary>
    private void OnSkinUnlocked(int hash)
    {
        var skins = SkinManager.GetInstance();
        if (!IsAlive(skins)) return;
        var name = skins!.GetSkinSettingsByHash(hash).name;
        if (skins.IsCasualSkinByHash(hash))
        {
            ReportSkinUnlockEvent("skin", name, "casual", "predefined_random_button");
        }
        else if (skins.IsLegendarySkinByHash(hash))
        {
            // First throws when no entry matches, so each legendary skin needs an entry with its
            // hash in unlockSettings.
            var watchAds = ScriptableManager.GetScriptableObject<SkinSettings>().unlockSettings.First(s => s.skinHash == hash).isNeedToWatchAds;
            ReportSkinUnlockEvent("skin", name, "legendary", watchAds ? "watch_ads" : "watch_ads_but_for_free");
        }
        else if (skins.IsLuckyWheelSkinByHash(hash))
        {
            ReportSkinUnlockEvent("skin", name, "lucky_wheel", "spin_lucky_wheel");
        }
        else if (skins.IsAdWatchSkinByHash(hash))
        {
            ReportSkinUnlockEvent("skin", name, "hot", "watch_ad");
        }
    }

    /// <summary>
    /// Closing the pop-up is reported as a rating of 0; a given star count is reported as it
    /// stands.
    /// </summary>
    private void OnRatePopUpClosed() => ReportRateEvent(0, ShowRateReason);

    private void OnRateStarGiven(int rate) => ReportRateEvent(rate, ShowRateReason);

    private void OnSoundEnabled() => ReportSoundEnabledEvent(true);

    private void OnSoundDisabled() => ReportSoundEnabledEvent(false);
}
