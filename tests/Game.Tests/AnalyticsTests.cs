/*
 * Plays levels and raises game events on a real host, then reads back analytics.jsonl and compares
 * names, values, parameter order and number formatting as text. Launch starts a game with a
 * scripted ad SDK on the test's folder, Rebuild forces a level reset, and Lines picks out the
 * product SDK's entries. Most steps raise an event and then advance some frames, so that the
 * managers react before anything is read. Tests that launch twice rely on the log and the flushed
 * preferences staying in the folder between launches.
 */
using System.Text.Json;
using Corvid;
using Corvid.Analytics;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>The product-analytics lines in analytics.jsonl: their names and parameters are a wire format.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("analytics");

    public AnalyticsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Calling this twice in one test acts as an application restart: the second game reads the
    /// preferences and adds to the log of the same folder.
    /// </summary>
    private GameHost Launch() => AdvertManagerTests.StartWith(new ScriptedAdSdk(), _dir);

    /// <summary>Each product-analytics line as "name {parameters}", the parameters as written.</summary>
    private List<string> Lines(string? only = null) => File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"))
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("sdk").GetString() == JsonLinesAnalytics.ProductSdk)
        .Where(e => only is null || e.GetProperty("name").GetString() == only)
        .Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("parameters").GetRawText())
        .ToList();

    /// <summary>
    /// Requests a reset and gives it two frames to happen. What follows depends on how the level
    /// stood: the next level after a win, the same one after a loss, and a "restart" result if the
    /// race was still running.
    /// </summary>
    private static void Rebuild(GameHost host)
    {
        Events.RequestForceReset.Call();
        host.Step(2);
    }

    [Fact]
    public void A_level_started_won_lost_restarted_and_left_sends_exactly_these_lines()
    {
        var host = Launch();
        var game = GameManager.GetInstance()!;
        game.StartGame();
        // The host advances 60 frames a second, so 150 frames are 2.5 s and are reported as time
        // 2. Fractions are cut off, not rounded: the losing run's 100 frames are 1.67 s and give
        // 1, and the later 70 and 200 frames give 1 and 3.
        host.Step(150);
        // These 4 coins times the multiplier 3 on the next line make the soft_reward of 12
        // expected below.
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(4);
        Events.PlayerTriggeredMultiplier.Call(3);
        host.Step(10);
        Rebuild(host);   // the next level

        game.StartGame();
        host.Step(100);
        Events.AnalyticsPlayerTouchBlock.Call(25);
        Events.AnalyticsPlayerTouchBlock.Call(50);
        // A lower marker after a higher one must not pull progress back: the loss is reported with
        // 50, not 25.
        Events.AnalyticsPlayerTouchBlock.Call(25);
        Events.PlayerBelowLevel.Call();
        host.Step(10);
        Rebuild(host);   // the same level again

        game.StartGame();
        host.Step(70);
        Events.AnalyticsPlayerTouchBlock.Call(25);
        // No win or loss was raised before this reset, which is what makes the result "restart".
        Rebuild(host);   // restarted mid-race

        game.StartGame();
        host.Step(200);
        Events.AnalyticsPlayerTouchBlock.Call(75);
        // Pausing writes the running level's progress and time to the preferences. Only the start
        // of the text is compared, since 200 frames are 3.333… s and the last digits depend on
        // float formatting.
        Events.ApplicationPaused.Call();
        var left = PlayerPrefs.GetString(AnalyticsManagerVantor.LeaveProgressKey, "");
        Assert.StartsWith("{\"progress\":75,\"elapsedTime\":3.33", left);
        Assert.EndsWith("}", left);
        // The application is killed here: the next launch reports the level left behind.
        host.Runtime.Preferences.Flush();
        // No StartGame follows: starting up alone turns the stored record into the "leave" line,
        // which still carries the fourth start's level_count.
        Launch();

        const string win = "\"level_number\":1,\"level_name\":\"level_1\",\"level_count\":1,\"level_loop\":1,\"level_type\":\"normal\"";
        // level_count counts starts and not levels: level 2 is started three times, so its count
        // runs 2, 3, 4 while level_number stays 2.
        const string next = "\"level_number\":2,\"level_name\":\"level_2\",\"level_count\":{0},\"level_loop\":1,\"level_type\":\"normal\"";
        string Next(int count) => next.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The whole sequence is compared in file order, so a missing, extra or swapped line fails.
        // The skin name comes from the settings, which keeps the expectation valid if the default
        // skin is renamed.
        Assert.Equal(new[]
        {
            "level_start {" + win + ",\"skin_name\":\"{skin}\"}",
            "level_finish {" + win + ",\"result\":\"win\",\"time\":2,\"progress\":100,\"continue\":0,\"skin_name\":\"{skin}\",\"soft_reward\":12,\"multiplier\":3}",
            "level_start {" + Next(2) + ",\"skin_name\":\"{skin}\"}",
            "level_finish {" + Next(2) + ",\"result\":\"lose\",\"time\":1,\"progress\":50,\"continue\":0,\"skin_name\":\"{skin}\",\"soft_reward\":0,\"multiplier\":1}",
            "level_start {" + Next(3) + ",\"skin_name\":\"{skin}\"}",
            "level_finish {" + Next(3) + ",\"result\":\"restart\",\"time\":1,\"progress\":25,\"continue\":0,\"skin_name\":\"{skin}\",\"soft_reward\":0,\"multiplier\":1}",
            "level_start {" + Next(4) + ",\"skin_name\":\"{skin}\"}",
            "level_finish {" + Next(4) + ",\"result\":\"leave\",\"time\":3,\"progress\":75,\"continue\":0,\"skin_name\":\"{skin}\",\"soft_reward\":0,\"multiplier\":1}",
        }.Select(l => l.Replace("{skin}", ScriptableManager.GetScriptableObject<SkinSettings>().defaultSettings.name)).ToArray(),
            Lines().Where(l => l.StartsWith("level_")).ToArray());
        // Once reported, the record is back to progress -1, the state without a level left behind.
        Assert.Equal("{\"progress\":-1,\"elapsedTime\":0}", PlayerPrefs.GetString(AnalyticsManagerVantor.LeaveProgressKey, ""));
    }

    [Fact]
    public void A_level_left_in_the_background_and_then_finished_is_not_reported_as_left()
    {
        var host = Launch();
        GameManager.GetInstance()!.StartGame();
        host.Step(30);
        // Pausing stores a leave record as in a real exit; the win after resuming has to clear it.
        Events.ApplicationPaused.Call();
        Events.ApplicationResumed.Call();
        Events.PlayerTriggeredMultiplier.Call(2);
        host.Step(5);
        Rebuild(host);
        // Each line is "level_finish {…}", so cutting after the first space leaves the JSON. The
        // one-element array also rules out an additional "leave" line.
        Assert.Equal(new[] { "win" }, Lines("level_finish").Select(l => JsonDocument.Parse(l[(l.IndexOf(' ') + 1)..]).RootElement.GetProperty("result").GetString()));
        Assert.False(AnalyticsManagerVantor.GetLevelLeftData().HasData());
    }

    [Fact]
    public void Skin_unlocks_of_each_kind_rating_sound_and_coin_reports_carry_their_fixed_values()
    {
        var host = Launch();
        var analytics = AnalyticsManagerVantor.GetInstance()!;
        var skins = ScriptableManager.GetScriptableObject<SkinSettings>();
        var legendary = skins.unlockSettings.First(u => u.isNeedToWatchAds);
        // The content may hold no such skin; then both the event and its expected line are left
        // out.
        var free = skins.unlockSettings.FirstOrDefault(u => !u.isNeedToWatchAds);
        // Only a hash is sent. The settings list that holds the skin decides the rarity and unlock
        // type reported, and the default and random lists share the same pair.
        Events.SkinUnlocked.Call(skins.defaultSettings.skinHash);
        Events.SkinUnlocked.Call(skins.randomSettings[0].skinHash);
        Events.SkinUnlocked.Call(legendary.skinHash);
        if (free is not null) Events.SkinUnlocked.Call(free.skinHash);
        Events.SkinUnlocked.Call(skins.luckySettings[0].skinHash);
        Events.SkinUnlocked.Call(skins.adWatchSettings[0].skinHash);
        Events.RatePopUpClosed.Call();
        Events.RateStarGiven.Call(4);
        Events.SoundDisabled.Call();
        // An amount of zero must send nothing: only the 100-coin report below appears among the
        // expected lines.
        analytics.TryRepostSoftCurrencyEvent("store", "skin_cost", 0);
        analytics.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", 100);
        host.Step(1);
        // Builds the expected line in the exact parameter order; doubled braces are literal ones
        // in an interpolated string.
        string Unlock(string name, string rarity, string how) =>
            $"skin_unlock {{\"skin_type\":\"skin\",\"skin_name\":\"{name}\",\"skin_rarity\":\"{rarity}\",\"unlock_type\":\"{how}\"}}";
        var unlocks = new List<string>
        {
            Unlock(skins.defaultSettings.name, "casual", "predefined_random_button"),
            Unlock(skins.randomSettings[0].name, "casual", "predefined_random_button"),
            Unlock(legendary.name, "legendary", "watch_ads"),
        };
        if (free is not null) unlocks.Add(Unlock(free.name, "legendary", "watch_ads_but_for_free"));
        unlocks.Add(Unlock(skins.luckySettings[0].name, "lucky_wheel", "spin_lucky_wheel"));
        unlocks.Add(Unlock(skins.adWatchSettings[0].name, "hot", "watch_ad"));
        // Order matters here as well, and so do the types: value is written as a string while
        // soft_balance is a number. Advert lines share the product SDK's log and are filtered out.
        Assert.Equal(unlocks.Concat(new[]
        {
            "rate_us {\"show_reason\":\"new_player\",\"rate_result\":0}",
            "rate_us {\"show_reason\":\"new_player\",\"rate_result\":4}",
            "sound {\"enabled\":\"false\"}",
            "soft_currency {\"category\":\"ad_watch\",\"item_id\":\"store_extra_100_coins\",\"value\":\"100\",\"soft_balance\":0}",
        }).ToArray(), Lines().Where(l => !l.StartsWith("video_ads")).ToArray());
    }

    [Fact]
    public void Only_the_player_passing_a_progress_marker_counts_and_the_marker_goes()
    {
        var host = Launch();
        Events.RequestCountdown.Call();
        GameTestHost.StepUntil(host, GameManager.IsGameStarted, "the countdown never started the race");
        var player = PlayerManager.GetPlayer()!;
        var marker = host.Runtime.Prefabs.Instantiate(AnalyticsChurnBlockTemplate.Name);
        marker.GetComponent<AnalyticsChurnBlock>()!.blockNumber = 50;
        // A rival well apart from the player, so the marker under it is out of the player's reach.
        Character? rival = null;
        // The condition also assigns rival, so it is set once stepping ends. It takes the first
        // bot more than 4 units from the player along X.
        GameTestHost.StepUntil(host, () => (rival = Extensions.FindObjectsOfTypeIncludingDisabled<BotManager>().Select(b => b.character)
            .FirstOrDefault(c => MathF.Abs(c.GetPositionX() - player.GetPositionX()) > 4f)) is not null, "the rivals never left the player");
        marker.transform.position = new System.Numerics.Vector3(rival!.GetAveragePosition2D(), 0f);
        host.Step(5);
        Assert.Equal(0, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        // The same marker is used again, which also shows that the rival's contact did not use it
        // up.
        marker.transform.position = new System.Numerics.Vector3(player.GetAveragePosition2D(), 0f);
        host.Step(5);
        Assert.Equal(50, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
        Assert.False(marker.IsAlive());
        // Finishing sets the progress to 100 at once; no frame is stepped before the check.
        Events.PlayerTriggeredFinish.Call();
        Assert.Equal(100, ChurnAnalyticsManager.GetPlayerLastBlockNumber());
    }

    [Fact]
    public void A_new_application_version_sends_the_three_value_events_once()
    {
        var host = Launch();
        StepUntilTheSecondSdkIsReady(host);
        // The second launch learns that the events were already sent from the preferences, so they
        // have to be on disk first.
        host.Runtime.Preferences.Flush();
        StepUntilTheSecondSdkIsReady(Launch());
        var values = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "low_value")
            .Select(e => e.GetProperty("sdk").GetString() + " " + e.GetProperty("parameters").GetRawText()).ToArray();
        // The log holds both launches, so exactly three entries mean that the second one added
        // none.
        Assert.Equal(new[]
        {
            "firebase {\"currency\":\"USD\",\"value\":0.01}",
            "firebase {\"currency\":\"USD\",\"value\":0.03}",
            "firebase {\"currency\":\"USD\",\"value\":0.12}",
        }, values);
    }

    /// <summary>
    /// The second SDK's dependency check ends on the thread pool, which a loaded machine may not run
    /// within a few frames: wait for it in real time (a bound against a hang, not a timing check).
    /// </summary>
    private static void StepUntilTheSecondSdkIsReady(GameHost host)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The manager may not exist yet, hence the null-conditional; a missing manager and a
        // missing application both keep the wait going.
        while (FirebaseManager.GetInstance()?.defaultApplication is null)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the second analytics SDK's dependency check never ended");
            host.Step(1);
            // Gives the thread pool real time to finish; stepping alone advances the game's clock,
            // not the check.
            Thread.Sleep(1);
        }
        host.Step(2);
    }
}
