/*
 * Drives the mission rows of the pop-up and the start screen in a running game and checks what
 * they show, pay and hand out. A test first calls Start, which writes a save, boots the game over
 * it with a scripted advert SDK and keeps the host. Tap, OpenPopUp and Button then act on the live
 * screens, so they need that host. Time moves only through Step, sixty steps to a second of play,
 * and the steps after an action let screens and animations settle before the asserts. Dispose
 * closes the host and removes the folder.
 */
using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

/// <summary>The missions pop-up, the start screen's mission panel and their rows, tapped as a player would.</summary>
public sealed class MissionScreenTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("mission-screens");
    private readonly ScriptedAdSdk _sdk = new();
    /// <summary>
    /// Null until Start has run, which is why Dispose shuts it down conditionally while the helpers
    /// simply assume it.
    /// </summary>
    private GameHost? _host;

    public MissionScreenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The host goes first, since it works on the save in this folder and could still write
        // there while shutting down.
        _host?.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// On level 4 with the level, coins and play-time missions in the slots; the first one done and the
    /// coins one at 23 of 50. Adverts come from a scripted SDK.
    /// </summary>
    private void Start(int level = 4)
    {
        // The save is flushed to disk before the game boots, because the game reads it from the
        // folder and not from this store.
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        // The saved level counts from zero, so level 4 is stored as 3 and level 1 as 0.
        store.SetInt(LevelsManager.LevelKey, level - 1);
        store.SetInt(CoinsManager.CoinsCountKey, 100);
        store.SetString(PlayerPrefsKeys.MissionsIndexesKey, "{\"list\":[0,1,3]}");
        // These progress keys end in the mission's target: 3 of 3 levels makes the first slot
        // claimable, 23 of 50 coins leaves the second unfinished.
        store.SetInt("v2_m.c.l_3", 3);
        store.SetInt("v2_m.c.c_50", 23);
        store.Flush();
        _host = AdvertManagerTests.StartWith(_sdk, _dir);
        _host.Step(5);
    }

    private static MissionManager Manager => MissionManager.GetInstance()!;

    private static int Coins => PlayerPrefs.GetInt(CoinsManager.CoinsCountKey);

    private static Vector2 CentreOf(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!).center;

    private void Tap(Component c) => Tap(CentreOf(c));

    private void Tap(Vector2 at)
    {
        // Press and release fall in different steps, so the game sees the pointer go down and then
        // come up, as with a real tap.
        _host!.Pointer.Press(at);
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
    }

    private MissionsPopUp OpenPopUp()
    {
        // The pop-up is asked for by event, not by its button, and twenty steps let it finish
        // opening before its rows are read or tapped.
        Events.RequestMissionsPopUpShow.Call();
        _host!.Step(20);
        return Screen<MissionsPopUp>();
    }

    /// <summary>
    /// Inactive buttons are searched too, so a hidden Claim or Skip is still found. Single throws
    /// if the row holds no button of that name, or two.
    /// </summary>
    private static Component Button(MissionInfo row, string name) =>
        row.GetComponentsInChildren<BaseButton>(includeInactive: true).Single(b => b.gameObject.name == name);

    [Fact]
    public void The_pop_up_lists_every_slot_with_claim_on_finished_rows_and_skip_on_the_others()
    {
        Start();
        var shown = 0;
        Events.MissionPopUpShown += () => shown++;
        var popUp = OpenPopUp();
        Assert.True(popUp.IsShown());
        Assert.Equal(1, shown);
        Assert.False(Screen<Zembla.UI.Start>().IsShown());
        var rows = popUp.missionInfos;
        Assert.Equal(3, rows.Length);
        Assert.Equal(new[] { "完成 3 关卡", "收集 50 金币", "游戏 2 分钟" }, rows.Select(r => r.nameText!.text));
        // Play time is counted in seconds but shown in whole minutes, so the few steps run so far
        // against a goal of 120 seconds read as 0/2.
        Assert.Equal(new[] { "3/3", "23/50", "0/2" }, rows.Select(r => r.progressText!.text));
        // The list's rewards of 10, times the shipped scale.
        var pay = 10 * ScriptableManager.GetScriptableObject<MissionSettings>().coinsRewardScale;
        Assert.Equal(new[] { "+" + pay, "+" + pay, "+" + pay }, rows.Select(r => r.coinsText!.text));
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.claimButtonHolder!.activeSelf));
        Assert.Equal(new[] { false, true, true }, rows.Select(r => r.skipButtonHolder!.activeSelf));
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.finishedMark!.activeSelf));
        Assert.Equal(rows[0].finishedBackgroundColor, rows[0].background!.color);
        Assert.Equal(rows[1].backgroundColor, rows[1].background!.color);
        // The last argument is the number of decimals compared: 23 of 50 must fill the bar to
        // 0.46.
        Assert.Equal(23f / 50f, rows[1].progressImage!.fillAmount, 4);

        Tap(popUp.GetComponentsInChildren<BaseButton>().Single(b => b.gameObject.name == "Close"));
        _host!.Step(20);
        Assert.False(popUp.IsShown());
        Assert.True(Screen<Zembla.UI.Start>().IsShown());
    }

    [Fact]
    public void A_skin_mission_row_names_and_pictures_a_skin_of_this_games_catalogue_and_shows_no_counted_progress()
    {
        Start();
        // Mission 2 of the list is the one for skin 32. It goes into slot 2 in place of the
        // play-time mission, and the pop-up opens only afterwards.
        Manager.InsertMission(2, 2);
        var popUp = OpenPopUp();
        var row = popUp.missionInfos[2];
        var entry = SkinManager.GetInstance()!.GetSkinSettingsByHash(32);
        Assert.Equal("解锁 " + Strings.Get(entry.TitleKey), row.nameText!.text);
        Assert.Equal(entry.storeSprite, row.icon!.picture!.sprite);
        Assert.Equal("0/1", row.progressText!.text);
        Assert.False(row.claimButtonHolder!.activeSelf);

        // Owned another way: the claim button comes, the row still counts nothing.
        SkinManager.GetInstance()!.TryUnlockSkinByHash(32, 0);
        // The pop-up stays open here, so the row has to pick up the unlock by itself within two
        // steps.
        _host!.Step(2);
        Assert.True(row.claimButtonHolder!.activeSelf);
        Assert.Equal("0/1", row.progressText!.text);
        Assert.Equal(0f, row.progressImage!.fillAmount);
        // The row above proves one skin only; this loop holds the other named skin missions of the
        // list to the catalogue's titles as well.
        foreach (var named in Manager.allMissions.OfType<UnlockSkinHashMission>())
            Assert.Equal("解锁 " + Strings.Get(SkinManager.GetInstance()!.GetSkinSettingsByHash(named.targetValue).TitleKey), named.GetName());
    }

    [Fact]
    public void The_start_screens_mission_card_takes_its_own_taps_and_hides_under_the_open_pop_up()
    {
        Start();
        var holder = Screen<MissionHolder>();
        Assert.True(holder.IsShown());
        // The card's caption, away from its buttons: the track under it must not take the tap.
        var card = UiProbe.ScreenRect("MissionHolder/Panel");
        // Screen y grows upwards, so the tap lands a tenth of the width in from the left edge and
        // 8% of the height below the top. On a card 300 wide and 200 high that is 30 across and 16
        // down.
        Tap(new Vector2(card.min.X + (card.max.X - card.min.X) * 0.1f, card.max.Y - (card.max.Y - card.min.Y) * 0.08f));
        // Half a second gives a tap that leaked through to the track time to start the game, which
        // the next assert would then catch.
        _host!.Step(30);
        Assert.False(GameManager.IsGameStarted());
        Assert.True(Screen<Zembla.UI.Start>().IsShown());
        // Clear of the location row above it.
        Assert.False(UiProbe.Overlap(card, UiProbe.ScreenRect("Start/Location/CurrentPicture")));

        OpenPopUp();
        // activeInHierarchy also turns false when a parent is switched off, so the check holds
        // however the card is hidden.
        Assert.False(holder.panel!.activeInHierarchy);
        Screen<MissionsPopUp>().Click_Close();
        _host.Step(30);
        Assert.True(holder.panel!.activeInHierarchy);
    }

    [Fact]
    public void The_open_pop_up_takes_the_taps_meant_for_the_track_and_escape_closes_it()
    {
        Start();
        var popUp = OpenPopUp();
        // Below the panel, on the dimmed track.
        Tap(new Vector2(Zembla.Engine.Screen.width / 2f, Zembla.Engine.Screen.height * 0.2f));
        _host!.Step(30);
        Assert.False(GameManager.IsGameStarted());
        Assert.True(popUp.IsShown());
        // The key is held for one step before its release, so that the game has a step in which to
        // see it pressed.
        _host.Keys.Press(Key.Escape);
        _host.Step(1);
        _host.Keys.Release(Key.Escape);
        _host.Step(20);
        Assert.False(popUp.IsShown());
        Assert.True(Screen<Zembla.UI.Start>().IsShown());
    }

    [Fact]
    public void A_claim_in_the_pop_up_shows_on_the_start_panel_when_the_pop_up_closes()
    {
        Start();
        var holder = Screen<MissionHolder>();
        Assert.Equal("完成 3 关卡", holder.missionInfo!.nameText!.text);
        var popUp = OpenPopUp();
        // The claim empties slot 0. The search goes on after mission 3, the last one in the slots,
        // so mission 4 (two skins) comes in even though mission 2 is free.
        popUp.missionInfos[0].Click_ClaimReward();
        popUp.Click_Close();
        _host!.Step(20);
        Assert.True(holder.IsShown());
        // The panel was hidden during the claim, so this text shows that it reads the slot again
        // when it returns.
        Assert.Equal("解锁 2 皮肤", holder.missionInfo.nameText.text);
        Assert.False(holder.missionInfo.claimButtonHolder!.activeSelf);
    }

    /// <summary>What the first mission of the list pays with the shipped scale.</summary>
    private static int FirstReward => 10 * ScriptableManager.GetScriptableObject<MissionSettings>().coinsRewardScale;

    [Fact]
    public void Claiming_pays_once_sends_coins_to_the_counter_and_the_row_shows_the_next_mission_from_nothing()
    {
        Start();
        var popUp = OpenPopUp();
        var bursts = 0;
        // The coin animation is counted by its request event, which tells one claim from two
        // without looking at sprites.
        Events.RequestCoinsCollectAnimationAtPosition += (_, _) => bursts++;
        var row = popUp.missionInfos[0];
        var claim = Button(row, "Claim");
        Tap(claim);
        Assert.Equal(100 + FirstReward, Coins);
        Assert.Equal(1, bursts);
        Assert.Equal(new[] { 4, 1, 3 }, Manager.GetCurrentMissionsGlobalIndexes());
        Assert.Equal("解锁 2 皮肤", row.nameText!.text);
        Assert.Equal("0/2", row.progressText!.text);
        Assert.True(row.skipButtonHolder!.activeSelf);
        // The same place now holds the greyed claim button: it shakes and pays nothing.
        Tap(claim);
        _host!.Step(3);
        // Three steps in, the shake is still under way, so the button must be off its resting
        // position of 0.
        Assert.NotEqual(0f, row.claimInactiveButton!.GetAnchoredPositionX());
        Assert.Equal(100 + FirstReward, Coins);
        Assert.Equal(1, bursts);
        // Calling the handler directly skips the buttons, so the handler itself has to refuse a
        // mission that stands at 0 of 2.
        row.Click_ClaimReward();
        Assert.Equal(100 + FirstReward, Coins);
    }

    [Theory]
    [InlineData("watched", "0,4,3", true)]
    [InlineData("closed early", "0,1,3", true)]
    [InlineData("not ready", "0,1,3", false)]
    public void Skipping_replaces_the_mission_only_after_a_watched_advert_and_pays_nothing(string advert, string slots, bool shown)
    {
        // The three cases part at the callbacks. "watched" raises the reward and then the closing,
        // "closed early" raises the closing alone, and "not ready" never shows an advert. Only the
        // reward may change the slots from 0,1,3 to 0,4,3.
        Start();
        var popUp = OpenPopUp();
        var row = popUp.missionInfos[1];
        var rewarded = MonetizationManagerVantor.GetInstance()!.rewarded.adUnitId;
        // The scripted SDK offers an advert only for units in this list, so leaving the unit out
        // plays the case with nothing loaded.
        if (advert != "not ready") _sdk.ready.Add(rewarded);
        Tap(Button(row, "Skip"));
        Assert.Equal(shown, _sdk.calls.Any(c => c.Call == "show:skin_mission"));
        if (advert == "watched") _sdk.Callbacks.Rewarded.RaiseReceivedReward(rewarded);
        if (shown) _sdk.Callbacks.Rewarded.RaiseHidden(rewarded);
        _host!.Step(30);
        Assert.Equal(slots, string.Join(",", Manager.GetCurrentMissionsGlobalIndexes()));
        Assert.Equal(100, Coins);
        Assert.Equal(advert == "watched" ? "解锁 2 皮肤" : "收集 50 金币", row.nameText!.text);
        // The pending mark must be gone in all three cases, including the one where no advert
        // opened and no callback will come.
        Assert.False(row.isSkipAdvertPending);
    }

    [Fact]
    public void While_open_the_play_time_row_follows_every_second_and_once_closed_it_stops_listening()
    {
        Start();
        var popUp = OpenPopUp();
        var row = popUp.missionInfos[2];
        var before = row.progressImage!.fillAmount;
        // 185 steps are about 3.08 seconds. Depending on the fraction already counted, 3 or 4
        // whole seconds pass, so the bar of 120 grows by 3/120 to 4/120, with a little room for
        // float error.
        _host!.Step(185);
        Assert.InRange(row.progressImage.fillAmount - before, 3f / 120f - 1e-4f, 4f / 120f + 1e-4f);
        Assert.Equal(Manager.GetMission(2).GetProgress01(), row.progressImage.fillAmount, 5);
        popUp.Click_Close();
        _host.Step(20);
        var closed = row.progressImage.fillAmount;
        // Two more seconds would move the bar by about 2/120 if the closed row still listened.
        _host.Step(120);
        Assert.Equal(closed, row.progressImage.fillAmount);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void The_start_panel_shows_the_first_slot_beside_the_start_screen_from_level_two_and_leaves_with_it(int level, bool panel)
    {
        // Level 1 is saved as 0 and must keep the panel away, although the same save holds a
        // finished mission that could be claimed.
        Start(level);
        var holder = Screen<MissionHolder>();
        var start = Screen<Zembla.UI.Start>();
        Assert.True(start.IsShown());
        Assert.Equal(panel, holder.IsShown());
        if (panel) Assert.Equal("完成 3 关卡", holder.missionInfo!.nameText!.text);
        // The countdown takes the start screen away, and the panel has to leave with it.
        Events.RequestCountdown.Call();
        _host!.Step(20);
        Assert.False(holder.IsShown());
        Assert.False(start.IsShown());
    }

    [Fact]
    public void Claiming_on_the_start_panel_refills_the_first_slot_and_the_start_screen_stays()
    {
        Start();
        var holder = Screen<MissionHolder>();
        // This claims from the panel's own row with the pop-up never opened. The tap must reach
        // the button and not start a run.
        Tap(Button(holder.missionInfo!, "Claim"));
        Assert.Equal(100 + FirstReward, Coins);
        Assert.Equal(4, Manager.GetCurrentMissionsGlobalIndexes()[0]);
        Assert.Equal("解锁 2 皮肤", holder.missionInfo!.nameText!.text);
        Assert.True(Screen<Zembla.UI.Start>().IsShown());
    }

    [Fact]
    public void The_missions_button_badge_pulses_only_while_a_mission_waits_to_be_claimed()
    {
        Start();
        var badge = Screen<Zembla.UI.Start>().GetComponentsInChildren<MissionsClaimAvailableIndicator>(includeInactive: true).Single();
        // Sampling over 24 steps catches the swing: a badge standing still at any size would fail
        // one side of the comparison with 1.1.
        _host!.Step(7);
        var scales = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            _host.Step(1);
            scales.Add(badge.GetScaleX());
        }
        Assert.True(scales.Max() > 1.1f && scales.Min() < 1.1f);
        // Slot 0 held the only finished mission. Its replacement starts from nothing, so no reward
        // is left waiting.
        Manager.OnMissionCompleted(0);
        // Opening and closing the store takes the game away from the start screen and back, and
        // the badge must then be shrunk to nothing.
        Events.StoreShown.Call();
        _host.Step(20);
        Events.StoreClosed.Call();
        _host.Step(20);
        Assert.True(Screen<Zembla.UI.Start>().IsShown());
        Assert.Equal(0f, badge.GetScaleX());
    }

    [Fact]
    public void The_hint_button_widens_to_its_opened_part_and_narrows_back()
    {
        Start();
        var popUp = OpenPopUp();
        var hint = popUp.GetComponentsInChildren<OpenCloseButton>().Single();
        Assert.Equal(hint.closeSize, hint.GetRectWidth());
        Assert.False(hint.openedHolder!.gameObject.activeSelf);
        hint.Click_Open();
        _host!.Step(20);
        // The width is compared to one decimal, as the animation may end a hair off its goal.
        Assert.Equal(hint.openSize, hint.GetRectWidth(), 1);
        Assert.True(hint.openedHolder.gameObject.activeSelf);
        Assert.False(hint.closedHolder!.gameObject.activeSelf);
        hint.Click_Close();
        _host.Step(20);
        Assert.Equal(hint.closeSize, hint.GetRectWidth(), 1);
        Assert.True(hint.closedHolder.gameObject.activeSelf);
        Assert.False(hint.openedHolder.gameObject.activeSelf);
    }
}
