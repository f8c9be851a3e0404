/*
 * Plays a headless game with keys and the mouse and checks where the keyboard focus, its ring and
 * the hover light end up. Each test acts through the host, steps some frames, and then reads the
 * navigator or measures rectangles with UiProbe, because input takes effect as frames run. xUnit
 * builds a new instance for each test, so no focus carries over from one to the next. The host
 * comes with its scenes loaded, which puts the start screen under the first key press.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Not readonly, since one test swaps in a game that starts at another level.
    /// </summary>
    private GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    private static FocusNavigator Navigator => FocusNavigator.GetInstance()!;

    private void Tap(Key key) => GameTestHost.TapKey(_host, key, framesAfter: 2);

    [Fact]
    public void A_pop_up_takes_the_focus_to_its_own_controls_and_gives_it_back_when_it_closes()
    {
        Tap(Key.Tab);
        Assert.Equal("Play", Navigator.focused?.gameObject.name);
        Tap(Key.Tab);
        var before = Navigator.focused;
        Assert.NotNull(before);
        Assert.NotEqual("Play", before!.gameObject.name);

        Events.RequestSettingsUI.Call();
        // The event only asks for the pop-up; the frames let it come up and take the focus before
        // it is read.
        _host.Step(40);
        var settings = GameTestHost.Screen<Settings>();
        Assert.True(Navigator.focused!.transform.IsChildOf(settings.transform));
        // Every control the focus can reach is the pop-up's: the start screen's are under its backdrop.
        Assert.All(Navigator.Collect(), c => Assert.True(c.transform.IsChildOf(settings.transform), c.gameObject.name));
        // One Tab could stay inside by luck, so twelve in a row look for a way out of the pop-up.
        for (var i = 0; i < 12; i++)
        {
            Tap(Key.Tab);
            Assert.True(Navigator.focused!.transform.IsChildOf(settings.transform));
        }

        Tap(Key.Escape);
        _host.Step(20);
        Assert.Same(before, Navigator.focused);
    }

    [Fact]
    public void A_screen_over_the_start_screen_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        _host.Shutdown();
        // Without loaded scenes the preferences can still be set before the loading reads them.
        // Create then skips the consent flag, so it is set by hand here.
        _host = GameTestHost.Create(loadScenes: false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 2);
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        GameTestHost.FinishLoading(_host);
        _host.Step(30);
        var store = UiProbe.Find("Start/Menu/Store").GetComponent<BaseButton>()!;
        Tap(Key.Tab);
        // Stops at the store button or after twelve more Tabs, so an unreachable button fails the
        // next assert instead of looping for good.
        for (var i = 0; i < 12 && !ReferenceEquals(Navigator.focused, store); i++) Tap(Key.Tab);
        Assert.Same(store, Navigator.focused);
        Tap(Key.Enter);
        _host.Step(40);
        var screen = GameTestHost.Screen<Store>();
        Assert.True(screen.IsShown());
        Assert.True(Navigator.focused!.transform.IsChildOf(screen.transform));
        Tap(Key.Escape);
        _host.Step(40);
        Assert.False(screen.IsShown());
        Assert.Same(store, Navigator.focused);
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_control_that_way()
    {
        Events.RequestSettingsUI.Call();
        _host.Step(40);
        Tap(Key.Tab);
        var first = Navigator.focused!;
        Tap(Key.Down);
        var below = Navigator.focused!;
        // Screen Y grows upwards, so the control below has the smaller centre Y.
        Assert.True(UiProbe.ScreenRect(below.transform).center.Y < UiProbe.ScreenRect(first.transform).center.Y, $"{first.gameObject.name} to {below.gameObject.name}");
        Assert.True(UiProbe.ScreenRect(below.transform).center.Y < UiProbe.ScreenRect(first.transform).center.Y);
        Tap(Key.Up);
        Assert.Same(first, Navigator.focused);
    }

    [Fact]
    public void The_ring_shows_after_a_key_and_goes_when_the_mouse_presses()
    {
        var ring = Navigator.ring!;
        Assert.Null(ring.around);
        Tap(Key.Tab);
        Assert.Same(Navigator.focused, ring.around);
        var rect = UiProbe.ScreenRect(ring.outer!.transform);
        var play = UiProbe.ScreenRect(Navigator.focused!.transform);
        Assert.True(rect.min.X < play.min.X && rect.max.X > play.max.X && rect.min.Y < play.min.Y && rect.max.Y > play.max.Y);
        _host.Pointer.Press(new Vector2(5, 5));
        // Press and release get a frame apiece, so the game sees both.
        _host.Step(1);
        _host.Pointer.Release();
        _host.Step(1);
        Assert.Null(ring.around);
    }

    [Fact]
    public void The_mouse_over_a_button_lights_it_and_leaving_puts_it_out()
    {
        var play = UiProbe.Find("Start/PlayHolder/Play");
        _host.Pointer.MoveTo(UiProbe.ScreenRect(play).center);
        _host.Step(2);
        var layer = play.Find("Face")!.Find(HoverHighlight.ChildName);
        Assert.NotNull(layer);
        Assert.True(layer!.gameObject.activeSelf);
        _host.Pointer.MoveTo(new Vector2(5, 5));
        _host.Step(2);
        Assert.False(layer.gameObject.activeSelf);
    }
}
