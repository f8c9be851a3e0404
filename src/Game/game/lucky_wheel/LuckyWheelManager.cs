using System.Globalization;
using Corvid;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla;

/// <summary>
/// The lucky wheel's rules: the daily free spin, the day's rewards along the cycle of days, the skin
/// sections walking through the wheel skins, and the draw. Everything it knows is saved, except the
/// last drawn reward.
/// </summary>
/// <remarks>
/// Time comes from the platform clock. A clock set backwards is never trusted blindly: a last free
/// spin that lies in the future counts as taken when that is first noticed (saved under
/// "lucky.back"), so winding the clock back never gives a spin and never holds the next one longer
/// than one full day from then; the last spin itself is kept, so setting the clock right again gives
/// no spin either. A spin's prize is drawn and saved ("lucky.prize") in the frame its payment is
/// saved, and granted when the wheel has shown it, or at the next start if the game ended first.
/// </remarks>
public sealed class LuckyWheelManager : BaseSingleton<LuckyWheelManager>
{
    public const string LastFreeSpinTimeKey = "lucky.time";
    public const string IsNeedToUpdateInfoWhenFreeSpinAvailableKey = "lucky.iu";
    public const bool IsNeedToUpdateInfoWhenFreeSpinAvailableDefaultKeyValue = true;
    public const string DailyRewardIndexKey = "lucky.dyrdix";
    public const int DailyRewardIndexDefaultKeyValue = -1;
    public const string SkinHashesKey = "lucky.skins";
    public const string TutorialShownKey = "lucky.tut";
    public const string SpinCountKey = "lucky.sp.co";
    public const int DefaultSpinCount = 0;
    public const int RewardsCount = 8;

    /// <summary>When the clock was first seen behind the last free spin; empty while it is not.</summary>
    public const string ClockBackNoticedKey = "lucky.back";

    /// <summary>The prize of a spin drawn and paid for but not yet granted ("skin:12", "coins:150"); empty when none.</summary>
    public const string DrawnRewardKey = "lucky.prize";


    /// <summary>How the last free spin's moment is written: month/day/year and a 24-hour time, in UTC.</summary>
    public const string TimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>How often, in seconds, the manager looks whether the free spin has come due while it waits.</summary>
    /// <summary>Seconds after the free spin falls due that it is announced.</summary>
    public const float FreeSpinAnnounceDelay = 1f;

    [NonSerializedField] public LuckyWheelSettings settings = null!;
    [NonSerializedField] public IReward? rewardToUnlock;

    [NonSerializedField] private Routine? freeSpinWait;
    [NonSerializedField] private bool warnedAboutTime;
    [NonSerializedField] private bool warnedAboutSkins;

