/*
 * Checks the wheel's rules through LuckyWheelManager and the ticket manager, without opening the
 * wheel screen: when a free spin is due, which day's prizes are offered, which skins fill the
 * sections and how often each prize is drawn. Each test gets its own fixture, moves the fixture's
 * clock by hand and then asks the manager, whose answers rest on that clock and on the values
 * saved in PlayerPrefs. Time does not pass by itself here, so a test that needs frames has to step
 * the host as well. Tests that replace the settings do so before the first request for rewards.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class LuckyWheelRulesTests : IDisposable
{
    private readonly LuckyWheelFixture _game = new();
    private LuckyWheelManager Wheel => _game.manager;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sets the test clock to a UTC moment in March 2026. No frame is run, so whatever counts game
    /// time stands still.
    /// </summary>
    private void At(int day, int hour, int minute = 0, int second = 0) =>
        _game.clock.now = new DateTime(2026, 3, day, hour, minute, second, DateTimeKind.Utc);

    [Fact]
    public void The_free_spin_is_there_at_first_start_spent_and_back_a_day_later_to_the_second()
    {
        Assert.True(Wheel.HasFreeSpin());
        var announced = 0;
        Events.LuckyWheelFreeSpinAvailable += () => announced++;

        At(1, 10);
        Wheel.OnUsedFreeSpin();
        // The moment is saved month first on a 24-hour clock, so this is 1 March.
        Assert.Equal("03/01/2026 10:00:00", PlayerPrefs.GetString(LuckyWheelManager.LastFreeSpinTimeKey, ""));
        Assert.False(Wheel.HasFreeSpin());
        At(1, 10, 0, 1);
        Assert.Equal("23:59:59", Wheel.GetTimeToNextFreeSpin());
        At(2, 9, 59, 59);
        Assert.False(Wheel.HasFreeSpin());
        Assert.Equal("00:00:01", Wheel.GetTimeToNextFreeSpin());
        // The bound is inclusive: one second short of 24 hours is refused above, and exactly 24
        // hours is enough.
        At(2, 10);
        Assert.True(Wheel.HasFreeSpin());
    }

    [Fact]
    public void A_free_spin_is_announced_a_second_after_it_falls_due_counted_in_game_time_and_looked_at_once()
    {
        var announced = 0;
        Events.LuckyWheelFreeSpinAvailable += () => announced++;
        At(1, 10);
        Wheel.OnUsedFreeSpin();
        // Taken three seconds short of a day ago: due in 3 s, announced 4 s of game time from now.
        Wheel.DevPanelAddSeconds(24 * 3600 - 3);
        Assert.Equal(0, announced);
        // Moves game time and the wall clock together in steps of 0.1 s, the frame first and the
        // clock after it. With the time scale at 0 only the wall clock gets on, which the last
        // part of the test relies on.
        void Play(float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.1f)
            {
                _game.host.Step(1, 0.1f);
                _game.clock.now = _game.clock.now.AddSeconds(0.1);
            }
        }
        // 3.8 s lies between the due moment at 3 s and the announcement at 4 s. The 0.5 s played
        // next brings the total to about 4.3 s and so crosses the second mark.
        Play(3.8f);
        Assert.True(Wheel.HasFreeSpin());
        Assert.Equal(0, announced);                         // due, but not yet a second past it
        Play(0.5f);
        Assert.Equal(1, announced);
        Play(10f);
        Assert.Equal(1, announced);

        // Game time, not the wall clock: with the game held (time scale 0) nothing is announced.
        Wheel.OnUsedFreeSpin();
        Wheel.DevPanelAddSeconds(24 * 3600 - 1);
        Time.timeScale = 0f;
        Play(5f);
        Assert.Equal(1, announced);
        Time.timeScale = 1f;
        // The spin fell due on the wall clock during the held 5 s, yet the wait of 1 s plus 1 s in
        // game time has still to be played, and 2.5 s covers it.
        Play(2.5f);
        Assert.Equal(2, announced);
    }

    [Theory]
    [InlineData(1)]        // an hour back
    [InlineData(30)]       // a day and six hours back
    [InlineData(24 * 400)] // more than a year back
    public void A_clock_set_back_never_gives_a_spin_and_never_holds_the_next_longer_than_a_day(int hoursBack)
    {
        At(10, 12);
        Wheel.OnUsedFreeSpin();
        var back = _game.clock.now.AddHours(-hoursBack);
        _game.clock.now = back;
        Assert.False(Wheel.HasFreeSpin());
        // Going back again and again gives nothing either.
        for (var i = 0; i < 5; i++)
        {
            // The asking matters as much as the clock: HasFreeSpin is where the manager takes
            // notice of a clock that stands before the last spin, so each step back is followed by
            // a call.
            _game.clock.now = _game.clock.now.AddDays(-3);
            Assert.False(Wheel.HasFreeSpin());
        }
        // The wait now runs from this last and earliest moment, not from the spin on 10 March.
        // With one hour back at first, that is 23 February 11:00, and the next spin is due on 24
        // February at 11:00.
        var noticed = _game.clock.now;
        _game.clock.now = noticed.AddDays(1).AddSeconds(-1);
        Assert.False(Wheel.HasFreeSpin());
        _game.clock.now = noticed.AddDays(1);
        Assert.True(Wheel.HasFreeSpin());
    }

    [Fact]
    public void A_moment_the_save_cannot_read_is_named_once_and_the_free_spin_is_due()
    {
        PlayerPrefs.SetString(LuckyWheelManager.LastFreeSpinTimeKey, "yesterday-ish");
        using var log = new GameTestHost.LogCapture();
        Assert.True(Wheel.HasFreeSpin());
        // Asked twice on purpose: both calls must answer true, while the warning may be logged
        // only at the first.
        Assert.True(Wheel.HasFreeSpin());
        Assert.Single(log.Warnings, w => w.Contains("lucky.time") && w.Contains("yesterday-ish"));
    }

    [Fact]
    public void The_day_moves_on_only_after_the_free_spin_is_used_and_due_again_and_wraps_after_the_last()
    {
        // Three days without skins, so the lowest coin prize tells the day: 100 for index 0, 200
        // for index 1, 300 for index 2.
        Wheel.settings = LuckyWheelFixture.Settings(new[] { 0, 0, 0 }, _game.WheelSkins);
        // The index is -1 until rewards are first asked for; that request is what opens day 0.
        Assert.Equal(-1, Wheel.GetDayIndex());
        Assert.Equal(100, Wheel.GetTodayRewards().Cast<SoftCurrencyReward>().Min(r => r.count));
        Assert.Equal(0, Wheel.GetDayIndex());
        Wheel.GetTodayRewards();
        Assert.Equal(0, Wheel.GetDayIndex()); // asking again is the same day

        var days = new List<int>();
        // Each round asks exactly 24 hours after the previous free spin, the first moment at which
        // the day may move on. The first round stays on 0 because no free spin has been used yet;
        // the next ones give 1, 2 and, past the last day, 0 again.
        for (var d = 1; d <= 4; d++)
        {
            At(d, 10);
            Wheel.GetTodayRewards();
            days.Add(Wheel.GetDayIndex());
            Wheel.OnUsedFreeSpin();
            At(d, 23);
            Wheel.GetTodayRewards(); // later the same day: not due yet
            Assert.Equal(days[^1], Wheel.GetDayIndex());
        }
        At(5, 10);
        Wheel.GetTodayRewards();
        days.Add(Wheel.GetDayIndex());
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, days);
        Assert.Equal(200, Wheel.GetTodayRewards().Cast<SoftCurrencyReward>().Min(r => r.count));
    }

    [Fact]
    public void First_day_shows_the_first_not_owned_wheel_skins_and_coins_up_to_eight_sections_in_a_fixed_order()
    {
        var wheelSkins = _game.WheelSkins;
        _game.Own(wheelSkins[0]);
        Wheel.settings = LuckyWheelFixture.Settings(new[] { 2 }, wheelSkins);
        var rewards = Wheel.GetTodayRewards();
        Assert.Equal(LuckyWheelManager.RewardsCount, rewards.Count);
        // The offered hashes are sorted but the expected pair stands in catalogue order, so this
        // holds only while the second wheel skin's hash is below the third's.
        Assert.Equal(new[] { wheelSkins[1], wheelSkins[2] }, rewards.OfType<SkinReward>().Select(r => r.skinHash).OrderBy(h => h));
        // Two of the eight sections are skins, so only the day's first six coin prizes, 100 to
        // 105, are used; 106 and 107 drop out.
        Assert.Equal(Enumerable.Range(100, 6), rewards.OfType<SoftCurrencyReward>().Select(r => r.count).OrderBy(c => c));
        // Asking twice must give the same sequence, so the order may not be shuffled anew at each
        // call.
        Assert.Equal(rewards.Select(r => r.GetAnalyticsInfo()), Wheel.GetTodayRewards().Select(r => r.GetAnalyticsInfo()));
    }

    [Theory]
    // Five wheel skins a…e; owned ones are left out of the walk, which goes on from yesterday's last skin.
    [InlineData(new[] { 1, 3 }, new[] { 2 }, 3, new[] { 4, 0, 2 })]    // not owned A, B, C = 0, 2, 4; yesterday's last B: C, A, B
    [InlineData(new int[0], new[] { 0, 1 }, 2, new[] { 2, 3 })]
    [InlineData(new int[0], new[] { 4 }, 2, new[] { 0, 1 })]           // round past the end
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 4 }, 3, new[] { 4 })]     // one left: offered once, not three times
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 4 }, 3, new int[0])]   // all owned: no skin sections
    public void Skin_sections_walk_the_wheel_skins_from_yesterdays_last_and_never_offer_an_owned_one(
        int[] ownedSlots, int[] yesterdaySlots, int skinsCount, int[] expectedSlots)
    {
        // The slots in the cases are positions in these five skins, not hashes, which keeps the
        // cases independent of the catalogue's numbers.
        var wheelSkins = _game.WheelSkins.Take(5).ToArray();
        _game.Own(ownedSlots.Select(i => wheelSkins[i]).ToArray());
        Wheel.settings = LuckyWheelFixture.Settings(new[] { skinsCount }, wheelSkins);
        // Day 0 with a saved list stands for a wheel that has already had a day. Only the last
        // saved skin sets where the walk starts: after slots 0 and 1 it goes on with 2 and 3.
        PlayerPrefs.SetInt(LuckyWheelManager.DailyRewardIndexKey, 0);
        PlayerPrefsX.SetArray(LuckyWheelManager.SkinHashesKey, yesterdaySlots.Select(i => wheelSkins[i]).ToArray());
        Wheel.UpdateTodayRewardsSkinHashes();
        Assert.Equal(expectedSlots.Select(i => wheelSkins[i]), PlayerPrefsX.GetArray(LuckyWheelManager.SkinHashesKey, Array.Empty<int>()));
        var rewards = Wheel.GetTodayRewards();
        Assert.Equal(LuckyWheelManager.RewardsCount, rewards.Count);
        // With every skin owned there are no skin sections and this check passes on an empty list;
        // the count of eight above still shows that coins filled the gap.
        Assert.All(rewards.OfType<SkinReward>(), r => Assert.False(_game.skins.IsSkinUnlockedByHash(r.skinHash)));
    }

    [Fact]
    public void With_every_wheel_skin_owned_the_wheel_shows_eight_coin_prizes()
    {
        _game.Own(_game.WheelSkins);
        Assert.True(Wheel.settings.IsAllLuckyWheelSkinsUnlocked());
        var rewards = Wheel.GetTodayRewards();
        Assert.Equal(LuckyWheelManager.RewardsCount, rewards.OfType<SoftCurrencyReward>().Count());
        // Both lookups answer -1 when no skin is left to offer, so callers have to test for it
        // before using the result as a hash.
        Assert.Equal(-1, Wheel.settings.GetNextNotUnlockedLuckyWheelSkinHash(_game.WheelSkins[0], 0));
        Assert.Equal(-1, Wheel.settings.GetNotUnlockedLuckyWheelSkinHashFromStart(0));
    }

    [Fact]
    public void A_saved_skin_that_is_no_wheel_skin_is_left_off_the_rewards_and_the_catalogue_lookup_still_names_it()
    {
        PlayerPrefs.SetInt(LuckyWheelManager.DailyRewardIndexKey, 0);
        // With this flag off the manager uses the saved list as it stands; a fresh walk would
        // replace the bad entry before it could be tested.
        PlayerPrefsX.SetBool(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, false);
        PlayerPrefsX.SetArray(LuckyWheelManager.SkinHashesKey, new[] { 3 });
        Assert.Empty(Wheel.GetTodayRewards().OfType<SkinReward>());
        // The fallback has one element, so an empty result proves that an empty list was saved and
        // not that the key is missing.
        Assert.Empty(PlayerPrefsX.GetArray(LuckyWheelManager.SkinHashesKey, new[] { 1 }));
        Assert.Equal("There is no skin with hash 3 in luckyWheelSkinSettings.",
            Assert.Throws<InvalidOperationException>(() => Wheel.settings.GetLuckyWheelSkinLocalIndex(3)).Message);
    }

    [Fact]
    public void A_clock_set_back_and_then_right_again_gives_no_second_free_spin()
    {
        At(10, 12);
        Wheel.OnUsedFreeSpin();
        At(8, 12); // --clock -2d
        Assert.False(Wheel.HasFreeSpin());
        // Had the step back to 8 March replaced the spin's moment, two days would seem to have
        // passed here and a spin would be given. The real moment, 10 March 12:00, must still
        // count.
        At(10, 12, 30); // the clock set right: half an hour after the real spin
        Assert.False(Wheel.HasFreeSpin());
        At(11, 12);
        Assert.True(Wheel.HasFreeSpin());
    }

    [Fact]
    public void A_spin_taken_on_a_clock_left_behind_is_a_day_from_the_next_on_either_clock()
    {
        At(10, 12);
        Wheel.OnUsedFreeSpin();
        At(8, 12); // two days behind, and left there
        Assert.False(Wheel.HasFreeSpin());
        At(9, 12);
        Assert.True(Wheel.HasFreeSpin()); // a day after it was noticed
        // Taken at 12:00 on the 9th by a clock two days behind, which is 12:00 on the 11th by the
        // right one. Both readings have to hold the next spin back for a day.
        Wheel.OnUsedFreeSpin();
        At(9, 18);
        Assert.False(Wheel.HasFreeSpin());
        At(11, 18); // the clock set right the same afternoon: the spin a few hours ago counts
        Assert.False(Wheel.HasFreeSpin());
        // A day after the 11th at 12:00, the spin's moment on the right clock.
        At(12, 12);
        Assert.True(Wheel.HasFreeSpin());
    }

    /// <summary>Skins 0.05 and 0.1, coins from 0.25 up: each wins the share between its threshold and the one before.</summary>
    [Fact]
    public void Many_seeded_draws_land_each_prize_as_often_as_its_share_of_the_thresholds()
    {
        var wheelSkins = _game.WheelSkins;
        // A draw goes to the first prize in rising order whose threshold covers it. The second
        // skin takes 0 to 0.05, the first 0.05 to 0.1, the first coins 0.1 to 0.25, and each later
        // coin prize 0.15 more. The last two entries go unused, as two sections are skins.
        var coins = new[] { 0.25f, 0.4f, 0.55f, 0.7f, 0.85f, 1f, 1f, 1f };
        Wheel.settings = LuckyWheelFixture.Settings(new[] { 2 }, wheelSkins.Take(2).ToArray(), new[] { 0.1f, 0.05f }, coins);
        RandomSource.InitState(11);
        const int draws = 20000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < draws; i++)
        {
            var info = Wheel.CalculateRewardToUnlock().GetAnalyticsInfo();
            counts[info] = counts.GetValueOrDefault(info) + 1;
        }
        // Drawing a prize is itself what counts a spin; no screen and no payment is involved.
        Assert.Equal(draws, Wheel.GetSpinCount());
        var names = wheelSkins.Take(2).Select(h => "skin_" + _game.skins.GetSkinSettingsByHash(h).name).ToArray();
        var expected = new Dictionary<string, float>
        {
            [names[1]] = 0.05f, [names[0]] = 0.05f,
            ["soft_100"] = 0.15f, ["soft_101"] = 0.15f, ["soft_102"] = 0.15f, ["soft_103"] = 0.15f, ["soft_104"] = 0.15f, ["soft_105"] = 0.15f,
        };
        // Comparing the keys shows that each expected prize came up at least once and that nothing
        // else did.
        Assert.Equal(expected.Keys.OrderBy(k => k), counts.Keys.OrderBy(k => k));
        foreach (var (name, share) in expected)
            Assert.InRange(counts[name] / (float)draws, share - 0.015f, share + 0.015f);
    }

    [Fact]
    public void When_no_prize_passes_the_draw_gives_the_last_in_order_the_likeliest_coins()
    {
        _game.Own(_game.WheelSkins);
        // All skins are owned, so the eight sections are the coins 100 to 107 and 107 has the
        // highest threshold, 0.4. Its share is 0.05 plus the uncovered 0.6, or 0.65, the middle of
        // the band below.
        var low = Enumerable.Range(1, 8).Select(k => k * 0.05f).ToArray(); // 0.05 … 0.4
        Wheel.settings = LuckyWheelFixture.Settings(new[] { 1 }, _game.WheelSkins, coinProbabilities: low);
        RandomSource.InitState(5);
        var last = 0;
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var reward = Wheel.CalculateRewardToUnlock();
            Assert.IsType<SoftCurrencyReward>(reward);
            if (((SoftCurrencyReward)reward).count == 107) last++;
        }
        Assert.InRange(last / (float)draws, 0.60f, 0.70f); // the 0.05 between 0.35 and 0.4, and everything above 0.4
    }

    [Fact]
    public void Tickets_add_up_notify_and_are_refused_when_short()
    {
        var tickets = LuckyWheelTicketsManager.GetInstance()!;
        var changes = 0;
        Events.LuckyWheelTicketsCountChanged += () => changes++;
        tickets.IncreaseTicketsWithoutNotify(2);
        Assert.Equal(0, changes);
        tickets.IncreaseTickets(1);
        // Three tickets but a single notification: the quiet increase adds to the count without
        // raising the event.
        Assert.Equal((3, 1), (tickets.GetTicketsCount(), changes));
        Assert.True(tickets.IsTicketsEnough(3));
        Assert.False(tickets.IsTicketsEnough(4));
        tickets.DecreaseTickets(3);
        Assert.Equal((0, 2), (tickets.GetTicketsCount(), changes));
        // The fallback of -1 tells a saved zero from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(LuckyWheelTicketsManager.TicketsCountKey, -1));
    }

    [Fact]
    public void The_tutorial_is_due_from_the_wheels_level_until_shown_and_reported_once()
    {
        var shown = 0;
        Events.LuckyWheelTutorialShown += () => shown++;
        Assert.True(Wheel.IsNeedToShowTutorial());
        Wheel.OnTutorialShown();
        Wheel.OnTutorialShown();
        Assert.Equal(1, shown);
        Assert.False(Wheel.IsNeedToShowTutorial());
    }
}
