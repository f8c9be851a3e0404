/*
 * Checks the skin progress shown on the Success screen after a won level, and where continuing
 * leads when that level completes a skin. The constructor starts a host on its own data folder
 * with that screen chosen. Tests first set up progress, by raising RequestLevelIncrease or writing
 * the claimed skins, then win and step the host until the screen has had time to react.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class SuccessProgressionTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("success-fill");
    private readonly GameHost _host;

    public SuccessProgressionTests()
    {
        _host = GameTestHost.Create(_dir, successScreen: SuccessScreenVariants.Success);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Raising the multiplier event ends the level; the 200 steps then give the success screen time
    /// to come up and finish its fill.
    /// </summary>
    private void Win()
    {
        GameManager.GetInstance()!.StartGame();
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(3);
        Events.PlayerTriggeredMultiplier.Call(2);
        _host.Step(200);
    }

    /// <summary>
    /// The share is cut, not rounded: 0.456 gives 45% and two thirds give 66%, so 100% appears only
    /// once the progress is full.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(2f / 3f, "66%")]
    public void The_fill_shows_whole_percent_cut_toward_zero(float progress, string expected) =>
        Assert.Equal(expected, Success.FormatPercent(progress));

    [Fact]
    public void A_won_level_fills_the_next_skin_from_where_it_stood_to_one_level_more()
    {
        var needed = ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings().levelsNeededToUnlock;
        Events.RequestLevelIncrease.Call();
        Win();
        var success = Screen<Success>();
        Assert.True(success.skinUnlockHolder!.gameObject.activeSelf);
        // One level comes from the event raised above and one from the win itself, hence 2 out of
        // the needed count.
        Assert.Equal(2f / needed, success.skinUnlockFillImage!.fillAmount, 3);
        Assert.Equal(Success.FormatPercent(2f / needed), success.skinUnlockPercentageText!.text);
        Assert.Equal(ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings().fillSprite, success.skinUnlockFillImage.sprite);
        Assert.True(success.CanClickNextButton());
    }

    [Fact]
    public void The_level_that_completes_a_skin_blocks_continue_and_hands_over_to_the_unlocked_screen()
    {
        var needed = ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings().levelsNeededToUnlock;
        // Stops one level short so that the win is the one that completes the skin: with 5 needed,
        // 4 are raised here.
        for (var i = 0; i < needed - 1; i++) Events.RequestLevelIncrease.Call();
        var handedOver = 0;
        Events.RequestProgressionSkinUnlockedUI += () => handedOver++;
        GameManager.GetInstance()!.StartGame();
        Events.PlayerTriggeredMultiplier.Call(2);
        // Fewer steps than Win takes, to catch the screen while continue is still blocked. The 150
        // steps further down bring the total to 200, by which time the hand-over must have
        // happened once.
        _host.Step(50);
        var success = Screen<Success>();
        Assert.False(success.CanClickNextButton());
        var resets = 0;
        Events.RequestReset += () => resets++;
        success.OnNextClick();
        Assert.Equal(0, resets);
        _host.Step(150);
        Assert.Equal(1, handedOver);
        Assert.False(success.IsShown());
    }

    [Fact]
    public void With_every_progression_skin_claimed_the_fill_is_hidden()
    {
        // Written before the win, so that no skin is left to fill when the screen comes up.
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey,
            ProgressionSkinManager.GetInstance()!.settings.Select(s => s.skinHash).ToArray());
        Win();
        var success = Screen<Success>();
        Assert.False(success.skinUnlockHolder!.gameObject.activeSelf);
        Assert.True(success.CanClickNextButton());
    }
}
