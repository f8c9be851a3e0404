using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The in-race screen with its replay button.</summary>
public static class GameLayout
{
    /// <summary>Builds the screen; returns the replay button, which the racers' labels keep clear of.</summary>
    public static RectTransform Build(UiNode canvas)
    {
        var node = canvas.Screen<Game>("Game", out var game);
        // Below the ticket counter, which sits top left on every screen.
        return node.Child("ReplayHolder").Anchor(0f, 1f).At(150, -340).Size(0, 0)
            .Button<ButtonScale>("Replay", "game.replay", UiStyle.InkSoft, game.OnReplay, 220, 120, UiStyle.BodySize).rect;
    }
}
