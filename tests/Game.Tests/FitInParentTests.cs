using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class FitInParentTests
{
    [Theory]
    [InlineData(540, 960, false)]   // portrait: the panel fits as laid out
    [InlineData(960, 540, true)]    // landscape: it would stick out above and below
    public void A_panel_shrinks_to_fit_a_short_screen_and_never_grows(int width, int height, bool shrinks)
    {
        var host = new GameHost(new HostOptions { Seed = 1, CatchExceptions = false, ScreenWidth = width, ScreenHeight = height });
        AutoLoader.LoadAutoLoadableObjects();
        var canvas = UiNode.Canvas("Canvas");
        var panel = canvas.Child("Screen").Stretch().Child("Panel").Anchor(0.5f, 0.5f).Size(900, 1180);
        var fit = panel.Add<FitInParent>();
        fit.horizontalMargin = fit.verticalMargin = 65f;
        host.Step(2);
        var canvasHeight = canvas.gameObject.GetComponent<Canvas>()!.size.Y;
        var scale = panel.transform.localScale.X;
        Assert.Equal(MathF.Min(1f, MathF.Min((canvas.gameObject.GetComponent<Canvas>()!.size.X - 130f) / 900f, (canvasHeight - 130f) / 1180f)), scale, 3);
        Assert.Equal(shrinks, scale < 1f);
        Assert.True(1180f * scale <= canvasHeight - 130f + 0.01f);
    }

    [Theory]
    [InlineData(540, 960, false)]   // portrait: the panel clears the band where it stands
    [InlineData(960, 540, true)]    // landscape: it shrinks into the room under the band and moves down into it
    public void With_a_band_reserved_at_the_top_a_panel_fits_under_it_moving_down_only_as_far_as_it_must(int width, int height, bool moves)
    {
        var host = new GameHost(new HostOptions { Seed = 1, CatchExceptions = false, ScreenWidth = width, ScreenHeight = height });
        AutoLoader.LoadAutoLoadableObjects();
        var canvas = UiNode.Canvas("Canvas");
        var panel = canvas.Child("Screen").Stretch().Child("Panel").Anchor(0.5f, 0.5f).Size(900, 1180);
        panel.Add<FitInParent>().reservedTop = 290f;
        host.Step(2);
        var room = canvas.gameObject.GetComponent<Canvas>()!.size.Y;
        var scale = panel.transform.localScale.X;
        var y = panel.rect.anchoredPosition.Y;
        var top = y + 1180f * scale / 2f;
        var bottom = y - 1180f * scale / 2f;
        Assert.True(top <= room / 2f - 290f + 0.01f, $"the panel's top {top} reaches into the band (below {room / 2f - 290f})");
        Assert.True(bottom >= -room / 2f - 0.01f, $"the panel's bottom {bottom} leaves the screen ({-room / 2f})");
        Assert.Equal(moves, y < -0.01f);
        // Moved only as far as it must: its top touches the band when it moved.
        if (moves) Assert.Equal(room / 2f - 290f, top, 2);
    }
}
