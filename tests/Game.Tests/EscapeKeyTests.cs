/*
 * Presses Escape on a running host and checks which pop-up opens, closes or stays. xunit builds
 * the class anew for each test, so each has its own host. Tests bring up screens through events or
 * GameManager, let frames pass so that they settle, press the key, then read the screens and the
 * canvas's list of open pop-ups.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class EscapeKeyTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create();

    public void Dispose() => _host.Shutdown();

    private static CanvasManager Canvas => GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!;

    /// <summary>
    /// One call is one press: the key is down for a single frame and up for the 40 that follow, so
    /// the checks after it see settled pop-ups.
    /// </summary>
    private void PressEscape()
    {
        _host.Keys.Press(Key.Escape);
        _host.Step(1);
        _host.Keys.Release(Key.Escape);
        // Past the pop-ups' show and hide times.
        _host.Step(40);
    }

    [Fact]
    public void With_no_pop_up_open_escape_opens_the_settings_and_again_closes_them()
    {
        Assert.True(Screen<Start>().IsShown());
        PressEscape();
        Assert.True(Screen<Settings>().IsShown());
        Assert.Same(Screen<Settings>(), Canvas.GetTopPopUp());
        PressEscape();
        Assert.False(Screen<Settings>().IsShown());
        Assert.Null(Canvas.GetTopPopUp());
    }

    [Fact]
    public void Escape_closes_the_pop_up_on_top_first()
    {
        Events.RequestSettingsUI.Call();
        _host.Step(40);
        Events.RequestRatePopUp.Call();
        _host.Step(40);
        // The list keeps the order of opening with the newest last, so Rate is on top and must be
        // the first to go.
        Assert.Equal(new CanvasElement[] { Screen<Settings>(), Screen<Rate>() }, Canvas.openPopUps);
        var closed = 0;
        Events.RatePopUpClosed += () => closed++;

        PressEscape();
        Assert.False(Screen<Rate>().IsShown());
        Assert.Equal(1, closed);
        Assert.True(Screen<Settings>().IsShown());
        PressEscape();
        Assert.False(Screen<Settings>().IsShown());
        // Nothing left to close: the next press asks for the settings again.
        PressEscape();
        Assert.True(Screen<Settings>().IsShown());
    }

    [Fact]
    public void A_pop_up_closed_by_its_own_button_leaves_the_stack()
    {
        Events.RequestRatePopUp.Call();
        _host.Step(40);
        Events.RequestSettingsUI.Call();
        _host.Step(40);
        // Settings lies over Rate and closes without Escape. Were it left in the list, it would
        // still be the top pop-up and the next press would not reach Rate.
        Screen<Settings>().OnCloseClicked();
        Assert.Same(Screen<Rate>(), Canvas.GetTopPopUp());
        PressEscape();
        Assert.False(Screen<Rate>().IsShown());
        Assert.Empty(Canvas.openPopUps);
    }

    [Fact]
    public void Escape_does_nothing_under_the_consent_window()
    {
        Events.RequestShowWindowGDPR.Call();
        _host.Step(40);
        PressEscape();
        Assert.False(Screen<Settings>().IsShown());
        Assert.True(Screen<WindowGDPR>().IsShown());
    }

    [Fact]
    public void Escape_does_nothing_while_a_result_screen_covers_the_track()
    {
        GameManager.GetInstance()!.StartGame();
        GameManager.GetInstance()!.LoseGame();
        _host.Step(60);
        PressEscape();
        Assert.False(Screen<Settings>().IsShown());
    }

    [Fact]
    public void Escape_in_a_race_opens_the_settings_holding_the_race_and_closes_them_to_go_on()
    {
        GameManager.GetInstance()!.StartGame();
        _host.Step(30);
        PressEscape();
        Assert.True(Screen<Settings>().IsShown());
        // At time scale 0 the race stands still, yet the second press must still be handled and
        // bring the scale back to 1.
        Assert.Equal(0f, Time.timeScale);
        PressEscape();
        Assert.False(Screen<Settings>().IsShown());
        Assert.Equal(1f, Time.timeScale);
    }
}