    private static DateTime Now => PlatformServices.Clock.UtcNow;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<LuckyWheelSettings>();
    }

    protected override void Start()
    {
        GrantRewardOfCutSpin();
        StartTrackFreeSpinEvent();
    }

    // ---------- level and tutorial ----------

    public bool IsAvailableOnLevel() => LevelsManager.GetLevel() >= settings.showOnLevel;

    public bool IsNeedToShowTutorial() => IsAvailableOnLevel() && PlayerPrefs.GetInt(TutorialShownKey, 0) != 1;

    public void OnTutorialShown()
    {
        if (PlayerPrefs.GetInt(TutorialShownKey, 0) != 1) Events.LuckyWheelTutorialShown.Call();
        PlayerPrefs.SetInt(TutorialShownKey, 1);
    }

    // ---------- free spin ----------

    /// <summary>The moment the day to the next free spin counts from.</summary>
    public DateTime GetLastFreeSpinDate()
    {
        var now = Now;
        if (ReadSavedLastFreeSpin() is not { } last) return now.AddDays(-2);
        if (last <= now)
        {
            if (PlayerPrefs.GetString(ClockBackNoticedKey, "").Length > 0) PlayerPrefs.SetString(ClockBackNoticedKey, "");
            return last;
        }
        // The clock is behind the last free spin: that spin counts as taken when this was first seen,
        // and again each time the clock goes back further.
        var noticed = ReadTime(PlayerPrefs.GetString(ClockBackNoticedKey, ""));
        if (noticed is { } seen && seen <= now) return seen;
        PlayerPrefs.SetString(ClockBackNoticedKey, Format(now));
        return now;
    }

    /// <summary>The saved last free spin, or null when there is none (or it cannot be read, said once).</summary>
    private DateTime? ReadSavedLastFreeSpin()
    {
        var text = PlayerPrefs.GetString(LastFreeSpinTimeKey, "");
        if (text.Length == 0) return null;
        if (ReadTime(text) is { } last) return last;
        if (!warnedAboutTime) Log.Warning($"prefs.json: \"{LastFreeSpinTimeKey}\" = \"{Log.Echo(text)}\" is not a time of the form {TimeFormat}; the free spin is due");
        warnedAboutTime = true;
        return null;
    }

    private static DateTime? ReadTime(string text) =>
        text.Length > 0 && DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var moment)
            ? moment
            : null;

    private static string Format(DateTime moment) => moment.ToString(TimeFormat, CultureInfo.InvariantCulture);


    public DateTime GetNextFreeSpinDate() => GetLastFreeSpinDate().AddDays(1);

    /// <summary>At least a whole day since the last free spin.</summary>
    public bool HasFreeSpin() => (Now - GetLastFreeSpinDate()).Days > 0;

    /// <summary>The wait for the next free spin as hours:minutes:seconds (whole days dropped).</summary>
    public string GetTimeToNextFreeSpin()
    {
        var span = GetNextFreeSpinDate() - Now;
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    public void OnUsedFreeSpin()
    {
        PlayerPrefsX.SetBool(IsNeedToUpdateInfoWhenFreeSpinAvailableKey, true);
        var now = Now;
        var last = ReadSavedLastFreeSpin();
        var noticed = ReadTime(PlayerPrefs.GetString(ClockBackNoticedKey, ""));
        if (last is { } l && l > now && noticed is { } seen && seen <= now)
        {
            // Spun on a clock that is behind: the spin is kept as far ahead as the clock was seen behind,
            // so setting the clock right again gives no second spin.
            StoreLastFreeSpin(now + (l - seen));
            PlayerPrefs.SetString(ClockBackNoticedKey, Format(now));
        }
        else
        {
            StoreLastFreeSpin(now);
            PlayerPrefs.SetString(ClockBackNoticedKey, "");
        }
        StartTrackFreeSpinEvent();
    }

    private static void StoreLastFreeSpin(DateTime moment) => PlayerPrefs.SetString(LastFreeSpinTimeKey, Format(moment));

    /// <summary>
    /// Announces the free spin at once when it is due; otherwise waits, in game time, until a second
    /// after it falls due and announces it if it is due by then (one look, no retry).
    /// </summary>
    public void StartTrackFreeSpinEvent()
    {
        StopFreeSpinWait();
        if (HasFreeSpin())
        {
            Events.LuckyWheelFreeSpinAvailable.Call();
            return;
        }
        var seconds = (GetNextFreeSpinDate() - Now).TotalSeconds + FreeSpinAnnounceDelay;
        freeSpinWait = DelayAction((float)Math.Min(seconds, float.MaxValue), () =>
        {
            freeSpinWait = null;
            if (HasFreeSpin()) Events.LuckyWheelFreeSpinAvailable.Call();
        });
    }

    private void StopFreeSpinWait()
    {
        if (freeSpinWait is not null) StopRoutine(freeSpinWait);
        freeSpinWait = null;
    }

    public void DevPanelAddSeconds(int seconds) => DevPanelMoveLastFreeSpinBack(TimeSpan.FromSeconds(seconds));
    public void DevPanelAddMinutes(int minutes) => DevPanelMoveLastFreeSpinBack(TimeSpan.FromMinutes(minutes));
    public void DevPanelAddHours(int hours) => DevPanelMoveLastFreeSpinBack(TimeSpan.FromHours(hours));

    /// <summary>Makes the last free spin longer ago (it needs one stored), and looks again.</summary>
    private void DevPanelMoveLastFreeSpinBack(TimeSpan by)
    {
        if (PlayerPrefs.GetString(LastFreeSpinTimeKey, "").Length == 0) return;
        StoreLastFreeSpin(GetLastFreeSpinDate() - by);
        StartTrackFreeSpinEvent();
    }

    // ---------- today's rewards ----------

    public int GetDayIndex() => PlayerPrefs.GetInt(DailyRewardIndexKey, DailyRewardIndexDefaultKeyValue);

    public int GetSpinCount() => PlayerPrefs.GetInt(SpinCountKey, DefaultSpinCount);

    public int GetNextSpinPrice() => settings.spinPrice;

    /// <summary>
    /// The wheel's sections in order. Once the free spin has been used and the next has come due, the
    /// next call moves to the next day of the cycle and picks that day's skins.
    /// </summary>
    public List<IReward> GetTodayRewards()
    {
        if (PlayerPrefsX.GetBool(IsNeedToUpdateInfoWhenFreeSpinAvailableKey, IsNeedToUpdateInfoWhenFreeSpinAvailableDefaultKeyValue) && HasFreeSpin())
        {
            PlayerPrefsX.SetBool(IsNeedToUpdateInfoWhenFreeSpinAvailableKey, false);
            var days = settings.dailyRewards.Count;
            var next = GetDayIndex() + 1;
            PlayerPrefs.SetInt(DailyRewardIndexKey, days == 0 ? next : next % days);
            UpdateTodayRewardsSkinHashes();
        }
        var hashes = GetSavedSkinHashes();
        var rewards = new List<IReward>(RewardsCount);
        foreach (var hash in hashes) rewards.Add(settings.GetSkinRewardByHash(hash));
        var day = GetCurrentDay();
        if (day is not null)
            for (var i = 0; i < RewardsCount - hashes.Length && i < day.softCurrencyRewards.Count; i++)
                rewards.Add(day.softCurrencyRewards[i]);
        ShuffleRewards(rewards);
        return rewards;
    }

    /// <summary>The day at the saved index; an index outside the cycle (never set, or a shorter cycle since) counts round it.</summary>
    private DailyReward? GetCurrentDay()
    {
        var days = settings.dailyRewards.Count;
        if (days == 0) return null;
        var index = GetDayIndex() % days;
        return settings.dailyRewards[index < 0 ? index + days : index];
    }

    /// <summary>Today's skin sections: from the start of the rotation the first time, then on from yesterday's last skin.</summary>
    public void UpdateTodayRewardsSkinHashes()
    {
        if (settings.IsAllLuckyWheelSkinsUnlocked())
        {
            PlayerPrefsX.SetArray(SkinHashesKey, Array.Empty<int>());
            return;
        }
        var n = GetCurrentDay()?.skinsCount ?? 0;
        var previous = GetSavedSkinHashes();
        var taken = new List<int>(n);
        if (previous.Length == 0)
        {
            for (var k = 0; k < n; k++)
            {
                var hash = settings.GetNotUnlockedLuckyWheelSkinHashFromStart(k);
                if (hash == -1) break;
                taken.Add(hash);
            }
        }
        else
        {
            var last = previous[^1];
            for (var k = 0; k < n; k++)
            {
                var hash = settings.GetNextNotUnlockedLuckyWheelSkinHash(last, k);
                if (hash != -1 && !taken.Contains(hash)) taken.Add(hash);
            }
        }
        PlayerPrefsX.SetArray(SkinHashesKey, taken.ToArray());
    }

    /// <summary>
    /// Today's saved skin sections, without any hash that is no wheel skin (a hand-edited save, or a
    /// catalogue that has lost skins since): those are dropped and the list saved again, said once.
    /// </summary>
    private int[] GetSavedSkinHashes()
    {
        int[] saved;
        try
        {
            saved = PlayerPrefsX.GetArray(SkinHashesKey, Array.Empty<int>());
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException)
        {
            WarnAboutSkins($"\"{Log.Echo(PlayerPrefs.GetString(SkinHashesKey, ""))}\" is not a list of skin hashes");
            PlayerPrefsX.SetArray(SkinHashesKey, Array.Empty<int>());
            return Array.Empty<int>();
        }
        var known = saved.Where(h => settings.skinRewards.Any(r => r.skinHash == h)).Distinct().ToArray();
        if (known.Length == saved.Length) return saved;
        WarnAboutSkins($"{string.Join(", ", saved.Except(known).Take(8))} {(saved.Length - known.Length == 1 ? "is no wheel skin" : "are no wheel skins")}");
        PlayerPrefsX.SetArray(SkinHashesKey, known);
        return known;
    }

    private void WarnAboutSkins(string what)
    {
        if (!warnedAboutSkins) Log.Warning($"prefs.json: \"{SkinHashesKey}\": {what}; left off today's wheel");
        warnedAboutSkins = true;
    }

    /// <summary>A fixed order from the rewards themselves: the same set always lands on the same sections.</summary>
    public static void ShuffleRewards(List<IReward> rewards)
    {
        for (var i = rewards.Count - 1; i >= 1; i--)
        {
            var j = rewards[i].GetShuffleNumber() % rewards.Count;
            (rewards[i], rewards[j]) = (rewards[j], rewards[i]);
        }
    }

    // ---------- the draw ----------

    /// <summary>
    /// One spin's reward: skins first, then coins, each by rising probability; the first whose
    /// threshold the random number does not pass and which can still be given wins, else the last.
    /// </summary>
    public IReward CalculateRewardToUnlock()
    {
        PlayerPrefs.SetInt(SpinCountKey, PlayerPrefsX.AddSaturated(GetSpinCount(), 1));
        var ordered = GetTodayRewards().OrderBy(r => r.GetPriority()).ThenBy(r => r.probability).ToList();
        if (ordered.Count == 0) throw new InvalidOperationException("The lucky wheel has no rewards today.");
        var r = GetRandomValue();
        IReward? chosen = null;
        foreach (var reward in ordered)
        {
            if (r > reward.probability || !reward.IsAvailable()) continue;
            chosen = reward;
            break;
        }
        rewardToUnlock = chosen ?? ordered[^1];
        // Saved in the same frame (so the same write) as the spin's payment: a game ended during the
        // animation grants it at the next start.
        PlayerPrefs.SetString(DrawnRewardKey, DescribeForSave(rewardToUnlock));
        return rewardToUnlock;
    }

    /// <summary>Grants a drawn reward once the wheel has shown it, and forgets the saved prize in the same frame.</summary>
    public void ApplyDrawnReward(IReward reward)
    {
        PlayerPrefs.SetString(DrawnRewardKey, "");
        if (ReferenceEquals(reward, rewardToUnlock)) rewardToUnlock = null;
        reward.ApplyReward();
    }

    private static string DescribeForSave(IReward reward) => reward switch
    {
        SkinReward skin => "skin:" + skin.skinHash.ToString(CultureInfo.InvariantCulture),
        SoftCurrencyReward coins => "coins:" + coins.count.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>The prize of a spin that was paid for but whose animation the game did not live to end.</summary>
    private void GrantRewardOfCutSpin()
    {
        var saved = PlayerPrefs.GetString(DrawnRewardKey, "");
        if (saved.Length == 0) return;
        PlayerPrefs.SetString(DrawnRewardKey, "");
        var parts = saved.Split(':');
        IReward? reward = null;
        if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            if (parts[0] == "skin" && settings.skinRewards.Any(r => r.skinHash == n)) reward = new SkinReward { skinHash = n };
            else if (parts[0] == "coins" && n <= 46340) reward = new SoftCurrencyReward { count = n };
        }
        if (reward is null)
        {
            Log.Warning($"prefs.json: \"{DrawnRewardKey}\" = \"{Log.Echo(saved)}\" is no prize of this wheel; dropped");
            return;
        }
        Log.Info($"the lucky wheel's last spin ended before its prize was shown: {saved} granted now");
        reward.ApplyReward();
    }

    /// <summary>A uniform number from 0 to 1, both ends included, from the game's seeded random source.</summary>
    private static float GetRandomValue()
    {
        const int steps = 1 << 24;
        return RandomSource.Range(0, steps + 1) / (float)steps;
    }

    public void ApplyReward()
    {
        if (rewardToUnlock is { } reward) ApplyDrawnReward(reward);
    }
}
