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
        screen.showTime = 0.8f;
        var holder = ResultPanelLayout.Build(node, 1360, "leaderboard.title", out var background, out var panel);
        screen.background = background;
        screen.holder = panel;
        var caption = holder.Child("Caption").Anchor(0.5f, 0.5f).At(0, 500).Size(900, 70).Label("leaderboard.caption", UiStyle.BodySize * 0.8f, UiStyle.InkSoft);
        screen.leaderboard = LeaderboardLayout.Build(holder, 0, 900, 880);

        var nextHolder = holder.Child("NextHolder").Anchor(0.5f, 0.5f).At(0, -580).Size(0, 0);
        var next = nextHolder.Button<ButtonPress>("Next", "leaderboard.continue", UiStyle.Success, screen.OnNextClick, 520, 170, UiStyle.HeadingSize);
        screen.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();

        // Wider than tall, the tall panel would shrink to a strip: the list on the left, the caption and the button beside it.
        const float wideHeight = 1100f;
        holder.Add<WideLayout>()
            .Add(new UiNode(holder.transform.parent!.gameObject), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1860f, wideHeight + 60f))
            .Add(holder, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1800f, wideHeight))
            .Add(new UiNode(holder.transform.Find("Ribbon")!.gameObject), new System.Numerics.Vector2(0f, wideHeight / 2f - 70f))
            .Add(new UiNode(screen.leaderboard.gameObject), new System.Numerics.Vector2(-390f, -60f))
            .Add(caption, new System.Numerics.Vector2(500f, 120f))
            .Add(nextHolder, new System.Numerics.Vector2(500f, -60f));
    }
}
