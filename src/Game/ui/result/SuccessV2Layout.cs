using Corvid.UI;

namespace Zembla.UI;

/// <summary>The leaderboard success screen: the ribbon, the ranking list and the coin multiplier under it.</summary>
public static class SuccessV2Layout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<SuccessV2>("SuccessV2", out var success);
        success.showTime = 0.8f;
        var panel = ResultPanelLayout.Build(node, 1740, "result.complete", out var background, out var holder);
        RaceRecordCornerLayout.Add(panel, won: true, new System.Numerics.Vector2(95, 60), bestAbove: 110f);
        success.background = background;
        success.holder = holder;
        success.leaderboard = LeaderboardLayout.Build(panel, 400, 900, 620);
        success.adsCoinsMultiplyArrow = AdsCoinsMultiplyArrowLayout.Build(panel, -150);
    }
}
