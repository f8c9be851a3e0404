/*
 * The two progression skin screens are driven here through the events that open them and the
 * handlers their buttons stand for. Target writes the skin to fill and the passed level count into
 * the preferences, a request event opens a screen, the host is stepped while it settles, and the
 * test then reads its state, its buttons and the saved skin. Two game events are collected in a
 * log, so each test can compare exactly what was raised and in which order. The later tests check
 * layout and fading frame by frame, and that no other screen stays on top.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class ProgressionScreenTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("progression-ui");
    private readonly GameHost _host;
    /// <summary>
    /// The tests compare this whole list, so a repeated, missing or misplaced event fails them.
    /// </summary>
    private readonly List<string> _log = new();

    public ProgressionScreenTests()
    {
        // The host comes first, because the manager and events used below belong to a running
        // game.
        _host = GameTestHost.Create(_dir);
        // Rewarded adverts grant at once and interstitials report straight back, as for a player without adverts.
        MonetizationManagerVantor.GetInstance()!.MakeNoAds();
        Events.ResetAvailable += () => _log.Add("available");
        Events.RequestProgressionSkinUnlockGetSound += () => _log.Add("get");
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;

    private static bool Active(BaseButton? button) => button!.gameObject.activeSelf;

    /// <summary>
    /// Preferences must be written before this call, as the screen takes its state from them when
    /// it opens; the 120 steps let the bar finish growing.
    /// </summary>
    private ProgressionSkinUnlockV2 ShowV2()
    {
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        _host.Step(120);
        return Screen<ProgressionSkinUnlockV2>();
    }

    /// <summary>Makes the skin being filled the first progression skin whose advert need is the one asked for.</summary>
    private static SkinSettings.UnlockSettings Target(bool withAds)
    {
        // The count is set to 0 here, so a test that needs a part-filled bar writes its own count
        // after calling this.
        var target = Progression.settings.First(s => s.isNeedToWatchAds == withAds);
        PlayerPrefs.SetInt(ProgressionSkinManager.NextSkinToUnlockHashKey, target.skinHash);
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, 0);
        return target;
    }

    [Fact]
    public void A_free_skin_part_filled_shows_the_bar_grown_by_one_level_and_continue_resets()
    {
        var target = Target(withAds: false);
        var screen = ShowV2();
        Assert.True(screen.IsShown());
        Assert.Same(screen.stateWithoutAdsProgression, screen.currentState);
        Assert.True(Active(screen.withoutAdsProgressionButton.button));
        Assert.False(Active(screen.withoutAdsClaimButtons.button1));
        // With no level passed the bar already shows the level just played, so 3 needed levels
        // give 33.3, shown as 33%. Halves go to the even number: 8 levels would give 12.5, shown
        // as 12%.
        var expected = (int)Math.Round(100.0 / target.levelsNeededToUnlock, MidpointRounding.ToEven);
        Assert.Equal($"{expected}%", screen.progressBar.progressText!.text);
        // The showcase must wear the skin being filled, not the player's current one.
        Assert.Equal(target.skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);

        screen.OnNext();
        // The second press must do nothing: the log may hold just one "available".
        screen.OnNext();
        Assert.Equal(new[] { "available" }, _log);
    }

    [Fact]
    public void The_advert_adds_a_level_at_once_and_a_completed_bar_offers_the_claim()
    {
        var target = Target(withAds: true);
        // Two short of the need leaves the bar one level short. With 3 needed, 1 is passed and the
        // bar reaches 2/3; the advert makes it 2 passed, and the bar reaches 3/3.
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, target.levelsNeededToUnlock - 2);
        var screen = ShowV2();
        Assert.Same(screen.stateWithAdsProgression, screen.currentState);

        // The advert is granted at once because the constructor switched adverts off; the steps
        // after it cover the bar's growth.
        screen.OnIncreaseSkinProgression();
        _host.Step(90);
        Assert.Equal(target.levelsNeededToUnlock - 1, ProgressionSkinManager.GetPassedLevelsCount());
        // The claim is the one without an advert, although this skin is of the kind that asks for
        // one.
        Assert.Same(screen.stateWithoutAdsClaim, screen.currentState);
        Assert.True(Active(screen.withoutAdsClaimButtons.button1));
        Assert.True(screen.canClickButton);

        screen.OnGetSkinWithoutAds();
        // The claim sound comes before the reset, and the claimed skin is worn straight away.
        Assert.Equal(new[] { "get", "available" }, _log);
        Assert.Equal(target.skinHash, SkinManager.GetCurrentSkinHash());
    }

    [Fact]
    public void Declining_a_completed_skin_claims_nothing_and_the_next_level_moves_on()
    {
        var target = Target(withAds: false);
        // One short of the need is a full bar, since the level just played counts as well.
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, target.levelsNeededToUnlock - 1);
        var screen = ShowV2();
        Assert.Same(screen.stateWithoutAdsClaim, screen.currentState);
        screen.OnLoseSkin();
        // No "get" may appear: declining goes on without claiming, and the skin stays locked.
        Assert.Equal(new[] { "available" }, _log);
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(target.skinHash));
    }

    [Fact]
    public void The_unlocked_screen_claims_once_and_shows_whether_an_advert_is_asked()
    {
        var target = Target(withAds: false);
        Events.RequestProgressionSkinUnlockedUI.Call();
        _host.Step(60);
        var screen = Screen<ProgressionSkinUnlocked>();
        Assert.True(screen.IsShown());
        // Only one of the two tags may show, here the one for a skin that needs no advert.
        Assert.True(screen.noAds!.activeSelf);
        Assert.False(screen.ads!.activeSelf);
        Assert.Equal(target.fillSprite, screen.fillImage!.sprite);

        screen.OnGet();
        // The first press settles the screen; a second press and a late decline must add no events
        // and leave the claimed skin worn.
        screen.OnGet();
        screen.OnLose();
        Assert.Equal(new[] { "get", "available" }, _log);
        Assert.Equal(target.skinHash, SkinManager.GetCurrentSkinHash());
    }

    private static Rect ScreenRectOf(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    [InlineData(false, 1280, 720)]
    public void The_unlocked_screens_price_tag_clears_the_pulsing_button_and_no_thanks_shows_only_with_its_face(bool withAds, int width, int height)
    {
        // Set before the screen is asked for, so it is laid out at this size; the rows cover a
        // portrait and a landscape window.
        Zembla.Engine.Screen.SetSize(width, height);
        Target(withAds);
        Events.RequestProgressionSkinUnlockedUI.Call();
        var screen = Screen<ProgressionSkinUnlocked>();
        var label = screen.noThanksButton!.GetComponentsInChildren<Text>().Single();
        var face = screen.noThanksButton.GetComponent<Image>()!;
        // The tag measured is the one shown for this kind of skin.
        var tag = (withAds ? screen.ads : screen.noAds)!.GetComponent<Image>()!;
        var get = screen.getButton!.GetComponent<Image>()!;
        var tagText = tag.GetComponentInChildren<Text>()!;
        // No step has been taken since the request, so the loop sees the opening from its first
        // frame.
        for (var frame = 0; frame < 150; frame++)
        {
            _host.Step(1);
            // Before its fade the no-thanks button is wholly out of sight, its white label too.
            if (frame < 120) Assert.Equal(0f, label.color.a, 3);
            // Checked in each frame, so the label can neither appear before its button's face nor
            // lag behind it during the fade.
            Assert.Equal(face.color.a, label.color.a, 3);
            // Frame by frame, over a whole pulse, the button's top stays below the tag (screen y grows upward).
            var b = ScreenRectOf(get);
            // The rectangle's y is its lower edge, so the button's y plus height is its top; even
            // touching the tag fails.
            Assert.True(b.y + b.height < ScreenRectOf(tag).y, $"frame {frame}: button reaches {b.y + b.height}, tag starts {ScreenRectOf(tag).y}");
        }
        // The tag's word is whole at its size.
        Assert.Equal(tagText.fontSize, tagText.FitInRect().Size, 2);
        // One line at full font size means the word was neither wrapped nor shrunk to fit.
        Assert.Single(tagText.FitInRect().Lines);
        _host.Step(120);
        // After 270 steps in all the fade is over, which shows that the button does appear and was
        // not merely hidden throughout.
        Assert.Equal(1f, label.color.a, 2);
        Assert.True(face.color.a > 0.9f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_skin_screens_have_the_screen_to_themselves_no_counters_bar_or_menu_over_the_showcase(bool afterARace, bool unlockedPopUp)
    {
        // Both kinds of opening are tried from the start menu or a race, so the counters, bar and
        // menu have had a chance to be up.
        Target(withAds: false);
        if (afterARace)
        {
            GameManager.GetInstance()!.StartGame();
            _host.Step(30);
            Events.PlayerTriggeredMultiplier.Call(2);
            _host.Step(30);
        }
        else Assert.True(Screen<Start>().IsShown());
        // As the success screens hand over.
        if (unlockedPopUp) Events.RequestProgressionSkinUnlockedUI.Call();
        else Events.RequestProgressionSkinUnlockUI_V2.Call();
        _host.Step(60);
        // Checked first, because the checks below would also hold if no skin screen had opened.
        Assert.True(unlockedPopUp ? Screen<ProgressionSkinUnlocked>().IsShown() : Screen<ProgressionSkinUnlockV2>().IsShown());
        Assert.False(Screen<Coins>().IsShown(), "the coin counter stays over the skin");
        Assert.False(Screen<LuckyWheelTickets>().IsShown(), "the ticket counter stays over the skin");
        Assert.False(Screen<Progress>().IsShown(), "the race's bar stays over the skin");
        Assert.False(Screen<Start>().IsShown(), "the start menu stays over the skin");
        Assert.False(Screen<MissionHolder>().IsShown(), "the mission card stays over the skin");
    }
}
