/*
 * Plays a won level into the success screens SuccessV2, SuccessV4 and SuccessV5 and checks which
 * event continuing raises. Start must come first, since it creates the host and builds the canvas
 * with the chosen variant; any skin progress is set next, then Win finishes the level and
 * ContinueAndWait presses on. The ways out are recorded in _log, which tests compare whole, so a
 * second way out fails as well as a wrong one.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The arrow and leaderboard success screens, each the only one in its canvas, from the finish to where their way on leads.</summary>
public sealed class SuccessVariantTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("success-variants");
    private GameHost? _host;
    private readonly List<string> _log = new();

    public void Dispose()
    {
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// The order matters: the variant and the consent must be set before FinishLoading, so that the
    /// canvas is built with the right screen and no consent is asked for. Listeners are added after
    /// loading, so _log holds only what happens from then on.
    /// </summary>
    private GameHost Start(string variant)
    {
        _host = GameTestHost.Create(_dir, loadScenes: false);
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = variant;
        PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        GameTestHost.FinishLoading(_host);
        // Rewarded adverts grant at once and interstitials report straight back.
        MonetizationManagerVantor.GetInstance()!.MakeNoAds();
        Events.RequestProgressionSkinUnlockUI_V2 += () => _log.Add("progression");
        Events.RequestProgressionSkinUnlockedUI += () => _log.Add("unlocked");
        Events.ResetAvailable += () => _log.Add("next level");
        return _host;
    }

    private static IEnumerable<CanvasElement> Screens() => GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!.canvasElements;

    /// <summary>
    /// Single throws unless exactly one success screen is showing, so calling this before the
    /// screen is up fails at once.
    /// </summary>
    private static CanvasElement Shown() => Screens().Single(e => e.IsShown() && e.GetType().Name.StartsWith("Success", StringComparison.Ordinal));

    /// <summary>
    /// Each variant keeps the arrow in its own field, so a new variant with an arrow needs an arm
    /// here; otherwise it ends in the exception.
    /// </summary>
    private static AdsCoinsMultiplyArrow Arrow() => Shown() switch
    {
        SuccessV2 v2 => v2.adsCoinsMultiplyArrow!,
        SuccessV4 v4 => v4.adsCoinsMultiplyArrow!,
        SuccessV5 v5 => v5.adsCoinsMultiplyArrow!,
        var other => throw new InvalidOperationException(other.GetType().Name + " has no arrow"),
    };

    private void Win()
    {
        GameManager.GetInstance()!.StartGame();
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(5);
        Events.PlayerTriggeredMultiplier.Call(2);
        _host!.Step(150);
    }

    private static void ClaimEveryProgressionSkin() =>
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey,
            ProgressionSkinManager.GetInstance()!.settings.Select(s => s.skinHash).ToArray());

    /// <summary>
    /// Leaves the skin one level short, so that the following win completes it: with 3 needed, 2
    /// are raised.
    /// </summary>
    private void CompleteASkinThisLevel()
    {
        var needed = ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings().levelsNeededToUnlock;
        for (var i = 0; i < needed - 1; i++) Events.RequestLevelIncrease.Call();
    }

    private void ContinueAndWait()
    {
        var arrow = Arrow();
        var button = arrow.continueButton.button!;
        GameTestHost.StepUntil(_host!, () => button.IsInteractable(), "the continue button never became touchable");
        Assert.Equal("Next", button.gameObject.name);
        Assert.True(button.GetComponent<EnterKeyButton>()!.CanPress());
        // Continue is called twice on purpose; the callers expect a single entry in _log.
        arrow.OnContinue();
        arrow.OnContinue();
        GameTestHost.StepUntil(_host!, () => _log.Count > 0, "continuing led nowhere");
        // Once the first event has arrived, 60 more steps give the screen time to hide and let an
        // unwanted second event show itself.
        _host!.Step(60);
    }

    /// <summary>
    /// SuccessV2 and SuccessV5 lead to the progression screen while a skin is still to be claimed.
    /// SuccessV4 goes straight to the next level in that case and hands over only when the win has
    /// completed a skin.
    /// </summary>
    [Theory]
    [InlineData(SuccessScreenVariants.SuccessV2, "", "progression")]
    [InlineData(SuccessScreenVariants.SuccessV2, "all claimed", "next level")]
    [InlineData(SuccessScreenVariants.SuccessV4, "", "next level")]
    [InlineData(SuccessScreenVariants.SuccessV4, "skin completed", "unlocked")]
    [InlineData(SuccessScreenVariants.SuccessV4, "all claimed", "next level")]
    [InlineData(SuccessScreenVariants.SuccessV5, "", "progression")]
    [InlineData(SuccessScreenVariants.SuccessV5, "all claimed", "next level")]
    public void Continuing_leads_where_the_variant_says(string variant, string progression, string expected)
    {
        Start(variant);
        if (progression == "all claimed") ClaimEveryProgressionSkin();
        if (progression == "skin completed") CompleteASkinThisLevel();
        Win();
        var screen = Shown();
        Assert.Equal(variant, screen.GetType().Name);
        Assert.Single(Screens(), e => e.GetType().Name.StartsWith("Success", StringComparison.Ordinal));
        ContinueAndWait();
        Assert.Equal(new[] { expected }, _log);
        if (expected != "next level") Assert.False(screen.IsShown());
    }

    [Fact]
    public void The_leaderboard_variant_climbs_by_the_multiplied_gain_after_a_watched_advert()
    {
        Start(SuccessScreenVariants.SuccessV2);
        Win();
        var screen = (SuccessV2)Shown();
        var manager = LeaderBoardManager.GetInstance()!;
        var arrow = screen.adsCoinsMultiplyArrow!;
        // The arrow is stopped and placed by hand so that the multiplier read here is the one
        // OnMultiply will use; a moving arrow could give a different one.
        arrow.arrow.StopAnimation();
        arrow.arrow.arrow!.SetAnchoredPositionX(0f);
        var m = arrow.arrow.GetMultiplier();
        // Not a won match here, so give the booking a gain to multiply.
        manager.increasePlaceDelta = 10;
        // The saved place already includes the plain gain of 10, and a smaller number is a better
        // place. With a multiplier of 3 the gain becomes 30, so the player ends at the default
        // place minus 30, not minus 40.
        PlayerPrefs.SetInt(LeaderBoardManager.LeaderboardKey, manager.settings.defaultPlace - 10);
        arrow.OnMultiply();
        Assert.True(arrow.IsRewarded());
        Assert.Equal(10 * m, manager.GetPlaceDelta());
        Assert.Equal(manager.settings.defaultPlace - 10 * m, manager.GetPlayerToPlace());
        ContinueAndWait();
        Assert.Equal(ILeaderboardCard.FormatPlace(manager.GetPlayerToPlace(), manager.settings.defaultPlace),
            screen.leaderboard!.playerLeaderboardCard!.leaderboardPlaceText!.text);
        Assert.Equal(new[] { "progression" }, _log);
    }

    [Fact]
    public void In_a_match_the_progression_arrow_variant_waits_for_the_leaderboard_then_comes_up_at_once_over_the_dimmed_race()
    {
        Start(SuccessScreenVariants.SuccessV4);
        var success = Screens().OfType<SuccessV4>().Single();
        var match = MultiplayerManager.GetInstance()!;
        // The player is listed only while GameSucceed is handled, which is enough for the finish
        // to be taken as a match and the leaderboard to come first.
        match.characters.Add(PlayerManager.GetPlayer()!);
        Events.GameSucceed.Call();
        match.characters.Clear();
        Assert.False(success.IsShown());
        var leaderboard = Screens().OfType<MultiplayerLeaderboard>().Single();
        Assert.True(leaderboard.IsShown());
        _host!.Step(90);
        leaderboard.OnNextClick();
        // No frame is stepped after the click, so the screen must be up, with its background at
        // full fade, within that call.
        Assert.True(success.IsShown());
        Assert.True(success.isShownAfterLeaderboard);
        Assert.Equal(success.backgroundFade, success.background!.GetFade(), 3);
        _host.Step(1);
        Assert.Null(success.showCoroutine);
    }
}
