using Corvid.UI;

namespace Zembla.UI;

/// <summary>The plain multiplier-arrow success screen: the ribbon, the happy head with its coins, and the coin multiplier.</summary>
public static class SuccessV5Layout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<SuccessV5>("SuccessV5", out var success);
        success.showTime = 0.8f;
        var panel = ResultPanelLayout.Build(node, 1320, "result.complete", out var background, out var holder);
        RaceRecordCornerLayout.Add(panel, won: true, new System.Numerics.Vector2(95, 60), bestAbove: 110f);
        success.background = background;
        success.holder = holder;
        ResultPanelLayout.Winner(panel, 360, 220);
        success.adsCoinsMultiplyArrow = AdsCoinsMultiplyArrowLayout.Build(panel, 90);
    }
}
