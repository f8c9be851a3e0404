/*
 * Lays result screens out in windows of several shapes and compares their rectangles in screen
 * pixels. Each case builds a host of the given size, drives the game to one screen through
 * managers or events, steps frames until the screen has settled, and then finds the block by its
 * path in the scene. The win, lose and skin progression cases pass that path to one shared
 * assertion, while the replay button case compares rectangles itself. The chosen success screen is
 * kept in a settings object reached through a static manager, so Dispose sets it back after each
 * case.
 */
using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>Every result screen stays whole in short and wide windows: under the counters, above the banner, inside the screen.</summary>
[LongRunning]
public sealed class ResultScreenFitTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("result-fit");

    public void Dispose()
    {
        // The test runner makes a new instance for each data row, so this runs after every row and
        // a variant chosen by one does not carry over to the next.
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        GameTestHost.DeleteFolder(_dir);
    }

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        // "Lose" is not a success variant; appending it lets one theory cover both outcomes, with
        // four window shapes for each screen.
        foreach (var screen in SuccessScreenVariants.Built.Append("Lose"))
        foreach (var (w, h) in new[] { (540, 960), (960, 540), (1600, 720), (1080, 1350) })
            data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_result_screen_fits_between_the_counters_and_the_banner(string screen, int width, int height)
    {
        // The scenes are held back so that the consent flag and the screen variant are already set
        // when FinishLoading brings them in.
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        if (screen != "Lose") ScriptableManager.GetScriptableObject<GameSettings>().successScreen = screen;
        GameTestHost.FinishLoading(host);
        GameManager.GetInstance()!.StartGame();
        if (screen == "Lose") GameManager.GetInstance()!.LoseGame();
        else
        {
            // The coins must be in place before the multiplier ends the race, so that the success
            // screen has a sum to show.
            CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(5);
            Events.PlayerTriggeredMultiplier.Call(2);
        }
        host.Step(240);

        AssertFitsBetweenTheCountersAndTheBanner(screen + "/Content", width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1350)]
    public void The_lose_screens_replay_button_stands_clear_of_the_card_and_the_retry_button(int width, int height)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(MonetizationManagerVantor.HasUserConsentKey, 1);
        GameTestHost.FinishLoading(host);
        GameManager.GetInstance()!.StartGame();
        host.Step(120);
        GameManager.GetInstance()!.LoseGame();
        host.Step(240);

        var replay = UiProbe.Find("Lose/Content/RaceRecord/ReplayHolder");
        Assert.True(replay.gameObject.activeInHierarchy, "the replay button is not shown after a race");
        // The holder's first child is measured, since the holder's own rectangle need not match
        // the button that is drawn.
        var button = UiProbe.ScreenRect(replay.GetChild(0));
        Assert.True(button.min.X >= 0 && button.max.X <= width && button.min.Y >= 0 && button.max.Y <= height, $"the replay button at {button.min}-{button.max} leaves the screen");
        foreach (var part in new[] { "Lose/Content/Card", "Lose/Content/NextHolder/Next", "Lose/Content/LoseText" })
        {
            var rect = UiProbe.ScreenRect(part);
            Assert.False(UiProbe.Overlap(button, rect), $"in a {width}x{height} window the replay button at {button.min}-{button.max} covers {part} at {rect.min}-{rect.max}");
        }
    }

    public static TheoryData<string, int, int> ProgressionCases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "ProgressionSkinUnlockV2/Fit", "ProgressionSkinUnlocked/Content" })
        foreach (var (w, h) in new[] { (540, 960), (960, 540), (1600, 720), (1080, 1350) })
            data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ProgressionCases))]
    public void A_skin_progression_screen_fits_between_the_counters_and_the_banner(string block, int width, int height)
    {
        var host = GameTestHost.Create(_dir, screenWidth: width, screenHeight: height);
        // The first part of the path names the screen and so decides which event opens it.
        if (block.StartsWith("ProgressionSkinUnlockV2", StringComparison.Ordinal)) Events.RequestProgressionSkinUnlockUI_V2.Call();
        else Events.RequestProgressionSkinUnlockedUI.Call();
        host.Step(120);
        AssertFitsBetweenTheCountersAndTheBanner(block, width, height);
    }

    /// <summary>The block is shown, inside the screen, above the banner and clear of the wallet and the ticket counter.</summary>
    private static void AssertFitsBetweenTheCountersAndTheBanner(string path, int width, int height)
    {
        var content = UiProbe.Find(path);
        Assert.True(content.gameObject.activeInHierarchy, $"{path} is not shown");
        var block = UiProbe.ScreenRect(content);
        var bannerTop = UiProbe.BannerTop();
        var where = $"{path} in a {width}x{height} window: the block at {block.min}-{block.max}";
        // Half a pixel of slack absorbs rounding, so in a 540 wide window the right edge may reach
        // 540.5. Y grows upwards, and the lower edge is left to the banner check below.
        Assert.True(block.min.X >= -0.5f && block.max.X <= width + 0.5f && block.max.Y <= height + 0.5f, $"{where} leaves the screen");
        Assert.True(block.min.Y >= bannerTop - 0.5f, $"{where} runs under the banner (top {bannerTop})");
        foreach (var counter in new[] { "Coins/Holder/Plate", "LuckyWheelTickets/Holder/Plate" })
        {
            var plate = UiProbe.ScreenRect(counter);
            Assert.False(UiProbe.Overlap(block, plate), $"{where} covers {counter} at {plate.min}-{plate.max}");
        }
    }
}
