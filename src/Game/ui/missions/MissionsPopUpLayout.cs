/*
 * Builds the missions pop-up once: the backdrop, a panel sized to the number of slots, the header
 * controls and the rows. Rows come from MissionInfoLayout.BuildRow and are placed here, then
 * handed to MissionsPopUp, which numbers them by their position in the array.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The missions pop-up: a panel over a dimmed screen, the title, a row per slot and the close button.</summary>
public static class MissionsPopUpLayout
{
    private const float RowGap = 24f;
    private const float HeaderHeight = 200f;
    private const float FooterHeight = 60f;

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<MissionsPopUp>("MissionsPopUp", out var popUp);
        popUp.showTime = 0.2f;
        popUp.hideTime = 0.1f;
        node.Child("Background").Stretch().Image(UiStyle.Backdrop, raycastTarget: true);

        var count = MissionManager.GetSlotsCount();
        // There is one gap fewer than there are rows, hence the subtraction. With three slots, for
        // example: 200 + 3 * 274 - 24 + 60 = 1058.
        var height = HeaderHeight + count * (MissionInfoLayout.RowHeight + RowGap) - RowGap + FooterHeight;
        var panel = node.Child("Holder").Anchor(0.5f, 0.5f).At(0, -40).Size(1000, height).Image(UiStyle.Panel, UiStyle.CornerRadius, raycastTarget: true);
        // Whole in a short landscape window too, below the counters' row.
        panel.Add<FitInParent>().verticalMargin = 20f;
        panel.Child("Title").Anchor(0.5f, 1f).At(0, -100).Size(600, 130).Label("missions.title", UiStyle.TitleSize, UiStyle.Primary);
        // The pivot on the left edge keeps the hint in place while it widens to the right.
        BuildHint(panel.Child("Hint").Anchor(0f, 1f).Pivot(0f, 0.5f).At(40, -100).Size(90, 90));
        var close = panel.Child("CloseHolder").Anchor(1f, 1f).At(-90, -100).Size(0, 0)
            .Button<ButtonScale>("Close", "×", UiStyle.InkSoft, popUp.Click_Close, 110, 110, UiStyle.HeadingSize);
        close.Add<EnterKeyButton>();

        var infos = new MissionInfo[count];
        for (var i = 0; i < count; i++)
        {
            infos[i] = MissionInfoLayout.BuildRow(panel, "Mission" + i);
            infos[i].GetComponent<RectTransform>()!.anchorMin = new System.Numerics.Vector2(0.5f, 1f);
            infos[i].GetComponent<RectTransform>()!.anchorMax = new System.Numerics.Vector2(0.5f, 1f);
            // Offsets run down from the panel's top to each row's centre: -200 - 125 = -325 for
            // the first row and -599 for the second, a step of 250 + 24.
            infos[i].SetAnchoredPosition(new System.Numerics.Vector2(0f,
                -HeaderHeight - MissionInfoLayout.RowHeight / 2f - i * (MissionInfoLayout.RowHeight + RowGap)));
        }
        popUp.missionInfos = infos;
    }

    /// <summary>A small "?" that widens into the rule of the missions and back.</summary>
    private static void BuildHint(UiNode node)
    {
        // The two sizes match the widths of the buttons below, 90 closed and 640 open; change them
        // in pairs.
        var button = node.Add<OpenCloseButton>();
        button.closeSize = 90f;
        button.openSize = 640f;
        var closed = node.Child("Closed").Stretch();
        closed.Button<ButtonScale>("Button", "?", UiStyle.Secondary, button.Click_Open, 90, 90, UiStyle.BodySize).Stretch();
        button.closedHolder = closed.Add<Base>();
        var opened = node.Child("Opened").Stretch();
        opened.Button<ButtonScale>("Button", "missions.hint", UiStyle.Secondary, button.Click_Close, 640, 90, UiStyle.SmallSize * 0.8f)
            .Stretch();
        button.openedHolder = opened.Add<Base>();
    }
}
