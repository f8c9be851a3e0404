using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The frame the small pop-ups share: a dimmed backdrop that takes every touch, a panel that fits the screen, and its title.</summary>
public static class PopUpLayout
{
    /// <summary>Builds the frame under the screen's node; returns the holder (what scales in) and the panel to fill.</summary>
    /// <param name="titleWidth">The title's box (the panel's width less margins if 0): narrower where a button stands beside it.</param>
    public static (UiNode Holder, UiNode Panel) Build(UiNode node, float width, float height, string title, float titleSize = UiStyle.TitleSize * 0.8f,
        float titleY = -110f, bool scaleIn = true, float titleWidth = 0f)
    {
        node.Child("Background").Stretch().Image(UiStyle.Ink.WithAlpha(0.7f), raycastTarget: true);
        var holder = node.Child("Holder").Anchor(0.5f, 0.5f).Size(width, height);
        holder.Add<FitInParent>();
        if (scaleIn) holder.Add<ScaleAnimationOnEnable>();
        var panel = holder.Child("Panel").Stretch().Image(AdScreens.PanelColor, UiStyle.CornerRadius, raycastTarget: true);
        panel.Child("Title").Anchor(0.5f, 1f).At(0, titleY).Size(titleWidth > 0f ? titleWidth : width - 60, 120).Label(title, titleSize, UiStyle.Ink);
        return (holder, panel);
    }
}
