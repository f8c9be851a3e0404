using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The store stays whole in a short window: close button and title clear of the panel, the showcase between, the buy row above the banner.</summary>
public sealed class StoreLayoutTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("store-layout");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Theory]
    [MemberData(nameof(GameTestHost.WindowShapes), MemberType = typeof(GameTestHost))]
    public void The_store_keeps_its_close_button_showcase_and_buy_row_in_view(int width, int height)
    {
        var host = GameTestHost.Create(_dir, screenWidth: width, screenHeight: height);
        Events.RequestStoreShow.Call();
        host.Step(30);
        var panel = UiProbe.ScreenRect("Store/Panel");
        var bar = UiProbe.ScreenRect("Store/TopBar");
        var where = $"in a {width}x{height} window";
        foreach (var part in new[] { "Store/TopBar/Close", "Store/TopBar/Title" })
            Assert.False(UiProbe.Overlap(UiProbe.ScreenRect(part), panel), $"{part} is under the panel {where}");
        var buy = UiProbe.ScreenRect("Store/Panel/Pages/CasualPage/Buy/RandomUnlock");
        Assert.True(buy.min.Y >= UiProbe.BannerTop() - 0.5f, $"the buy row ({buy.min.Y:F0}) runs under the banner ({UiProbe.BannerTop():F0}) {where}");
        // The skin turning in the showcase, where the camera sees it.
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main!;
        var model = camera.WorldToViewportPoint(Zembla.UI.StoreSkinActivator.GetInstance()!.transform.position);
        var grid = UiProbe.ScreenRect("Store/Panel/Pages/CasualPage/Grid");
        if (width <= height)
        {
            // Tall: the showcase between the bars, the panel across the whole width.
            var showcase = bar.min.Y - panel.max.Y;
            Assert.True(showcase >= 0.25f * height, $"only {showcase:F0} px for the showcase between the bars {where}");
            Assert.True(panel.min.X <= 0.5f && panel.max.X >= width - 0.5f, $"the panel ({panel.min.X:F0}-{panel.max.X:F0}) does not span the width {where}");
            Assert.InRange(model.Y * height, panel.max.Y, bar.min.Y);
            return;
        }
        // Wide: the panel on the right, drawn bigger, the showcase on the left beside it, under the bar.
        Assert.True(panel.min.X >= 0.3f * width && panel.max.X >= width - 0.5f, $"the panel ({panel.min.X:F0}-{panel.max.X:F0}) is not on the right {where}");
        Assert.True(model.X * width < panel.min.X && model.Y * height < bar.min.Y, $"the showcase ({model.X * width:F0}, {model.Y * height:F0}) is not left of the panel {where}");
        Assert.True(grid.width >= 0.3f * height, $"the skins' grid is only {grid.width:F0} px wide {where}");
    }
}
