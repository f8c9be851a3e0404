/*
 * Exercises the plumbing the game stands on: singletons, the auto-loader, settings lookup,
 * application events, the tablet test and log formatting. The tests that touch engine objects or
 * loaded settings begin with GameTestHost.CreateBare, because they then read the results through
 * static members that the bare host has set up. The last two call pure static functions and need
 * no host.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class ServicesTests
{
    private sealed class SampleManager : BaseSingleton<SampleManager>
    {
    }

    [Fact]
    public void A_second_singleton_is_reported_by_name_and_wins()
    {
        GameTestHost.CreateBare();
        using var capture = new GameTestHost.LogCapture();
        var first = new GameObject("First").AddComponent<SampleManager>();
        Assert.Same(first, SampleManager.GetInstance());
        var second = new GameObject("Second").AddComponent<SampleManager>();
        // The error carries the newcomer's object name, not the first one's, and the newcomer
        // still takes over as the instance.
        Assert.Equal(new[] { "Second dublicated." }, capture.Errors);
        Assert.Same(second, SampleManager.GetInstance());
    }

    [Fact]
    public void A_singleton_whose_predecessor_was_destroyed_is_not_reported_and_a_dead_one_compares_absent()
    {
        var host = GameTestHost.CreateBare();
        using var capture = new GameTestHost.LogCapture();
        var first = new GameObject("First").AddComponent<SampleManager>();
        EngineObject.Destroy(first.gameObject);
        // The step lets the requested destruction take effect before the instance is read.
        host.Step();
        // Compared with == so that the engine's own notion of a destroyed object decides, not a
        // bare reference check.
        Assert.True(SampleManager.GetInstance() == null);
        new GameObject("Second").AddComponent<SampleManager>();
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Start_up_services_come_up_in_their_fixed_order()
    {
        GameTestHost.CreateBare();
        // The comparison is by position, so swapping two services fails as surely as losing one.
        Assert.Equal(new[]
        {
            typeof(ScriptableManager), typeof(PoolsManager), typeof(ApplicationManagerLoader),
            typeof(SequenceManagerLoader), typeof(Corvid.TweenManager), typeof(CorvidLogManagerLoader),
        }, AutoLoader.LoadedTypes);
        Assert.NotNull(GameObject.Find(nameof(ApplicationManager)));
        Assert.NotNull(CorvidLogManager.GetInstance());
        Assert.Equal(Ease.Linear, Tweens.Manager.defaultEase);
        Assert.Equal(500, Tweens.Manager.tweenersCapacity);
    }

    [Fact]
    public void Settings_assets_are_found_by_exact_type_and_a_missing_one_names_it()
    {
        GameTestHost.CreateBare();
        Assert.NotNull(ScriptableManager.GetScriptableObject<GameSettings>());
        var e = Assert.Throws<InvalidOperationException>(() => ScriptableManager.GetScriptableObject<MissingSettings>());
        Assert.Contains("MissingSettings", e.Message);
    }

    private sealed class MissingSettings : IAutoLoadableScriptable
    {
    }

    [Fact]
    public void Focus_and_pause_changes_raise_the_application_events()
    {
        var host = GameTestHost.CreateBare();
        var log = new List<string>();
        Events.ApplicationPaused += () => log.Add("paused");
        Events.ApplicationResumed += () => log.Add("resumed");
        host.Runtime.SetFocus(false);
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        host.Runtime.SetFocus(true);
        // Focus and pause are not merged: losing both raises two pauses, and regaining both raises
        // two resumes.
        Assert.Equal(new[] { "paused", "paused", "resumed", "resumed" }, log);
    }

    /// <summary>
    /// 1536/2048 is 0.75 and counts as a tablet; 700/1000 is exactly 0.7 and does not, so the bound
    /// is exclusive.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(700, 1000, false)]
    [InlineData(540, 960, false)]
    public void Tablet_means_wider_than_0_7(int width, int height, bool tablet)
    {
        Assert.Equal(tablet, CorvidDeviceManagment.IsTablet(width, height));
    }

    [Fact]
    public void WrapMessage_puts_the_type_on_its_own_line()
    {
        Assert.Equal("Corvid Log: Analytics\nhello", CorvidLogManager.WrapMessage(CorvidLogType.Analytics, "hello"));
    }
}
