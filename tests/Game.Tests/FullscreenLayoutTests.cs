/*
 * Opens the settings in a 1280x720 game, resizes the screen to a larger size and back, and
 * measures after each change that the dimming, the panel and the coin counter fit the new size.
 */
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>F11 makes the window cover the screen: the interface must follow the new size as after a resize, both ways.</summary>
public sealed class FullscreenLayoutTests : IDisposable
{
    private readonly GameHost _host = GameTestHost.Create(screenWidth: 1280, screenHeight: 720);

    public void Dispose() => _host.Shutdown();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_interface_and_its_dimming_cover_the_whole_screen_after_going_fullscreen_and_back(int width, int height)
    {
        Corvid.Events.RequestSettingsUI.Call();
        var settings = GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<Zembla.UI.Settings>().Single().name;
        // The starting size comes second, so the same checks cover the way back.
        foreach (var (w, h) in new[] { (width, height), (1280, 720) })
        {
            Screen.SetSize(w, h);
            _host.Step(40);
            var dim = UiProbe.ScreenRect(settings + "/Background");
            // The screens end above the banner strip.
            Assert.True(dim.min.X <= 0.5f && dim.min.Y <= UiProbe.BannerTop() + 0.5f && dim.max.X >= w - 0.5f && dim.max.Y >= h - 0.5f,
                $"at {w}x{h} the dimming covers {dim.min}..{dim.max}");
            var panel = UiProbe.ScreenRect(settings + "/Holder");
            Assert.InRange(panel.center.X, w / 2f - 1f, w / 2f + 1f);
            var coins = UiProbe.ScreenRect("Coins");
            // At 1920 wide the counter's right edge must pass 1536. A counter left where the 1280
            // layout had it ends at 1280 at the most and fails.
            Assert.True(coins.max.X > w * 0.8f, $"at {w}x{h} the coin counter stays at {coins.max.X}");
        }
    }
}
