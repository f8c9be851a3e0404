/*
 * Follows the SuccessV3 screen from a won level through one collect to the screen or level after
 * it. The constructor chooses the variant between creating the host and loading its scenes, then
 * records three events in _log. Tests compare the whole log, so order and repeats both count.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class SuccessV3Tests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("success-v3");
    private readonly GameHost _host;
    private readonly List<string> _log = new();

    public SuccessV3Tests()
    {
        // Scenes are held back so that the variant can be set before FinishLoading builds the
        // canvas; set later, the canvas would already hold another screen.
        _host = GameTestHost.Create(_dir, loadScenes: false);
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.SuccessV3;
        GameTestHost.FinishLoading(_host);
        Events.RequestProgressionSkinUnlockUI_V2 += () => _log.Add("progression");
        Events.ResetAvailable += () => _log.Add("available");
        Events.RequestCoinsCollectAnimationAtPosition += (_, _) => _log.Add("burst");
    }

    public void Dispose()
    {
        // The settings object is reached through a static manager, so the variant is put back for
        // whatever test runs next.
        ScriptableManager.GetScriptableObject<GameSettings>().successScreen = SuccessScreenVariants.Success;
        GameTestHost.DeleteFolder(_dir);
    }

    private static IEnumerable<CanvasElement> Screens() => GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!.canvasElements;

    private SuccessV3 Win()
    {
        GameManager.GetInstance()!.StartGame();
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(5);
        Events.PlayerTriggeredMultiplier.Call(3);
        _host.Step(90);
        return Screens().OfType<SuccessV3>().Single();
    }

    [Fact]
    public void The_canvas_holds_the_configured_variant_only()
    {
        Assert.Single(Screens().OfType<SuccessV3>());
        Assert.Empty(Screens().OfType<Success>());
    }

    [Fact]
    public void One_collect_bursts_the_coins_then_hands_over_to_the_progression_screen()
    {
        var success = Win();
        Assert.True(success.IsShown());
        Assert.Equal("×3", success.multiplierText!.text);
        Assert.Equal("15", success.coinsCountText!.text);                 // 5 coins times 3, all credited

        // The second click must be ignored: the log below allows one burst and one hand-over.
        success.OnNextClick();
        success.OnNextClick();
        _host.Step(100);
        Assert.Equal(new[] { "burst", "progression" }, _log);
        // The hand-over event comes before the screen is gone, so it gets 30 more steps to hide.
        _host.Step(30);
        Assert.False(success.IsShown());
    }

    [Fact]
    public void With_every_progression_skin_claimed_collect_goes_on_to_the_next_level()
    {
        // With no skin left to work towards, the log must end in "available" instead of
        // "progression".
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey,
            ProgressionSkinManager.GetInstance()!.settings.Select(s => s.skinHash).ToArray());
        Win().OnNextClick();
        _host.Step(100);
        Assert.Equal(new[] { "burst", "available" }, _log);
    }
}
