using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The start screen's mission panel, above the race button, and the badge on the missions button.</summary>
public static class MissionHolderLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<MissionHolder>("MissionHolder", out var holder);
        holder.showTime = 0.2f;
        holder.hideTime = 0.1f;
        // In the sky under the location row (where the first level's hint stands), a little smaller:
        // the ground band belongs to the rolling head and the race button.
        // It takes its own touches: a tap on the card is no tap on the track (which would start a race).
        var panel = node.Child("Panel").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -414).Size(MissionInfoLayout.RowWidth + 40, MissionInfoLayout.RowHeight + 76)
            .Image(UiStyle.Panel, UiStyle.CornerRadius, raycastTarget: true);
        holder.panel = panel.gameObject;
        panel.Add<MissionCardPlacement>();
        panel.transform.localScale = new System.Numerics.Vector3(0.7f);
        panel.Child("Caption").Anchor(0f, 1f).Pivot(0f, 1f).At(40, -8).Size(500, 56)
            .Label("missions.holder_title", UiStyle.SmallSize, UiStyle.InkSoft, TextAnchor.MiddleLeft);
        var row = MissionInfoLayout.BuildRow(panel, "Mission");
        row.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(0f, -25f);
        holder.missionInfo = row;
    }

    /// <summary>A red dot at the button's top right corner that pulses while a mission waits to be claimed.</summary>
    public static void AddClaimBadge(GameObject button)
    {
        var badge = new UiNode(button).Child("ClaimBadge").Anchor(1f, 1f).At(-10, -10).Size(54, 54)
            .Image(UiStyle.Danger, 27, sprite: "circle");
        badge.Text("Mark", "!", UiStyle.SmallSize, UiStyle.OnColor);
        badge.Add<MissionsClaimAvailableIndicator>();
    }
}
