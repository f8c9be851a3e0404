using System.Numerics;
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

        // In a window wider than tall the tall panel would shrink to a strip: it widens instead, the skin
        // filling on the left and the multiplier with its buttons on the right, under the title.
        const float wideHeight = 960f;
        panel.Add<WideLayout>()
            .Add(new UiNode(panel.transform.parent!.gameObject), Vector2.Zero, new Vector2(1800f, wideHeight + 60f))
            .Add(panel, Vector2.Zero, new Vector2(1740f, wideHeight))
            .Add(new UiNode(panel.transform.Find("Ribbon")!.gameObject), new Vector2(0f, wideHeight / 2f - 70f))
            .Add(new UiNode(success.skinUnlockHolder.gameObject), new Vector2(-560f, -330f), wideScale: 1.45f)
            .Add(new UiNode(success.adsCoinsMultiplyArrow.gameObject), new Vector2(360f, 170f));
    }
}
