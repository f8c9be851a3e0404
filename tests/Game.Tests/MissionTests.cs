/*
 * Tests the mission rules without their screens: which mission a slot gets next, what adds to
 * progress and what a saved game brings back. Start turns a short text into a save file and boots
 * a game over it, and the tests then raise game events or call the mission manager and read the
 * result from the manager and the preferences. The missions are numbered 0 to 24 by their place in
 * the list, and slots hold those numbers. Manager, Feed and Current need a started game; the test
 * of the plain list needs none.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The missions: slots and their refill, progress of every kind, saved progress and bad saved slots.</summary>
[LongRunning]
public sealed class MissionTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("missions");
    /// <summary>
    /// Set by Start and replaced by the restart test. It stays null in the test that only builds
    /// the list, so Dispose must allow for that.
    /// </summary>
    private GameHost? _host;

    public MissionTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _host?.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    private static MissionManager Manager => MissionManager.GetInstance()!;

    /// <summary>A game over a save holding the given values ("key=int" or "key=text" for the slot list).</summary>
    private GameHost Start(string save = "", int slots = 0)
    {
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        // Entries are parted by ';', so a value cannot contain one. Empty entries are dropped,
        // which lets a save begin with ';' or be empty altogether.
        foreach (var entry in save.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The cut is at the first '=', so later ones stay in the value. An entry without '='
            // throws, as the index is then -1.
            var (key, value) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            if (key == PlayerPrefsKeys.MissionsIndexesKey) store.SetString(key, value);
            else store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        store.Flush();
        _host = GameTestHost.Create(_dir, loadScenes: false);
        // The slot count has to be registered between creating the host and finishing the load,
        // because the slots are filled while loading. With 0 the game's own settings stay.
        if (slots > 0) ScriptableManager.Register(new MissionSettings { missionsCount = slots });
        GameTestHost.FinishLoading(_host);
        return _host;
    }

    /// <summary>
    /// The text has no spaces because it is also compared, character for character, with what the
    /// game saves.
    /// </summary>
    private static string Slots(params int[] g) => "{\"list\":[" + string.Join(",", g) + "]}";

    private static string SlotsSave(params int[] g) => PlayerPrefsKeys.MissionsIndexesKey + "=" + Slots(g);

    private static int[] Current() => Manager.GetCurrentMissionsGlobalIndexes().ToArray();

    [Fact]
    public void The_list_has_the_twenty_five_missions_in_order_with_their_rewards_targets_and_texts()
    {
        var list = MissionManager.AddAllMissions();
        // The skin missions get their shown names in this separate step, so it must come before
        // GetName is compared.
        MissionManager.NameSkinMissions(list);
        Assert.Equal(25, list.Count);
        // The range cuts the ending off the type name: CompleteLevelsMission becomes
        // CompleteLevels.
        var described = list.Select(m => $"{m.GetType().Name[..^"Mission".Length]} {m.coinsReward} {m.targetValue} {m.GetName()}").ToArray();
        Assert.Equal("CompleteLevels 10 3 完成 3 关卡", described[0]);
        Assert.Equal("CollectCoins 10 50 收集 50 金币", described[1]);
        Assert.Equal("UnlockSkinHash 10 32 解锁 小恶魔跑跑", described[2]);
        Assert.Equal("PlaySeconds 10 120 游戏 2 分钟", described[3]);
        Assert.Equal("UnlockSkins 10 2 解锁 2 皮肤", described[4]);
        Assert.Equal("UnlockSkinHash 20 34 解锁 天使跑跑", described[5]);
        Assert.Equal("PlaySeconds 50 7200 游戏 120 分钟", described[23]);
        Assert.Equal("UnlockSkins 50 15 解锁 15 皮肤", described[24]);
        Assert.Equal(new[] { 10, 10, 10, 10, 10, 20, 20, 20, 20, 20, 30, 30, 30, 30, 30, 40, 40, 40, 40, 40, 50, 50, 50, 50, 50 },
            list.Select(m => m.coinsReward));
        Assert.All(list, m => Assert.Equal(2, m.fromLevel));
        // Progress is saved under these keys, built from the kind and the target. A changed key
        // would leave players' saved progress behind.
        Assert.Equal("v2_m.c.c_50", list[1].GetPlayerPrefsKey());
        Assert.Equal("v2_m.u.sh_32", list[2].GetPlayerPrefsKey());
        Assert.Equal("v2_m.c.ss_7200", list[23].GetPlayerPrefsKey());
    }

    /// <summary>
    /// Claims or skips the given slots in turn and expects the slot list after each. The skin missions
    /// (2, 5, 12, 17, 22) are handed out while their skin is not owned.
    /// </summary>
    [Theory]
    [InlineData("", "1", "0,3,2")]
    [InlineData("", "1 1 0 2", "0,3,2 0,4,2 5,4,2 5,4,6")]
    [InlineData("v2_mis={\"list\":[23,24,0]};v2_mis.i=24", "0", "1,24,0")]
    [InlineData("v2_mis={\"list\":[1,24,0]};v2_mis.i=24", "1", "1,2,0")]
    [InlineData("v2_mis={\"list\":[0,1,4]};v2_mis.i=4", "0", "5,1,4")]
    [InlineData("v2_mis={\"list\":[0,1,2]};v2_mis.i=999", "0", "3,1,2")]
    [InlineData("v2_mis={\"list\":[0,1,2]};v2_mis.i=-7", "2", "0,1,3")]
    public void Each_claim_or_skip_hands_the_slot_the_next_free_usable_mission_after_the_last_one_wrapping_round(string save, string completed, string after)
    {
        // From 0,1,2 the turns "1 1 0 2" hand out 3, 4, 5 and 6, which ends at 5,4,6. With 23,24,0
        // and last index 24, the search wraps, finds 0 taken and gives 1. A saved last index
        // outside the list, 999 or -7, still leads to 3.
        Start(save);
        var expected = after.Split(' ');
        var slots = completed.Split(' ').Select(int.Parse).ToArray();
        for (var i = 0; i < slots.Length; i++)
        {
            Manager.OnMissionCompleted(slots[i]);
            Assert.Equal(expected[i], string.Join(",", Current()));
            // The mission just handed out becomes the saved last index, from which the next search
            // goes on.
            Assert.Equal(Current()[slots[i]], PlayerPrefs.GetInt(PlayerPrefsKeys.LastMissionIndexKey));
            Assert.Equal(Slots(Current()), PlayerPrefs.GetString(PlayerPrefsKeys.MissionsIndexesKey));
        }
    }

    [Fact]
    public void A_fresh_start_holds_the_first_missions_and_names_the_last_of_them()
    {
        Start();
        // With no save the slots take missions 0, 1 and 2, and the last index follows as 2.
        Assert.Equal(new[] { 0, 1, 2 }, Current());
        Assert.Equal(2, Manager.GetLastMissionIndex());
        Assert.Equal(new[] { "完成 3 关卡", "收集 50 金币", "解锁 小恶魔跑跑" }, Manager.GetMissions().Select(m => m.GetName()));
    }

    [Fact]
    public void With_every_usable_mission_in_a_slot_the_finished_one_comes_back_from_nothing()
    {
        // All 25 missions sit in 25 slots, so the search finds nothing free and slot 0 gets its
        // own mission back, with its progress of 3 cleared.
        var usable = Enumerable.Range(0, 25).ToArray();
        Start(SlotsSave(usable) + ";v2_m.c.l_3=3", slots: usable.Length);
        Assert.True(Manager.GetMission(0).IsRewardReady());
        Manager.OnMissionCompleted(0);
        Assert.Equal(usable, Current());
        Assert.Equal(0, Manager.GetMission(0).GetCurrentValue());
    }

    [Fact]
    public void A_mission_handed_out_again_starts_from_nothing()
    {
        // The 77 seconds are left over from an earlier turn of mission 3, which is in no slot yet.
        // Handing it out must clear them, or the player would start at 77 of 120.
        Start(SlotsSave(0, 1, 2) + ";v2_m.c.ss_120=77");
        Manager.OnMissionCompleted(0);
        Assert.Equal(new[] { 3, 1, 2 }, Current());
        Assert.Equal(0, Manager.GetMission(0).GetCurrentValue());
    }

    [Theory]
    [InlineData(5, "0,5", false)]
    [InlineData(5, "0", true)]
    [InlineData(34, "0", true)]
    [InlineData(99, "0", false)]
    public void A_skin_mission_is_handed_out_only_for_a_catalogue_skin_not_yet_owned(int hash, string owned, bool available)
    {
        Start();
        // Ownership is written after the game has started, so the mission must look it up when
        // asked.
        PlayerPrefsX.SetArray(SkinManager.UnlockedSkinsHashesKey, owned.Split(',').Select(int.Parse).ToArray());
        var mission = new UnlockSkinHashMission(10, hash, "bee");
        Assert.Equal(available, mission.IsAvailableForUse());
        // Being unavailable has two causes. Skin 5 is owned, so its mission is done; skin 99 is
        // not in the catalogue, so its mission is neither usable nor done.
        Assert.Equal(!available && hash == 5, mission.IsRewardReady());
    }

    /// <summary>Feeds each kind what it counts: won levels, coins picked up, skins bought, or 2.5 seconds of play.</summary>
    private void Feed(string kind, int times)
    {
        // The first active coin is taken whatever the kind, so the track must already hold one, or
        // the index throws.
        var coin = (Coin)PoolsManager.GetActiveElements(typeof(Coin))[0];
        for (var i = 0; i < times; i++)
        {
            switch (kind)
            {
                case "levels": Events.RequestLevelIncrease.Call(); break;
                // The second argument rises 1, 2, 3 while the expected progress is 3 and not 6: a
                // pick-up counts as one, whatever number comes with it.
                case "coins": Events.CoinPickUp.Call(coin, i + 1); break;
                case "skins": SkinManager.GetInstance()!.TryUnlockSkinByHash(i + 1, 0); break;
                // 150 steps are 2.5 seconds. One feed gives 2 whole seconds, and three give 7 out
                // of 7.5.
                case "seconds": _host!.Step(150); break;
            }
        }
    }

    /// <summary>The slot list holding a mission of the kind: levels (0), coins (1), seconds (3) or skins (4).</summary>
    private static string SlotsFor(string kind) => kind == "skins" ? SlotsSave(0, 1, 4) : SlotsSave(0, 1, 3);

    private static void ResetActiveMissions()
    {
        foreach (var mission in Manager.GetMissions()) mission.OnReset();
    }

    [Theory]
    [InlineData("levels", "v2_m.c.l_3", 2, 2)]
    [InlineData("coins", "v2_m.c.c_50", 3, 3)]
    [InlineData("skins", "v2_m.c.s_2", 2, 2)]
    [InlineData("seconds", "v2_m.c.ss_120", 1, 2)]
    [InlineData("seconds", "v2_m.c.ss_120", 3, 7)]
    public void Each_kind_counts_what_feeds_it_from_level_two_on(string kind, string key, int times, int expected)
    {
        // The saved level counts from zero, so level=1 is level two.
        Start(SlotsFor(kind) + ";level=1");
        // Play time already runs during start-up. The reset clears it so that only the fed seconds
        // are compared.
        ResetActiveMissions();
        var changes = 0;
        Events.MissionProgressChanged += () => changes++;
        Feed(kind, times);
        Assert.Equal(expected, PlayerPrefs.GetInt(key));
        // This is a lower bound because play time reports more often than it is fed: one feed
        // already passes two whole seconds.
        Assert.True(changes >= times);
    }

    /// <summary>On level one nothing counts; the win that ends it does not count either, the next one does.</summary>
    [Theory]
    [InlineData("levels", "v2_m.c.l_3", 1, 0)]
    [InlineData("levels", "v2_m.c.l_3", 2, 1)]
    [InlineData("coins", "v2_m.c.c_50", 3, 0)]
    [InlineData("skins", "v2_m.c.s_2", 2, 0)]
    [InlineData("seconds", "v2_m.c.ss_120", 2, 0)]
    public void Nothing_counts_on_level_one(string kind, string key, int times, int expected)
    {
        Start(SlotsFor(kind) + ";level=0");
        // There is no reset here on purpose: seconds from start-up must not have counted on level
        // one either.
        Feed(kind, times);
        Assert.Equal(expected, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void A_mission_in_no_slot_counts_nothing()
    {
        // The slots hold the 50-coin mission, so the pick-up must add to its key and leave the
        // 100-coin key at 0.
        Start(SlotsSave(0, 1, 3) + ";level=3");
        var coin = (Coin)PoolsManager.GetActiveElements(typeof(Coin))[0];
        Events.CoinPickUp.Call(coin, 1);
        Assert.Equal(1, PlayerPrefs.GetInt("v2_m.c.c_50"));
        Assert.Equal(0, PlayerPrefs.GetInt("v2_m.c.c_100"));
    }

    [Fact]
    public void The_step_that_reaches_the_goal_says_so_once_and_a_finished_mission_counts_no_further()
    {
        Start(SlotsSave(0, 1, 3) + ";level=3;v2_m.c.c_50=48");
        var ready = 0;
        Events.MissionReadyForRewardClaim += () => ready++;
        var coin = (Coin)PoolsManager.GetActiveElements(typeof(Coin))[0];
        // From 48 the pick-ups make 49 and then 50, where the event fires. The last two must
        // neither raise the value nor fire it again.
        for (var i = 0; i < 4; i++) Events.CoinPickUp.Call(coin, i);
        Assert.Equal(50, PlayerPrefs.GetInt("v2_m.c.c_50"));
        Assert.Equal(1, ready);
        Assert.True(Manager.GetMission(1).IsRewardReady());
    }

    [Fact]
    public void Play_time_keeps_whole_seconds_and_shows_whole_minutes()
    {
        Start(SlotsSave(0, 1, 3) + ";level=3");
        var mission = (PlaySecondsMission)Manager.GetMission(2);
        // Leaving first cuts the mission off from the game's own clock, so after the reset only
        // the CountTime calls below add to it.
        mission.OnExit();
        mission.OnReset();
        // 1197 calls of 0.1 make 119.7 seconds, kept as 119 and shown as 1 whole minute. The
        // fraction must be carried between calls, since 0.1 alone is never a whole second; another
        // 0.3 then reaches 120.
        for (var i = 0; i < 1197; i++) mission.CountTime(0.1f);
        Assert.Equal(119, mission.GetCurrentValue());
        Assert.Equal("1/2", mission.GetProgressInfo());
        Assert.False(mission.IsRewardReady());
        mission.CountTime(0.3f);
        Assert.Equal(120, mission.GetCurrentValue());
        Assert.True(mission.IsRewardReady());
        Assert.Equal("2/2", mission.GetProgressInfo());
    }

    [Fact]
    public void The_named_skin_mission_is_done_when_the_skin_is_owned_and_says_so_when_it_is_unlocked()
    {
        Start(SlotsSave(0, 1, 3) + ";level=3");
        var mission = new UnlockSkinHashMission(10, 7, "nerd");
        Assert.Equal("0/1", mission.GetProgressInfo());
        // This mission is in no slot, so the test enters and leaves it by hand. The slots hold no
        // skin mission, so the events counted below come from this one.
        mission.OnEnter();
        var ready = 0;
        Events.MissionReadyForRewardClaim += () => ready++;
        // Unlocking a different skin must not finish the mission; only skin 7 does.
        SkinManager.GetInstance()!.TryUnlockSkinByHash(6, 0);
        Assert.Equal(0, ready);
        SkinManager.GetInstance()!.TryUnlockSkinByHash(7, 0);
        mission.OnExit();
        Assert.Equal(1, ready);
        Assert.True(mission.IsRewardReady());
        Assert.False(mission.IsAvailableForUse());
    }

    [Fact]
    public void Slots_and_progress_survive_a_restart()
    {
        Start(";level=3");
        var coin = (Coin)PoolsManager.GetActiveElements(typeof(Coin))[0];
        for (var i = 0; i < 5; i++) Events.CoinPickUp.Call(coin, i);
        // Slot 2 moves from mission 2 to mission 3, so the restart has a changed list and a
        // changed last index to bring back.
        Manager.OnMissionCompleted(2);
        // The first host is shut down before a second one opens the same folder, so the new game
        // reads a finished save.
        _host!.Shutdown();
        _host = GameTestHost.Create(_dir);
        Assert.Equal(new[] { 0, 1, 3 }, Current());
        Assert.Equal(3, Manager.GetLastMissionIndex());
        Assert.Equal(5, Manager.GetMission(1).GetCurrentValue());
        Assert.Equal("5/50", Manager.GetMission(1).GetProgressInfo());
    }

    [Theory]
    [InlineData("not a list", "0,1,2", 1)]
    [InlineData("{\"list\":[0,99,2]}", "0,3,2", 1)]
    [InlineData("{\"list\":[-4,1,2]}", "3,1,2", 1)]
    [InlineData("{\"list\":[1,1,2]}", "1,3,2", 1)]
    [InlineData("{\"list\":[0]}", "0,3,4", 1)]
    [InlineData("{\"list\":[]}", "3,4,5", 1)]
    [InlineData("{\"list\":[0,1,2,3]}", "0,1,2", 1)]
    [InlineData("{\"array\":[0,1,2]}", "0,1,2", 1)]
    public void A_bad_saved_slot_list_is_mended_with_one_warning_and_the_game_goes_on(string saved, string slots, int warnings)
    {
        // The log is captured before the start because the warning comes while the save is loaded.
        using var log = new GameTestHost.LogCapture();
        Start(PlayerPrefsKeys.MissionsIndexesKey + "=" + saved);
        // Good entries keep their slot; bad, repeated or missing ones are filled from after
        // mission 2, so [0] becomes 0,3,4 and not 0,1,2. Entries past the third are cut. Text that
        // cannot be read, or that has no "list", gives the fresh 0,1,2.
        Assert.Equal(slots, string.Join(",", Current()));
        Assert.Equal(warnings, log.Warnings.Count(w => w.Contains("v2_mis", StringComparison.Ordinal)));
        // The mended list is saved back, so the next start finds a good one.
        Assert.Equal(Slots(Current()), PlayerPrefs.GetString(PlayerPrefsKeys.MissionsIndexesKey));
        _host!.Step(60);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }
}
