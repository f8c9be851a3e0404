using Corvid.UI;

namespace Zembla.UI;

/// <summary>The multiplier-arrow success screen with the next progression skin filling above the coin multiplier.</summary>
public static class SuccessV4Layout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<SuccessV4>("SuccessV4", out var success);
        success.showTime = 0.8f;
        var panel = ResultPanelLayout.Build(node, 1440, "result.complete", out var background, out var holder);
        RaceRecordCornerLayout.Add(panel, won: true, new System.Numerics.Vector2(95, 60), bestAbove: 110f);
        success.background = background;
        success.holder = holder;
        (success.skinUnlockHolder, success.skinUnlockOutlineImage, success.skinUnlockFillImage, success.skinUnlockPercentageText) =
            ProgressionFillLayout.Build(panel, -330f);
        success.adsCoinsMultiplyArrow = AdsCoinsMultiplyArrowLayout.Build(panel, 0);
    }
}
