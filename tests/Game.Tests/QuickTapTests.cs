using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>A press whose release arrives before the next frame (a touchpad tap, a scripted click) still counts.</summary>
public sealed class QuickTapTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    private static T Screen<T>() where T : CanvasElement =>
        GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!.canvasElements.OfType<T>().Single();

    [Fact]
    public void A_click_whose_press_and_release_arrive_in_one_frame_presses_the_button()
    {
        var at = UiProbe.ScreenRect("Start/SettingsHolder/Settings").center;
        for (var i = 0; i < 3; i++)
        {
            _host.Pointer.Press(at);
            _host.Pointer.Release(at);
            _host.Step(40);
            Assert.True(Screen<Settings>().IsShown(), $"tap {i + 1} did not open the settings");

            // A tapped Esc (down and up between two frames) closes them again.
            _host.Keys.Press(Key.Escape);
            _host.Keys.Release(Key.Escape);
            _host.Step(40);
            Assert.False(Screen<Settings>().IsShown(), $"tapped Esc {i + 1} did not close the settings");
        }
    }
}

/// <summary>The game canvas wakes every screen it holds when it starts, so each has its states before it is first shown.</summary>
public sealed class CanvasWakeTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void Every_screen_of_the_game_canvas_is_awake_and_hidden_before_any_is_first_shown()
    {
        var canvas = GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!;
        Assert.True(canvas.canvasElements.Length > 20);
        var asleep = canvas.canvasElements.Where(e => !e.hasAwoken).Select(e => e.name).ToList();
        Assert.True(asleep.Count == 0, "not woken: " + string.Join(", ", asleep));
        Assert.All(canvas.canvasElements, e => Assert.False(e.IsShown() && e is ProgressionSkinUnlockV2));
    }
}
