/*
 * Checks which events the game's flow raises, in what order, and what a win, a loss, a tap or a
 * reset does to the state. Listen writes the names of chosen events to a log; a test clears the
 * log, raises events or calls GameManager, and compares what was added. The test that starts a
 * second game calls Listen again, as the subscriptions belong to the game they were made in.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class GameFlowTests : IDisposable
{
    private static readonly string[] s_resetOrder =
    {
        "BeforeDataReinitializationReset", "BeforeGenerationReset", "Generation",
        "AfterGenerationPreReset", "AfterGenerationReset", "AfterGenerationPostReset",
    };

    /// <summary>
    /// Kept apart from the host, so that a second game can start from the preferences the first one
    /// saved.
    /// </summary>
    private readonly string _dir = GameTestHost.NewDataFolder("flow");
    private GameHost _host;
    private readonly List<string> _log = new();

    public GameFlowTests()
    {
        _host = GameTestHost.Create(_dir);
        Listen();
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private void Listen()
    {
        // The loop variable is new in each pass, so every handler logs its own name. An unknown
        // name makes First throw during the set-up.
        foreach (var name in s_resetOrder.Concat(new[] { "RequestForceReset", "RequestSplash", "RequestLevelIncrease", "GameStarted", "GamePostStarted", "GameSucceed", "GameLosed" }))
        {
            var e = (Event)Events.All().First(x => x.name == name);
            e += () => _log.Add(name);
        }
    }

    private static GameManager Manager => GameManager.GetInstance()!;

    [Fact]
    public void The_game_scene_load_runs_one_force_reset_with_the_nine_steps_in_order()
    {
        _log.Clear();
        Events.RequestForceReset.Call();
        // No frame is stepped: the whole reset runs inside the call. Comparing the full list also
        // rules out a level increase or a second run.
        Assert.Equal(new[] { "RequestForceReset" }.Concat(s_resetOrder), _log);
        Assert.False(GameManager.IsGameStarted());
    }

    [Fact]
    public void Two_reset_requests_after_one_reset_available_make_one_splash_and_one_force_reset()
    {
        // This arms one reset. The first request uses it up, so the second finds nothing to do.
        Events.ResetAvailable.Call();
        _log.Clear();
        Events.RequestReset.Call();
        Events.RequestReset.Call();
        // The rebuild happens once the splash covers the track.
        _host.Step(60);
        Assert.Equal(1, _log.Count(l => l == "RequestSplash"));
        Assert.Equal(1, _log.Count(l => l == "RequestForceReset"));
    }

    [Fact]
    public void A_reset_request_without_reset_available_does_nothing()
    {
        _log.Clear();
        Events.RequestReset.Call();
        Assert.Empty(_log);
    }

    [Fact]
    public void A_win_survives_a_restart_and_advances_the_level_once()
    {
        Manager.StartGame();
        Events.PlayerTriggeredMultiplier.Call(3);
        Assert.True(GameManager.IsGameSucceed());
        // The default is the opposite of the expected value here and after the restart, so a
        // missing key fails both asserts.
        Assert.True(PlayerPrefsX.GetBool(GameManager.RequestLevelIncreaseKey, false));
        _host.Shutdown();

        _log.Clear();
        // The loading itself raises the events under test, so the listeners must be in place
        // before it runs.
        _host = GameTestHost.Create(_dir, loadScenes: false);
        Listen();
        GameTestHost.FinishLoading(_host);
        Assert.Equal(1, _log.Count(l => l == "RequestLevelIncrease"));
        Assert.Equal("BeforeDataReinitializationReset", _log[0]);
        // The increase comes before BeforeGenerationReset, so the level number has changed by the
        // time the track is built.
        Assert.Equal("RequestLevelIncrease", _log[1]);
        Assert.False(PlayerPrefsX.GetBool(GameManager.RequestLevelIncreaseKey, true));
        _log.Clear();
        Events.RequestForceReset.Call();
        Assert.DoesNotContain("RequestLevelIncrease", _log);
    }

    [Fact]
    public void A_loss_does_not_advance_the_level_and_a_fall_after_a_win_is_no_loss()
    {
        Manager.StartGame();
        Events.PlayerBelowLevel.Call();
        Assert.True(GameManager.IsGameLosed());
        Assert.False(PlayerPrefsX.GetBool(GameManager.RequestLevelIncreaseKey, false));
        _log.Clear();
        Events.RequestForceReset.Call();
        Assert.DoesNotContain("RequestLevelIncrease", _log);

        // The force reset cleared the loss, so a new race can be started and won before the fall.
        Manager.StartGame();
        Manager.SuccessGame();
        Events.PlayerBelowLevel.Call();
        Assert.False(GameManager.IsGameLosed());
        Assert.Equal(1, _log.Count(l => l == "GameSucceed"));
    }

    [Fact]
    public void Only_the_first_multiplier_zone_multiplies_the_coins()
    {
        Manager.StartGame();
        var coins = CoinsManager.GetInstance()!;
        coins.IncreaseCoinsWithoutNotify(7);
        Events.PlayerTriggeredMultiplier.Call(5);
        Events.PlayerTriggeredMultiplier.Call(10);
        // 7 coins times 5 make 35, and the later zone of 10 changes nothing. The wallet began
        // empty, so it holds 35 too, and the multiplier's own share is 35 - 7 = 28.
        Assert.Equal(35, coins.GetCoinsCountOnLevel());
        Assert.Equal(35, coins.GetCoinsCount());
        Assert.Equal(5, coins.GetCoinsMultiplierOnLevel());
        Assert.Equal(7, coins.GetCoinsCountOnLevelWithoutMultiplier());
        Assert.Equal(28, coins.GetCoinsCountOnLevelOnlyMultiplier());
    }

    [Fact]
    public void A_tap_starts_the_race_and_later_taps_wait_for_the_result_screen()
    {
        _log.Clear();
        Events.PointerDown.Call();
        Assert.Equal(new[] { "GameStarted", "GamePostStarted" }, _log);
        Events.PointerDown.Call();
        Events.CountdownFinish.Call();
        // Still the two start events: neither the second tap nor the end of the countdown adds
        // one. Once ResetAvailable is raised, the next tap asks for the splash.
        Assert.Equal(2, _log.Count);
        Events.ResetAvailable.Call();
        Events.PointerDown.Call();
        Assert.Contains("RequestSplash", _log);
    }

    [Fact]
    public void Gravity_follows_the_race_and_the_finish()
    {
        var settings = ScriptableManager.GetScriptableObject<GameSettings>();
        Events.PlayerTriggeredFinish.Call();
        Assert.Equal(settings.finishGravity, Physics2D.gravity);
        Events.RequestForceReset.Call();
        Assert.Equal(settings.defaultGravity, Physics2D.gravity);
    }

    [Fact]
    public void Pause_and_resume_set_the_time_scale()
    {
        Manager.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        Manager.ResumeGame();
        Assert.Equal(1f, Time.timeScale);
    }
}
