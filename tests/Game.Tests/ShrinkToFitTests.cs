/*
 * Checks that ShrinkToFit scales a panel down until it lies within the canvas less its margins,
 * and leaves it at full size where it already fits.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class ShrinkToFitTests
{
    [Theory]
    [InlineData(540, 960, false)]   // portrait: the panel fits as laid out
    [InlineData(960, 540, true)]    // landscape: it would stick out above and below
    public void A_panel_shrinks_to_fit_a_short_screen_and_never_grows(int width, int height, bool shrinks)
    {
        Events.ClearSubscribersOfAllEvents();
        var host = new GameHost(new HostOptions { Seed = 1, CatchExceptions = false, ScreenWidth = width, ScreenHeight = height });
        AutoLoader.LoadAutoLoadableObjects();
        var canvas = UiNode.Canvas("Canvas");
        var panel = canvas.Child("Screen").Stretch().Child("Panel").Anchor(0.5f, 0.5f).Size(900, 1180);
        var fit = panel.Add<ShrinkToFit>();
        fit.horizontalMargin = fit.verticalMargin = 65f;
        host.Step(2);
        var canvasHeight = canvas.gameObject.GetComponent<Canvas>()!.size.Y;
        var scale = panel.transform.localScale.X;
        // With 65 on each side, 130 is lost in both directions. The tighter ratio wins, and the
        // cap of 1 prevents growth: a canvas 720 high would give (720 - 130) / 1180 = 0.5.
        Assert.Equal(MathF.Min(1f, MathF.Min((canvas.gameObject.GetComponent<Canvas>()!.size.X - 130f) / 900f, (canvasHeight - 130f) / 1180f)), scale, 3);
        Assert.Equal(shrinks, scale < 1f);
        Assert.True(1180f * scale <= canvasHeight - 130f + 0.01f);
    }
}
