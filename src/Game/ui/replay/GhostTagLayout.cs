using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The ghost's tag: its best time on a see-through pill, under every screen.</summary>
public static class GhostTagLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<GhostTag>("GhostTag", out var ghostTag);
        node.Stretch();
        var tag = node.Child("Tag").Size(250, 58).Image(Color.white.WithAlpha(0.55f), 29);
        ghostTag.label = tag.Child("Time").Stretch(10, 10, 0, 0).Label(GhostTag.TimeText, 30f, UiStyle.Ink).Get<Text>();
        ghostTag.tag = tag.rect;
        tag.gameObject.SetActive(false);
    }
}
