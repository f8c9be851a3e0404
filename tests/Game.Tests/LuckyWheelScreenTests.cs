/*
 * Drives the wheel as a player meets it, through its screens, buttons, keys, pointer and adverts.
 * Most tests open the wheel, press something, then step the host until the buttons can be clicked
 * again and compare the screen with the manager's state. Stepping frames does not move the
 * fixture's wall clock, so tests set it by hand when the countdown or the next free spin matters.
 * Smaller classes after the main one let ScreenHand play the wheel, check the button and badge
 * beside the start screen, and start a game with a shifted clock.
 */
using Corvid;
using Corvid.Monetization;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class LuckyWheelScreenTests : IDisposable
{
    private readonly LuckyWheelFixture _game = new();
    private readonly LuckyWheel _wheel;

    /// <summary>
    /// Field initialisers run before this body, so the game is already loaded when the screen is
    /// looked up.
    /// </summary>
    public LuckyWheelScreenTests()
    {
        _wheel = LuckyWheelFixture.Screen<LuckyWheel>();
    }

    public void Dispose() => _game.Dispose();

    private LuckyWheelManager Manager => _game.manager;
    private LuckyWheelTicketsManager Tickets => LuckyWheelTicketsManager.GetInstance()!;
    /// <summary>
    /// Tells only whether the group's object is switched on; a group can be on and still be scaled
    /// down to nothing.
    /// </summary>
    private bool FreeGroupShown => _wheel.freeSpinHolder.holder!.gameObject.activeSelf;
    private bool PaidGroupShown => _wheel.softCurrencySpinHolder.holder!.gameObject.activeSelf;

    /// <summary>
    /// Goes through the event and gives the screen 20 frames to come in. A test that wants the free
    /// spin used has to arrange that before calling this.
    /// </summary>
    private void Open()
    {
        Events.RequestLuckyWheelShow.Call();
        _game.host.Step(20);
        Assert.True(_wheel.IsShown());
    }

    /// <summary>
    /// Leaves the save as it is after a free spin on the first day: used two hours ago, so 22 hours
    /// are left, day index 0, and the prizes to be renewed when the next one falls due.
    /// </summary>
    private void UseTheFreeSpinEarlier()
    {
        PlayerPrefs.SetString(LuckyWheelManager.LastFreeSpinTimeKey,
            _game.clock.now.AddHours(-2).ToString(LuckyWheelManager.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        PlayerPrefsX.SetBool(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, true);
        PlayerPrefs.SetInt(LuckyWheelManager.DailyRewardIndexKey, 0);
    }

    /// <summary>
    /// Both conditions are needed: the wheel at rest and the buttons released again.
    /// </summary>
    private void StepUntilClickable() =>
        GameTestHost.StepUntil(_game.host, () => _wheel.canClickButton && !_wheel.wheelHolder.IsWheelRotating(), "the spin never ended");

    /// <summary>The turn on screen, in 0–360°, of a section: 0 is under the pointer.</summary>
    private static float ScreenTurn(Component section)
    {
        // The remainder keeps its sign in C#, so a turn of -30° stays -30 here and becomes 330 on
        // the next line.
        var turn = RectTransformUtility.TurnOf(section.GetComponent<RectTransform>()!) % 360f;
        return turn < 0f ? turn + 360f : turn;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(12)]
    public void A_free_spin_lands_exactly_on_the_drawn_section_grants_it_and_brings_the_other_spins_and_the_countdown_back(int seed)
    {
        Open();
        Assert.True(FreeGroupShown);
        Assert.False(PaidGroupShown);
        var coins = CoinsManager.GetInstance()!.GetCoinsCount();
        var (started, finished) = (0, 0);
        Events.LuckyWheelStartSpin += () => started++;
        Events.LuckyWheelFinishSpin += () => finished++;

        RandomSource.InitState(seed);
        _wheel.OnFreeSpin();
        var reward = Manager.rewardToUnlock!;
        // The free spin is spent at the press, not when the wheel stops.
        Assert.False(Manager.HasFreeSpin());
        Assert.Equal(1, started);
        // This one second is what makes the countdown read 23:59:59 at the end, however many
        // frames the spin takes.
        _game.clock.now = _game.clock.now.AddSeconds(1);
        _game.host.Step(60);
        Assert.True(_wheel.wheelHolder.IsWheelRotating());
        StepUntilClickable();
        _game.host.Step(45); // the buttons grow back in

        Assert.Equal(1, finished);
        var section = _wheel.wheelHolder.FindSectionWithReward(reward);
        var turn = ScreenTurn(section);
        // A stop just short of the pointer reads as nearly 360 and not as a small negative number,
        // so both ends of the circle count as a hit, within 0.01°.
        Assert.True(turn < 0.01f || turn > 359.99f, $"the won section stopped at {turn}°");
        if (reward is SoftCurrencyReward c) Assert.Equal(coins + c.count, CoinsManager.GetInstance()!.GetCoinsCount());
        else Assert.True(_game.skins.IsSkinUnlockedByHash(((SkinReward)reward).skinHash));
        // The free group may still be switched on as long as it has shrunk to a twentieth of its
        // size or less.
        Assert.False(FreeGroupShown && _wheel.freeSpinHolder.holder!.GetScaleX() > 0.05f);
        Assert.True(PaidGroupShown);
        Assert.Equal(1f, _wheel.softCurrencySpinHolder.buttonsHolder!.GetScaleX(), 3);
        Assert.Equal("23:59:59", _wheel.softCurrencySpinHolder.timeToNextFreeSpinText!.text);
        Assert.Equal(new[] { "free" }, FortuneReasons());
    }

    /// <summary>
    /// The reasons given in the recorded wheel events, one for each event, so comparing with a
    /// one-item list also proves that the spin was reported only once.
    /// </summary>
    private static List<string> FortuneReasons() =>
        ((Zembla.Platform.JsonLinesAnalytics)Zembla.Platform.PlatformServices.Analytics).Recent
        .Where(e => e.Name == "fortune_wheel").Select(e => (string)e.Parameters["reason"]).ToList();

    [Fact]
    public void A_ticket_spin_short_of_tickets_shakes_and_leaves_the_wheel_alone_and_with_enough_takes_them_but_not_the_day()
    {
        UseTheFreeSpinEarlier();
        Open();
        Assert.False(FreeGroupShown);
        Assert.True(PaidGroupShown);
        var button = _wheel.softCurrencySpinHolder.softCurrencyButton!;
        Assert.Equal(_wheel.softCurrencySpinHolder.notEnoughCoinsColor, _wheel.softCurrencySpinHolder.softCurrencyButtonImage!.color);

        _wheel.OnSoftCurrencySpin();
        Assert.True(button.ContainsSequence("shake"));
        Assert.Equal(0, Manager.GetSpinCount());
        Assert.False(_wheel.wheelHolder.IsWheelRotating());
        Assert.True(_wheel.canClickButton);

        // The free spin's moment, the day and the renewal flag are taken before the paid spin and
        // compared after it: a ticket spin must leave all three alone.
        var saved = (PlayerPrefs.GetString(LuckyWheelManager.LastFreeSpinTimeKey, ""), Manager.GetDayIndex(),
            PlayerPrefs.GetInt(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, -1));
        // One more than the price, so exactly one ticket is left after the spin.
        Tickets.IncreaseTickets(Manager.GetNextSpinPrice() + 1);
        _wheel.UpdateSoftCurrencyButton();
        Assert.Equal(_wheel.softCurrencySpinHolder.enoughCoinsColor, _wheel.softCurrencySpinHolder.softCurrencyButtonImage!.color);
        _wheel.OnSoftCurrencySpin();
        Assert.Equal(1, Manager.GetSpinCount());
        Assert.Equal(1, Tickets.GetTicketsCount());
        _wheel.OnSoftCurrencySpin(); // one press at a time: refused while it turns
        Assert.Equal(1, Manager.GetSpinCount());
        StepUntilClickable();
        Assert.Equal(saved, (PlayerPrefs.GetString(LuckyWheelManager.LastFreeSpinTimeKey, ""), Manager.GetDayIndex(),
            PlayerPrefs.GetInt(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, -1)));
        Assert.Equal(new[] { "lucky_ticket" }, FortuneReasons());
    }

    [Fact]
    public void An_advert_not_ready_shakes_its_button_and_allows_another_press_and_a_watched_one_spins()
    {
        UseTheFreeSpinEarlier();
        Open();
        // No advert unit has been marked ready yet, so this press has nothing to show.
        _wheel.OnAdsSpin();
        Assert.True(_wheel.softCurrencySpinHolder.adsButton!.ContainsSequence("shake"));
        Assert.True(_wheel.canClickButton);
        Assert.Equal(0, Manager.GetSpinCount());

        var unit = MonetizationManagerVantor.GetInstance()!.rewarded.adUnitId;
        _game.ads.ready.Add(unit);
        _wheel.OnAdsSpin();
        Assert.Equal(0, Manager.GetSpinCount()); // nothing until the advert says it was watched
        // The reward is reported before the advert is hidden; the spin is looked for only after
        // both and a few frames.
        _game.ads.Callbacks.Rewarded.RaiseReceivedReward(unit);
        _game.ads.Callbacks.Rewarded.RaiseHidden(unit);
        _game.host.Step(5);
        Assert.Equal(1, Manager.GetSpinCount());
        Assert.Equal(new[] { "ads" }, FortuneReasons());
    }

    [Fact]
    public void An_advert_paid_spin_turns_the_wheel_only_once_the_advert_has_left_the_screen()
    {
        UseTheFreeSpinEarlier();
        Open();
        var unit = MonetizationManagerVantor.GetInstance()!.rewarded.adUnitId;
        _game.ads.ready.Add(unit);
        // Uses the pointer at the button's centre instead of calling the handler, with a frame
        // between press and release so that the game sees both.
        var button = UiProbe.ScreenRect(_wheel.softCurrencySpinHolder.adsButton!.transform).center;
        _game.host.Pointer.Press(button);
        _game.host.Step(1);
        _game.host.Pointer.Release(button);
        _game.host.Step(1);
        Assert.True(MonetizationManagerVantor.GetInstance()!.IsAdvertShowing());

        // The reward comes with the advert still up (its close button showing): the wheel stays put.
        _game.ads.Callbacks.Rewarded.RaiseReceivedReward(unit);
        _game.host.Step(30);
        Assert.False(_wheel.wheelHolder.IsWheelRotating());
        // The angle is checked too: the wheel has not merely paused, it has not left its starting
        // position.
        Assert.Equal(0f, _wheel.wheelHolder.rotatableWheel!.GetLocalEulerRotation().Z, 3);

        _game.ads.Callbacks.Rewarded.RaiseHidden(unit);
        _game.host.Step(2);
        Assert.True(_wheel.wheelHolder.IsWheelRotating());
        Assert.Equal(new[] { "ads" }, FortuneReasons());
        StepUntilClickable();
    }

    [Fact]
    public void A_free_spin_coming_due_while_the_wheel_turns_waits_for_the_spin_to_end()
    {
        UseTheFreeSpinEarlier();
        // Relies on the first spin costing no more than one ticket.
        Tickets.IncreaseTickets(1);
        Open();
        _wheel.OnSoftCurrencySpin();
        _game.host.Step(30);
        // Read after the last frame, with none stepped before it is compared below, so any
        // difference could come only from the handling of the event.
        var turning = _wheel.wheelHolder.rotatableWheel!.GetLocalRotationZ();
        _game.clock.now = _game.clock.now.AddDays(1);
        // Raised by hand, as the clock was moved in one jump without the game time that the
        // announcement waits for.
        Events.LuckyWheelFreeSpinAvailable.Call();
        Assert.Equal(turning, _wheel.wheelHolder.rotatableWheel!.GetLocalRotationZ());
        Assert.True(_wheel.wheelHolder.IsWheelRotating());
        Assert.False(FreeGroupShown);
        StepUntilClickable();
        Assert.True(FreeGroupShown);
        Assert.False(PaidGroupShown);
    }

    [Fact]
    public void A_won_skin_shows_the_new_skin_pop_up_and_later_keeps_the_worn_skin()
    {
        var popUp = LuckyWheelFixture.Screen<LuckyWheelNewHeadUnlocked>();
        var worn = SkinManager.GetCurrentSkinHash();
        var hash = _game.WheelSkins[1];
        // Applied directly, without a spin, so the pop-up is tested for a known skin whatever the
        // draw would give.
        new SkinReward { skinHash = hash }.ApplyReward();
        _game.host.Step(30);
        Assert.True(popUp.IsShown());
        Assert.Equal(hash, popUp.skinHash);
        var showcase = StoreSkinActivator.GetInstance()!;
        Assert.True(showcase.gameObject.activeSelf);
        Assert.Equal(hash, showcase.previousSkinHash);
        popUp.OnLater();
        _game.host.Step(30);
        Assert.False(popUp.IsShown());
        Assert.False(showcase.gameObject.activeSelf);
        Assert.Equal(worn, SkinManager.GetCurrentSkinHash());

        // A second skin, since the first is owned by now. Taking it with OnUse changes the worn
        // skin at once, with no frame needed.
        new SkinReward { skinHash = _game.WheelSkins[2] }.ApplyReward();
        _game.host.Step(30);
        popUp.OnUse();
        Assert.Equal(_game.WheelSkins[2], SkinManager.GetCurrentSkinHash());
    }

    /// <summary>
    /// Holds the key for one frame, then gives the screens 20 frames to react. The key type is
    /// written in full because a bare Key in an expression would mean this method.
    /// </summary>
    private void Key(Zembla.Engine.Key key)
    {
        _game.host.Keys.Press(key);
        _game.host.Step(1);
        _game.host.Keys.Release(key);
        _game.host.Step(20);
    }

    [Fact]
    public void Enter_takes_the_free_spin_and_Esc_backs_out_of_the_new_skin_pop_up_before_the_wheel()
    {
        Open();
        Key(Zembla.Engine.Key.Enter);
        Assert.Equal(1, Manager.GetSpinCount());
        StepUntilClickable();
        var popUp = LuckyWheelFixture.Screen<LuckyWheelNewHeadUnlocked>();
        new SkinReward { skinHash = _game.WheelSkins[3] }.ApplyReward();
        _game.host.Step(30);
        Assert.True(popUp.IsShown());
        // Both the pop-up and the wheel are open; one Esc may close only the upper one, so the
        // wheel is checked before the next press.
        Key(Zembla.Engine.Key.Escape);
        Assert.False(popUp.IsShown());
        Assert.True(_wheel.IsShown());
        Key(Zembla.Engine.Key.Escape);
        Assert.False(_wheel.IsShown());
    }

    [Fact]
    public void Closing_the_wheel_brings_the_start_screen_back_but_not_while_it_turns()
    {
        Open();
        var start = LuckyWheelFixture.Screen<Start>();
        Assert.False(start.IsShown());
        _wheel.OnFreeSpin();
        _game.host.Step(10);
        // Ten frames into the spin the close request must be ignored; the same call works once the
        // wheel is at rest.
        _wheel.OnClose();
        Assert.True(_wheel.IsShown());
        StepUntilClickable();
        _wheel.OnClose();
        _game.host.Step(20);
        Assert.False(_wheel.IsShown());
        Assert.True(start.IsShown());
    }
}

public sealed class LuckyWheelHandTests
{
    [Fact]
    public void The_screen_hand_takes_the_free_spin_waits_for_the_wheel_and_closes_it()
    {
        using var game = new LuckyWheelFixture();
        var wheel = LuckyWheelFixture.Screen<LuckyWheel>();
        var hand = new Zembla.Desktop.ScreenHand(game.host);
        Events.RequestLuckyWheelShow.Call();
        game.host.Step(2);
        // One tick for each frame until the wheel is closed. The limit of 3000 turns a hand that
        // gets stuck into a failed check instead of an endless loop.
        for (var i = 0; i < 3000 && wheel.IsShown(); i++)
        {
            hand.Tick();
            game.host.Step(1);
        }
        Assert.False(wheel.IsShown());
        Assert.Equal(1, game.manager.GetSpinCount());
        // No seed is set, so the prize may be coins or a skin; in either case no pop-up may be
        // left open.
        Assert.False(LuckyWheelFixture.Screen<LuckyWheelNewHeadUnlocked>().IsShown());
        Assert.True(LuckyWheelFixture.Screen<Start>().IsShown());
    }
}

public sealed class LuckyWheelEntryTests
{
    /// <summary>
    /// Inactive children are included because the button is switched off in some cases and would
    /// otherwise not be found.
    /// </summary>
    private static (LuckyWheelButton Button, LuckyWheelFreeSpinIndicator Badge) Entry()
    {
        var holder = LuckyWheelFixture.Screen<LuckyWheelButtonHolder>();
        Assert.True(holder.IsShown()); // beside the start screen
        return (holder.GetComponentInChildren<LuckyWheelButton>(includeInactive: true)!,
            holder.GetComponentInChildren<LuckyWheelFreeSpinIndicator>(includeInactive: true)!);
    }

    [Fact]
    public void The_button_is_hidden_on_the_first_level_and_greyed_out_before_the_wheels_level()
    {
        using (var game = new LuckyWheelFixture(level: 1))
            Assert.False(Entry().Button.gameObject.activeSelf);
        using (var game = new LuckyWheelFixture(level: 2))
        {
            // The player is on level 2, one short of this. The forced reset that follows makes the
            // button take up the changed setting.
            game.manager.settings.showOnLevel = 3;
            Events.RequestForceReset.Call();
            game.host.Step(5);
            var (button, _) = Entry();
            Assert.True(button.gameObject.activeSelf);
            Assert.False(button.availableHolder!.activeSelf);
            Assert.True(button.unavailableHolder!.activeSelf);
            // Pressed early, it says from which level the wheel opens instead of opening it.
            var holder = LuckyWheelFixture.Screen<LuckyWheelButtonHolder>();
            var opened = 0;
            Events.RequestLuckyWheelShow += () => opened++;
            Assert.Equal(0f, holder.notAvailableText!.GetScaleX());
            holder.OnOpen();
            game.host.Step(30);
            Assert.Equal(0, opened);
            // After 30 frames the text is at full size and has moved up; 60 frames later it has
            // faded out by itself.
            Assert.Equal(1f, holder.notAvailableText.GetScaleX());
            Assert.True(holder.notAvailableText.GetAnchoredPositionY() > 0f);
            game.host.Step(60);
            Assert.Equal(0f, holder.notAvailableText.GetFade(), 3);
        }
    }

    [Fact]
    public void The_badge_beats_while_a_spin_is_there_and_is_gone_without_one_and_the_button_goes_with_an_advert_skin_trial()
    {
        using var game = new LuckyWheelFixture(level: 3);
        var (button, badge) = Entry();
        Assert.True(button.availableHolder!.activeSelf);
        Assert.True(badge.IsAnySequenceRunning());

        game.manager.OnUsedFreeSpin();
        // Switching the badge off and on makes it look again at whether a spin is there.
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);
        Assert.Equal(0f, badge.GetScaleX());
        Assert.False(badge.IsAnySequenceRunning());

        // A ticket alone is enough for the badge, even though the free spin is still spent.
        LuckyWheelTicketsManager.GetInstance()!.IncreaseTickets(1);
        badge.gameObject.SetActive(false);
        badge.gameObject.SetActive(true);
        Assert.True(badge.IsAnySequenceRunning());

        Events.RequestAdWatchSkinTryApproved.Call(1);
        Assert.False(button.gameObject.activeSelf);
    }
}

public sealed class ShiftedClockTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("clock");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void A_game_started_a_day_on_finds_the_free_spin_used_today_due()
    {
        // The real time, not a fixed one, since the hosts below run on a clock that is shifted
        // from it.
        var usedNow = DateTime.UtcNow.ToString(LuckyWheelManager.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"),
            $$$"""{"version":1,"ints":{"consent":1,"level":2},"strings":{"lucky.time":"{{{usedNow}}}"}}""");
        // The order matters, as both starts share one save: unshifted, only moments have passed
        // since the spin; a day on, at least 24 hours have, which is just enough.
        foreach (var (shift, due) in new[] { (TimeSpan.Zero, false), (TimeSpan.FromDays(1), true) })
        {
            var host = GameTestHost.Create(_dir, clockShift: shift);
            Assert.Equal(due, LuckyWheelManager.GetInstance()!.HasFreeSpin());
            // The next start reads the same folder: this one lets go of it.
            if (shift == TimeSpan.Zero) host.Shutdown();
        }
    }
}
