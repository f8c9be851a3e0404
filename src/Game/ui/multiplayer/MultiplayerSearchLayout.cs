using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The match seats shown while rivals are found.</summary>
public static class MultiplayerSearchLayout
{
    /// <summary>The seats of the match over the ground below the racers, one row each for the player and every rival; returns the panel, which the racers' labels keep clear of.</summary>
    public static RectTransform Build(UiNode canvas)
    {
        var node = canvas.Screen<MultiplayerSearch>("MultiplayerSearch", out var search);
        // Compact enough to stay on the ground strip in a landscape window too.
        const float rowHeight = 62f, gap = 8f;
        var seats = ZemblaGame.BotCount + 1;
        // In the bottom right corner: the player's head waits left of the middle, and the banner may lift the panel into its height.
        var panel = node.Child("Panel").Anchor(1f, 0f).Pivot(1f, 0f).At(-20, 40)
            .Size(560, seats * (rowHeight + gap) + gap).Image(UiStyle.Backdrop, UiStyle.CornerRadius);
        search.rows = new MultiplayerSearch.Row[seats];
        for (var i = 0; i < seats; i++)
        {
            var row = panel.Child("Seat" + i).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -gap - i * (rowHeight + gap))
                .Size(530, rowHeight).Image(UiStyle.Secondary, rowHeight / 2f);
            var flag = row.Child("Flag").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(26, 0).Size(60, 40).Add<FlagImage>();
            var name = row.Child("Name").Stretch(110, 24).Label("", UiStyle.BodySize * 0.7f, Color.white,
                TextAnchor.MiddleLeft, outline: UiStyle.TextOutline * 0.6f).Get<Zembla.Engine.Text>();
            search.rows[i] = new MultiplayerSearch.Row { background = row.Get<Image>(), flag = flag, name = name };
        }
        return panel.rect;
    }
}
