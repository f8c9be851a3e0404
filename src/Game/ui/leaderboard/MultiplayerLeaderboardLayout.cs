/*
 * Builds the node tree of the ranking screen that follows a match and fills the fields
 * MultiplayerLeaderboard works with. Nothing is shown here; the screen does that later.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The leaderboard after a match: a ribbon title, the ranking list and the next button.</summary>
public static class MultiplayerLeaderboardLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<MultiplayerLeaderboard>("MultiplayerLeaderboard", out var screen);
        // The button's wait counts from this: 0.8 plus the screen's nextButtonShowDelay of 1.4
        // starts it growing 2.2 seconds in.
        screen.showTime = 0.8f;
        var holder = ResultPanelLayout.Build(node, 1360, "leaderboard.title", out var background, out var panel);
        screen.background = background;
        screen.holder = panel;
        holder.Child("Caption").Anchor(0.5f, 0.5f).At(0, 500).Size(900, 70).Label("leaderboard.caption", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);
        screen.leaderboard = LeaderboardLayout.Build(holder, 0, 900, 880);

        var next = holder.Child("NextHolder").Anchor(0.5f, 0.5f).At(0, -580).Size(0, 0)
            .Button<ButtonPress>("Next", "leaderboard.continue", UiStyle.Success, screen.OnNextClick, 520, 170, UiStyle.HeadingSize);
        // OnStartShowing scales this button in.
        screen.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }
}
